/*
 * Works on a line as one length measured from its first point. Build has Gather fill the
 * world-space points and their running distances, then works out which stretches are visible and
 * passes each to Span, which adds two triangles per segment; Cap finishes the two ends of an open
 * line. PointAt, HalfWidth and ColorAt turn a distance back into a place, a width and a colour, so
 * they only work after Gather has returned true. The scratch lists are shared by these steps and
 * refilled on each run, so calls on one instance must not overlap.
 */
using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>
/// Turns a <see cref="LineRenderer"/> into the triangles of its band as seen by a camera: mitred joins, dashes,
/// caps and arrow heads. Each three vertices written are one triangle; either side may face the camera. One
/// builder keeps its scratch lists, so a steady frame allocates nothing.
/// </summary>
public sealed class LineRibbon
{
    /// <summary>
    /// A distance in world units below which points count as the same and stretches as empty.
    /// </summary>
    private const float Epsilon = 1e-5f;
    private const float MiterLimit = 2f;
    private const int CapSegments = 8;

    private readonly List<Vector3> points = [];
    /// <summary>
    /// Runs parallel to points: entry i is the length of the line from its start to point i.
    /// </summary>
    private readonly List<float> distances = [];
    private readonly List<Vector3> span = [];
    private readonly List<float> spanDistances = [];
    /// <summary>
    /// One unit vector per segment of the span, so one entry fewer than span.
    /// </summary>
    private readonly List<Vector3> sides = [];

    /// <summary>Appends the line's triangles to <paramref name="triangles"/>; a line of fewer than two distinct points adds none.</summary>
    public void Build(LineRenderer line, in CameraProjection view, List<LineVertex> triangles)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(triangles);
        if (!Gather(line))
        {
            return;
        }

        // Gather repeats the first point at the end of a loop, so three distinct points give four
        // entries. A loop of only two distinct points is drawn as an open line, caps included.
        var closed = line.Loop && points.Count >= 4;
        var total = distances[^1];
        var startHead = !closed && line.StartCap == LineCap.Arrow ? ArrowLength(line, line.StartWidth) : 0f;
        var endHead = !closed && line.EndCap == LineCap.Arrow ? ArrowLength(line, line.EndWidth) : 0f;
        if (startHead + endHead > total)
        {
            // A line shorter than its heads keeps the heads, shrunk to meet in the middle.
            var fit = total / (startHead + endHead);
            (startHead, endHead) = (startHead * fit, endHead * fit);
        }

        // The body stops at the base of each head. When shrunken heads meet, the body has no
        // length left and Span adds nothing.
        var bodyStart = startHead;
        var bodyEnd = total - endHead;
        if (line.DashLength > 0f)
        {
            // A negative gap counts as zero, so the period is at least the dash length and the
            // loop below moves forward.
            var period = line.DashLength + MathF.Max(0f, line.GapLength);
            // Starts up to one period early so that a dash partly scrolled in at the start is
            // still drawn. With dash 2, gap 1, offset 4 and no head, the period is 3 and the shift
            // 1: dashes begin at -2, 1, 4. The one at -2 ends at 0 and is dropped by Span.
            var first = bodyStart + Wrap(line.DashOffset, period) - period;
            for (var a = first; a < bodyEnd; a += period)
            {
                Span(line, view, MathF.Max(a, bodyStart), MathF.Min(a + line.DashLength, bodyEnd), closed: false, triangles);
            }
        }
        else
        {
            Span(line, view, bodyStart, bodyEnd, closed, triangles);
        }

        if (closed)
        {
            return;
        }

        Cap(line, view, line.StartCap, atStart: true, startHead, triangles);
        Cap(line, view, line.EndCap, atStart: false, endHead, triangles);
    }

    private static float ArrowLength(LineRenderer line, float width) => MathF.Max(0f, line.ArrowLength) * MathF.Max(0f, width);

    /// <summary>
    /// Rounding down rather than towards zero keeps negative values in range: -1 with period 3
    /// gives 2.
    /// </summary>
    private static float Wrap(float value, float period) => period <= 0f ? 0f : value - (MathF.Floor(value / period) * period);

    private bool Gather(LineRenderer line)
    {
        points.Clear();
        distances.Clear();
        for (var i = 0; i < line.PositionCount; i++)
        {
            var p = line.WorldPosition(i);
            // Compares with the last point kept, not the last one read, so a run of tiny steps
            // still adds a point once it has moved far enough.
            if (points.Count == 0 || Vector3.DistanceSquared(p, points[^1]) > Epsilon * Epsilon)
            {
                points.Add(p);
            }
        }

        if (line.Loop && points.Count >= 3)
        {
            // Points given as A, B, C, A lose their own closing point first, so that the closing
            // step below doesn't create a segment of no length.
            if (Vector3.DistanceSquared(points[0], points[^1]) <= Epsilon * Epsilon)
            {
                points.RemoveAt(points.Count - 1);
            }

            if (points.Count >= 3)
            {
                points.Add(points[0]);
            }
        }

        if (points.Count < 2)
        {
            return false;
        }

        var along = 0f;
        distances.Add(0f);
        for (var i = 1; i < points.Count; i++)
        {
            along += Vector3.Distance(points[i - 1], points[i]);
            distances.Add(along);
        }

        return true;
    }

    private Vector3 PointAt(float s, out Vector3 direction)
    {
        // Finds the first segment ending at or beyond s; exactly on a join, that is the segment
        // before it. The division below relies on Gather having dropped repeated points.
        var i = 1;
        while (i < distances.Count - 1 && distances[i] < s)
        {
            i++;
        }

        var from = distances[i - 1];
        var length = distances[i] - from;
        direction = (points[i] - points[i - 1]) / length;
        return Vector3.Lerp(points[i - 1], points[i], MathUtil.Clamp01((s - from) / length));
    }

    /// <summary>
    /// Measured against the whole line, so a dash takes the width of its place in the line instead
    /// of tapering by itself.
    /// </summary>
    private float HalfWidth(LineRenderer line, float s) => MathF.Max(0f, MathUtil.Lerp(line.StartWidth, line.EndWidth, s / distances[^1])) * 0.5f;

    private Color ColorAt(LineRenderer line, float s) => Color.Lerp(line.StartColor, line.EndColor, s / distances[^1]);

    private static Vector3 Facing(LineRenderer line, in CameraProjection view, Vector3 at)
    {
        if (line.Alignment == LineAlignment.Flat)
        {
            return line.Transform.Up;
        }

        if (view.Orthographic)
        {
            return -view.Forward;
        }

        var toEye = view.Eye - at;
        // The limit is compared with a squared length, so the fallback starts when the eye is
        // within about 0.003 units of the point.
        return toEye.LengthSquared() > Epsilon ? Vector3.Normalize(toEye) : -view.Forward;
    }

    private static Vector3 Side(Vector3 direction, Vector3 facing)
    {
        var side = Vector3.Cross(direction, facing);
        if (side.LengthSquared() < 1e-10f)
        {
            // Seen end on, any side across the line will do.
            side = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }

        return Vector3.Normalize(side);
    }

    // The band from distance a to b; a closed span is the whole loop and mitres its seam.
    private void Span(LineRenderer line, in CameraProjection view, float a, float b, bool closed, List<LineVertex> triangles)
    {
        if (b - a <= Epsilon)
        {
            return;
        }

        span.Clear();
        spanDistances.Clear();
        span.Add(PointAt(a, out _));
        spanDistances.Add(a);
        for (var i = 1; i < points.Count - 1; i++)
        {
            // Points almost at a or b are left out, since the ends are added separately and a
            // near-zero segment has no usable direction.
            if (distances[i] > a + Epsilon && distances[i] < b - Epsilon)
            {
                span.Add(points[i]);
                spanDistances.Add(distances[i]);
            }
        }

        span.Add(PointAt(b, out _));
        spanDistances.Add(b);

        sides.Clear();
        for (var k = 0; k + 1 < span.Count; k++)
        {
            var direction = Vector3.Normalize(span[k + 1] - span[k]);
            sides.Add(Side(direction, Facing(line, view, span[k])));
        }

        // The first and last points of a closed span coincide, so both take this one offset and
        // the edges meet.
        var seam = closed ? Miter(sides[^1], sides[0]) : Vector3.Zero;
        var previousLeft = Vector3.Zero;
        var previousRight = Vector3.Zero;
        var previousColor = default(Color);
        for (var k = 0; k < span.Count; k++)
        {
            Vector3 offset;
            if (k == 0 || k == span.Count - 1)
            {
                offset = closed ? seam : sides[k == 0 ? 0 : k - 1];
            }
            else
            {
                offset = Miter(sides[k - 1], sides[k]);
            }

            var half = HalfWidth(line, spanDistances[k]);
            var left = span[k] + (offset * half);
            var right = span[k] - (offset * half);
            var color = ColorAt(line, spanDistances[k]);
            if (k > 0)
            {
                triangles.Add(new LineVertex(previousLeft, previousColor));
                triangles.Add(new LineVertex(previousRight, previousColor));
                triangles.Add(new LineVertex(left, color));
                triangles.Add(new LineVertex(previousRight, previousColor));
                triangles.Add(new LineVertex(right, color));
                triangles.Add(new LineVertex(left, color));
            }

            (previousLeft, previousRight, previousColor) = (left, right, color);
        }
    }

    // The offset at a join that keeps both bands their full width, no longer than the mitre limit.
    private static Vector3 Miter(Vector3 before, Vector3 after)
    {
        var sum = before + after;
        if (sum.LengthSquared() < 1e-8f)
        {
            return after;
        }

        var miter = Vector3.Normalize(sum);
        // The cosine of half the turn. A right-angle turn gives 0.707 and an offset 1.414 times as
        // long; from a turn of 120 degrees on, the limit of 2 holds.
        var cos = Vector3.Dot(miter, after);
        return miter * MathF.Min(1f / MathF.Max(cos, 1e-3f), MiterLimit);
    }

    private void Cap(LineRenderer line, in CameraProjection view, LineCap cap, bool atStart, float headLength, List<LineVertex> triangles)
    {
        var s = atStart ? 0f : distances[^1];
        var tip = atStart ? points[0] : points[^1];
        var color = ColorAt(line, s);
        PointAt(atStart ? 0f : distances[^1], out var direction);
        var outward = atStart ? -direction : direction;
        var side = Side(direction, Facing(line, view, tip));
        var width = MathF.Max(0f, atStart ? line.StartWidth : line.EndWidth);
        if (cap == LineCap.Round)
        {
            var radius = width * 0.5f;
            for (var i = 0; i < CapSegments; i++)
            {
                // The fan sweeps from one edge of the band, through the outward direction at the
                // middle, to the other edge.
                var a0 = MathF.PI * i / CapSegments;
                var a1 = MathF.PI * (i + 1) / CapSegments;
                triangles.Add(new LineVertex(tip, color));
                triangles.Add(new LineVertex(tip + (side * (MathF.Cos(a0) * radius)) + (outward * (MathF.Sin(a0) * radius)), color));
                triangles.Add(new LineVertex(tip + (side * (MathF.Cos(a1) * radius)) + (outward * (MathF.Sin(a1) * radius)), color));
            }
        }
        else if (cap == LineCap.Arrow && headLength > 0f)
        {
            var at = atStart ? headLength : distances[^1] - headLength;
            // On a bent line the base can lie on another segment than the tip, so it takes its
            // side from the direction there and lines up with the end of the body.
            var basePoint = PointAt(at, out var baseDirection);
            var baseSide = Side(baseDirection, Facing(line, view, basePoint));
            var half = MathF.Max(0f, line.ArrowWidth) * width * 0.5f;
            triangles.Add(new LineVertex(basePoint + (baseSide * half), color));
            triangles.Add(new LineVertex(basePoint - (baseSide * half), color));
            triangles.Add(new LineVertex(tip, color));
        }
    }
}
