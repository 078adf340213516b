using System.Numerics;
using Raylib_cs;
using Vantry.Core.Shell;
using Vantry.Platform;
using EngineColor = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws the game's named icons procedurally inside a square of side <c>s</c>; the image colour tints them
/// (white keeps their own colours).
/// </summary>
internal static class IconPainter
{
    private static readonly HashSet<string> UnknownReported = [];

    public static void Draw(string name, Vector2 c, float s, EngineColor tint, float alpha)
    {
        switch (name)
        {
            case IconNames.Coin:
                Coin(c, s, tint, alpha);
                break;
            case IconNames.Gem:
                Gem(c, s, tint, alpha);
                break;
            case IconNames.Lock:
                Lock(c, s, tint, alpha);
                break;
            case IconNames.Star:
                Star(c, s, tint, alpha);
                break;
            case IconNames.Gear:
                Gear(c, s, tint, alpha);
                break;
            case IconNames.Play:
                Play(c, s, tint, alpha);
                break;
            case IconNames.Boat:
                MapIcons.Boat(c, s, tint, alpha);
                break;
            case IconNames.Camp:
                MapIcons.Camp(c, s, tint, alpha);
                break;
            case IconNames.SwordShield:
                MapIcons.SwordAndShield(c, s, tint, alpha);
                break;
            case IconNames.Skull:
                MapIcons.Skull(c, s, tint, alpha);
                break;
            case IconNames.Arrow:
                MapIcons.Arrow(c, s, tint, alpha);
                break;
            default:
                if (UnknownReported.Add(name))
                {
                    GameLog.Debug($"Icon '{name}' is not drawn by the desktop head; showing a plain badge.");
                }

                Raylib.DrawRectangleRounded(Paint.Rect(c, new Vector2(s * 0.9f)), 0.4f, 0, Paint.Mul(200, 205, 215, tint, alpha));
                break;
        }
    }

    private static void Coin(Vector2 c, float s, EngineColor tint, float alpha)
    {
        var r = s * 0.5f;
        Raylib.DrawCircleV(c + new Vector2(0f, r * 0.08f), r, Paint.Mul(176, 104, 12, tint, alpha));
        Raylib.DrawCircleV(c, r, Paint.Mul(214, 142, 22, tint, alpha));
        Raylib.DrawCircleV(c, r * 0.84f, Paint.Mul(255, 200, 46, tint, alpha));
        Raylib.DrawRing(c, r * 0.56f, r * 0.66f, 0f, 360f, 36, Paint.Mul(232, 160, 28, tint, alpha));
        Raylib.DrawCircleV(c, r * 0.56f, Paint.Mul(255, 214, 80, tint, alpha));
        Raylib.DrawRing(c, r * 0.68f, r * 0.78f, 195f, 265f, 12, Paint.Mul(255, 246, 200, tint, alpha, 220));
        Raylib.DrawCircleV(c + new Vector2(-r * 0.3f, -r * 0.32f), r * 0.09f, Paint.Mul(255, 255, 240, tint, alpha, 230));
    }

    private static void Gem(Vector2 c, float s, EngineColor tint, float alpha)
    {
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        var t1 = P(-0.22f, -0.32f);
        var t2 = P(0.22f, -0.32f);
        var g1 = P(-0.47f, -0.09f);
        var g2 = P(0.47f, -0.09f);
        var m1 = P(-0.15f, -0.09f);
        var m2 = P(0.15f, -0.09f);
        var tip = P(0f, 0.44f);

        // Silhouette, a little larger, as the rim.
        var rim = Paint.Mul(88, 24, 140, tint, alpha);
        Vector2 Grow(Vector2 p) => c + ((p - c) * 1.1f) + new Vector2(0f, s * 0.01f);
        Paint.Triangle(Grow(t1), Grow(t2), Grow(g2), rim);
        Paint.Triangle(Grow(t1), Grow(g2), Grow(g1), rim);
        Paint.Triangle(Grow(g1), Grow(g2), Grow(tip), rim);

        Paint.Triangle(g1, t1, m1, Paint.Mul(196, 120, 250, tint, alpha));
        Paint.Triangle(t1, t2, m1, Paint.Mul(226, 172, 255, tint, alpha));
        Paint.Triangle(t2, m2, m1, Paint.Mul(210, 146, 255, tint, alpha));
        Paint.Triangle(t2, g2, m2, Paint.Mul(170, 84, 232, tint, alpha));
        Paint.Triangle(g1, m1, tip, Paint.Mul(150, 64, 214, tint, alpha));
        Paint.Triangle(m1, m2, tip, Paint.Mul(176, 92, 238, tint, alpha));
        Paint.Triangle(m2, g2, tip, Paint.Mul(122, 44, 186, tint, alpha));
        Paint.Triangle(P(-0.17f, -0.28f), P(-0.02f, -0.28f), P(-0.12f, -0.15f), Paint.Mul(255, 250, 255, tint, alpha, 200));
    }

    private static void Lock(Vector2 c, float s, EngineColor tint, float alpha)
    {
        var steel = Paint.Mul(150, 162, 182, tint, alpha);
        var steelDark = Paint.Mul(104, 114, 134, tint, alpha);
        var top = c + new Vector2(0f, -s * 0.1f);
        Raylib.DrawRing(top, s * 0.16f, s * 0.27f, 180f, 360f, 24, steel);
        Raylib.DrawRectangleRec(new Rectangle(top.X - (s * 0.27f), top.Y, s * 0.11f, s * 0.14f), steel);
        Raylib.DrawRectangleRec(new Rectangle(top.X + (s * 0.16f), top.Y, s * 0.11f, s * 0.14f), steelDark);

        var body = Paint.Rect(c + new Vector2(0f, s * 0.2f), new Vector2(s * 0.76f, s * 0.56f));
        var shade = body with { Y = body.Y + (s * 0.04f) };
        Raylib.DrawRectangleRounded(shade, 0.3f, 0, Paint.Mul(196, 122, 20, tint, alpha));
        Raylib.DrawRectangleRounded(body, 0.3f, 0, Paint.Mul(255, 190, 50, tint, alpha));
        Raylib.DrawRectangleRounded(body with { Height = body.Height * 0.42f }, 0.5f, 0, Paint.Mul(255, 214, 110, tint, alpha, 160));
        var hole = c + new Vector2(0f, s * 0.16f);
        var dark = Paint.Mul(110, 62, 10, tint, alpha);
        Raylib.DrawCircleV(hole, s * 0.075f, dark);
        Paint.Triangle(hole + new Vector2(-s * 0.045f, 0f), hole + new Vector2(s * 0.045f, 0f), hole + new Vector2(0f, s * 0.17f), dark);
    }

    private static void Star(Vector2 c, float s, EngineColor tint, float alpha)
    {
        StarShape(c + new Vector2(0f, s * 0.03f), s * 0.54f, Paint.Mul(214, 128, 10, tint, alpha));
        StarShape(c, s * 0.5f, Paint.Mul(255, 200, 36, tint, alpha));
        StarShape(c + new Vector2(0f, -s * 0.03f), s * 0.28f, Paint.Mul(255, 232, 130, tint, alpha));
    }

    private static void StarShape(Vector2 c, float outer, Raylib_cs.Color color)
    {
        var inner = outer * 0.47f;
        for (var k = 0; k < 10; k++)
        {
            var a0 = (-90f + (k * 36f)) * MathUtil.Deg2Rad;
            var a1 = (-90f + ((k + 1) * 36f)) * MathUtil.Deg2Rad;
            var r0 = k % 2 == 0 ? outer : inner;
            var r1 = k % 2 == 0 ? inner : outer;
            Paint.Triangle(c, c + new Vector2(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0), c + new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1), color);
        }
    }

    private static void Gear(Vector2 c, float s, EngineColor tint, float alpha)
    {
        var body = Paint.Mul(150, 162, 182, tint, alpha);
        for (var k = 0; k < 8; k++)
        {
            var angle = k * 45f;
            var dir = new Vector2(MathF.Cos(angle * MathUtil.Deg2Rad), MathF.Sin(angle * MathUtil.Deg2Rad));
            var toothCenter = c + (dir * s * 0.36f);
            Raylib.DrawRectanglePro(new Rectangle(toothCenter.X, toothCenter.Y, s * 0.22f, s * 0.2f), new Vector2(s * 0.11f, s * 0.1f), angle, body);
        }

        Raylib.DrawCircleV(c, s * 0.36f, body);
        Raylib.DrawRing(c, s * 0.25f, s * 0.33f, 200f, 290f, 12, Paint.Mul(196, 206, 222, tint, alpha));
        Raylib.DrawCircleV(c, s * 0.14f, Paint.Mul(86, 96, 116, tint, alpha));
    }

    private static void Play(Vector2 c, float s, EngineColor tint, float alpha)
    {
        var a = c + new Vector2(-s * 0.2f, -s * 0.3f);
        var b = c + new Vector2(-s * 0.2f, s * 0.3f);
        var tip = c + new Vector2(s * 0.32f, 0f);
        var color = Paint.Mul(255, 255, 255, tint, alpha);
        Paint.Triangle(a, b, tip, color);

        // Rounded corners: a disc on each.
        var round = s * 0.05f;
        Raylib.DrawCircleV(a + new Vector2(round * 0.9f, round * 1.4f), round, color);
        Raylib.DrawCircleV(b + new Vector2(round * 0.9f, -round * 1.4f), round, color);
        Raylib.DrawCircleV(tip + new Vector2(-round * 1.4f, 0f), round, color);
    }
}
