using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Modifiers;

/// <summary>
/// One member's forms, one per level: a level change shrinks the old form away and grows the new one in over
/// half a second (or only raises <see cref="_onLevelChanged"/>), then tells its listeners which form now shows.
/// </summary>
public sealed class TransformationModifiable : Component, ITransformator
{
    public bool _shouldChangeSceneObjects = true;

    /// <summary>The visible form of each level; index = level.</summary>
    public SceneObject[] _renderersByLevel = [];

    /// <summary>Raised with the new level instead of swapping forms.</summary>
    public Action<int>? _onLevelChanged;

    public bool _useTransformationParticle;

    public ParticleEmitter? _transformationParticle;

    public int _currentLevel;

    public int _defaultLevel;

    private Tween _deactivateTween;
    private Tween _activateTween;

    /// <summary>The new form after each swap.</summary>
    public event Action<SceneObject>? Transformed;

    public float _smoothingDuration => 0.5f;

    /// <summary>How many forms there are (one more than the highest level).</summary>
    public int MaxLevel => _renderersByLevel.Length;

    public int CurrentLevel => _currentLevel;

    /// <summary>The level it returns to when switched off; setting it sets the current level too, without a swap.</summary>
    public int DefaultLevel
    {
        get => _defaultLevel;
        set
        {
            _defaultLevel = value;
            _currentLevel = value;
        }
    }

    public void SetLevel(int level)
    {
        if (level == _currentLevel)
        {
            return;
        }

        if (_shouldChangeSceneObjects)
        {
            ChangeSceneObject(level);
        }
        else
        {
            _onLevelChanged?.Invoke(level);
        }

        _currentLevel = level;
        if (_useTransformationParticle)
        {
            _transformationParticle?.Burst(18);
        }
    }

    public void SetLevelAdditive(int value) => SetLevel(Math.Clamp(_currentLevel + value, 0, Math.Max(0, _renderersByLevel.Length - 1)));

    /// <summary>Shrinks the current level's form away and grows the form of <paramref name="level"/> in.</summary>
    public void ChangeSceneObject(int level)
    {
        var forms = _renderersByLevel;
        if ((uint)level >= (uint)forms.Length)
        {
            GameLog.Debug($"'{Name}' has no form for level {level} (it has {forms.Length}).");
            return;
        }

        // A swap still under way is finished first, so no form is left half grown or half shrunk.
        _deactivateTween.Kill(complete: true);
        _activateTween.Kill(complete: true);
        if ((uint)_currentLevel < (uint)forms.Length && _currentLevel != level)
        {
            _deactivateTween = TweeningHelper.DeactivateSlowly(forms[_currentLevel].Transform, _smoothingDuration);
        }

        _activateTween = TweeningHelper.ShowSmoothly(forms[level].Transform, _smoothingDuration);
        Transformed?.Invoke(forms[level]);
    }

    protected override void OnDisabled() => SetLevel(_defaultLevel);

    protected override void OnDestroyed()
    {
        _deactivateTween.Kill();
        _activateTween.Kill();
    }
}
