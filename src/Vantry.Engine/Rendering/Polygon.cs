using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>
/// Plane geometry for shapes given by their outline: splitting a simple polygon, convex or not, into triangles
/// (ear clipping) and rounding its corners. Outlines may run either way round; repeated and collinear points
/// are allowed.
/// </summary>
public static class Polygon
{
    private const float Epsilon = 1e-7f;

    /// <summary>Twice the signed area: positive when the points run anticlockwise in a y-up plane.</summary>
    public static float DoubleArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            sum += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }

        return sum;
    }

    /// <summary>
    /// Writes the triangles of a simple polygon as index triples into <paramref name="indices"/> (cleared first).
    /// Returns false, writing nothing, when the outline encloses no area or crosses itself so that no ear is left.
    /// </summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> points, List<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        indices.Clear();
        var area = DoubleArea(points);
        if (points.Length < 3 || MathF.Abs(area) <= Epsilon)
        {
            return false;
        }

        // Work on an anticlockwise ring of the remaining corners.
        var ring = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            ring.Add(area > 0f ? i : points.Length - 1 - i);
        }

        var guard = 0;
        var i0 = 0;
        while (ring.Count > 3)
        {
            if (guard++ > ring.Count)
            {
                indices.Clear();
                return false;
            }

            var n = ring.Count;
            var a = ring[(i0 + n - 1) % n];
            var b = ring[i0 % n];
            var c = ring[(i0 + 1) % n];
            var turn = Cross(points[a], points[b], points[c]);
            if (MathF.Abs(turn) <= Epsilon && Vector2.DistanceSquared(points[a], points[c]) > 0f)
            {
                // A straight corner adds nothing; drop it.
                ring.RemoveAt(i0 % n);
                guard = 0;
                continue;
            }

            if (turn > 0f && IsEar(points, ring, a, b, c))
            {
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
                ring.RemoveAt(i0 % n);
                guard = 0;
                i0 = Math.Max(0, (i0 % n) - 1);
                continue;
            }

            i0 = (i0 + 1) % n;
        }

        if (ring.Count == 3 && MathF.Abs(Cross(points[ring[0]], points[ring[1]], points[ring[2]])) > Epsilon)
        {
            indices.Add(ring[0]);
            indices.Add(ring[1]);
            indices.Add(ring[2]);
        }

        return indices.Count > 0;
    }

    /// <summary>
    /// Writes the outline with each corner replaced by an arc of <paramref name="radius"/> (no more than half of
    /// either edge beside it allows) into <paramref name="output"/> (cleared first), in the same direction.
    /// </summary>
    public static void RoundCorners(ReadOnlySpan<Vector2> points, float radius, int segmentsPerCorner, List<Vector2> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        var n = points.Length;
        if (n < 3 || radius <= 0f || segmentsPerCorner < 1)
        {
            foreach (var p in points)
            {
                output.Add(p);
            }

            return;
        }

        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var p = points[i];
            var next = points[(i + 1) % n];
            var toPrev = prev - p;
            var toNext = next - p;
            var lenPrev = toPrev.Length();
            var lenNext = toNext.Length();
            if (lenPrev < Epsilon || lenNext < Epsilon)
            {
                output.Add(p);
                continue;
            }

            var u = toPrev / lenPrev;
            var v = toNext / lenNext;
            var cos = Math.Clamp(Vector2.Dot(u, v), -1f, 1f);
            var angle = MathF.Acos(cos);
            if (angle > MathF.PI - 1e-3f || angle < 1e-3f)
            {
                output.Add(p);
                continue;
            }

            // The arc touches both edges at the same distance from the corner; keep that within half of each edge.
            var tanHalf = MathF.Tan(angle / 2f);
            var reach = MathF.Min(radius / tanHalf, MathF.Min(lenPrev, lenNext) * 0.5f);
            var r = reach * tanHalf;
            var start = p + (u * reach);
            var end = p + (v * reach);
            var bisector = Vector2.Normalize(u + v);
            var centre = p + (bisector * (r / MathF.Sin(angle / 2f)));
            var a0 = MathF.Atan2(start.Y - centre.Y, start.X - centre.X);
            var a1 = MathF.Atan2(end.Y - centre.Y, end.X - centre.X);
            var sweep = a1 - a0;
            while (sweep > MathF.PI)
            {
                sweep -= MathF.Tau;
            }

            while (sweep < -MathF.PI)
            {
                sweep += MathF.Tau;
            }

            for (var k = 0; k <= segmentsPerCorner; k++)
            {
                var a = a0 + (sweep * k / segmentsPerCorner);
                output.Add(centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static bool IsEar(ReadOnlySpan<Vector2> points, List<int> ring, int a, int b, int c)
    {
        var pa = points[a];
        var pb = points[b];
        var pc = points[c];
        for (var k = 0; k < ring.Count; k++)
        {
            var q = ring[k];
            if (q == a || q == b || q == c)
            {
                continue;
            }

            var p = points[q];
            if (p == pa || p == pb || p == pc)
            {
                continue;
            }

            // On the edge counts as inside, so an ear never cuts through a corner lying on it.
            if (Cross(pa, pb, p) >= 0f && Cross(pb, pc, p) >= 0f && Cross(pc, pa, p) >= 0f)
            {
                return false;
            }
        }

        return true;
    }
}
