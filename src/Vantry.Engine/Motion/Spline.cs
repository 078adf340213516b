using System.Numerics;

namespace Vantry.Platform.Motion;

/// <summary>
/// A path through control points given in this object's space. Positions are looked up by the fraction of the
/// path's length travelled (0 at the first point, 1 at the last), through an arc-length table built when the
/// points change, so a follower at constant speed moves at constant speed. Assumes a uniform scale.
/// </summary>
public sealed class Spline : Component
{
    private const int SamplesPerSegment = 16;
    private readonly List<Vector3> points = [];
    private float[] arcLengths = [];
    private SplineMode mode = SplineMode.CatmullRom;
    private float localLength;
    private bool dirty = true;

    public SplineMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            dirty = true;
        }
    }

    /// <summary>The control points in this object's space.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Length in world units.</summary>
    public float Length
    {
        get
        {
            Rebuild();
            return localLength * MathF.Abs(Transform.LossyScale.X);
        }
    }

    /// <summary>A straight two-point spline from <paramref name="start"/> to <paramref name="end"/>, on a new object.</summary>
    public static Spline CreateStraight(Engine engine, string name, Vector3 start, Vector3 end, Transform? parent = null)
    {
        var spline = engine.CreateObject(name, parent).AddComponent<Spline>();
        spline.SetPoints([start, end]);
        return spline;
    }

    /// <summary>Replaces the control points (this object's space).</summary>
    public void SetPoints(ReadOnlySpan<Vector3> controlPoints)
    {
        points.Clear();
        foreach (var p in controlPoints)
        {
            points.Add(p);
        }

        dirty = true;
    }

    /// <summary>Position and direction at a fraction of the length, clamped to 0..1.</summary>
    public SplineSample Evaluate(float percent)
    {
        Rebuild();
        percent = MathUtil.Clamp01(percent);
        if (points.Count == 0)
        {
            return new SplineSample(Transform.Position, Transform.Forward, percent);
        }

        if (points.Count == 1 || localLength <= 0f)
        {
            return new SplineSample(Transform.TransformPoint(points[0]), Transform.Forward, percent);
        }

        var u = ParameterAt(percent * localLength);
        var segment = Math.Min((int)u, points.Count - 2);
        var s = u - segment;
        var local = PointOn(segment, s);
        var localTangent = TangentOn(segment, s);
        var matrix = Transform.LocalToWorld;
        var tangent = Vector3.TransformNormal(localTangent, matrix);
        tangent = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : Transform.Forward;
        return new SplineSample(Vector3.Transform(local, matrix), tangent, percent);
    }

    /// <summary>World position at a fraction of the length.</summary>
    public Vector3 EvaluatePosition(float percent) => Evaluate(percent).Position;

    // The curve parameter (segment index + fraction) at a distance along the path, from the arc-length table.
    private float ParameterAt(float distance)
    {
        var count = arcLengths.Length;
        if (distance <= 0f)
        {
            return 0f;
        }

        if (distance >= arcLengths[count - 1])
        {
            return points.Count - 1;
        }

        var lo = 0;
        var hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (arcLengths[mid] < distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = arcLengths[hi] - arcLengths[lo];
        var f = span > 0f ? (distance - arcLengths[lo]) / span : 0f;
        return (lo + f) / SamplesPerSegment;
    }

    private void Rebuild()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        if (points.Count < 2)
        {
            arcLengths = [0f];
            localLength = 0f;
            return;
        }

        var samples = ((points.Count - 1) * SamplesPerSegment) + 1;
        if (arcLengths.Length != samples)
        {
            arcLengths = new float[samples];
        }

        var previous = points[0];
        var total = 0f;
        arcLengths[0] = 0f;
        for (var i = 1; i < samples; i++)
        {
            var u = (float)i / SamplesPerSegment;
            var segment = Math.Min((int)u, points.Count - 2);
            var p = PointOn(segment, u - segment);
            total += Vector3.Distance(previous, p);
            arcLengths[i] = total;
            previous = p;
        }

        localLength = total;
    }

    private Vector3 PointOn(int segment, float s)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        if (mode == SplineMode.Linear)
        {
            return Vector3.Lerp(p1, p2, s);
        }

        var p0 = segment > 0 ? points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < points.Count ? points[segment + 2] : p2 + (p2 - p1);
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * ((2f * p1) + ((p2 - p0) * s) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * s2) + (((3f * p1) - p0 - (3f * p2) + p3) * s3));
    }

    private Vector3 TangentOn(int segment, float s)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        if (mode == SplineMode.Linear)
        {
            return p2 - p1;
        }

        var p0 = segment > 0 ? points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < points.Count ? points[segment + 2] : p2 + (p2 - p1);
        var s2 = s * s;
        return 0.5f * ((p2 - p0) + (2f * ((2f * p0) - (5f * p1) + (4f * p2) - p3) * s) + (3f * ((3f * p1) - p0 - (3f * p2) + p3) * s2));
    }
}
