/*
 * Answers overlap, push-out and ray queries from world-space geometry alone and keeps no state
 * between calls. Two families of shape are handled: oriented boxes, described by centre, axes and
 * half extents, and round shapes, described by a segment A to B with a radius. Overlap, Penetrate
 * and Raycast branch on the kind and hand over to the private routine for that pairing, while
 * RayHitsBounds looks only at the shape's Min and Max. Box axes and ray directions must have unit
 * length, because dot products with them are used directly as distances.
 */
using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>Overlap, penetration and ray tests between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Shared cut-off for lengths, squared lengths and direction components too small to divide by.
    /// It is an absolute value, so it does not scale with the shapes.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>Whether two shapes overlap or come within <paramref name="margin"/> of each other.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, float margin)
    {
        // The kinds choose the test: separating axes for two boxes, segment to box for a mixed
        // pair, segment to segment for two round shapes.
        var aBox = a.Kind == ShapeKind.Box;
        var bBox = b.Kind == ShapeKind.Box;
        if (aBox && bBox)
        {
            return BoxesOverlap(a, b, margin);
        }

        if (aBox || bBox)
        {
            // The pair is sorted by reference, so the structs are not copied and the caller may
            // pass the box on either side.
            ref readonly var box = ref aBox ? ref a : ref b;
            ref readonly var round = ref aBox ? ref b : ref a;
            // The round shape is reduced to its core segment by moving its radius and the margin
            // into the reach. Exact touching counts as overlap.
            var r = round.Radius + margin;
            return SegmentBoxDistanceSquared(box, round.A, round.B) <= r * r;
        }

        var reach = a.Radius + b.Radius + margin;
        return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B, out _, out _) <= reach * reach;
    }

    /// <summary>
    /// How far and along which direction <paramref name="body"/> must move to leave <paramref name="other"/>:
    /// the normal points from the other shape towards the body. Against a box the least-penetration axis of
    /// the box is used. False when the shapes are apart by more than <paramref name="margin"/>.
    /// </summary>
    public static bool Penetrate(in WorldShape body, in WorldShape other, float margin, out Vector3 normal, out float depth)
    {
        if (other.Kind == ShapeKind.Box)
        {
            return PenetrateBox(body, other, margin, out normal, out depth);
        }

        // PenetrateBox pushes its first argument out of its second. Here the body is the box, so
        // the roles are swapped and the normal is negated to point towards the body again; the
        // depth is the same either way.
        if (body.Kind == ShapeKind.Box)
        {
            var found = PenetrateBox(other, body, margin, out normal, out depth);
            normal = -normal;
            return found;
        }

        var reach = body.Radius + other.Radius;
        var d2 = SegmentSegmentDistanceSquared(body.A, body.B, other.A, other.B, out var onBody, out var onOther);
        // Squared values are compared so that the root is taken only for pairs in contact. The
        // margin widens acceptance but not the depth: with reach 1, margin 0.1 and distance 1.05
        // the pair is accepted with depth -0.05, a gap rather than a penetration.
        if (d2 > (reach + margin) * (reach + margin))
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }

        var distance = MathF.Sqrt(d2);
        // When the core segments touch or cross there is no direction between the closest points,
        // so world up is used instead of dividing by nearly zero.
        normal = distance > Epsilon ? (onBody - onOther) / distance : Vector3.UnitY;
        depth = reach - distance;
        return true;
    }

    /// <summary>The first point where a ray starting outside the shape enters it.</summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // Each routine reports false when the origin is already inside the shape, so a ray does
        // not hit a shape it starts in. The distance and normal have meaning only when the result
        // is true.
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return RayBox(shape, origin, direction, out distance, out normal);
            case ShapeKind.Sphere:
                return RaySphere(shape.A, shape.Radius, origin, direction, out distance, out normal);
            default:
                return RayCapsule(shape, origin, direction, out distance, out normal);
        }
    }

    /// <summary>
    /// Expresses the point in box coordinates, clamps it to the half extents and converts it back.
    /// A point inside the box comes back unchanged apart from rounding, so its distance is about
    /// zero. Half extents must not be negative, or Math.Clamp throws.
    /// </summary>
    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + (box.AxisX * x) + (box.AxisY * y) + (box.AxisZ * z);
    }

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment of almost no length is treated as the point a, which also avoids dividing by
        // zero.
        if (len2 < Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    // Alternating projection between two convex sets; converges on the closest pair, and a few rounds are
    // plenty for the short capsules and compact boxes of a level.
    private static float SegmentBoxDistanceSquared(in WorldShape box, Vector3 a, Vector3 b)
    {
        // Starting at the segment point nearest the box centre gives the projections a good first
        // guess.
        var onSegment = ClosestPointOnSegment(a, b, box.Center);
        var best = float.MaxValue;
        for (var i = 0; i < 6; i++)
        {
            var onBox = ClosestPointOnBox(box, onSegment);
            var d2 = Vector3.DistanceSquared(onBox, onSegment);
            // Stops on contact or when a round no longer brings the points closer by more than the
            // cut-off. Each value is the distance between a real point of the segment and one of
            // the box, so stopping early can overstate the gap but not understate it beyond
            // rounding.
            if (d2 < Epsilon || d2 >= best - Epsilon)
            {
                return MathF.Min(d2, best);
            }

            best = d2;
            onSegment = ClosestPointOnSegment(a, b, onBox);
        }

        return best;
    }

    /// <summary>
    /// Measures the overlap of the projections on the box's three face axes and keeps the smallest.
    /// For a unit-half-extent box and a sphere of radius 0.5 offset by 1.2 along X, X gives 1 + 0.5
    /// - 1.2 = 0.3 and the other axes 1.5, so the push is 0.3 along +X.
    /// </summary>
    private static bool PenetrateBox(in WorldShape body, in WorldShape box, float margin, out Vector3 normal, out float depth)
    {
        var offset = body.Center - box.Center;
        normal = Vector3.Zero;
        depth = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            var half = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            var d = Vector3.Dot(offset, axis);
            var overlap = half + ProjectedRadius(body, axis) - MathF.Abs(d);
            // One axis with a gap wider than the margin proves the shapes apart. A smaller gap
            // goes on and can leave a negative depth.
            if (overlap < -margin)
            {
                normal = Vector3.Zero;
                depth = 0f;
                return false;
            }

            // The strict comparison keeps the earlier axis on a tie. The sign of d turns the
            // normal towards the body's side, and a centred body is pushed along the positive
            // axis.
            if (overlap < depth)
            {
                depth = overlap;
                normal = d < 0f ? -axis : axis;
            }
        }

        return true;
    }

    /// <summary>
    /// Half the length of the shape's shadow on a unit axis, measured from its centre. For a round
    /// shape it is half the projected segment plus the radius.
    /// </summary>
    private static float ProjectedRadius(in WorldShape s, Vector3 axis)
    {
        if (s.Kind == ShapeKind.Box)
        {
            return (MathF.Abs(Vector3.Dot(axis, s.AxisX)) * s.Half.X) +
                (MathF.Abs(Vector3.Dot(axis, s.AxisY)) * s.Half.Y) +
                (MathF.Abs(Vector3.Dot(axis, s.AxisZ)) * s.Half.Z);
        }

        return (MathF.Abs(Vector3.Dot(axis, s.B - s.A)) * 0.5f) + s.Radius;
    }

    // Separating-axis test of two oriented boxes: three face axes of each and the nine edge cross products.
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b, float margin)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var offset = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            // Face axes come first because they need no cross product or root, and one separating
            // axis settles the answer.
            if (Separated(a, b, axesA[i], offset, margin) || Separated(a, b, axesB[i], offset, margin))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var len2 = axis.LengthSquared();
                // Nearly parallel edges give a cross product with no usable direction. Skipping it
                // loses little, since the face axes already cover that arrangement.
                if (len2 < Epsilon)
                {
                    continue;
                }

                // The axis is brought to unit length because the margin is a world distance and
                // would otherwise be compared at the wrong scale.
                if (Separated(a, b, axis / MathF.Sqrt(len2), offset, margin))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Compares the distance between centres along the axis with the sum of both half shadows and
    /// the margin. Equality is not separation, so touching boxes overlap.
    /// </summary>
    private static bool Separated(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 offset, float margin) =>
        MathF.Abs(Vector3.Dot(offset, axis)) > ProjectedRadius(a, axis) + ProjectedRadius(b, axis) + margin;

    // Closest points of two segments (Ericson, Real-Time Collision Detection 5.1.9).
    private static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Both segments are points, as with two spheres whose ends coincide, so neither a nor e
        // may be used as a divisor.
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }

        // Only the first segment is a point; it is projected onto the second.
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // The denominator approaches zero for parallel segments, where many pairs are
                // equally close. Any s will then do as a start, so 0 is taken and t is derived
                // from it.
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // If t leaves its segment it is pinned to that end, and s must be solved again for
                // the end point. Keeping the old s would give a pair that is not the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Solves the ray equation for a unit direction. From (0, 0, -5) along +Z at a unit sphere on
    /// the origin, c is 24, b is -5 and h is 1, so the entry is at 5 - 1 = 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var oc = origin - center;
        var c = oc.LengthSquared() - (radius * radius);
        // Not positive means the origin is inside or on the surface, which is no entry.
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(oc, direction);
        var h = (b * b) - c;
        // A positive b means the ray heads away from the centre; a negative h means its line
        // passes the sphere by.
        if (b > 0f || h < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(h);
        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    // A capsule is the union of its side cylinder and two end spheres, so a ray from outside enters it at the
    // nearest entry into any of the three.
    private static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var r = s.Radius;
        // The origin is tested against the whole capsule first. Each sphere rejects only origins
        // inside itself, so a ray starting in the cylinder part could otherwise report an end
        // sphere.
        if (Vector3.DistanceSquared(ClosestPointOnSegment(s.A, s.B, origin), origin) <= r * r)
        {
            return false;
        }

        var found = false;
        var best = float.MaxValue;
        if (RaySphere(s.A, r, origin, direction, out var t, out var n))
        {
            found = true;
            best = t;
            normal = n;
        }

        if (RaySphere(s.B, r, origin, direction, out t, out n) && t < best)
        {
            found = true;
            best = t;
            normal = n;
        }

        var ba = s.B - s.A;
        var oa = origin - s.A;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var qa = baba - (bard * bard);
        // Skips the side when the capsule has no length or the ray runs along its axis; the end
        // spheres then supply the hit.
        if (baba > Epsilon && qa > Epsilon)
        {
            var qb = (baba * Vector3.Dot(direction, oa)) - (baoa * bard);
            var qc = (baba * Vector3.Dot(oa, oa)) - (baoa * baoa) - (r * r * baba);
            var h = (qb * qb) - (qa * qc);
            if (h >= 0f)
            {
                t = (-qb - MathF.Sqrt(h)) / qa;
                // The hit's position along the axis, scaled by the squared length, so 0 is end A
                // and baba is end B. Hits outside that range lie on the endless cylinder and not
                // on the capsule.
                var y = baoa + (t * bard);
                if (t >= 0f && y > 0f && y < baba && t < best)
                {
                    found = true;
                    best = t;
                    // Subtracting the nearest axis point leaves a vector of length r, so dividing
                    // by r gives a unit normal without a root.
                    normal = (oa + (direction * t) - (ba * (y / baba))) / r;
                }
            }
        }

        distance = best;
        return found;
    }

    /// <summary>
    /// Clips the ray against the three pairs of faces in the box's own axes. The ray enters the box
    /// at the latest of the entries, and that face gives the normal.
    /// </summary>
    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var local = origin - box.Center;
        var tMin = float.MinValue;
        var tMax = float.MaxValue;
        var inside = true;
        for (var i = 0; i < 3; i++)
        {
            var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            var half = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            var o = Vector3.Dot(local, axis);
            var d = Vector3.Dot(direction, axis);
            if (MathF.Abs(o) > half)
            {
                inside = false;
            }

            // A ray parallel to a pair of faces cannot cross them: it misses if it starts outside
            // them, and otherwise they set no limit.
            if (MathF.Abs(d) < Epsilon)
            {
                if (MathF.Abs(o) > half)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-half - o) / d;
            var t2 = (half - o) / d;
            var entryNormal = -axis;
            // With half extent 1, o = 3 and d = -1, t1 is 4 and t2 is 2. The swap makes 2 the
            // entry, through the positive face, so the normal flips with it.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                entryNormal = axis;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                normal = entryNormal;
            }

            tMax = MathF.Min(tMax, t2);
            // The ray has left one pair of faces before entering another, so it misses.
            if (tMin > tMax)
            {
                return false;
            }
        }

        // A negative entry means the box lies behind the origin.
        if (inside || tMin < 0f)
        {
            return false;
        }

        distance = tMin;
        return true;
    }

    /// <summary>Whether a ray reaches a bounding box within a distance (slab test).</summary>
    public static bool RayHitsBounds(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting the interval at 0 and ending it at maxDistance limits the test to that stretch
        // of the ray. Unlike the shape tests, an origin inside the bounds counts as a hit.
        var tMin = 0f;
        var tMax = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = i == 0 ? origin.X : i == 1 ? origin.Y : origin.Z;
            var d = i == 0 ? direction.X : i == 1 ? direction.Y : direction.Z;
            var min = i == 0 ? s.Min.X : i == 1 ? s.Min.Y : s.Min.Z;
            var max = i == 0 ? s.Max.X : i == 1 ? s.Max.Y : s.Max.Z;
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < min || o > max)
                {
                    return false;
                }

                continue;
            }

            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The interval is empty. With maxDistance 10 and an entry at 12, tMin passes tMax and
            // the bounds are out of reach.
            if (tMin > tMax)
            {
                return false;
            }
        }

        return true;
    }
}
