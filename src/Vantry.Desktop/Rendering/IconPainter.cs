/*
 * Draw looks an icon up by name and hands its parts to DrawPart, which picks the raylib call for
 * each kind and leaves rectangles to DrawRect. Part geometry is stored as fractions of the icon's
 * side, so it is multiplied by s and, for positions, offset from c. ColorOf settles the colour
 * once per part before its shape is drawn.
 */
using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Ui;
using EngineColor = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws the icons registered in the <see cref="IconLibrary"/> inside a square of side <c>s</c> about <c>c</c>;
/// the image colour tints them (white keeps their own colours).
/// </summary>
internal static class IconPainter
{
    // Room for the longest polygon an icon carries, scaled into canvas pixels without a heap copy.
    private const int MaxCorners = 64;

    private static readonly HashSet<string> UnknownReported = [];

    /// <summary>
    /// A part centred at (0.25, 0) in an icon of side 40 lands 10 pixels right of c.
    /// </summary>
    public static void Draw(string name, Vector2 c, float s, EngineColor tint, float alpha)
    {
        if (!IconLibrary.TryGet(name, out var shape))
        {
            // Add is true only for a name's first miss, so an icon drawn again and again logs
            // once.
            if (UnknownReported.Add(name))
            {
                GameLog.Debug($"Icon '{name}' is not drawn by the desktop head; showing a plain badge.");
            }

            Raylib.DrawRectangleRounded(Paint.Rect(c, new Vector2(s * 0.9f)), 0.4f, 0, Paint.Mul(200, 205, 215, tint, alpha));
            return;
        }

        var parts = shape.Parts;
        // List order is paint order: later parts cover earlier ones.
        for (var i = 0; i < parts.Count; i++)
        {
            DrawPart(parts[i], c, s, tint, alpha);
        }
    }

    private static void DrawPart(IconPart part, Vector2 c, float s, EngineColor tint, float alpha)
    {
        var color = ColorOf(part, tint, alpha);
        switch (part.Kind)
        {
            case IconPartKind.Circle:
                Raylib.DrawCircleV(c + (part.Center * s), part.Radius * s, color);
                break;
            case IconPartKind.Ellipse:
                // raylib takes an ellipse's centre in whole pixels, so the fraction is cut off.
                // Size holds the two radii here, but full side lengths in DrawRect.
                Raylib.DrawEllipse((int)(c.X + (part.Center.X * s)), (int)(c.Y + (part.Center.Y * s)), part.Size.X * s, part.Size.Y * s, color);
                break;
            case IconPartKind.Ring:
                Raylib.DrawRing(c + (part.Center * s), part.Inner * s, part.Radius * s, part.StartAngle, part.EndAngle, part.Segments, color);
                break;
            case IconPartKind.Polygon:
                var points = part.Points;
                // Corners past MaxCorners are dropped, which bounds the stack space whatever the
                // icon holds.
                Span<Vector2> corners = stackalloc Vector2[Math.Min(points.Count, MaxCorners)];
                for (var i = 0; i < corners.Length; i++)
                {
                    corners[i] = c + (points[i] * s);
                }

                Paint.Convex(corners, color);
                break;
            case IconPartKind.Rect:
                DrawRect(part, c, s, color);
                break;
            case IconPartKind.Line:
                Raylib.DrawLineEx(c + (part.From * s), c + (part.To * s), part.Thickness * s, color);
                break;
            default:
                break;
        }
    }

    private static void DrawRect(IconPart part, Vector2 c, float s, Raylib_cs.Color color)
    {
        var centre = c + (part.Center * s);
        var size = part.Size * s;
        // Rotation is tested first, so a turned rectangle is drawn with square corners even if it
        // has a roundness.
        if (part.Rotation != 0f)
        {
            // The rectangle's position is where its origin lands; half the size as origin puts its
            // middle there and turns it about that point.
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, part.Rotation, color);
        }
        else if (part.Roundness > 0f)
        {
            Raylib.DrawRectangleRounded(Paint.Rect(centre, size), part.Roundness, part.Segments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(Paint.Rect(centre, size), color);
        }
    }

    /// <summary>
    /// Only tinted parts take the image colour; others keep their own and just fade, so an opaque
    /// part at alpha 0.5 gets (byte)127.5 = 127.
    /// </summary>
    private static Raylib_cs.Color ColorOf(IconPart part, EngineColor tint, float alpha)
    {
        var own = part.Color;
        if (part.Tinted)
        {
            return Paint.Mul(Byte(own.R), Byte(own.G), Byte(own.B), tint, alpha, Byte(own.A));
        }

        return new Raylib_cs.Color(Byte(own.R), Byte(own.G), Byte(own.B), (byte)(Byte(own.A) * alpha));
    }

    /// <summary>
    /// Clamping first keeps the cast within 0 to 255 for channels outside 0 to 1.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);
}
