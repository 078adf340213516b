namespace Vantry.Platform.Tweening;

/// <summary>A delayed call: a tween with no value whose length is the delay, calling its action when it ends.</summary>
internal sealed class CallTweener : Tweener
{
    private Action? action;

    internal void Setup(Action callback) => action = callback;

    protected override void Capture()
    {
    }

    protected override void Apply(float easedProgress, float loopOffset)
    {
    }

    protected override void OnFinished() => action?.Invoke();

    protected override void ClearValues() => action = null;

    protected override void ReturnTo(TweenService service) => service.CallPool.Return(this);
}
