using Vantry.Platform;

namespace Vantry.Kit.Population;

/// <summary>
/// A population of interchangeable members cloned once from <see cref="populatedEntityTemplate"/> by
/// <see cref="Initialize"/>: growing shows hidden members, shrinking hides shown ones, and nothing is created or
/// destroyed after that. The count is the number of shown members, never more than <see cref="MaxPopulationCount"/>.
/// Every change is announced through <see cref="PopulationChanged"/>, and <see cref="OnLastEntityDied"/> follows an
/// announcement of 0.
/// </summary>
public abstract class PopulationManagerBase : Component
{
    public int maxPopulationCount = 20;

    /// <summary>The member blueprint; its root carries a <see cref="PopulatedEntity"/>.</summary>
    public Template? populatedEntityTemplate;

    public bool _shouldSpawnEntitiesAsChild = true;

    public Transform? instantiateRoot;

    /// <summary>Bound in the scene: runs after a change leaves no member shown.</summary>
    public Action? OnLastEntityDied;

    protected List<PopulatedEntity> _shownPopulatedEntities = [];

    protected List<PopulatedEntity> _hiddenPopulatedEntities = [];

    public Transform? instantiatePoint;

    /// <summary>The number of shown members after a change.</summary>
    public event Action<int>? PopulationChanged;

    /// <summary>A member became shown (for subscribers; the crowd manager does not raise it).</summary>
    public event Action<PopulatedEntity>? PopulatedEntityEnabled;

    /// <summary>A member became hidden (raised by managers that announce single members; the crowd manager does not).</summary>
    public event Action<PopulatedEntity>? PopulatedEntityDisabled;

    public int MaxPopulationCount => maxPopulationCount;

    /// <summary>The shown members, in the order they were shown.</summary>
    public List<PopulatedEntity> ShownPopulatedEntities
    {
        get => _shownPopulatedEntities;
        set => _shownPopulatedEntities = value;
    }

    /// <summary>The hidden members; the one hidden last is shown first.</summary>
    public List<PopulatedEntity> HiddenPopulatedEntities
    {
        get => _hiddenPopulatedEntities;
        set => _hiddenPopulatedEntities = value;
    }

    /// <summary>Clones a full pool of members into the hidden list (called again, a further full set).</summary>
    public virtual void Initialize()
    {
        var template = populatedEntityTemplate;
        if (template is null)
        {
            GameLog.Debug($"{GetType().Name} on '{Name}' has no member template; its population stays empty.");
            return;
        }

        _hiddenPopulatedEntities.Capacity = Math.Max(_hiddenPopulatedEntities.Capacity, _hiddenPopulatedEntities.Count + maxPopulationCount);
        _shownPopulatedEntities.Capacity = Math.Max(_shownPopulatedEntities.Capacity, maxPopulationCount);
        for (var i = 0; i < maxPopulationCount; i++)
        {
            var clone = _shouldSpawnEntitiesAsChild
                ? Engine.Build(() => template.Create(Engine, instantiateRoot))
                : Engine.Instantiate(template, instantiatePoint?.LocalPosition ?? default, System.Numerics.Quaternion.Identity);
            var entity = clone.GetComponent<PopulatedEntity>();
            if (entity is null)
            {
                GameLog.Debug($"The member template '{template.Name}' of '{Name}' has no PopulatedEntity on its root.");
                Engine.Destroy(clone);
                return;
            }

            entity.Initialize(this);
            _hiddenPopulatedEntities.Add(entity);
        }
    }

    /// <summary>Hides this member.</summary>
    public abstract void Depopulate(PopulatedEntity populatedEntity);

    /// <summary>Shows one hidden member.</summary>
    protected abstract void Populate();

    /// <summary>Hides one shown member of the manager's choosing.</summary>
    protected abstract void Depopulate();

    /// <summary>Announces the count, then the last death when it is 0.</summary>
    protected virtual void OnPopulationChanged()
    {
        var count = _shownPopulatedEntities.Count;
        PopulationChanged?.Invoke(count);
        if (count == 0)
        {
            OnLastEntityDied?.Invoke();
        }
    }

    protected void RaisePopulatedEntityEnabled(PopulatedEntity entity) => PopulatedEntityEnabled?.Invoke(entity);

    protected void RaisePopulatedEntityDisabled(PopulatedEntity entity) => PopulatedEntityDisabled?.Invoke(entity);

    /// <summary>Adds that many members (a negative amount removes its magnitude).</summary>
    public void AddPopulation(int amount)
    {
        if (amount < 0)
        {
            DepopulateMultiple(amount == int.MinValue ? int.MaxValue : -amount);
        }
        else
        {
            PopulateMultiple(amount);
        }
    }

    /// <summary>Scales the count by a ratio, rounded to the nearest whole member (halves to even).</summary>
    public void MultiplyPopulation(float ratio)
    {
        var count = _shownPopulatedEntities.Count;
        var product = count * ratio;

        // Clamped so that an absurd ratio saturates instead of overflowing the integer.
        var target = (int)Math.Clamp(MathF.Round(product, MidpointRounding.ToEven), -1e9f, 1e9f);
        var difference = Math.Abs(target - count);
        if (ratio > 1f)
        {
            PopulateMultiple(difference);
        }
        else
        {
            DepopulateMultiple(difference);
        }
    }

    public void PopulateOne() => AddPopulation(1);

    public void DepopulateOne() => AddPopulation(-1);

    public void PopulateTen() => AddPopulation(10);

    public void DepopulateTen() => AddPopulation(-10);

    private void PopulateMultiple(int amount)
    {
        var shown = _shownPopulatedEntities.Count;
        if (shown >= maxPopulationCount)
        {
            return;
        }

        var times = Math.Min(amount, maxPopulationCount - shown);
        for (var i = 0; i < times; i++)
        {
            Populate();
        }

        OnPopulationChanged();
    }

    private void DepopulateMultiple(int amount)
    {
        var shown = _shownPopulatedEntities.Count;
        if (shown == 0)
        {
            return;
        }

        var times = amount > shown ? shown : amount;
        for (var i = 0; i < times; i++)
        {
            Depopulate();
        }

        OnPopulationChanged();
    }
}
