using System.Numerics;
using Vantry.Platform.Rendering;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// The rows of the canvas the sky may show in. The sky goes in after the opaque scene and the depth test keeps it
/// off what is drawn, but software GL still tests every pixel of it: where one large opaque face spans the canvas
/// from edge to edge, in front of the sky, those rows are left out of the sky's draw. Only faces that are drawn
/// count (facing the eye, in front of the near plane, nearer than the sky), so a row it leaves out is covered.
/// </summary>
internal sealed class SkyBands
{
    /// <summary>Where the sky lies in normalised depth: just in front of the far plane, behind everything drawn.</summary>
    public const float SkyDepth = 0.99999f;

    // Rows kept back from a face's edges, and how far past the canvas's sides a face must reach: a face's edge
    // pixels follow the GL's own rules, never these sums.
    private const int EdgeRows = 2;
    private const float SideMargin = 4f;

    private static readonly Comparison<Vector2> LowestFirst = static (a, b) => a.X.CompareTo(b.X);

    private readonly List<Vector2> covered = new(16);
    private readonly List<(int From, int To)> bands = new(16);
    private Matrix4x4 clip;
    private Vector3 eye;
    private Vector3 forward;
    private bool orthographic;
    private float minimumPixels;
    private CameraProjection projection;

    /// <summary>The row ranges (from the canvas's bottom, end excluded) the sky is drawn in, after <see cref="Build"/>.</summary>
    public IReadOnlyList<(int From, int To)> Bands => bands;

    /// <summary>Starts a frame seen through <paramref name="view"/>: nothing covered yet.</summary>
    public void Begin(in CameraProjection view)
    {
        covered.Clear();
        bands.Clear();
        projection = view;
        clip = view.ViewProjection;
        eye = view.Eye;
        forward = view.Forward;
        orthographic = view.Orthographic;

        // A face narrower than half the canvas cannot span it.
        minimumPixels = view.Canvas.X * 0.5f;
    }

    /// <summary>Adds an opaque unit cube (centred on its origin) placed by <paramref name="placed"/>, with <paramref name="reach"/> its bounding radius.</summary>
    public void AddBox(in Matrix4x4 placed, float reach)
    {
        if (!LargeEnough(placed.Translation, reach))
        {
            return;
        }

        var centre = placed.Translation;
        Span<Vector3> axes = [new Vector3(placed.M11, placed.M12, placed.M13) * 0.5f, new Vector3(placed.M21, placed.M22, placed.M23) * 0.5f, new Vector3(placed.M31, placed.M32, placed.M33) * 0.5f];
        for (var i = 0; i < 3; i++)
        {
            var u = axes[(i + 1) % 3];
            var v = axes[(i + 2) % 3];
            AddFace(centre + axes[i], axes[i], u, v);
            AddFace(centre - axes[i], -axes[i], u, v);
        }
    }

    /// <summary>Adds an opaque unit plane (across its X and Z, seen from its +Y side) placed by <paramref name="placed"/>.</summary>
    public void AddPlane(in Matrix4x4 placed, float reach)
    {
        if (!LargeEnough(placed.Translation, reach))
        {
            return;
        }

        var up = new Vector3(placed.M21, placed.M22, placed.M23);
        AddFace(placed.Translation, up, new Vector3(placed.M11, placed.M12, placed.M13) * 0.5f, new Vector3(placed.M31, placed.M32, placed.M33) * 0.5f);
    }

    /// <summary>Works out <see cref="Bands"/> for a canvas <paramref name="height"/> rows tall.</summary>
    public void Build(int height)
    {
        bands.Clear();
        covered.Sort(LowestFirst);
        var from = 0;
        for (var i = 0; i < covered.Count; i++)
        {
            // Normalised heights to whole rows inside the face.
            var low = (int)MathF.Ceiling((covered[i].X + 1f) * 0.5f * height) + EdgeRows;
            var high = (int)MathF.Floor((covered[i].Y + 1f) * 0.5f * height) - EdgeRows;
            low = Math.Clamp(low, 0, height);
            high = Math.Clamp(high, 0, height);
            if (high <= low || high <= from)
            {
                continue;
            }

            if (low > from)
            {
                bands.Add((from, low));
            }

            from = high;
        }

        if (from < height)
        {
            bands.Add((from, height));
        }
    }

    private bool LargeEnough(Vector3 centre, float reach) =>
        orthographic || DetailRule.Pixels(2f * reach, Vector3.Dot(centre - eye, forward), projection) >= minimumPixels;

    // One face: its centre, a vector pointing out of it and its two half edges.
    private void AddFace(Vector3 centre, Vector3 outward, Vector3 u, Vector3 v)
    {
        var normal = Vector3.Cross(u, v);
        if (Vector3.Dot(normal, outward) < 0f)
        {
            normal = -normal;
        }

        // Back faces are culled, so only a face turned to the eye covers anything.
        var facing = orthographic ? -Vector3.Dot(normal, forward) : Vector3.Dot(normal, eye - centre);
        if (facing <= 0f)
        {
            return;
        }

        Span<Vector4> polygon = stackalloc Vector4[8];
        Span<Vector4> scratch = stackalloc Vector4[8];
        polygon[0] = Vector4.Transform(new Vector4(centre - u - v, 1f), clip);
        polygon[1] = Vector4.Transform(new Vector4(centre + u - v, 1f), clip);
        polygon[2] = Vector4.Transform(new Vector4(centre + u + v, 1f), clip);
        polygon[3] = Vector4.Transform(new Vector4(centre - u + v, 1f), clip);

        // What the GL keeps: in front of the near plane; and what the sky would not paint over: nearer than it.
        var count = ClipAgainst(polygon, 4, scratch, new Vector4(0f, 0f, 1f, 1f));
        count = ClipAgainst(scratch, count, polygon, new Vector4(0f, 0f, -1f, SkyDepth));
        if (count < 3)
        {
            return;
        }

        Span<Vector2> points = stackalloc Vector2[8];
        for (var i = 0; i < count; i++)
        {
            var w = polygon[i].W;
            if (w <= 0f)
            {
                return;
            }

            points[i] = new Vector2(polygon[i].X / w, polygon[i].Y / w);
        }

        // A convex face holds every row between its crossings of the canvas's two sides.
        var side = 1f + (SideMargin / projection.Canvas.X);
        if (Crossing(points[..count], -side, out var leftLow, out var leftHigh) && Crossing(points[..count], side, out var rightLow, out var rightHigh))
        {
            var low = MathF.Max(leftLow, rightLow);
            var high = MathF.Min(leftHigh, rightHigh);
            if (high > low)
            {
                covered.Add(new Vector2(low, high));
            }
        }
    }

    // Sutherland–Hodgman against one plane of clip space (kept where the plane's dot product is not negative).
    private static int ClipAgainst(ReadOnlySpan<Vector4> input, int count, Span<Vector4> output, Vector4 plane)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % count];
            var da = Vector4.Dot(plane, a);
            var db = Vector4.Dot(plane, b);
            if (da >= 0f)
            {
                output[written++] = a;
            }

            if ((da >= 0f) != (db >= 0f))
            {
                output[written++] = Vector4.Lerp(a, b, da / (da - db));
            }
        }

        return written;
    }

    // The lowest and highest height at which the polygon meets the vertical line x = at.
    private static bool Crossing(ReadOnlySpan<Vector2> points, float at, out float low, out float high)
    {
        low = float.MaxValue;
        high = float.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if ((a.X - at) * (b.X - at) > 0f)
            {
                continue;
            }

            if (a.X == b.X)
            {
                low = MathF.Min(low, MathF.Min(a.Y, b.Y));
                high = MathF.Max(high, MathF.Max(a.Y, b.Y));
                continue;
            }

            var y = a.Y + ((at - a.X) / (b.X - a.X) * (b.Y - a.Y));
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        return high >= low;
    }
}
