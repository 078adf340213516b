/*
 * Interpolates a colour from the value read in Capture to the target stored by Setup, so Setup
 * must come before Capture and Capture before Apply, and Setup again once ClearValues has dropped
 * the delegates.
 */
namespace Vantry.Platform.Tweening;

/// <summary>Tweens a colour through a getter and a setter, every channel alpha included.</summary>
internal sealed class ColorTweener : Tweener
{
    private Func<Color>? getter;
    private Action<Color>? setter;
    private Color endValue;
    private Color start;
    private Color end;
    private Color change;

    internal void Setup(Func<Color> read, Action<Color> write, Color end)
    {
        getter = read;
        setter = write;
        endValue = end;
    }

    protected override void Capture()
    {
        start = getter!();
        end = IsRelative
            ? new Color(start.R + endValue.R, start.G + endValue.G, start.B + endValue.B, start.A + endValue.A)
            : endValue;
        change = new Color(end.R - start.R, end.G - start.G, end.B - start.B, end.A - start.A);
    }

    protected override void Apply(float easedProgress, float loopOffset)
    {
        var f = loopOffset + easedProgress;
        // Exactly 1 writes the stored end, because start plus change can miss it by rounding; an
        // offset of 1 with progress 0.5 gives f = 1.5, which extrapolates beyond end.
        setter!(f == 1f ? end : new Color(start.R + (change.R * f), start.G + (change.G * f), start.B + (change.B * f), start.A + (change.A * f)));
    }

    protected override void ClearValues()
    {
        getter = null;
        setter = null;
    }

    protected override void ReturnTo(TweenService service) => service.ColorPool.Return(this);
}
