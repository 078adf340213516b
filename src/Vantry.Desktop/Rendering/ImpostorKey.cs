using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// What a figure's picture in the impostor atlas depends on: its look, its pose and the step of that pose's loop,
/// the way it faces (heading and how far it looks up or down) and the direction it is seen from, each in coarse
/// steps: 11.25° round and 8° up or down for the facing, 10° round and 5° down for the look; and the meshes it is
/// made with, those the figure would be drawn with at its size, so that its outline is the mesh's; and, in perspective,
/// how far the eye is, in steps of a quarter.
/// </summary>
internal readonly record struct ImpostorKey(
    FigureBuild Build,
    Color Body,
    Color Accent,
    FigureHeadwear Headwear,
    FigureWeapon Weapon,
    float Height,
    FigurePose Pose,
    int Phase,
    int Yaw,
    int Tilt,
    int Azimuth,
    int Pitch,
    MeshDetail Detail = MeshDetail.Medium,
    Color Band = default,
    int Reach = 0)
{
    private const int YawSteps = 32;
    private const float TiltStepDegrees = 8f;
    private const float MaxTiltDegrees = 60f;
    private const float AzimuthStepDegrees = 10f;
    private const float PitchStepDegrees = 5f;

    // Steps of the eye's distance, as a factor: the picture is made from that far, so that what stands in front of
    // or behind the card's plane shifts as the camera's perspective shifts it.
    private const float ReachStep = 1.25f;

    // The nearest step, about three heights away: nearer figures are far larger than any card.
    private const int NearestReach = 5;

    /// <summary>
    /// How far the eye is from the pictured figure's middle, in figure heights, in steps of a quarter; zero for a figure
    /// seen in parallel (an orthographic camera).
    /// </summary>
    public float Distance => Reach <= 0 ? 0f : MathF.Pow(ReachStep, Reach);

    /// <summary>The direction the picture is seen along.</summary>
    public Vector3 LookDirection
    {
        get
        {
            var a = Azimuth * AzimuthStepDegrees * MathUtil.Deg2Rad;
            var p = Pitch * PitchStepDegrees * MathUtil.Deg2Rad;
            return new Vector3(MathF.Cos(p) * MathF.Sin(a), -MathF.Sin(p), MathF.Cos(p) * MathF.Cos(a));
        }
    }

    /// <summary>The direction the pictured figure faces.</summary>
    public Vector3 Facing
    {
        get
        {
            var heading = Yaw * (360f / YawSteps) * MathUtil.Deg2Rad;
            var tilt = Tilt * TiltStepDegrees * MathUtil.Deg2Rad;
            return new Vector3(MathF.Cos(tilt) * MathF.Sin(heading), MathF.Sin(tilt), MathF.Cos(tilt) * MathF.Cos(heading));
        }
    }

    /// <summary>How many pictures a pose's loop is cut into.</summary>
    /// <remarks>A stride swings the arms through most of a right angle: in eight steps a card's arm jumps where the mesh's sweeps.</remarks>
    public static int PhaseSteps(FigurePose pose) => pose switch
    {
        FigurePose.Idle => 6,
        FigurePose.Swing => 24,
        _ => 16,
    };

    /// <summary>
    /// The key of a figure at <paramref name="world"/>, seen from <paramref name="eye"/> (or along
    /// <paramref name="parallel"/> when that is not zero), and its middle in the world; false for a figure that has no
    /// picture: one rolled about its line of sight or tilted far, or in a pose that plays once and has not settled.
    /// </summary>
    public static bool TryMake(FigureRenderer figure, in Matrix4x4 world, Vector3 eye, Vector3 parallel, out ImpostorKey key, out Vector3 centre)
    {
        key = default;
        centre = default;
        var pose = figure.Pose;
        var loop = FigureRig.LoopSeconds(pose);
        if (loop <= 0f && figure.PoseTime < FigureRig.SettleSeconds(pose))
        {
            return false;
        }

        // A figure turned as if looking at a point (no roll about its line of sight) has its picture made turned so.
        var forward = new Vector3(world.M31, world.M32, world.M33);
        var up = new Vector3(world.M21, world.M22, world.M23);
        if (forward.LengthSquared() < 1e-12f || up.LengthSquared() < 1e-12f)
        {
            return false;
        }

        forward = Vector3.Normalize(forward);
        var tiltDegrees = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        var level = Vector3.Transform(Vector3.UnitY, MathUtil.LookRotation(forward, Vector3.UnitY));
        if (MathF.Abs(tiltDegrees) > MaxTiltDegrees || Vector3.Dot(Vector3.Normalize(up), level) < 0.995f)
        {
            return false;
        }

        centre = Vector3.Transform(new Vector3(0f, figure.Height * 0.5f, 0f), world);
        var look = parallel == Vector3.Zero ? centre - eye : parallel;
        if (look.LengthSquared() < 1e-6f)
        {
            return false;
        }

        var reach = 0;
        if (parallel == Vector3.Zero)
        {
            var tall = figure.Height * up.Length();
            reach = Math.Max(NearestReach, Step(MathF.Log(look.Length() / MathF.Max(tall, 1e-6f)), MathF.Log(ReachStep)));
        }

        look = Vector3.Normalize(look);
        var pitch = Step(MathF.Asin(Math.Clamp(-look.Y, -1f, 1f)) * MathUtil.Rad2Deg, PitchStepDegrees);
        var azimuth = Step(MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg, AzimuthStepDegrees);
        if (Math.Abs(pitch * PitchStepDegrees) > 85f)
        {
            return false;
        }

        var yaw = Step(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg, 360f / YawSteps);
        var phase = 0;
        if (loop > 0f)
        {
            var steps = PhaseSteps(pose);
            var t = (figure.PoseTime + figure.CycleOffset) / loop;
            phase = Math.Clamp((int)((t - MathF.Floor(t)) * steps), 0, steps - 1);
        }

        key = new ImpostorKey(figure.Build, figure.BodyColor, figure.AccentColor, figure.Headwear, figure.Weapon, figure.Height, pose, phase, ((yaw % YawSteps) + YawSteps) % YawSteps, Step(tiltDegrees, TiltStepDegrees), azimuth, pitch, Band: figure.BandColor, Reach: reach);
        return true;
    }

    private static int Step(float value, float step) => (int)MathF.Round(value / step);
}
