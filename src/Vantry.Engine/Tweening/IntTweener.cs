/*
 * Interpolates an integer from the value Capture reads through Setup's getter, keeping the
 * distance as a long and rounding only in Apply.
 */
namespace Vantry.Platform.Tweening;

/// <summary>Tweens an integer through a getter and a setter; every step hands the setter the nearest whole number.</summary>
internal sealed class IntTweener : Tweener
{
    private Func<int>? getter;
    private Action<int>? setter;
    private int endValue;
    private int start;
    private long change;

    internal void Setup(Func<int> read, Action<int> write, int end)
    {
        getter = read;
        setter = write;
        endValue = end;
    }

    protected override void Capture()
    {
        start = getter!();
        // Long arithmetic holds spans an int cannot, such as 4294967295 from int.MinValue to
        // int.MaxValue.
        change = (IsRelative ? (long)start + endValue : endValue) - (long)start;
    }

    protected override void Apply(float easedProgress, float loopOffset)
    {
        var value = start + (change * ((double)loopOffset + easedProgress));
        // Halves round away from zero (2.5 to 3, -2.5 to -3); clamping before the cast pins a
        // result past int.MaxValue to that limit.
        setter!((int)Math.Clamp(Math.Round(value, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue));
    }

    protected override void ClearValues()
    {
        getter = null;
        setter = null;
    }

    protected override void ReturnTo(TweenService service) => service.IntPool.Return(this);
}
