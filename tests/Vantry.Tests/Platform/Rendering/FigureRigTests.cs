/*
 * Checks the geometry that turns a figure's pose, time, build and height into a list of mesh parts
 * with matrices. Figure creates a renderer without an engine, Pose has FigureRig fill a buffer
 * with its parts, and the tests then index those parts by slot. Known points on the meshes are
 * carried into the world to see whether feet, limbs, head and weapon end up where they belong. The
 * timing and lift figures that FigureRig reports are compared with the parts it actually builds.
 */
using System.Numerics;
using Vantry.Kit.Looks;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Rendering;

public sealed class FigureRigTests
{
    /// <summary>
    /// A limb mesh starts at its joint in the origin and reaches one unit down to the hand or foot;
    /// these are its two ends in mesh space.
    /// </summary>
    private static readonly Vector3 JointEnd = Vector3.Zero;
    private static readonly Vector3 LimbEnd = -Vector3.UnitY;

    /// <summary>
    /// Reads the poses from the enum, so a new pose is covered without touching the tests. Each
    /// pose gives 3 kinds x 5 moments = 15 cases.
    /// </summary>
    public static TheoryData<FigurePose, string, float> EveryPoseKindAndMoment()
    {
        var data = new TheoryData<FigurePose, string, float>();
        foreach (var pose in Enum.GetValues<FigurePose>())
        {
            foreach (var kind in new[] { "Stickman", "Police", "Boss" })
            {
                foreach (var time in new[] { 0f, 0.13f, 0.41f, 0.77f, 2.9f })
                {
                    data.Add(pose, kind, time);
                }
            }
        }

        return data;
    }

    [Theory]
    [InlineData(0.07f)]
    [InlineData(0.13f)]
    [InlineData(0.31f)]
    [InlineData(0.5f)]
    public void In_the_run_cycle_the_legs_swing_opposite_and_each_arm_against_its_leg(float time)
    {
        var parts = Pose(Figure(FigurePose.Run, time));

        var left = Forward(parts[FigureRig.LeftLegSlot]);
        var right = Forward(parts[FigureRig.RightLegSlot]);
        // Mirrored legs have offsets of equal size and opposite sign, so their sum is zero at any
        // moment of the cycle.
        Assert.True(MathF.Abs(left + right) < 1e-4f, $"at {time} s the left foot is {left:F3} ahead of its hip and the right {right:F3}; they should mirror each other");

        // A quarter stride has the legs spread wide; there each arm must swing the other way to its leg.
        var quarter = Pose(Figure(FigurePose.Run, 0.25f / FigureRig.RunStridesPerSecond));
        var leftLeg = Forward(quarter[FigureRig.LeftLegSlot]);
        var leftArm = Forward(quarter[FigureRig.LeftArmSlot]);
        var rightArm = Forward(quarter[FigureRig.RightArmSlot]);
        Assert.True(MathF.Abs(leftLeg) > 0.2f, $"at a quarter stride the left foot should be well off its hip, was {leftLeg:F3}");
        Assert.True(MathF.Sign(leftArm) != MathF.Sign(leftLeg), $"the left arm ({leftArm:F3}) should swing against the left leg ({leftLeg:F3})");
        Assert.True(MathF.Sign(rightArm) == MathF.Sign(leftLeg), $"the right arm ({rightArm:F3}) should swing with the left leg ({leftLeg:F3})");
    }

    [Theory]
    [InlineData("Stickman", 1f, 0f)]
    [InlineData("Stickman", 1f, 1.7f)]
    [InlineData("Police", 1.15f, 0.6f)]
    [InlineData("Pawn", 0.8f, 2.2f)]
    [InlineData("Boss", 3.2f, 0.9f)]
    public void A_standing_figure_has_its_soles_on_the_ground_and_the_top_of_its_head_at_its_height(string kind, float height, float time)
    {
        var figure = Figure(FigurePose.Idle, time, kind);
        // Height scales the whole figure, so the tolerances below scale with it: at 3.2 a sole may
        // be off by 0.032, at 0.8 by only 0.008.
        figure.Height = height;
        var parts = Pose(figure);

        foreach (var slot in new[] { FigureRig.LeftLegSlot, FigureRig.RightLegSlot })
        {
            var sole = FigureRig.PointOf(parts[slot], LimbEnd).Y;
            Assert.True(MathF.Abs(sole) < 0.01f * height, $"{kind}: a sole should be at ground level, was at {sole:F3}");
        }

        var head = parts[FigureRig.HeadSlot];
        // The head mesh is centred on its origin with a radius of 0.5, so this point is its crown.
        var top = FigureRig.PointOf(head, new Vector3(0f, 0.5f, 0f)).Y;
        Assert.True(MathF.Abs(top - height) < 0.02f * height, $"{kind}: the top of the head should be at {height}, was at {top:F3}");
    }

    [Theory]
    [MemberData(nameof(EveryPoseKindAndMoment))]
    public void Every_pose_keeps_the_limbs_and_head_on_the_body_with_finite_matrices(FigurePose pose, string kind, float time)
    {
        var figure = Figure(pose, time, kind);
        // Applied before the parts are built, so that whatever the look adds is checked as well.
        figure.ApplyLook(Look(kind));
        var parts = Pose(figure);

        foreach (var part in parts)
        {
            var m = part.Transform;
            float[] cells = [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];
            Assert.True(cells.All(float.IsFinite), $"{pose} of a {kind} at {time} s has a {part.Mesh} matrix that is not finite");
        }

        var height = figure.Height;
        var torso = parts[FigureRig.TorsoSlot];
        // The torso mesh runs from 0 to 1 in Y with rounded ends. Moving in by the radius at both
        // ends gives the straight axis from which the surface is one radius away.
        var axisStart = FigureRig.PointOf(torso, new Vector3(0f, FigureRig.TorsoMeshRadius, 0f));
        var axisEnd = FigureRig.PointOf(torso, new Vector3(0f, 1f - FigureRig.TorsoMeshRadius, 0f));
        var torsoRadius = Width(torso) * FigureRig.TorsoMeshRadius;
        foreach (var slot in new[] { FigureRig.LeftArmSlot, FigureRig.RightArmSlot, FigureRig.LeftLegSlot, FigureRig.RightLegSlot })
        {
            var limb = parts[slot];
            // Distance from the joint to the torso's axis, less both radii. Zero or less means the
            // surfaces touch or overlap; a positive value is visible air between them.
            var gap = DistanceToSegment(FigureRig.PointOf(limb, JointEnd), axisStart, axisEnd) - torsoRadius - (Width(limb) * FigureRig.LimbMeshRadius);
            Assert.True(gap < 0.01f * height, $"{pose} of a {kind} at {time} s: limb {slot} starts {gap:F3} away from the torso");
        }

        var head = parts[FigureRig.HeadSlot];
        // Head centre to torso top, less the head's radius, which is half its width. Only a gap
        // fails; a head sunk into the torso passes this check.
        var neck = Vector3.Distance(FigureRig.PointOf(head, Vector3.Zero), FigureRig.PointOf(torso, Vector3.UnitY)) - (Width(head) * 0.5f);
        Assert.True(neck < 0.02f * height, $"{pose} of a {kind} at {time} s: the head floats {neck:F3} above the torso");

        // Shoulders and head ride on the torso: in its own frame they are where they are when standing.
        var standing = Figure(FigurePose.Idle, 0f, kind);
        standing.ApplyLook(Look(kind));
        var reference = Pose(standing);
        foreach (var (slot, point) in new[] { (FigureRig.LeftArmSlot, JointEnd), (FigureRig.RightArmSlot, JointEnd), (FigureRig.HeadSlot, Vector3.Zero) })
        {
            // Measured in the torso's own frame, where its length is 1, so 0.02 is two percent of
            // that length whatever the figure's size or lean.
            var drift = Vector3.Distance(InTorso(parts, slot, point), InTorso(reference, slot, point));
            Assert.True(drift < 0.02f, $"{pose} of a {kind} at {time} s: part {slot} has slid {drift:F3} torso lengths off its place on the torso");
        }
    }

    [Fact]
    public void A_weapon_is_held_in_the_right_hand_and_the_tint_reaches_every_part()
    {
        var figure = Figure(FigurePose.Swing, 0.5f, "Boss");
        figure.ApplyLook(FigureLooks.Boss);
        figure.Tint = FigurePalette.HitFlash;
        var parts = Pose(figure);

        var hand = FigureRig.PointOf(parts[FigureRig.RightArmSlot], LimbEnd);
        // Looks for a cylinder whose mesh origin, the end that is gripped, lies within 0.01 of the
        // far end of the right arm.
        var grip = parts.Where(p => p.Color == FigurePalette.HitFlash && p.Mesh == FigureMesh.Cylinder).Select(p => FigureRig.PointOf(p, Vector3.Zero)).ToList();
        Assert.Contains(grip, g => Vector3.Distance(g, hand) < 0.01f);
        Assert.All(parts, p => Assert.Equal(FigurePalette.HitFlash, p.Color));
    }

    // A renderer may draw a pose once and reuse the picture, trusting these timings.
    [Theory]
    [MemberData(nameof(EveryPoseKindAndMoment))]
    public void A_looping_pose_repeats_after_its_loop_and_a_pose_played_once_holds_still_after_it_settles(FigurePose pose, string kind, float time)
    {
        var loop = FigureRig.LoopSeconds(pose);
        var settle = FigureRig.SettleSeconds(pose);
        // Exactly one of the two durations may be positive; a pose with both or neither could not
        // be reused from a stored picture.
        Assert.True(loop > 0f ^ settle > 0f, $"{pose} should either loop or play once");
        // A pose that never settles has no two moments that must look alike.
        if (float.IsPositiveInfinity(settle))
        {
            return;
        }

        // A looping pose is compared with itself three whole loops later. A pose played once is
        // compared at two moments 1.7 s apart, both after it has settled.
        var start = loop > 0f ? time : settle + time;
        var later = loop > 0f ? time + (3f * loop) : settle + time + 1.7f;
        var first = Pose(Figure(pose, start, kind));
        var second = Pose(Figure(pose, later, kind));
        Assert.Equal(first.Length, second.Length);
        for (var i = 0; i < first.Length; i++)
        {
            // A point away from the mesh origin, so a part that turns or changes size in place is
            // noticed as well as one that moves.
            var a = FigureRig.PointOf(first[i], Vector3.One);
            var b = FigureRig.PointOf(second[i], Vector3.One);
            Assert.True(Vector3.Distance(a, b) < 1e-3f, $"{pose} part {i} moved from {a} at {start} s to {b} at {later} s");
        }
    }

    /// <summary>
    /// Any other name, "Stickman" included, gets the Stickman look.
    /// </summary>
    private static FigureLook Look(string name) => name switch
    {
        "Police" => FigureLooks.Police,
        "Pawn" => FigureLooks.Pawn,
        "Boss" => FigureLooks.Boss,
        _ => FigureLooks.Stickman,
    };

    [Theory]
    [InlineData(FigurePose.Run, 0.05f, 0.13f)]
    [InlineData(FigurePose.Run, 0f, 0.26f)]
    [InlineData(FigurePose.Win, 0.1f, 0.35f)]
    [InlineData(FigurePose.Jump, 0.1f, 0.45f)]
    [InlineData(FigurePose.Idle, 0.3f, 1.7f)]
    public void The_lift_a_pose_reports_is_how_far_the_whole_figure_rises_between_two_moments(FigurePose pose, float earlier, float later)
    {
        // Not 1, so that forgetting to scale the lift by the height would show.
        const float Height = 1.3f;
        var first = Figure(pose, earlier);
        var second = Figure(pose, later);
        first.Height = second.Height = Height;
        var before = Pose(first);
        var after = Pose(second);

        // The hips hang from the figure's root, so they rise and fall with the whole figure and nothing else.
        var hipRise = FigureRig.PointOf(after[FigureRig.LeftLegSlot], JointEnd).Y - FigureRig.PointOf(before[FigureRig.LeftLegSlot], JointEnd).Y;
        // Lift is given as a fraction of the figure's height. Only the difference between the two
        // moments is compared, so the hips' resting height cancels out.
        var lift = (FigureRig.Lift(pose, later, later) - FigureRig.Lift(pose, earlier, earlier)) * Height;
        Assert.True(MathF.Abs(hipRise - lift) < 1e-4f, $"the hips rose {hipRise:F4} from {earlier} s to {later} s, the lift {lift:F4}");
    }

    /// <summary>
    /// Takes only the build from the look; a test that needs the rest calls ApplyLook itself.
    /// </summary>
    private static FigureRenderer Figure(FigurePose pose, float time, string kind = "Stickman") =>
        new() { Build = Look(kind).Build, Pose = pose, PoseTime = time };

    /// <summary>
    /// The buffer has room for the largest figure, and Build returns how many parts it filled.
    /// Cutting to that count keeps unused entries out of the loops and length checks.
    /// </summary>
    private static FigurePart[] Pose(FigureRenderer figure)
    {
        var parts = new FigurePart[FigureRig.MaxParts];
        var count = FigureRig.Build(figure, parts);
        return parts[..count];
    }

    /// <summary>
    /// Carries the mesh point into the world with its own part's matrix, then back through the
    /// inverse of the torso's. The torso matrix must be invertible, so no axis may be scaled to
    /// zero.
    /// </summary>
    private static Vector3 InTorso(FigurePart[] parts, int slot, Vector3 meshPoint)
    {
        Matrix4x4.Invert(parts[FigureRig.TorsoSlot].Transform, out var inverse);
        return Vector3.Transform(FigureRig.PointOf(parts[slot], meshPoint), inverse);
    }

    // How far ahead of its joint the far end of a limb is.
    private static float Forward(in FigurePart limb) => FigureRig.PointOf(limb, LimbEnd).Z - FigureRig.PointOf(limb, JointEnd).Z;

    /// <summary>
    /// TransformNormal ignores translation, so the length of the transformed X axis is the part's
    /// scale across.
    /// </summary>
    private static float Width(in FigurePart part) => Vector3.TransformNormal(Vector3.UnitX, part.Transform).Length();

    /// <summary>
    /// The clamp keeps the nearest point between the ends. With a = (0, 0, 0), b = (0, 2, 0) and p
    /// = (1, 3, 0), t is 6 / 4 = 1.5, held at 1, and the distance to b is about 1.41. The ends must
    /// differ, or the division has a zero divisor.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }
}
