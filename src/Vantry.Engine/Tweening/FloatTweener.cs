/*
 * Interpolates a float from the start that Capture reads to the end it works out; Setup must
 * supply the delegates first, and Apply relies on the change Capture computed.
 */
namespace Vantry.Platform.Tweening;

/// <summary>Tweens a float through a getter and a setter.</summary>
internal sealed class FloatTweener : Tweener
{
    private Func<float>? getter;
    private Action<float>? setter;
    private float endValue;
    private float start;
    private float end;
    private float change;

    internal void Setup(Func<float> read, Action<float> write, float end)
    {
        getter = read;
        setter = write;
        endValue = end;
    }

    protected override void Capture()
    {
        start = getter!();
        // With start 2 and endValue 3, a relative tween ends at 5 (change 3), an absolute one at 3
        // (change 1).
        end = IsRelative ? start + endValue : endValue;
        change = end - start;
    }

    protected override void Apply(float easedProgress, float loopOffset)
    {
        var f = loopOffset + easedProgress;
        setter!(f == 1f ? end : start + (change * f));
    }

    protected override void ClearValues()
    {
        getter = null;
        setter = null;
    }

    protected override void ReturnTo(TweenService service) => service.FloatPool.Return(this);
}
