using System.Numerics;

namespace Vantry.Platform.Ui;

/// <summary>
/// One shape of an <see cref="IconShape"/>, in the icon's unit square (centre 0,0, side 1, y down). Lengths are
/// shares of the side, angles degrees clockwise from the right. The colour is multiplied by the image colour at
/// draw time unless <see cref="Tinted"/> is off.
/// </summary>
public sealed record IconPart
{
    public IconPartKind Kind { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>Whether the image colour tints this part; an untinted part keeps its colour and only fades.</summary>
    public bool Tinted { get; init; } = true;

    public Vector2 Center { get; init; }

    /// <summary>Radius of a circle, outer radius of a ring.</summary>
    public float Radius { get; init; }

    /// <summary>Inner radius of a ring.</summary>
    public float Inner { get; init; }

    public float StartAngle { get; init; }

    public float EndAngle { get; init; }

    /// <summary>Segments of a ring's arc or a rounded rectangle's corners; 0 lets the head choose for corners.</summary>
    public int Segments { get; init; }

    /// <summary>Width and height of a rectangle, radii of an ellipse.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Share of a rectangle's shorter side its corners round by; 0 keeps them square.</summary>
    public float Roundness { get; init; }

    /// <summary>Degrees a rectangle is turned about its centre.</summary>
    public float Rotation { get; init; }

    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    public float Thickness { get; init; }

    /// <summary>Corners of a polygon.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get;
        init => field = [.. value];
    }

    = [];

    public static IconPart Circle(Vector2 center, float radius, Color color) =>
        new() { Kind = IconPartKind.Circle, Center = center, Radius = radius, Color = color };

    public static IconPart Ellipse(Vector2 center, float radiusX, float radiusY, Color color) =>
        new() { Kind = IconPartKind.Ellipse, Center = center, Size = new Vector2(radiusX, radiusY), Color = color };

    public static IconPart Ring(Vector2 center, float inner, float outer, float startAngle, float endAngle, int segments, Color color) =>
        new() { Kind = IconPartKind.Ring, Center = center, Inner = inner, Radius = outer, StartAngle = startAngle, EndAngle = endAngle, Segments = segments, Color = color };

    public static IconPart Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Polygon([a, b, c], color);

    public static IconPart Polygon(IReadOnlyList<Vector2> points, Color color) =>
        new() { Kind = IconPartKind.Polygon, Points = points, Color = color };

    public static IconPart Rect(Vector2 center, Vector2 size, Color color, float roundness = 0f, int segments = 0, float rotation = 0f) =>
        new() { Kind = IconPartKind.Rect, Center = center, Size = size, Color = color, Roundness = roundness, Segments = segments, Rotation = rotation };

    public static IconPart Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        new() { Kind = IconPartKind.Line, From = from, To = to, Thickness = thickness, Color = color };

    /// <summary>The corners moved away from a centre by a factor, then shifted: the rim or shadow behind a shape.</summary>
    public static Vector2[] Grow(IReadOnlyList<Vector2> corners, Vector2 centre, float factor, Vector2 shift)
    {
        var grown = new Vector2[corners.Count];
        for (var i = 0; i < grown.Length; i++)
        {
            grown[i] = centre + ((corners[i] - centre) * factor) + shift;
        }

        return grown;
    }
}
