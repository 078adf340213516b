using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// Keeps a hopping mob in the picture: the counter rides at the members' height, and while they are in the air a
/// wider view, further back and looking higher, takes over from the follow camera.
/// </summary>
public sealed class JumpView : Component
{
    /// <summary>The members' mean height, world units, above which the mob counts as in the air.</summary>
    public const float AirborneAbove = 0.05f;

    /// <summary>Where the wide view sits behind the mob and what it looks at, from the mob.</summary>
    public static readonly Vector3 ViewFollow = new(0f, 2.4f, -6f);

    public static readonly Vector3 ViewLook = new(0f, 1.6f, 1f);

    private float counterY = float.NaN;
    private float settle;

    public PlayerManager? Leader { get; set; }

    public VirtualCamera? View { get; set; }

    public WorldText? Counter { get; set; }

    /// <summary>Seconds the wide view stays after the mob is down again, so a second hop does not swing the view twice.</summary>
    public float HoldSeconds { get; set; } = 0.3f;

    /// <summary>The members' mean height above the leader in the last frame, never below 0.</summary>
    public float Lift { get; private set; }

    protected override void OnLateFrame()
    {
        var members = Leader?.pool?.Spawned;
        var sum = 0f;
        var count = members?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            sum += members![i].Transform.LocalPosition.Y;
        }

        Lift = count > 0 ? MathF.Max(0f, sum / count) : 0f;
        if (Counter is not null)
        {
            if (float.IsNaN(counterY))
            {
                counterY = Counter.Offset.Y;
            }

            Counter.Offset = Counter.Offset with { Y = counterY + Lift };
        }

        if (View is null)
        {
            return;
        }

        var up = Lift > AirborneAbove && Leader is { reachedFinisih: false };
        if (up)
        {
            settle = HoldSeconds;
            if (!View.SceneObject.ActiveSelf)
            {
                View.SceneObject.SetActive(true);
            }
        }
        else if (View.SceneObject.ActiveSelf)
        {
            settle -= Time.DeltaTime;
            if (settle <= 0f)
            {
                View.SceneObject.SetActive(false);
            }
        }
    }
}
