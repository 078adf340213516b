using System.Numerics;

namespace Vantry.Platform.Tweening;

/// <summary>Carries a transform to a point in hops: the ground track follows the ease, each hop a parabola of the jump power.</summary>
internal sealed class JumpTweener : Tweener
{
    private Transform? transform;
    private bool local;
    private float power;
    private int jumps;
    private Vector3 endValue;
    private Vector3 start;
    private Vector3 end;
    private Vector3 change;

    internal void Setup(Transform target, Vector3 end, float jumpPower, int jumpCount, bool inLocalSpace)
    {
        transform = target;
        endValue = end;
        power = jumpPower;
        jumps = Math.Max(1, jumpCount);
        local = inLocalSpace;
        SetTarget(target);
    }

    protected override void Capture()
    {
        start = local ? transform!.LocalPosition : transform!.Position;
        end = IsRelative ? start + endValue : endValue;
        change = end - start;
    }

    protected override void Apply(float easedProgress, float loopOffset)
    {
        var f = loopOffset + easedProgress;
        var v = f == 1f ? end : start + (change * f);

        // An overshooting ease may carry the ground track past the end, but never starts another hop.
        var hops = MathUtil.Clamp01(easedProgress) * jumps;
        var phase = hops - MathF.Floor(hops);
        v.Y += power * 4f * phase * (1f - phase);
        if (local)
        {
            transform!.LocalPosition = v;
        }
        else
        {
            transform!.Position = v;
        }
    }

    protected override void ClearValues()
    {
        transform = null;
        start = end = endValue = change = Vector3.Zero;
    }

    protected override void ReturnTo(TweenService service) => service.JumpPool.Return(this);
}
