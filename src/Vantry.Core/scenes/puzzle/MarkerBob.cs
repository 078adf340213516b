/*
 * Each late frame, places the object at a remembered rest position plus a hop of 0 to 0.25 units.
 */
using System.Numerics;
using Vantry.Platform;

namespace Vantry.Core.Scenes;

/// <summary>The attack marker bobs over its part so the eye finds it.</summary>
public sealed class MarkerBob : Component
{
    private float t;
    private Vector3 rest;
    private bool placed;

    protected override void OnLateFrame()
    {
        var p = Transform.LocalPosition;
        // Runs before t advances, so Offset() is still last frame's hop; smaller outside moves are
        // overwritten.
        if (!placed || Vector3.DistanceSquared(p, rest + Offset()) > 1f)
        {
            rest = p - (placed ? Offset() : Vector3.Zero);
            placed = true;
        }

        t += Time.DeltaTime;
        Transform.LocalPosition = rest + Offset();
    }

    private Vector3 Offset() => new(0f, MathF.Abs(MathF.Sin(t * 3f)) * 0.25f, 0f);
}
