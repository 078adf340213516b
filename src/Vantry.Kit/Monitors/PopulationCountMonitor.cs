using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Monitors;

/// <summary>
/// Shows a population's count: each change rolls the number shown to the new count over half a second, and a change
/// during a roll carries on from the number on show. The label is a screen text or a world text.
/// </summary>
public sealed class PopulationCountMonitor : Component
{
    private const float RollSeconds = 0.5f;

    public PopulationManagerBase? _populationManagerBase;

    /// <summary>A <see cref="Platform.Ui.UiText"/> or a <see cref="Platform.Rendering.WorldText"/>.</summary>
    public Component? _monitorText;

    public int _previousCount;

    private Tween _valueSmoothingTween;
    private Action<int>? changed;
    private Func<int>? shown;
    private Action<int>? show;

    public void UpdateText(int count)
    {
        _valueSmoothingTween.Kill();
        _valueSmoothingTween = Engine.Tweens.To(shown ??= () => _previousCount, show ??= SetMonitorText, count, RollSeconds).SetRecyclable();
    }

    public void SetMonitorText(int value)
    {
        _previousCount = value;
        MonitorText.Write(_monitorText, MonitorText.Of(value));
    }

    protected override void OnEnabled()
    {
        if (_populationManagerBase is not null)
        {
            // The roll's delegates too, so the first change in play makes none.
            shown ??= () => _previousCount;
            show ??= SetMonitorText;
            _populationManagerBase.PopulationChanged += changed ??= UpdateText;
        }
    }

    protected override void OnDisabled()
    {
        if (_populationManagerBase is not null && !_populationManagerBase.IsDestroyed)
        {
            _populationManagerBase.PopulationChanged -= changed;
        }
    }

    protected override void OnDestroyed() => _valueSmoothingTween.Kill();
}
