using Vantry.Platform.Rendering;

namespace Vantry.Platform.Ui;

/// <summary>
/// A 3D figure shown inside a UI rectangle, as a shop shows what a character will wear: the head draws
/// <see cref="Figure"/> standing on the rectangle's floor, turned by <see cref="Yaw"/>, and scaled to fit. The figure
/// is kept out of the world (its renderer is switched off), so it never appears in the 3D scene; it sways gently
/// on real time, so it keeps moving while the game is frozen.
/// </summary>
public sealed class UiFigure : Component
{
    /// <summary>The colour a silhouette is drawn in.</summary>
    public static readonly Color SilhouetteTint = Color.FromBytes(40, 48, 72, 235);

    private float clock;
    private FigureRenderer? figure;

    /// <summary>The figure's look and pose; dress it as the figure it previews.</summary>
    public FigureRenderer Figure => figure ??= MakeFigure();

    /// <summary>Degrees about the vertical the figure is turned now (0 faces the viewer).</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees either side of facing the viewer that the figure sways through; 0 holds it at <see cref="Yaw"/>.</summary>
    public float Sway { get; set; } = 28f;

    /// <summary>Seconds of one sway there and back.</summary>
    public float SwaySeconds { get; set; } = 4f;

    /// <summary>Whether it is drawn as a dark shape only (a look not yet won).</summary>
    public bool Silhouette { get; set; }

    protected override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        clock += dt;
        Figure.PoseTime += dt * Figure.PoseSpeed;
        if (Sway > 0f && SwaySeconds > 0f)
        {
            Yaw = Sway * MathF.Sin(clock * MathF.Tau / SwaySeconds);
        }
        Figure.Tint = Silhouette ? SilhouetteTint : Color.Clear;
    }

    // Made on first use: the game may dress it before this component has had any hook called.
    private FigureRenderer MakeFigure()
    {
        var made = SceneObject.GetComponent<FigureRenderer>() ?? SceneObject.AddComponent<FigureRenderer>();
        made.Enabled = false;
        made.Height = 1f;
        return made;
    }
}
