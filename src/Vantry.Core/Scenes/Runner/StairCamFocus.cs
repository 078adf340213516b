using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Platform;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// Keeps the leader's look point, which the staircase camera follows, over the climb: the leader rolls on at
/// track level under the steps while its tower climbs them, so once the finish is reached the point rides the
/// staircase's slope instead, and stops at the highest step a member has reached.
/// </summary>
public sealed class StairCamFocus : Component
{
    private float height = float.NaN;

    public PlayerManager? Leader { get; set; }

    /// <summary>The staircase's start, whose world Z is where the first step begins.</summary>
    public Transform? Stairs { get; set; }

    public float Rise { get; set; } = 0.25f;

    public float Depth { get; set; } = 0.5f;

    public int Steps { get; set; }

    /// <summary>How high over the staircase's slope the point rides.</summary>
    public float Lift { get; set; } = 1f;

    /// <summary>How far ahead of the leader the point is.</summary>
    public float Lead { get; set; } = 0.6f;

    /// <summary>
    /// How far above the point the top of the mob may stand: more would put the tower's top figures under the
    /// level caption at the top of the screen.
    /// </summary>
    public float Headroom { get; set; } = 0.8f;

    protected override void OnLateFrame()
    {
        if (Leader is null || Stairs is null || !Leader.reachedFinisih)
        {
            return;
        }

        var leader = Leader.Transform.Position;
        var z = leader.Z + Lead;
        if (Leader.target is { } reached)
        {
            z = MathF.Min(z, reached.Transform.Position.Z + Depth);
        }

        var climbed = Math.Clamp((z - Stairs.Position.Z) / Depth, 0f, Steps);
        var goal = MathF.Max(MathF.Max(leader.Y, Stairs.Position.Y + (climbed * Rise)) + Lift, TopOfMob() - Headroom);
        height = float.IsNaN(height) ? goal : MathUtil.Lerp(height, goal, 1f - MathF.Exp(-6f * Time.DeltaTime));
        Transform.Position = new Vector3(0f, height, z);
    }

    // The head of the highest figure still standing: the top of the tower while it climbs.
    private float TopOfMob()
    {
        var top = float.MinValue;
        if (Leader?.pool is { } pool)
        {
            // An index loop: the pool's list is an interface, whose enumerator would allocate every frame.
            var members = pool.Spawned;
            for (var i = 0; i < members.Count; i++)
            {
                top = MathF.Max(top, members[i].Transform.Position.Y);
            }
        }

        if (Leader?.policeModle is { } police)
        {
            top = MathF.Max(top, police.Transform.Position.Y);
        }

        return top + MobTemplates.FigureHeight;
    }
}
