using System.Numerics;

namespace Vantry.Platform.Ui;

/// <summary>How an image's fill amount crops it.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>The drawn shape of an image.</summary>
public enum UiShape
{
    Rectangle,
    Rounded,
    Circle,

    /// <summary>A named icon drawn by the head (see <see cref="UiImage.Sprite"/>).</summary>
    Icon,

    /// <summary>A filled outline (<see cref="UiImage.Points"/>), convex or not, its corners rounded by <see cref="UiImage.Roundness"/>.</summary>
    Polygon,
}

/// <summary>A coloured shape or icon filling its <see cref="UiRect"/>.</summary>
public sealed class UiImage : Component
{
    private Vector2[] points = [];

    public Color Color { get; set; } = Color.White;

    public UiShape Shape { get; set; } = UiShape.Rounded;

    /// <summary>
    /// The outline of a <see cref="UiShape.Polygon"/>, as shares of the rectangle: (0, 0) its top left corner,
    /// (1, 1) its bottom right. It must not cross itself.
    /// </summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Counts the changes of <see cref="Points"/>, so the head knows when to work the shape out again.</summary>
    public int PointsVersion { get; private set; }

    /// <summary>Corner radius as a share (0..1) of the shorter side's half.</summary>
    public float Roundness { get; set; } = 0.35f;

    /// <summary>Icon name for <see cref="UiShape.Icon"/> (a <see cref="UiGlyphs"/> glyph or a game's own icon), also a sprite's identity.</summary>
    public string Sprite { get; set; } = string.Empty;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    private float fillAmount = 1f;

    /// <summary>Share of the image shown, 0..1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>A soft drop shadow below the shape.</summary>
    public bool Shadow { get; set; }

    /// <summary>Whether the image catches the pointer, hiding what lies under it from taps.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Whether a point, in shares of the rectangle as <see cref="Points"/> are, lies inside the outline.</summary>
    public bool Covers(Vector2 share)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > share.Y) != (b.Y > share.Y) && share.X < ((b.X - a.X) * (share.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Makes the image a <see cref="UiShape.Polygon"/> with this outline (see <see cref="Points"/>).</summary>
    public void SetPoints(params Vector2[] outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        points = [.. outline];
        Shape = UiShape.Polygon;
        PointsVersion++;
    }
}
