using System.Numerics;
using Raylib_cs;
using EngineColor = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>Small 2D drawing helpers shared by the UI renderer and the icon painter.</summary>
internal static class Paint
{
    /// <summary>The engine colour as raylib's, with its alpha multiplied and, when dimmed, greyed and darkened.</summary>
    public static Color Tint(EngineColor c, float alpha, bool dimmed = false)
    {
        float r = c.R, g = c.G, b = c.B;
        if (dimmed)
        {
            var lum = (0.3f * r) + (0.59f * g) + (0.11f * b);
            r = (r + ((lum - r) * 0.7f)) * 0.8f;
            g = (g + ((lum - g) * 0.7f)) * 0.8f;
            b = (b + ((lum - b) * 0.7f)) * 0.8f;
        }

        return new Color(Byte(r), Byte(g), Byte(b), Byte(c.A * alpha));
    }

    /// <summary>A fixed palette colour multiplied by a tint and an alpha.</summary>
    public static Color Mul(byte r, byte g, byte b, EngineColor tint, float alpha, byte a = 255) =>
        new(Byte(r / 255f * tint.R), Byte(g / 255f * tint.G), Byte(b / 255f * tint.B), Byte(a / 255f * tint.A * alpha));

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, Byte(c.A / 255f * alpha));

    /// <summary>A filled triangle whatever the order of its corners (raylib culls one winding).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>A filled convex polygon, as a fan from its first corner.</summary>
    public static void Convex(ReadOnlySpan<Vector2> corners, Color color)
    {
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            Triangle(corners[0], corners[i], corners[i + 1], color);
        }
    }

    /// <summary>Writes the corners moved away from a centre by a factor, then shifted: the rim or shadow behind a shape.</summary>
    public static Span<Vector2> Grow(ReadOnlySpan<Vector2> corners, Vector2 centre, float factor, Vector2 shift, Span<Vector2> into)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            into[i] = centre + ((corners[i] - centre) * factor) + shift;
        }

        return into[..corners.Length];
    }

    public static Rectangle Rect(Vector2 center, Vector2 size) =>
        new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);

    private static byte Byte(float v) => (byte)((v < 0f ? 0f : v > 1f ? 1f : v) * 255f + 0.5f);
}
