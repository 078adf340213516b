/*
 * Subscribes to one of a modifier's two change events while enabled, and passes each announced
 * value to UpdateText. That starts a tween which calls SetMonitorText with the in-between numbers.
 * _previousCount links the two: it holds the last number written and is where the next roll
 * starts.
 */
using Vantry.Kit.Modifiers;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Monitors;

/// <summary>Shows a crowd's transformation level, or its experience, rolling to each new value over half a second.</summary>
public sealed class TransformationLevelMonitor : Component
{
    private const float RollSeconds = 0.5f;

    public TransformationModifier? _transformationModifier;

    /// <summary>A <see cref="Platform.Ui.UiText"/> or a <see cref="Platform.Rendering.WorldText"/>.</summary>
    public Component? _monitorText;

    public bool _monitorExperience;

    public int _previousCount;

    private Tween _valueSmoothingTween;
    private TransformationModifier? listening;
    private Action<int>? changed;
    private Func<int>? shown;
    private Action<int>? show;

    public void UpdateText(int value)
    {
        // Stopping a roll midway leaves _previousCount at the number on show, so a roll from 10 to
        // 20 cut off at 14 by a new value of 30 continues from 14.
        _valueSmoothingTween.Kill();
        _valueSmoothingTween = Engine.Tweens.To(shown ??= () => _previousCount, show ??= SetMonitorText, value, RollSeconds).SetRecyclable();
    }

    public void SetMonitorText(int value)
    {
        _previousCount = value;
        MonitorText.Write(_monitorText, MonitorText.Of(value));
    }

    protected override void OnEnabled()
    {
        // Remembered so that OnDisabled unsubscribes from this same modifier even if the public
        // field is reassigned meanwhile.
        listening = _transformationModifier;
        if (listening is null)
        {
            return;
        }

        changed ??= UpdateText;
        if (_monitorExperience)
        {
            listening.ExperienceChanged += changed;
        }
        else
        {
            listening.LevelChanged += changed;
        }
    }

    protected override void OnDisabled()
    {
        if (listening is null)
        {
            return;
        }

        // Removed from both events because _monitorExperience may have changed since enabling;
        // removing an absent handler does nothing.
        listening.ExperienceChanged -= changed;
        listening.LevelChanged -= changed;
        listening = null;
    }

    protected override void OnDestroyed() => _valueSmoothingTween.Kill();
}
