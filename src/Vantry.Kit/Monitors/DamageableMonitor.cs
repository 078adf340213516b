using Vantry.Kit.Damage;
using Vantry.Platform;

namespace Vantry.Kit.Monitors;

/// <summary>
/// Shows a damageable's hit points: its points when switched on, and after each hit the points it has left, at
/// once (a rolling figure would show points it no longer has). The label is a world text or a screen text.
/// </summary>
public sealed class DamageableMonitor : Component
{
    public Damageable? _damageable;

    /// <summary>A <see cref="Platform.Rendering.WorldText"/> or a <see cref="Platform.Ui.UiText"/>.</summary>
    public Component? _hitPointText;

    private bool listening;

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

        SetText(MonitorText.Of(_damageable.HitPoint));
    }

    private void OnHit(HitDamageInfo hit) => SetText(MonitorText.Of(hit.RemainingHitPoint));
}
