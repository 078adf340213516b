using Vantry.Kit.Population;

namespace Vantry.Kit.Modifiers;

/// <summary>
/// Levels a whole crowd through its members' forms, directly by levels or by experience against
/// <see cref="_transformationThreshold"/>. Only shown members change with the crowd; the two flags decide what a
/// member gets when it is shown or hidden.
/// </summary>
public sealed class TransformationModifier : GenericModifier<TransformationModifiable>
{
    public bool _useDirectTransformation;

    public IntThreshold? _transformationThreshold;

    public bool _shouldSetCollectedEntityToCurrentLevel;

    public bool _shouldResetLostEntityLevel;

    public int _defaultLevel;

    private int _maxLevel;
    private int _currentLevel;
    private int _currentExperience;
    private PopulationManagerBase? manager;
    private Action<PopulatedEntity>? shownHandler;
    private Action<PopulatedEntity>? hiddenHandler;

    /// <summary>The total experience after each change.</summary>
    public event Action<int>? ExperienceChanged;

    /// <summary>The new level after each change that moved it.</summary>
    public event Action<int>? LevelChanged;

    public int CurrentLevel => _currentLevel;

    public int CurrentExperience => _currentExperience;

    public int MaxLevel => _maxLevel;

    public override void Initialize(PopulationManagerBase populationManagerBase)
    {
        base.Initialize(populationManagerBase);
        if (manager is not null)
        {
            manager.PopulatedEntityEnabled -= shownHandler;
            manager.PopulatedEntityDisabled -= hiddenHandler;
        }

        manager = populationManagerBase;
        manager.PopulatedEntityEnabled += shownHandler ??= OnShown;
        manager.PopulatedEntityDisabled += hiddenHandler ??= OnHidden;
        _maxLevel = EffectReceivers.Length > 0 ? Math.Max(0, EffectReceivers[0].MaxLevel - 1) : 0;
    }

    /// <summary>Adds experience and moves the level to what the thresholds give for the new total.</summary>
    public void TransformIndirectly(int amount)
    {
        _currentExperience += amount;
        ExperienceChanged?.Invoke(_currentExperience);
        var index = _transformationThreshold?.GetIndex(_currentExperience) ?? 0;
        index = Math.Clamp(index, 0, _maxLevel);
        AdjustEffectReceiverLevels(index - _currentLevel);
    }

    /// <summary>Moves the level by <paramref name="level"/> (a change, not a level).</summary>
    public void TransformDirectly(int level) => AdjustEffectReceiverLevels(level);

    /// <summary>Moves the level by <paramref name="delta"/>, held to the forms there are; shown members follow.</summary>
    public void AdjustEffectReceiverLevels(int delta)
    {
        var level = (int)Math.Clamp((long)_currentLevel + delta, 0, _maxLevel);
        if (level == _currentLevel)
        {
            return;
        }

        _currentLevel = level;
        foreach (var receiver in EffectReceivers)
        {
            if (receiver.SceneObject.ActiveInHierarchy)
            {
                receiver.SetLevel(level);
            }
        }

        LevelChanged?.Invoke(level);
    }

    public void IncreaseLevel() => AdjustEffectReceiverLevels(1);

    public void DecreaseLevel() => AdjustEffectReceiverLevels(-1);

    protected override void OnFirstFrame()
    {
        foreach (var receiver in EffectReceivers)
        {
            receiver.DefaultLevel = _defaultLevel;
        }

        var amount = _transformationThreshold?.GetValue(_defaultLevel) ?? 0;
        if (_useDirectTransformation)
        {
            AdjustEffectReceiverLevels(_defaultLevel);
        }
        else
        {
            TransformIndirectly(amount);
        }
    }

    protected override void OnDestroyed()
    {
        if (manager is not null)
        {
            manager.PopulatedEntityEnabled -= shownHandler;
            manager.PopulatedEntityDisabled -= hiddenHandler;
        }
    }

    private void OnShown(PopulatedEntity entity)
    {
        if (_shouldSetCollectedEntityToCurrentLevel)
        {
            entity.SceneObject.GetComponentInChildren<TransformationModifiable>(includeInactive: true)?.SetLevel(_currentLevel);
        }
    }

    private void OnHidden(PopulatedEntity entity)
    {
        if (_shouldResetLostEntityLevel)
        {
            entity.SceneObject.GetComponentInChildren<TransformationModifiable>(includeInactive: true)?.SetLevel(_defaultLevel);
        }
    }
}
