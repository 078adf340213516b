using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Ui;
using EngineColor = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws the UI back to front: each rectangle's <see cref="UiImage"/>, then its <see cref="UiText"/>, then the
/// particles of its <see cref="UiParticleBurst"/>. Opacity is
/// the product of the groups above; a button that is not interactable is drawn dimmed with everything on it,
/// and a pressed one slightly shrunk. Shapes are drawn with the <see cref="FlatShader"/>: they are textured with
/// raylib's plain white texel, whose read changes nothing they show. Texts and figure previews read their textures
/// with raylib's own shader.
/// </summary>
internal sealed unsafe class UiRenderer(Fonts fonts) : IDisposable
{
    private const float LineHeight = 1.12f;
    private const int OutlineSteps = 12;

    // raylib's: a filled circle's segments, and the error its rounded corners' segment count is chosen for.
    private const int CircleSegments = 36;
    private const float SmoothCircleError = 0.5f;

    private static readonly Vector2[] OutlineDirections = MakeDirections();
    private readonly LineEncoder encoder = new();
    private readonly PolygonPainter polygons = new();
    private ShaderProgram? flat;

    /// <summary>The figure previews' textures, drawn where their <see cref="UiFigure"/> rectangles are.</summary>
    public FigurePreviews? Previews { get; set; }

    /// <summary>What the UI pass draws, collected without GL first; tests walk the UI through it too.</summary>
    public UiDrawList List { get; } = new();

    /// <summary>Makes the shapes' shader; needs an OpenGL context. Until then shapes are drawn with raylib's own.</summary>
    public void Load() => flat = ShaderProgram.Load("UI shapes", FlatShader.Vertex, FlatShader.Fragment);

    public void Dispose()
    {
        flat?.Dispose();
        flat = null;
    }

    public void Draw(Engine engine)
    {
        List.Collect(engine);
        var items = List.Items;
        BeginShapes();
        for (var i = 0; i < items.Count; i++)
        {
            DrawItem(items[i]);
        }

        Raylib.EndShaderMode();
    }

    /// <summary>Draws a text centred in a box, for the head's own overlays.</summary>
    public void DrawLabel(string text, Vector2 center, Vector2 size, float fontSize, EngineColor color, EngineColor outline, float outlineWidth, float alpha)
    {
        DrawLines(text, center, size, fontSize, TextAlign.Center, Paint.Tint(color, alpha), Paint.Tint(outline, alpha), outlineWidth);
    }

    private void BeginShapes()
    {
        if (flat is not null)
        {
            Raylib.BeginShaderMode(flat.Shader);
        }
    }

    private static Vector2[] MakeDirections()
    {
        var dirs = new Vector2[OutlineSteps];
        for (var i = 0; i < OutlineSteps; i++)
        {
            var a = i * MathF.Tau / OutlineSteps;
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return dirs;
    }

    private void DrawItem(in UiDrawItem item)
    {
        var (image, text, burst, figure, alpha, center, size, scale, dimmed) = item;
        if (image is not null && image.Shape == UiShape.Polygon)
        {
            polygons.Draw(image, center, size, alpha, dimmed);
        }
        else if (image is not null)
        {
            DrawImage(image, center, size, alpha, dimmed);
        }

        if (figure is not null && Previews is not null && Previews.TryGet(figure, out var figureTexture))
        {
            var box = new Rectangle(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
            var source = new Rectangle(0f, 0f, figureTexture.Width, -figureTexture.Height);
            var shade = (byte)(255f * MathUtil.Clamp01(alpha) * (dimmed ? 0.6f : 1f));
            Raylib.EndShaderMode();
            Raylib.DrawTexturePro(figureTexture, source, box, Vector2.Zero, 0f, new Raylib_cs.Color(shade, shade, shade, (byte)(255f * MathUtil.Clamp01(alpha))));
            BeginShapes();
        }

        if (text is not null)
        {
            Raylib.EndShaderMode();
            DrawLines(text.Text, center, size, text.FontSize * scale, text.Align, Paint.Tint(text.Color, alpha, dimmed), Paint.Tint(text.OutlineColor, alpha, dimmed), text.OutlineWidth * scale);
            BeginShapes();
        }

        if (burst is not null)
        {
            UiParticlePainter.Draw(burst, alpha);
        }
    }

    private static void DrawImage(UiImage image, Vector2 center, Vector2 size, float alpha, bool dimmed)
    {
        if (image.Shape == UiShape.Icon)
        {
            var tint = dimmed ? EngineColor.Lerp(image.Color, new EngineColor(0.6f, 0.6f, 0.62f, image.Color.A), 0.7f) : image.Color;
            if (image.Shadow)
            {
                var side = MathF.Min(size.X, size.Y);
                Raylib.DrawEllipse((int)center.X, (int)(center.Y + (side * 0.48f)), side * 0.38f, side * 0.08f, new Raylib_cs.Color(0, 0, 0, (int)(60 * alpha)));
            }

            IconPainter.Draw(image.Sprite, center, MathF.Min(size.X, size.Y), tint, alpha);
            return;
        }

        var color = Paint.Tint(image.Color, alpha, dimmed);
        var roundness = image.Shape == UiShape.Rounded ? MathUtil.Clamp01(image.Roundness) : 0f;
        if (image.Shadow)
        {
            DrawShadow(image.Shape, center, size, roundness, alpha * image.Color.A);
        }

        var outlined = image.OutlineWidth > 0f && image.OutlineColor.A > 0f;
        var outline = Paint.Tint(image.OutlineColor, alpha, dimmed);
        var corners = 0;
        if (outlined && OutlineUnderFill(image, size, roundness, color, out corners))
        {
            // Behind an opaque fill the outline is simply a larger shape.
            var grown = size + new Vector2(image.OutlineWidth * 2f);
            var grownRoundness = roundness <= 0f ? 0f : MathUtil.Clamp01(((roundness * MathF.Min(size.X, size.Y) / 2f) + image.OutlineWidth) / (MathF.Min(grown.X, grown.Y) / 2f));
            FillShape(image.Shape, center, grown, grownRoundness, outline);
            outlined = false;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when image.FillAmount < 1f:
                FillLinear(image.Shape, center, size, roundness, image.FillAmount, horizontal: true, color);
                break;
            case FillMethod.Vertical when image.FillAmount < 1f:
                FillLinear(image.Shape, center, size, roundness, image.FillAmount, horizontal: false, color);
                break;
            case FillMethod.Radial when image.FillAmount < 1f:
                FillRadial(image.Shape, center, size, image.FillAmount, color);
                break;
            default:
                FillShape(image.Shape, center, size, roundness, color, corners);
                break;
        }

        if (outlined)
        {
            if (image.Shape == UiShape.Circle)
            {
                var r = MathF.Min(size.X, size.Y) / 2f;
                Raylib.DrawRing(center, r, r + image.OutlineWidth, 0f, 360f, corners > 0 ? corners : 48, outline);
            }
            else
            {
                Raylib.DrawRectangleRoundedLinesEx(Paint.Rect(center, size), roundness, corners, image.OutlineWidth, outline);
            }
        }
    }

    /// <summary>
    /// Whether an image's outline is drawn as a larger shape under its fill, and with how many segments the fill's
    /// corners (or its circle) and the outline are drawn (0: raylib's own choice). Round a whole opaque fill the
    /// outline is a stroke that meets the fill edge to edge: it covers only the ring a player sees, where a larger
    /// shape under the fill shades every pixel twice. The segments are raylib's own choice for the fill, named to
    /// both draws so their shared edge has the same corners. A fill that is cut short keeps the larger shape, whose
    /// colour shows where the fill is not, and so do corners too small for raylib to take a given count from.
    /// </summary>
    internal static bool OutlineUnderFill(UiImage image, Vector2 size, float roundness, Raylib_cs.Color fill, out int segments)
    {
        segments = 0;
        if (fill.A != 255)
        {
            return false;
        }

        var whole = image.FillMethod == FillMethod.None || image.FillAmount >= 1f;
        return !(whole && TightOutline(image.Shape, size, roundness, out segments));
    }

    private static bool TightOutline(UiShape shape, Vector2 size, float roundness, out int segments)
    {
        segments = 0;
        if (shape == UiShape.Circle)
        {
            segments = CircleSegments;
            return true;
        }

        if (shape != UiShape.Rounded || roundness <= 0f)
        {
            return false;
        }

        var radius = MathF.Min(size.X, size.Y) * roundness / 2f;
        if (radius <= SmoothCircleError)
        {
            return false;
        }

        var step = MathF.Acos((2f * MathF.Pow(1f - (SmoothCircleError / radius), 2f)) - 1f);
        segments = (int)(MathF.Ceiling(MathF.Tau / step) / 4f);
        if (segments < 4)
        {
            segments = 0;
            return false;
        }

        return true;
    }

    private static void FillShape(UiShape shape, Vector2 center, Vector2 size, float roundness, Raylib_cs.Color color, int corners = 0)
    {
        // A clear fill blends to what lies under it, colour and alpha alike, yet software GL would still shade its pixels.
        if (color.A == 0)
        {
            return;
        }

        if (shape == UiShape.Circle)
        {
            Raylib.DrawCircleV(center, MathF.Min(size.X, size.Y) / 2f, color);
        }
        else if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(Paint.Rect(center, size), roundness, corners, color);
        }
        else
        {
            Raylib.DrawRectangleRec(Paint.Rect(center, size), color);
        }
    }

    private static void DrawShadow(UiShape shape, Vector2 center, Vector2 size, float roundness, float alpha)
    {
        var side = MathF.Min(size.X, size.Y);
        var drop = Math.Clamp(side * 0.05f, 3f, 10f);
        for (var layer = 0; layer < 3; layer++)
        {
            var spread = (layer + 1) * drop * 0.5f;
            var grown = size + new Vector2(spread * 2f);
            var grownRoundness = shape == UiShape.Rectangle ? 0f : MathUtil.Clamp01(((MathF.Max(roundness, 0.05f) * side / 2f) + spread) / (MathF.Min(grown.X, grown.Y) / 2f));
            var color = new Raylib_cs.Color(20, 40, 80, (int)(34 * alpha));
            FillShape(shape == UiShape.Circle ? UiShape.Circle : UiShape.Rounded, center + new Vector2(0f, drop), grown, grownRoundness, color);
        }
    }

    private static void FillLinear(UiShape shape, Vector2 center, Vector2 size, float roundness, float amount, bool horizontal, Raylib_cs.Color color)
    {
        if (amount <= 0f)
        {
            return;
        }

        var full = Paint.Rect(center, size);
        var side = MathF.Min(size.X, size.Y);
        var radius = shape == UiShape.Rounded ? roundness * side / 2f : 0f;
        var length = horizontal ? size.X * amount : size.Y * amount;

        // A rounded bar keeps its rounded end while it is long enough; shorter, its rounded head is clipped.
        if (shape == UiShape.Rounded && length >= radius * 2f)
        {
            var part = horizontal
                ? new Rectangle(full.X, full.Y, length, full.Height)
                : new Rectangle(full.X, full.Y + full.Height - length, full.Width, length);
            Raylib.DrawRectangleRounded(part, MathUtil.Clamp01(radius / (MathF.Min(part.Width, part.Height) / 2f)), 0, color);
            return;
        }

        var clip = horizontal
            ? new Rectangle(full.X, full.Y, length, full.Height)
            : new Rectangle(full.X, full.Y + full.Height - length, full.Width, length);
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        if (shape == UiShape.Rounded)
        {
            var head = horizontal
                ? new Rectangle(full.X, full.Y, MathF.Min(full.Width, radius * 2f), full.Height)
                : new Rectangle(full.X, full.Y + full.Height - MathF.Min(full.Height, radius * 2f), full.Width, MathF.Min(full.Height, radius * 2f));
            Raylib.DrawRectangleRounded(head, MathUtil.Clamp01(radius / (MathF.Min(head.Width, head.Height) / 2f)), 0, color);
        }
        else
        {
            FillShape(shape, center, size, 0f, color);
        }

        Raylib.EndScissorMode();
    }

    private static void FillRadial(UiShape shape, Vector2 center, Vector2 size, float amount, Raylib_cs.Color color)
    {
        if (amount <= 0f)
        {
            return;
        }

        // Clockwise from twelve o'clock; on a rectangle the sector is cut to the rectangle.
        var end = -90f + (360f * amount);
        if (shape == UiShape.Circle)
        {
            Raylib.DrawCircleSector(center, MathF.Min(size.X, size.Y) / 2f, -90f, end, 48, color);
            return;
        }

        var full = Paint.Rect(center, size);
        Raylib.BeginScissorMode((int)full.X, (int)full.Y, (int)MathF.Ceiling(full.Width), (int)MathF.Ceiling(full.Height));
        Raylib.DrawCircleSector(center, size.Length() / 2f, -90f, end, 48, color);
        Raylib.EndScissorMode();
    }

    private void DrawLines(string text, Vector2 center, Vector2 size, float fontSize, TextAlign align, Raylib_cs.Color color, Raylib_cs.Color outline, float outlineWidth)
    {
        if (fontSize <= 0.5f || (color.A == 0 && outline.A == 0))
        {
            return;
        }

        var font = fonts.Main;
        var spacing = fontSize * 0.01f;
        var rest = text.AsSpan();
        var lineCount = LineEncoder.LineCount(rest);
        var lineStep = fontSize * LineHeight;
        var total = (lineStep * (lineCount - 1)) + fontSize;

        // The glyph box holds the descenders too; a nudge down makes capitals look centred.
        var y = center.Y - (total / 2f) + (fontSize * 0.03f);
        var left = center.X - (size.X / 2f);
        var right = center.X + (size.X / 2f);
        var drawOutline = outlineWidth > 0f && outline.A > 0;
        for (var i = 0; i < lineCount; i++, y += lineStep)
        {
            var line = LineEncoder.NextLine(ref rest);
            if (line.IsEmpty)
            {
                continue;
            }

            fixed (byte* bytes = encoder.Encode(line))
            {
                var p = (sbyte*)bytes;
                var width = Raylib.MeasureTextEx(font, p, fontSize, spacing).X;
                var x = align switch
                {
                    TextAlign.Left => left,
                    TextAlign.Right => right - width,
                    _ => center.X - (width / 2f),
                };
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (fonts.Outlined.IsReady)
                {
                    fonts.Outlined.Draw(p, at, fontSize, spacing, color, outline, drawOutline ? outlineWidth : 0f);
                    continue;
                }

                if (drawOutline)
                {
                    for (var d = 0; d < OutlineDirections.Length; d++)
                    {
                        Raylib.DrawTextEx(font, p, at + (OutlineDirections[d] * outlineWidth), fontSize, spacing, outline);
                    }

                    if (outlineWidth > 2.5f)
                    {
                        for (var d = 0; d < OutlineDirections.Length; d += 2)
                        {
                            Raylib.DrawTextEx(font, p, at + (OutlineDirections[d] * outlineWidth * 0.5f), fontSize, spacing, outline);
                        }
                    }
                }

                Raylib.DrawTextEx(font, p, at, fontSize, spacing, color);
            }
        }
    }
}
