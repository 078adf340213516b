using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>
/// A line through a list of points drawn as a flat band of a given width: drawn paths and arrows, trails,
/// map routes. Width and colour run from the start values to the end values along the line; it can close into a
/// loop, break into dashes that scroll, and end in a round cap or an arrow head. It is drawn unlit.
/// </summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> positions = [];

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < positions.Count)
            {
                positions.RemoveRange(value, positions.Count - value);
            }

            while (positions.Count < value)
            {
                positions.Add(Vector3.Zero);
            }
        }
    }

    /// <summary>The points, in world space or, without <see cref="UseWorldSpace"/>, in the object's local space.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Points are world positions; off, they move with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets the width at both ends.</summary>
    public float Width
    {
        set => (StartWidth, EndWidth) = (value, value);
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets the colour at both ends.</summary>
    public Color Color
    {
        set => (StartColor, EndColor) = (value, value);
    }

    public LineCap StartCap { get; set; } = LineCap.None;

    public LineCap EndCap { get; set; } = LineCap.None;

    /// <summary>Length of an arrow head, in line widths at that end.</summary>
    public float ArrowLength { get; set; } = 2.2f;

    /// <summary>Width of an arrow head's base, in line widths at that end.</summary>
    public float ArrowWidth { get; set; } = 2.6f;

    /// <summary>Length of each dash in world units; 0 draws the line solid.</summary>
    public float DashLength { get; set; }

    /// <summary>Space between dashes in world units.</summary>
    public float GapLength { get; set; }

    /// <summary>How far the dash pattern is shifted along the line; grow it over time to make the dashes march.</summary>
    public float DashOffset { get; set; }

    /// <summary>Puts point <paramref name="index"/> at <paramref name="position"/>.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Line '{SceneObject.Name}' has {positions.Count} points; set PositionCount first.");
        }

        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points)
        {
            positions.Add(p);
        }
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);
}
