using System.Numerics;
using Vantry.Platform.Tweening;

namespace Vantry.Platform.Ui;

/// <summary>
/// The open and close animations of a UI panel: it pops in from a smaller scale with an overshoot while fading
/// in, and shrinks while fading out. The fade goes through the panel's <see cref="UiGroup"/> (added when
/// missing). Panels usually animate on real time so they work while the game is frozen.
/// </summary>
public sealed class PanelAnimator : Component
{
    private UiGroup? group;
    private Action? pendingClose;
    private Action? pendingOpen;
    private bool openUnscaled;
    private Action? popIn;
    private Action? opened;
    private Func<float>? readAlpha;
    private Action<float>? writeAlpha;
    private Vector3 restScale = Vector3.One;

    /// <summary>What scales (a card in front of a dimmed backdrop); the panel itself when not set. Everything fades.</summary>
    public Transform? ScaleTarget { get; set; }

    /// <summary>Seconds of the open animation.</summary>
    public float OpenDuration { get; set; } = 0.32f;

    /// <summary>
    /// Seconds the panel waits, unseen and untappable, before it pops in: time for the moment behind it (a fall,
    /// a last hit) to be seen.
    /// </summary>
    public float OpenDelay { get; set; }

    /// <summary>Seconds of the close animation.</summary>
    public float CloseDuration { get; set; } = 0.2f;

    /// <summary>Scale the panel pops in from and shrinks to.</summary>
    public float ClosedScale { get; set; } = 0.8f;

    /// <summary>Plays the open animation each time the panel becomes active.</summary>
    public bool PlayOpenOnEnable { get; set; } = true;

    /// <summary>Whether animations started without saying otherwise ignore the time scale.</summary>
    public bool UseRealTime { get; set; } = true;

    public bool IsOpening { get; private set; }

    public bool IsClosing { get; private set; }

    private Transform Scaled => ScaleTarget ?? Transform;

    private Vector3 Shrunk => new(restScale.X * ClosedScale, restScale.Y * ClosedScale, restScale.Z);

    private UiGroup Group => group ??= GetComponent<UiGroup>() ?? SceneObject.AddComponent<UiGroup>();

    /// <summary>Pops the panel in; <paramref name="onComplete"/> runs when it is fully open.</summary>
    public void PlayOpen(Action? onComplete = null, bool? realTime = null)
    {
        Stop();
        IsOpening = true;
        var unscaled = realTime ?? UseRealTime;
        pendingOpen = onComplete;
        openUnscaled = unscaled;
        Scaled.LocalScale = Shrunk;
        Group.Alpha = 0f;
        if (OpenDelay > 0f)
        {
            Engine.Tweens.DelayedCall(OpenDelay, popIn ??= PopIn).SetUpdate(unscaled).SetTarget(this);
        }
        else
        {
            PopIn();
        }
    }

    /// <summary>
    /// Shrinks and fades the panel out; <paramref name="onComplete"/> runs at the end (usually deactivating it).
    /// The panel is left transparent: the caller decides what happens to it.
    /// </summary>
    public void PlayClose(Action? onComplete = null, bool? realTime = null)
    {
        Stop();
        IsClosing = true;
        pendingClose = onComplete;
        var unscaled = realTime ?? UseRealTime;
        Scaled.ScaleTo(Shrunk, CloseDuration).SetEase(Ease.InBack).SetUpdate(unscaled);
        FadeTo(0f, CloseDuration, unscaled, Ease.InQuad);
        Engine.Tweens.DelayedCall(CloseDuration, FinishClose).SetUpdate(unscaled).SetTarget(this);
    }

    // The delegates are made with the panel, so the frame it pops in on makes nothing.
    protected override void OnCreated()
    {
        restScale = Scaled.LocalScale;
        popIn ??= PopIn;
        opened ??= FinishOpen;
        readAlpha ??= () => Group.Alpha;
        writeAlpha ??= a => Group.Alpha = a;
    }

    protected override void OnEnabled()
    {
        if (PlayOpenOnEnable)
        {
            PlayOpen();
        }
    }

    protected override void OnDisabled()
    {
        // Deactivated mid-animation: rest in the open pose so the next activation does not show a faded panel.
        Stop();
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        Scaled.LocalScale = restScale;
        Group.Alpha = 1f;
    }

    private void PopIn()
    {
        var unscaled = openUnscaled;
        Scaled.ScaleTo(restScale, OpenDuration).SetEase(Ease.OutBack).SetUpdate(unscaled);
        FadeTo(1f, OpenDuration * 0.6f, unscaled, Ease.OutQuad);
        Engine.Tweens.DelayedCall(OpenDuration, opened ??= FinishOpen).SetUpdate(unscaled).SetTarget(this);
    }

    private void FinishOpen()
    {
        IsOpening = false;
        var done = pendingOpen;
        pendingOpen = null;
        done?.Invoke();
    }

    private void FinishClose()
    {
        IsClosing = false;
        var done = pendingClose;
        pendingClose = null;
        done?.Invoke();
    }

    private void FadeTo(float alpha, float duration, bool unscaled, Ease ease)
    {
        Engine.Tweens.To(readAlpha ??= () => Group.Alpha, writeAlpha ??= a => Group.Alpha = a, alpha, duration).SetEase(ease).SetUpdate(unscaled).SetTarget(this);
    }

    private void Stop()
    {
        IsOpening = false;
        IsClosing = false;
        pendingClose = null;
        pendingOpen = null;
        Scaled.KillTweens();
        Engine.Tweens.Kill(this);
    }
}
