using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>
/// The pose maths of a figure: from its build, pose and pose time to the matrices of its parts in the
/// figure's own space (origin between the feet, +Y up, +Z forward, +X right). The same parts serve every
/// renderer, so what a test checks here is what is drawn.
/// </summary>
public static class FigureRig
{
    /// <summary>Most parts one figure can have; a span of this length always fits.</summary>
    public const int MaxParts = 16;

    /// <summary>Radius of the <see cref="FigureMesh.Torso"/> capsule for a length of 1.</summary>
    public const float TorsoMeshRadius = 0.3f;

    /// <summary>Radius of the <see cref="FigureMesh.Limb"/> capsule for a length of 1.</summary>
    public const float LimbMeshRadius = 0.14f;

    public const int TorsoSlot = 0;
    public const int HeadSlot = 1;
    public const int LeftArmSlot = 2;
    public const int RightArmSlot = 3;
    public const int LeftLegSlot = 4;
    public const int RightLegSlot = 5;

    /// <summary>Run strides per second (one stride is a left and a right step).</summary>
    public const float RunStridesPerSecond = 1.9f;

    // Proportions of a figure one unit tall.
    private const float HipY = 0.42f;
    private const float HipX = 0.06f;
    private const float LegLength = 0.42f;
    private const float TorsoBottom = 0.37f;
    private const float ShoulderDrop = 0.055f;
    private const float ShoulderX = 0.125f;
    private const float ArmLength = 0.36f;
    private const float HeadRadius = 0.14f;
    private const float DefeatSeconds = 0.45f;
    private const float JumpSeconds = 0.9f;
    private const float WinHopSeconds = 0.7f;
    private const float AttackSeconds = 0.5f;
    private const float SwingSeconds = 1.3f;
    private const float IdleBreathSeconds = 2.4f;

    // The weapon leaves the fist 40 degrees forward of the arm's line.
    private const float WeaponAngle = MathF.PI - (40f * MathF.PI / 180f);

    /// <summary>
    /// Writes the figure's parts for its current pose and pose time into <paramref name="parts"/> (at least
    /// <see cref="MaxParts"/> long) and returns how many there are. The first six are always the torso, the
    /// head, the left and right arm and the left and right leg, in the slots named above.
    /// </summary>
    public static int Build(FigureRenderer figure, Span<FigurePart> parts)
    {
        if (parts.Length < MaxParts)
        {
            throw new ArgumentException($"The span must hold {MaxParts} parts.", nameof(parts));
        }

        var build = figure.Build;
        var bulk = build.Bulk;
        var headRadius = HeadRadius * build.HeadScale;
        var shoulderX = ShoulderX * build.Spread;
        var hipX = HipX * build.Spread;
        var headY = 1f - headRadius;
        var torsoLength = headY - headRadius - TorsoBottom;

        var j = Joints(figure.Pose, figure.PoseTime, figure.PoseTime + figure.CycleOffset);
        var height = MathF.Max(figure.Height, 0f);
        var scale = Matrix4x4.CreateScale(height);
        var root = Matrix4x4.CreateTranslation(0f, -j.RootPivot, 0f)
            * Matrix4x4.CreateRotationX(j.RootPitch)
            * Matrix4x4.CreateRotationZ(j.RootRoll)
            * Matrix4x4.CreateTranslation(0f, j.RootPivot + j.Lift, 0f)
            * scale;
        var pelvis = new Vector3(0f, HipY, 0f);
        var upper = Matrix4x4.CreateTranslation(-pelvis)
            * Matrix4x4.CreateRotationY(j.UpperYaw)
            * Matrix4x4.CreateRotationX(j.UpperPitch)
            * Matrix4x4.CreateTranslation(pelvis)
            * root;

        var body = Tinted(figure.BodyColor, figure.Tint);
        var accent = Tinted(figure.AccentColor, figure.Tint);
        var stretch = torsoLength * (j.Breathe - 1f);
        var shoulderY = headY - headRadius - ShoulderDrop + stretch;

        parts[TorsoSlot] = Part(
            FigureMesh.Torso,
            Matrix4x4.CreateScale(torsoLength * bulk, torsoLength * j.Breathe, torsoLength * bulk) * Matrix4x4.CreateTranslation(0f, TorsoBottom, 0f) * upper,
            body);
        var headFrame = Matrix4x4.CreateTranslation(0f, headY + stretch, 0f) * upper;
        parts[HeadSlot] = Part(FigureMesh.Sphere, Matrix4x4.CreateScale(headRadius * 2f) * headFrame, body);

        var armScale = Matrix4x4.CreateScale(ArmLength * bulk, ArmLength, ArmLength * bulk);
        var leftArm = LimbFrame(-1f, j.LeftArmPitch, j.LeftArmRoll, new Vector3(-shoulderX, shoulderY, 0f)) * upper;
        var rightArm = LimbFrame(1f, j.RightArmPitch, j.RightArmRoll, new Vector3(shoulderX, shoulderY, 0f)) * upper;
        parts[LeftArmSlot] = Part(FigureMesh.Limb, armScale * leftArm, body);
        parts[RightArmSlot] = Part(FigureMesh.Limb, armScale * rightArm, body);

        var legScale = Matrix4x4.CreateScale(LegLength * bulk, LegLength, LegLength * bulk);
        parts[LeftLegSlot] = Part(FigureMesh.Limb, legScale * LimbFrame(-1f, j.LeftLegPitch, j.LeftLegRoll, new Vector3(-hipX, HipY, 0f)) * root, body);
        parts[RightLegSlot] = Part(FigureMesh.Limb, legScale * LimbFrame(1f, j.RightLegPitch, j.RightLegRoll, new Vector3(hipX, HipY, 0f)) * root, body);

        var count = RightLegSlot + 1;
        if (build.Belt)
        {
            var belt = TorsoMeshRadius * torsoLength * bulk * 2.2f;
            parts[count++] = Trim(Part(FigureMesh.Cylinder, Matrix4x4.CreateScale(belt, 0.045f, belt) * Matrix4x4.CreateTranslation(0f, TorsoBottom + 0.11f, 0f) * upper, accent));
        }

        count = AddHeadwear(figure.Headwear, headRadius, headFrame, accent, Tinted(FigureGearColors.Gold, figure.Tint), parts, count);
        if (figure.BandColor.A > 0f && figure.Headwear != FigureHeadwear.None)
        {
            // A flat ring round the headwear's rim, wider than every headwear so it shows from above and behind.
            var rim = headRadius / HeadRadius;
            // Not a trim: the band must show on the smallest figures too.
            parts[count++] = Part(FigureMesh.Cylinder, Matrix4x4.CreateScale(0.36f, 0.05f, 0.36f) * Matrix4x4.CreateTranslation(0f, 0.06f, 0f) * Matrix4x4.CreateScale(rim) * headFrame, Tinted(figure.BandColor, figure.Tint));
        }

        var hand = Matrix4x4.CreateRotationX(WeaponAngle) * Matrix4x4.CreateTranslation(0f, -ArmLength, 0f) * rightArm;
        return AddWeapon(figure.Weapon, hand, figure.Tint, parts, count);
    }

    /// <summary>
    /// How long one loop of a looping pose lasts: the pose at cycle time t and at t plus this are the same. Zero for
    /// the poses that play once (<see cref="SettleSeconds"/>).
    /// </summary>
    public static float LoopSeconds(FigurePose pose) => pose switch
    {
        FigurePose.Run => 1f / RunStridesPerSecond,
        FigurePose.Win => WinHopSeconds,
        FigurePose.Attack => AttackSeconds,
        FigurePose.Swing => SwingSeconds,
        FigurePose.Jump or FigurePose.Defeat or FigurePose.Fall => 0f,
        _ => IdleBreathSeconds,
    };

    /// <summary>After how many seconds of its pose time a pose that plays once holds still; infinity for one that never does, zero for a loop.</summary>
    public static float SettleSeconds(FigurePose pose) => pose switch
    {
        FigurePose.Jump => JumpSeconds,
        FigurePose.Defeat => DefeatSeconds,
        FigurePose.Fall => float.PositiveInfinity,
        _ => 0f,
    };

    /// <summary>
    /// How far a pose lifts the whole figure off its feet at <paramref name="poseTime"/> and <paramref name="cycleTime"/>
    /// (pose time plus the cycle offset), for a figure one unit tall.
    /// </summary>
    public static float Lift(FigurePose pose, float poseTime, float cycleTime) => Joints(pose, poseTime, cycleTime).Lift;

    /// <summary>A point of a unit mesh (see <see cref="FigureMesh"/>) in the figure's space.</summary>
    public static Vector3 PointOf(in FigurePart part, Vector3 meshPoint) => Vector3.Transform(meshPoint, part.Transform);

    private static FigureJoints Joints(FigurePose pose, float time, float cycle)
    {
        var j = new FigureJoints { Breathe = 1f };
        switch (pose)
        {
            case FigurePose.Run:
                {
                    var s = MathF.Sin(MathF.Tau * RunStridesPerSecond * cycle);
                    j.LeftLegPitch = 0.8f * s;
                    j.RightLegPitch = -0.8f * s;
                    j.LeftLegRoll = j.RightLegRoll = 0.04f;
                    j.LeftArmPitch = 0.25f - (0.9f * s);
                    j.RightArmPitch = 0.25f + (0.9f * s);
                    j.LeftArmRoll = j.RightArmRoll = 0.2f;
                    j.Lift = 0.045f * MathF.Abs(s);
                    j.UpperPitch = 0.2f;
                    j.UpperYaw = 0.12f * s;
                    break;
                }

            case FigurePose.Jump:
                {
                    // A tuck: knees drawn up, arms wrapped forward round them, the back curled.
                    var k = MathF.Sin(MathF.PI * MathUtil.Clamp01(time / JumpSeconds));
                    j.LeftLegPitch = j.RightLegPitch = 1.5f * k;
                    j.LeftLegRoll = j.RightLegRoll = 0.05f * k;
                    j.LeftArmRoll = j.RightArmRoll = 0.2f + (0.1f * k);
                    j.LeftArmPitch = j.RightArmPitch = 1.3f * k;
                    j.UpperPitch = 0.5f * k;
                    j.Lift = 0.06f * k;
                    break;
                }

            case FigurePose.Win:
                {
                    const float Hop = WinHopSeconds;
                    var wave = MathF.Sin(MathF.Tau * cycle / Hop);
                    j.Lift = 0.1f * MathF.Abs(MathF.Sin(MathF.PI * cycle / Hop));
                    j.LeftArmRoll = 2.55f + (0.25f * wave);
                    j.RightArmRoll = 2.55f - (0.25f * wave);
                    j.LeftArmPitch = j.RightArmPitch = 0.2f;
                    j.LeftLegRoll = j.RightLegRoll = 0.1f;
                    j.UpperPitch = -0.08f;
                    break;
                }

            case FigurePose.Attack:
                {
                    const float Period = AttackSeconds;
                    var left = Punch(Frac(cycle / Period));
                    var right = Punch(Frac((cycle / Period) + 0.5f));
                    j.LeftArmPitch = 0.6f + (1.0f * left);
                    j.RightArmPitch = 0.6f + (1.0f * right);
                    j.LeftArmRoll = j.RightArmRoll = -0.12f;
                    j.UpperYaw = 0.28f * (left - right);
                    j.UpperPitch = 0.15f;
                    j.LeftLegPitch = 0.3f;
                    j.RightLegPitch = -0.25f;
                    j.LeftLegRoll = j.RightLegRoll = 0.06f;
                    break;
                }

            case FigurePose.Swing:
                {
                    const float Period = SwingSeconds;
                    var x = Frac(cycle / Period);
                    float raise;
                    if (x < 0.55f)
                    {
                        raise = SmoothStep(x / 0.55f);
                    }
                    else if (x < 0.65f)
                    {
                        raise = 1f;
                    }
                    else if (x < 0.8f)
                    {
                        var s = (x - 0.65f) / 0.15f;
                        raise = 1f - (s * s);
                    }
                    else
                    {
                        raise = 0f;
                    }

                    j.RightArmPitch = 0.6f + (2.9f * raise);
                    j.RightArmRoll = 0.15f;
                    j.LeftArmPitch = 0.35f;
                    j.LeftArmRoll = 0.4f;
                    j.UpperPitch = MathUtil.Lerp(0.3f, -0.12f, raise);
                    j.UpperYaw = MathUtil.Lerp(-0.25f, 0.35f, raise);
                    j.LeftLegPitch = 0.35f;
                    j.RightLegPitch = -0.2f;
                    j.LeftLegRoll = j.RightLegRoll = 0.08f;
                    break;
                }

            case FigurePose.Defeat:
                {
                    var e = MathUtil.Clamp01(time / DefeatSeconds);
                    e = 1f - ((1f - e) * (1f - e));
                    j.RootPitch = -MathF.PI / 2f * e;
                    j.Lift = 0.12f * e;
                    j.LeftArmRoll = j.RightArmRoll = 0.4f + (0.9f * e);
                    j.LeftArmPitch = j.RightArmPitch = 0.2f;
                    j.LeftLegRoll = j.RightLegRoll = 0.15f * e;
                    j.UpperPitch = -0.1f * e;
                    break;
                }

            case FigurePose.Fall:
                {
                    j.RootPivot = 0.5f;
                    j.RootPitch = 7f * time;
                    j.RootRoll = 3f * time;
                    j.LeftArmRoll = 1.4f + (0.5f * MathF.Sin(13f * time));
                    j.RightArmRoll = 1.4f - (0.5f * MathF.Sin(13f * time));
                    j.LeftArmPitch = 0.6f * MathF.Sin(11f * time);
                    j.RightArmPitch = -j.LeftArmPitch;
                    j.LeftLegPitch = 0.8f * MathF.Sin(9f * time);
                    j.RightLegPitch = -j.LeftLegPitch;
                    j.LeftLegRoll = j.RightLegRoll = 0.25f;
                    break;
                }

            default:
                {
                    var b = MathF.Sin(MathF.Tau * cycle / IdleBreathSeconds);
                    j.Breathe = 1f + (0.025f * b);
                    j.LeftArmPitch = j.RightArmPitch = 0.06f + (0.03f * b);
                    j.LeftArmRoll = j.RightArmRoll = 0.12f + (0.02f * b);
                    j.LeftLegRoll = j.RightLegRoll = 0.03f;
                    j.UpperPitch = 0.02f;
                    break;
                }
        }

        return j;
    }

    // A fist that shoots out in the first third of the beat and comes back over the rest.
    private static float Punch(float x) => x < 0.3f ? 1f - ((1f - (x / 0.3f)) * (1f - (x / 0.3f))) : 1f - SmoothStep((x - 0.3f) / 0.7f);

    private static float SmoothStep(float x)
    {
        x = MathUtil.Clamp01(x);
        return x * x * (3f - (2f * x));
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    // A limb hanging from its joint, swung forward by pitch and out to its side by roll.
    private static Matrix4x4 LimbFrame(float side, float pitch, float roll, Vector3 joint) =>
        Matrix4x4.CreateRotationZ(side * roll) * Matrix4x4.CreateRotationX(-pitch) * Matrix4x4.CreateTranslation(joint);

    private static int AddHeadwear(FigureHeadwear headwear, float headRadius, Matrix4x4 head, Color accent, Color gold, Span<FigurePart> parts, int count)
    {
        var r = headRadius / HeadRadius;
        var frame = Matrix4x4.CreateScale(r) * head;
        switch (headwear)
        {
            case FigureHeadwear.Cap:
                parts[count++] = Part(FigureMesh.Cylinder, Matrix4x4.CreateScale(0.29f, 0.085f, 0.29f) * Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0f, 0.11f, -0.01f) * frame, accent);
                parts[count++] = Trim(Part(FigureMesh.Cylinder, Matrix4x4.CreateScale(0.22f, 0.022f, 0.16f) * Matrix4x4.CreateRotationX(0.22f) * Matrix4x4.CreateTranslation(0f, 0.075f, 0.1f) * frame, accent));
                parts[count++] = Trim(Part(FigureMesh.Cube, Matrix4x4.CreateScale(0.055f, 0.05f, 0.02f) * Matrix4x4.CreateRotationX(-0.12f) * Matrix4x4.CreateTranslation(0f, 0.115f, 0.135f) * frame, gold));
                break;
            case FigureHeadwear.Helmet:
                parts[count++] = Part(FigureMesh.Sphere, Matrix4x4.CreateScale(0.31f, 0.24f, 0.31f) * Matrix4x4.CreateTranslation(0f, 0.045f, -0.01f) * frame, accent);
                parts[count++] = Trim(Part(FigureMesh.Cylinder, Matrix4x4.CreateScale(0.33f, 0.03f, 0.33f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0f) * frame, accent));
                break;
            case FigureHeadwear.Crown:
                parts[count++] = Part(FigureMesh.Cylinder, Matrix4x4.CreateScale(0.2f, 0.07f, 0.2f) * Matrix4x4.CreateTranslation(0f, 0.15f, 0f) * frame, gold);
                for (var i = 0; i < 4; i++)
                {
                    var a = i * MathF.PI / 2f;
                    parts[count++] = Part(FigureMesh.Cone, Matrix4x4.CreateScale(0.05f, 0.08f, 0.05f) * Matrix4x4.CreateTranslation(0.08f * MathF.Sin(a), 0.22f, 0.08f * MathF.Cos(a)) * frame, gold);
                }

                break;
        }

        return count;
    }

    private static int AddWeapon(FigureWeapon weapon, Matrix4x4 hand, Color tint, Span<FigurePart> parts, int count)
    {
        switch (weapon)
        {
            case FigureWeapon.Club:
                {
                    var wood = Tinted(FigureGearColors.Wood, tint);
                    parts[count++] = Part(FigureMesh.Cylinder, Matrix4x4.CreateScale(0.06f, 0.16f, 0.06f) * hand, wood);
                    parts[count++] = Part(FigureMesh.Cone, Matrix4x4.CreateScale(0.22f, 0.62f, 0.22f) * Matrix4x4.CreateRotationZ(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.36f, 0f) * hand, wood);
                    parts[count++] = Part(FigureMesh.Sphere, Matrix4x4.CreateScale(0.23f) * Matrix4x4.CreateTranslation(0f, 0.67f, 0f) * hand, wood);
                    break;
                }

            case FigureWeapon.Sword:
                {
                    parts[count++] = Part(FigureMesh.Cylinder, Matrix4x4.CreateScale(0.035f, 0.13f, 0.035f) * hand, Tinted(FigureGearColors.Grip, tint));
                    parts[count++] = Part(FigureMesh.Cube, Matrix4x4.CreateScale(0.2f, 0.035f, 0.05f) * Matrix4x4.CreateTranslation(0f, 0.08f, 0f) * hand, Tinted(FigureGearColors.Gold, tint));
                    parts[count++] = Part(FigureMesh.Cube, Matrix4x4.CreateScale(0.07f, 0.62f, 0.018f) * Matrix4x4.CreateTranslation(0f, 0.4f, 0f) * hand, Tinted(FigureGearColors.Steel, tint));
                    break;
                }
        }

        return count;
    }

    private static FigurePart Part(FigureMesh mesh, Matrix4x4 transform, Color color) => new() { Mesh = mesh, Transform = transform, Color = color };

    private static FigurePart Trim(FigurePart part) => part with { Trim = true };

    private static Color Tinted(Color color, Color tint) =>
        tint.A <= 0f ? color : Color.Lerp(color, tint with { A = color.A }, MathUtil.Clamp01(tint.A));
}
