namespace Vantry.Platform.Rendering;

/// <summary>
/// Draws a procedurally posed figure at this object's pose: what to draw, not how. The object's origin is
/// between the feet, its forward axis is where the figure faces. <see cref="PoseTime"/> moves on by itself
/// with scaled time (times <see cref="PoseSpeed"/>) unless <see cref="PoseDriven"/> is set.
/// </summary>
public sealed class FigureRenderer : Component
{
    private FigurePose pose;
    private float flashSeconds;
    private float flashLeft;
    private float flashAlpha;

    public FigureKind Kind { get; set; } = FigureKind.Stickman;

    public Color BodyColor { get; set; } = FigureColors.Police;

    /// <summary>Colour of the cap, helmet or crown and of the belt.</summary>
    public Color AccentColor { get; set; } = FigureColors.Cap;

    public FigureHeadwear Headwear { get; set; }

    public FigureWeapon Weapon { get; set; }

    /// <summary>The animation; changing it starts the new pose from its beginning.</summary>
    public FigurePose Pose
    {
        get => pose;
        set
        {
            if (pose != value)
            {
                pose = value;
                PoseTime = 0f;
            }
        }
    }

    /// <summary>Seconds into the pose.</summary>
    public float PoseTime { get; set; }

    /// <summary>How fast the pose plays when the figure advances it itself.</summary>
    public float PoseSpeed { get; set; } = 1f;

    /// <summary>Set when the game moves <see cref="PoseTime"/> itself; the figure then leaves it alone.</summary>
    public bool PoseDriven { get; set; }

    /// <summary>
    /// Seconds added to the clock of the looping poses so that a crowd does not move in lockstep. Each figure
    /// starts with its own value; set it to line figures up.
    /// </summary>
    public float CycleOffset { get; set; }

    /// <summary>Height in world units before the object's scale; the top of the head is there when standing.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>A colour laid over the whole figure, as strong as its alpha (hit flashes).</summary>
    public Color Tint { get; set; } = Color.Clear;

    /// <summary>Whether a soft round shadow is drawn on the ground under the figure.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>
    /// When not clear, the disc on the ground under the figure takes this colour instead of the shadow's, as a
    /// marker of its side that no outfit hides.
    /// </summary>
    public Color GroundMark { get; set; } = Color.Clear;

    /// <summary>When not clear, a band of this colour round the headwear, the other marker of the figure's side.</summary>
    public Color BandColor { get; set; } = Color.Clear;

    /// <summary>Starts a pose from its beginning, also when it is already playing.</summary>
    public void Play(FigurePose newPose)
    {
        pose = newPose;
        PoseTime = 0f;
    }

    /// <summary>Tints the figure with a colour that fades out over the given scaled seconds.</summary>
    public void Flash(Color color, float seconds = 0.15f)
    {
        Tint = color;
        flashAlpha = color.A;
        flashSeconds = MathF.Max(seconds, 1e-4f);
        flashLeft = flashSeconds;
    }

    /// <summary>Sets the colours, headwear, weapon and height that suit a kind of figure.</summary>
    public void ApplyLook(FigureKind kind)
    {
        Kind = kind;
        (BodyColor, AccentColor, Headwear, Weapon, Height) = kind switch
        {
            FigureKind.Police => (FigureColors.Leader, FigureColors.Cap, FigureHeadwear.PoliceCap, FigureWeapon.None, 1.15f),
            FigureKind.Pawn => (FigureColors.Pawn, FigureColors.Pawn, FigureHeadwear.None, FigureWeapon.None, 1f),
            FigureKind.Boss => (FigureColors.Boss, FigureColors.BossGear, FigureHeadwear.Crown, FigureWeapon.Club, 3.2f),
            _ => (FigureColors.Police, FigureColors.Cap, FigureHeadwear.None, FigureWeapon.None, 1f),
        };
    }

    protected override void OnCreated()
    {
        // A spread from the creation order rather than a random draw, so adding figures leaves the game's dice alone.
        var h = (uint)Order * 2654435761u;
        CycleOffset = (h >> 8) / (float)(1 << 24) * 2f;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (!PoseDriven)
        {
            PoseTime += dt * PoseSpeed;
        }

        if (flashLeft > 0f)
        {
            flashLeft = MathF.Max(0f, flashLeft - dt);
            Tint = Tint.WithAlpha(flashAlpha * flashLeft / flashSeconds);
        }
    }
}
