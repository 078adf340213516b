using System.Numerics;
using Vantry.Platform;

namespace Vantry.Core.Runner;

/// <summary>
/// The endless motion of a track hazard: a sliding block or saw, a spinning blade, a swinging hammer. It moves
/// its object from the pose it had on the first frame, in scaled time.
/// </summary>
public sealed class TrackMotion : Component
{
    private Vector3 restPosition;
    private Vector3 restAngles;
    private float clock;

    public TrackMotionKind Kind { get; set; }

    /// <summary>Distance of a slide, degrees a second of a spin, or degrees either side of a swing.</summary>
    public float Amount { get; set; }

    /// <summary>Seconds for one way of a slide or a swing.</summary>
    public float Seconds { get; set; } = 2f;

    protected override void OnFirstFrame()
    {
        restPosition = Transform.LocalPosition;
        restAngles = Transform.LocalEulerAngles;
    }

    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        var seconds = MathF.Max(Seconds, 1e-3f);
        switch (Kind)
        {
            case TrackMotionKind.Slide:
                var leg = clock / seconds;
                var t = leg % 2f;
                t = t > 1f ? 2f - t : t;
                var eased = t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
                Transform.LocalPosition = restPosition + new Vector3(Amount * eased, 0f, 0f);
                break;
            case TrackMotionKind.Spin:
                Transform.LocalEulerAngles = restAngles + new Vector3(0f, (clock * Amount) % 360f, 0f);
                break;
            default:
                Transform.LocalEulerAngles = restAngles + new Vector3(0f, 0f, Amount * MathF.Sin(clock * MathF.PI / seconds));
                break;
        }
    }
}
