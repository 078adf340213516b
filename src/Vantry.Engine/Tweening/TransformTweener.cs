/*
 * Interpolates one channel of a transform between two vectors, with rotations handled as Euler
 * angles in degrees. Setup only stores the request and must follow Init, which clears the target.
 * Capture runs once the delay has passed, reading the channel and fixing start, end and change;
 * Apply then computes each step from those three fields. When a recyclable tween is compacted,
 * ClearValues runs before ReturnTo puts it back in the pool.
 */
using System.Numerics;

namespace Vantry.Platform.Tweening;

/// <summary>Moves, scales or turns a transform; single-axis channels use only the X slot of the vectors.</summary>
internal sealed class TransformTweener : Tweener
{
    private Transform? transform;
    private TransformChannel channel;
    private RotateMode rotateMode;
    private Vector3 endValue;
    private Vector3 start;
    private Vector3 end;
    private Vector3 change;

    internal void Setup(Transform target, TransformChannel tweenedChannel, Vector3 end, RotateMode mode)
    {
        transform = target;
        channel = tweenedChannel;
        endValue = end;
        rotateMode = mode;
        // Registers the transform as the key that Kill searches by and as the object whose
        // destruction ends the tween.
        SetTarget(target);
    }

    protected override void Capture()
    {
        start = Read(transform!);
        end = IsRelative ? start + endValue : endValue;
        change = end - start;
        // Folds each axis into −180 to 180 degrees and moves the end to match, so Apply's exact
        // end write agrees with the path. From 10 to 350 the change of 340 becomes −20 and the end
        // −10. A relative turn of 720 folds to 0, so full spins need Beyond360.
        if (rotateMode == RotateMode.Shortest && channel is TransformChannel.Rotation or TransformChannel.LocalRotation)
        {
            change = new Vector3(ShortestTurn(change.X), ShortestTurn(change.Y), ShortestTurn(change.Z));
            end = start + change;
        }
    }

    protected override void Apply(float easedProgress, float loopOffset)
    {
        var t = transform!;
        // Incremental loops push this past 1: halfway through the second loop it is 1.5, so 10 to
        // 14 gives 16.
        var f = loopOffset + easedProgress;

        // start + change × 1 can miss a tiny end (1 + (ε − 1) is 0 in floats), so the end is written as given.
        var v = f == 1f ? end : start + (change * f);
        switch (channel)
        {
            case TransformChannel.Position:
                t.Position = v;
                break;
            case TransformChannel.LocalPosition:
                t.LocalPosition = v;
                break;
            case TransformChannel.LocalScale:
                t.LocalScale = v;
                break;
            case TransformChannel.PositionX:
                // The other axes are read afresh at each step, so tweens on different axes of one
                // transform can run together.
                t.Position = t.Position with { X = v.X };
                break;
            case TransformChannel.PositionY:
                t.Position = t.Position with { Y = v.X };
                break;
            case TransformChannel.PositionZ:
                t.Position = t.Position with { Z = v.X };
                break;
            case TransformChannel.LocalPositionX:
                t.LocalPosition = t.LocalPosition with { X = v.X };
                break;
            case TransformChannel.LocalPositionY:
                t.LocalPosition = t.LocalPosition with { Y = v.X };
                break;
            case TransformChannel.LocalPositionZ:
                t.LocalPosition = t.LocalPosition with { Z = v.X };
                break;
            case TransformChannel.Rotation:
                t.Rotation = MathUtil.FromEulerDegrees(v);
                break;
            case TransformChannel.LocalRotation:
                t.LocalRotation = MathUtil.FromEulerDegrees(v);
                break;
        }
    }

    protected override void ClearValues()
    {
        // The channel and mode may stay, as Setup overwrites both before the next use.
        transform = null;
        start = end = endValue = change = Vector3.Zero;
    }

    protected override void ReturnTo(TweenService service) => service.TransformPool.Return(this);

    private Vector3 Read(Transform t) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        TransformChannel.LocalScale => t.LocalScale,
        TransformChannel.PositionX => new Vector3(t.Position.X, 0f, 0f),
        TransformChannel.PositionY => new Vector3(t.Position.Y, 0f, 0f),
        TransformChannel.PositionZ => new Vector3(t.Position.Z, 0f, 0f),
        TransformChannel.LocalPositionX => new Vector3(t.LocalPosition.X, 0f, 0f),
        TransformChannel.LocalPositionY => new Vector3(t.LocalPosition.Y, 0f, 0f),
        TransformChannel.LocalPositionZ => new Vector3(t.LocalPosition.Z, 0f, 0f),
        TransformChannel.Rotation => t.EulerAngles,
        TransformChannel.LocalRotation => t.LocalEulerAngles,
        _ => Vector3.Zero,
    };

    private static float ShortestTurn(float degrees)
    {
        // The remainder keeps the sign of its input: 350 becomes −10 and −270 becomes 90, while
        // exactly 180 or −180 keeps its direction.
        var d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
