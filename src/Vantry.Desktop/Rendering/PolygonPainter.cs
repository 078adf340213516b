/*
 * Paints an image back to front: shadow, outline if the fill is opaque, fill, then outline if the
 * fill lets things show through. Draw gets its geometry from ShapeOf, which rebuilds a
 * PolygonOutline only when its version, size or roundness no longer match. Points are kept
 * relative to the image's centre, so moving or recolouring an image reuses the cached triangles.
 * Fill and Stroke turn that geometry into single triangles.
 */
using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws <see cref="UiShape.Polygon"/> images: the rounded outline split into triangles once and kept until the
/// points, size or roundness change, then filled (cropped by a horizontal or vertical fill amount), outlined and
/// shadowed like the other shapes.
/// </summary>
internal sealed class PolygonPainter
{
    /// <summary>
    /// On reaching this count the whole cache is emptied, which also lets go of images no longer
    /// drawn; those still in use are rebuilt at their next draw.
    /// </summary>
    private const int MaxCached = 512;

    private readonly Dictionary<UiImage, PolygonOutline> cache = [];
    private readonly List<Vector2> scratch = [];

    public void Draw(UiImage image, Vector2 center, Vector2 size, float alpha, bool dimmed)
    {
        var shape = ShapeOf(image, size);
        // Without triangles nothing is painted, neither shadow nor outline.
        if (shape.Triangles.Count == 0)
        {
            return;
        }

        var color = Paint.Tint(image.Color, alpha, dimmed);
        if (image.Shadow)
        {
            // A twentieth of the shorter side, held to 3 to 10 pixels: 120 gives 6, while 40 would
            // give 2 and is raised to 3.
            var drop = Math.Clamp(MathF.Min(size.X, size.Y) * 0.05f, 3f, 10f);
            Fill(shape, center + new Vector2(0f, drop), new Raylib_cs.Color(20, 40, 80, (int)(60 * alpha * image.Color.A)));
        }

        var outlined = image.OutlineWidth > 0f && image.OutlineColor.A > 0f;
        var outline = Paint.Tint(image.OutlineColor, alpha, dimmed);
        // Only an opaque fill can hide the inner half of the stroke. With OutlineWidth 3 the band
        // is 6 wide, 3 inside and 3 outside; under a translucent fill the inner half would show
        // through, so that case is stroked last, at single width.
        if (outlined && color.A == 255)
        {
            // Behind an opaque fill only the outer half of a stroke twice as wide shows: an outline outside the shape.
            Stroke(shape.Points, center, image.OutlineWidth * 2f, outline);
            outlined = false;
        }

        var amount = image.FillAmount;
        var cropped = image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && amount < 1f;
        // Returns only now because the shadow, and an outline behind an opaque fill, are not
        // cropped and stay visible at zero.
        if (cropped && amount <= 0f)
        {
            return;
        }

        if (cropped)
        {
            var full = Paint.Rect(center, size);
            // Horizontal keeps the left part, vertical the bottom part. As y grows downwards, a
            // height of 80 at 0.25 starts 60 below the top and is 20 high.
            var clip = image.FillMethod == FillMethod.Horizontal
                ? new Rectangle(full.X, full.Y, full.Width * amount, full.Height)
                : new Rectangle(full.X, full.Y + (full.Height * (1f - amount)), full.Width, full.Height * amount);
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }

        Fill(shape, center, color);
        if (cropped)
        {
            Raylib.EndScissorMode();
        }

        if (outlined)
        {
            Stroke(shape.Points, center, image.OutlineWidth, outline);
        }
    }

    private static void Fill(PolygonOutline shape, Vector2 center, Raylib_cs.Color color)
    {
        var p = shape.Points;
        var t = shape.Triangles;
        for (var i = 0; i + 2 < t.Count; i += 3)
        {
            Paint.Triangle(center + p[t[i]], center + p[t[i + 1]], center + p[t[i + 2]], color);
        }
    }

    // A closed band of the given width centred on the outline, mitred at the corners.
    private static void Stroke(List<Vector2> points, Vector2 center, float width, Raylib_cs.Color color)
    {
        var n = points.Count;
        if (n < 2)
        {
            return;
        }

        var half = width / 2f;
        // The offset from corner i to the band's outer edge, along the mean of the two edge
        // normals. Dividing by the cosine keeps the band's width along the edges: at a right angle
        // the cosine is 0.707, so the offset is 1.41 times half. The cap of 2.5 stops sharp
        // corners from growing long spikes.
        Vector2 Offset(int i)
        {
            var prev = points[(i + n - 1) % n];
            var p = points[i];
            var next = points[(i + 1) % n];
            var a = Normal(prev, p);
            var b = Normal(p, next);
            var sum = a + b;
            // The normals cancel out where the outline doubles back on itself, leaving no mean
            // direction to normalise.
            if (sum.LengthSquared() < 1e-8f)
            {
                return b * half;
            }

            var miter = Vector2.Normalize(sum);
            return miter * (half * MathF.Min(1f / MathF.Max(Vector2.Dot(miter, b), 1e-3f), 2.5f));
        }

        var first = Offset(0);
        var lastOffset = first;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            // Neighbouring pieces share the offset at their common corner, and the last piece
            // reuses the first one, so the band closes without gaps.
            var next = j == 0 ? first : Offset(j);
            var a = center + points[i];
            var b = center + points[j];
            Paint.Triangle(a + lastOffset, a - lastOffset, b + next, color);
            Paint.Triangle(a - lastOffset, b - next, b + next, color);
            lastOffset = next;
        }
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        // Two points in the same place give a zero normal instead of a division by zero, leaving
        // the direction to the corner's other edge.
        return length < 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / length;
    }

    private PolygonOutline ShapeOf(UiImage image, Vector2 size)
    {
        // Clamped before the comparison because the cached outline holds the clamped value; an
        // out-of-range roundness would otherwise never match.
        var roundness = MathUtil.Clamp01(image.Roundness);
        if (cache.TryGetValue(image, out var known) && known.Version == image.PointsVersion && known.Size == size && known.Roundness == roundness)
        {
            return known;
        }

        if (cache.Count >= MaxCached)
        {
            cache.Clear();
        }

        scratch.Clear();
        foreach (var share in image.Points)
        {
            // Points are shares of the image's box with (0.5, 0.5) as its centre: (1, 0) in a 200
            // by 100 image becomes (100, -50).
            scratch.Add((share - new Vector2(0.5f, 0.5f)) * size);
        }

        // Full roundness gives half the shorter side. For 100 by 60 at 0.5 the radius is 15, and
        // the count passed below is 15 / 3 = 5, within its limits of 2 and 8.
        var radius = roundness * MathF.Min(size.X, size.Y) / 2f;
        var outline = new PolygonOutline(image.PointsVersion, size, roundness);
        Polygon.RoundCorners(scratch.ToArray(), radius, Math.Clamp((int)(radius / 3f), 2, 8), outline.Points);
        if (!Polygon.Triangulate(outline.Points.ToArray(), outline.Triangles) && image.Points.Count > 0)
        {
            GameLog.Debug($"Polygon '{image.SceneObject.Name}' crosses itself or has no area; it is not drawn.");
        }

        // Stored even when triangulation failed, so a bad polygon is not worked out and logged
        // again every frame while its key stays the same.
        cache[image] = outline;
        return outline;
    }
}
