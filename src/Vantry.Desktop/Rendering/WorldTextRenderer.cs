/*
 * Turns a frame's world texts into canvas labels in two passes. Draw first projects each anchor,
 * works out a pixel size and an opacity, and drops what would not show; it then sorts the
 * survivors by depth and hands them to DrawLabel one at a time. DrawLabel measures the words,
 * paints gauge and bubble behind them from that measurement, then draws the words with an outline.
 * The label list is scratch space, refilled on every call.
 */
using System.Numerics;
using Raylib_cs;
using Vantry.Platform.Rendering;
using CameraProjection = Vantry.Platform.Rendering.CameraProjection;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws the frame's <see cref="WorldText"/>s on the canvas after the 3D pass: each at its anchor projected
/// with the camera, the farthest first, on a rounded bubble with a tail when asked. Bubbles and gauges are drawn
/// with the <paramref name="shapes"/> shader, which reads no texture; the words with their font's.
/// </summary>
internal sealed unsafe class WorldTextRenderer(Fonts fonts, ShaderProgram shapes)
{
    // Outline copies around a ring; a thick outline of a big caption needs more of them or its edge turns to steps.
    private const int MinOutlineSteps = 10;
    private const int MaxOutlineSteps = 40;
    /// <summary>
    /// Largest gap in pixels between neighbouring outline copies along the ring, until
    /// MaxOutlineSteps caps the count.
    /// </summary>
    private const float OutlineStepPixels = 1.2f;
    private const float MinimumSize = 5f;

    /// <summary>
    /// Comparing b to a gives descending depth, so nearer labels paint over farther ones.
    /// </summary>
    private static readonly Comparison<WorldLabel> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    /// <summary>
    /// Indexed by step count, so entries below MinOutlineSteps stay null; go through RingFor, which
    /// clamps into the filled range.
    /// </summary>
    private static readonly Vector2[][] OutlineRings = MakeRings();

    private readonly List<WorldLabel> labels = [];
    private readonly LineEncoder encoder = new();

    public void Draw(in CameraProjection projection, List<WorldText> texts)
    {
        labels.Clear();
        var width = projection.Canvas.X;
        var height = projection.Canvas.Y;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.Text.Length == 0 || !projection.WorldToCanvas(text.Anchor, out var at, out var depth))
            {
                continue;
            }

            // A text with a world height shrinks with distance; any other keeps its font size in
            // canvas pixels at every depth.
            var size = text.WorldHeight > 0f
                ? text.WorldHeight * projection.PixelsPerUnit(depth)
                : text.FontSize;
            var opacity = text.OpacityAt(depth);
            // The anchor may lie up to one canvas size outside each edge, since a wide caption
            // centred there can still reach in. On a 540-pixel width that is -540 to 1080.
            if (size < MinimumSize || opacity <= 0f || at.X < -width || at.X > 2 * width || at.Y < -height || at.Y > 2 * height)
            {
                continue;
            }

            labels.Add(new WorldLabel(text, at, size, depth, opacity));
        }

        labels.Sort(FarthestFirst);
        var f = fonts.Main;
        for (var i = 0; i < labels.Count; i++)
        {
            DrawLabel(f, labels[i]);
        }
    }

    private static Vector2[][] MakeRings()
    {
        var rings = new Vector2[MaxOutlineSteps + 1][];
        for (var steps = MinOutlineSteps; steps <= MaxOutlineSteps; steps++)
        {
            var dirs = new Vector2[steps];
            for (var i = 0; i < steps; i++)
            {
                var a = i * MathF.Tau / steps;
                dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }

            rings[steps] = dirs;
        }

        return rings;
    }

    /// <summary>
    /// Divides the circumference by the step gap: an outline of 4 gives 25.1 / 1.2, rounded up to
    /// 21 copies, while an outline of 1 needs 6 and is raised to 10.
    /// </summary>
    private static Vector2[] RingFor(float outline)
    {
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Tau * outline / OutlineStepPixels), MinOutlineSteps, MaxOutlineSteps);
        return OutlineRings[steps];
    }

    private void DrawLabel(Font f, in WorldLabel label)
    {
        var text = label.Text;
        var size = label.Size;
        var spacing = size * 0.02f;
        // A caption is one line: what follows a line break is not shown.
        var rest = text.Text.AsSpan();
        // The pointer holds only inside this block, so measuring and drawing both stay within it.
        fixed (byte* bytes = encoder.Encode(LineEncoder.NextLine(ref rest)))
        {
            var p = (sbyte*)bytes;
            var measure = Raylib.MeasureTextEx(f, p, size, spacing);
            var centre = label.At;
            if (text.BarFill >= 0f || text.Bubble)
            {
                Raylib.BeginShaderMode(shapes.Shader);
                // The gauge goes first, so the shadow of the bubble's tail falls over it where
                // they meet.
                if (text.BarFill >= 0f)
                {
                    DrawBar(centre, measure, size, text, label.Opacity);
                }

                if (text.Bubble)
                {
                    DrawBubble(centre, measure, size, text.BubbleColor.WithAlpha(text.BubbleColor.A * label.Opacity));
                }

                Raylib.EndShaderMode();
            }

            // Whole pixels keep the glyphs from being sampled between texels; the 4% nudge lowers
            // the line slightly within its bubble.
            var at = new Vector2(MathF.Round(centre.X - (measure.X / 2f)), MathF.Round(centre.Y - (size / 2f) + (size * 0.04f)));
            // Outline widths are given for 40-pixel text and scale with it: a width of 4 at size
            // 80 becomes 8 pixels.
            var outline = text.OutlineWidth * size / 40f;
            var fill = SceneRenderer.ToRaylib(text.Color.WithAlpha(text.Color.A * label.Opacity));
            // This font draws outline and fill in one call, with a width of 0 for no outline.
            // Otherwise the outline is built below from shifted copies, with the fill drawn last
            // on top.
            if (fonts.Outlined.IsReady)
            {
                var outlined = outline > 0.2f && text.OutlineColor.A > 0f;
                fonts.Outlined.Draw(p, at, size, spacing, fill, SceneRenderer.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * label.Opacity)), outlined ? outline : 0f);
                return;
            }

            if (outline > 0.2f && text.OutlineColor.A > 0f)
            {
                var oc = SceneRenderer.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * label.Opacity));
                var ring = RingFor(outline);
                for (var d = 0; d < ring.Length; d++)
                {
                    Raylib.DrawTextEx(f, p, at + (ring[d] * outline), size, spacing, oc);
                }
            }

            Raylib.DrawTextEx(f, p, at, size, spacing, fill);
        }
    }

    // The gauge sits under the text (and its bubble's tail), as wide as a short number's bubble at least.
    private static void DrawBar(Vector2 centre, Vector2 measure, float size, WorldText text, float opacity)
    {
        var w = MathF.Max(measure.X + (size * 0.8f), size * 2.6f);
        var h = MathF.Max(4f, size * 0.28f);
        var top = centre.Y + (size * 0.95f);
        var frame = new Rectangle(centre.X - (w / 2f) - 2f, top - 2f, w + 4f, h + 4f);
        Raylib.DrawRectangleRounded(frame, 0.8f, 6, new Raylib_cs.Color(20, 24, 40, (int)(220 * opacity)));
        var empty = Vantry.Platform.Color.Lerp(text.BarColor, Vantry.Platform.Color.Black, 0.65f);
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - (w / 2f), top, w, h), 0.8f, 6, SceneRenderer.ToRaylib(empty.WithAlpha(opacity)));
        // A negative fill never gets here, zero leaves the empty track alone, and anything above 1
        // counts as full.
        var fill = MathF.Min(text.BarFill, 1f);
        if (fill > 0f)
        {
            // Never narrower than it is high, so a small fill keeps its rounded shape: at size 40
            // with a track of 104, a fill of 0.05 gives 5.2, raised to 11.2.
            Raylib.DrawRectangleRounded(new Rectangle(centre.X - (w / 2f), top, MathF.Max(h, w * fill), h), 0.8f, 6, SceneRenderer.ToRaylib(text.BarColor.WithAlpha(text.BarColor.A * opacity)));
        }
    }

    private static void DrawBubble(Vector2 centre, Vector2 measure, float size, Vantry.Platform.Color color)
    {
        // At size 40 the bubble is 50 high and at least 57.5 wide, so a single digit still gets a
        // bubble wider than it is high.
        var h = size * 1.25f;
        var w = MathF.Max(measure.X + (size * 0.8f), h * 1.15f);
        var box = new Rectangle(centre.X - (w / 2f), centre.Y - (h / 2f), w, h);
        var fill = SceneRenderer.ToRaylib(color);
        // The colour's alpha already includes the label's opacity, so the shadow fades along with
        // the bubble.
        var shadow = new Raylib_cs.Color(10, 30, 70, (int)(70 * color.A));
        var drop = MathF.Max(2f, size * 0.08f);
        var tail = size * 0.28f;
        var tip = new Vector2(centre.X, box.Y + h + tail);
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y + drop, w, h), 0.7f, 8, shadow);
        // The tail starts one pixel inside the box, so no gap opens between the two shapes.
        Paint.Triangle(new Vector2(centre.X - tail, box.Y + h - 1f + drop), new Vector2(centre.X + tail, box.Y + h - 1f + drop), tip + new Vector2(0f, drop), shadow);
        Raylib.DrawRectangleRounded(box, 0.7f, 8, fill);
        Paint.Triangle(new Vector2(centre.X - tail, box.Y + h - 1f), new Vector2(centre.X + tail, box.Y + h - 1f), tip, fill);
    }
}
