using Vantry.Kit.Damage;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Monitors;

/// <summary>
/// Shows a damageable's hit points: its points when switched on, and after each hit the points left, rolled to over
/// half a second. The label is a world text or a screen text.
/// </summary>
public sealed class DamageableMonitor : Component
{
    private const float RollSeconds = 0.5f;

    public Damageable? _damageable;

    /// <summary>A <see cref="Platform.Rendering.WorldText"/> or a <see cref="Platform.Ui.UiText"/>.</summary>
    public Component? _hitPointText;

    private int shownValue;
    private Tween roll;
    private bool listening;
    private Func<int>? current;
    private Action<int>? write;

    public void SetText(string text) => MonitorText.Write(_hitPointText, text);

    protected override void OnEnabled()
    {
        if (_damageable is null)
        {
            return;
        }

        // Listens from the first switch-on for good; switched on again it must not listen twice.
        if (!listening)
        {
            listening = true;
            _damageable.OnTakingHit += OnHit;
        }

        roll.Kill();
        Show(_damageable.HitPoint);
    }

    protected override void OnDestroyed() => roll.Kill();

    private void OnHit(HitDamageInfo hit)
    {
        roll.Kill();
        roll = Engine.Tweens.To(current ??= () => shownValue, write ??= Show, hit.RemainingHitPoint, RollSeconds).SetRecyclable();
    }

    private void Show(int value)
    {
        shownValue = value;
        SetText(MonitorText.Of(value));
    }
}
