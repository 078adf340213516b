/*
 * Paints each icon from flat shapes laid back to front, so the order of the calls is what hides
 * seams, mast feet and blade ends under later shapes. The public methods share one scheme: a local
 * P turns fractions of the side into canvas points, a dark and slightly larger outline goes down
 * first, and the coloured shape covers all but its edge. Outlines with corners get their dark copy
 * from Paint.Grow, written into a stack buffer as long as the outline. Nothing is kept between
 * calls, so the icons can be drawn in any order while raylib is drawing.
 */
using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using EngineColor = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// The camp map's and the puzzle's icons, drawn inside a square of side <c>s</c> about <c>c</c>: the boat, the
/// camp tent, the sword and shield of the part under attack, the skull of a lost fight and an arrow pointing up.
/// Each has a dark rim so it reads on any map colour; the image colour tints it (white keeps its own colours).
/// </summary>
internal static class MapIcons
{
    public static void Boat(Vector2 c, float s, EngineColor tint, float alpha)
    {
        // Offsets run from the icon's centre, x to the right and y down, so -0.5 and 0.5 are the
        // square's edges.
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);

        // Water under the hull.
        var water = Paint.Mul(70, 170, 240, tint, alpha);
        // DrawEllipse takes a whole-pixel centre, so the casts drop the fraction; the shapes
        // placed by vector keep theirs.
        Raylib.DrawEllipse((int)c.X, (int)(c.Y + (s * 0.36f)), s * 0.46f, s * 0.09f, Paint.Mul(40, 120, 200, tint, alpha, 150));
        for (var k = -1; k <= 1; k++)
        {
            var wave = P(k * 0.26f, 0.4f);
            // Angles grow clockwise on a y-down canvas, so 200 to 340 degrees is centred on 270,
            // straight up, and leaves a crest.
            Raylib.DrawRing(wave, s * 0.07f, s * 0.105f, 200f, 340f, 10, water);
        }

        // Mast, sail and pennant.
        var rim = Paint.Mul(70, 40, 20, tint, alpha);
        // Rectangles start at their top left corner: -0.035 with a width of 0.07 centres the mast.
        // Its foot reaches 0.16, below the hull's top at 0.08, and the hull drawn later covers it.
        Raylib.DrawRectangleRec(new Rectangle(P(-0.035f, -0.44f).X, P(0f, -0.44f).Y, s * 0.07f, s * 0.6f), rim);
        Raylib.DrawRectangleRec(new Rectangle(P(-0.018f, -0.42f).X, P(0f, -0.42f).Y, s * 0.036f, s * 0.57f), Paint.Mul(150, 96, 52, tint, alpha));
        Span<Vector2> sail = [P(0.04f, -0.38f), P(0.36f, 0.06f), P(0.04f, 0.06f)];
        // Shared by both sails: each grown outline is painted before the next Grow reuses the
        // buffer.
        Span<Vector2> sailRim = stackalloc Vector2[3];
        // The point given to Grow lies near the triangle's centroid, about (0.147, -0.087), which
        // keeps the rim balanced round the sail.
        Paint.Convex(Paint.Grow(sail, P(0.15f, -0.08f), 1.16f, Vector2.Zero, sailRim), rim);
        Paint.Convex(sail, Paint.Mul(255, 250, 236, tint, alpha));
        Paint.Triangle(P(0.04f, -0.38f), P(0.04f, 0.06f), P(0.13f, 0.06f), Paint.Mul(222, 214, 196, tint, alpha));
        Span<Vector2> back = [P(-0.04f, -0.3f), P(-0.3f, 0.06f), P(-0.04f, 0.06f)];
        Paint.Convex(Paint.Grow(back, P(-0.12f, -0.05f), 1.18f, Vector2.Zero, sailRim), rim);
        Paint.Convex(back, Paint.Mul(236, 228, 210, tint, alpha));
        Paint.Triangle(P(0.02f, -0.44f), P(0.02f, -0.33f), P(0.2f, -0.385f), Paint.Mul(236, 62, 62, tint, alpha));

        // Hull: a dark rim, the planks, a lighter top strake and portholes.
        Span<Vector2> hull = [P(-0.46f, 0.08f), P(0.46f, 0.08f), P(0.32f, 0.33f), P(-0.32f, 0.33f)];
        Span<Vector2> hullRim = stackalloc Vector2[4];
        Paint.Convex(Paint.Grow(hull, P(0f, 0.2f), 1.1f, new Vector2(0f, s * 0.01f), hullRim), rim);
        Paint.Convex(hull, Paint.Mul(196, 112, 48, tint, alpha));
        // Shares the hull's top edge and narrows with its sides: at 0.15 down the hull is about
        // 0.42 wide each way, so the strake must follow if the hull's corners move.
        Span<Vector2> strake = [P(-0.46f, 0.08f), P(0.46f, 0.08f), P(0.42f, 0.15f), P(-0.42f, 0.15f)];
        Paint.Convex(strake, Paint.Mul(232, 150, 72, tint, alpha));
        Span<Vector2> keel = [P(-0.36f, 0.26f), P(0.36f, 0.26f), P(0.32f, 0.33f), P(-0.32f, 0.33f)];
        Paint.Convex(keel, Paint.Mul(150, 80, 34, tint, alpha));
        for (var k = -1; k <= 1; k++)
        {
            // Height 0.205 is midway between the strake's lower edge at 0.15 and the keel's upper
            // edge at 0.26.
            Raylib.DrawCircleV(P(k * 0.18f, 0.205f), s * 0.035f, Paint.Mul(255, 236, 170, tint, alpha));
        }
    }

    public static void Camp(Vector2 c, float s, EngineColor tint, float alpha)
    {
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        var rim = Paint.Mul(90, 36, 20, tint, alpha);

        // The ground shadow is plain black and takes no tint; an alpha of 1 gives it 55 of 255.
        Raylib.DrawEllipse((int)c.X, (int)(c.Y + (s * 0.34f)), s * 0.46f, s * 0.08f, new Raylib_cs.Color(0, 0, 0, (int)(55 * alpha)));

        // Poles and a flag above the ridge.
        Raylib.DrawLineEx(P(0f, -0.28f), P(-0.1f, -0.44f), s * 0.05f, rim);
        // The poles start at -0.28, below the tent's peak at -0.34, so the tent painted afterwards
        // hides their lower ends.
        Raylib.DrawLineEx(P(0f, -0.28f), P(0.1f, -0.44f), s * 0.05f, rim);
        Raylib.DrawLineEx(P(0f, -0.3f), P(0f, -0.48f), s * 0.035f, rim);
        Paint.Triangle(P(0.015f, -0.48f), P(0.015f, -0.38f), P(0.2f, -0.43f), Paint.Mul(60, 150, 255, tint, alpha));

        // The tent: a lit left face and a shaded right face, a rim round both.
        Span<Vector2> tent = [P(0f, -0.34f), P(0.46f, 0.33f), P(-0.46f, 0.33f)];
        Span<Vector2> tentRim = stackalloc Vector2[3];
        Paint.Convex(Paint.Grow(tent, P(0f, 0.1f), 1.1f, new Vector2(0f, s * 0.012f), tentRim), rim);
        Paint.Triangle(P(0f, -0.34f), P(0f, 0.33f), P(-0.46f, 0.33f), Paint.Mul(252, 132, 56, tint, alpha));
        Paint.Triangle(P(0f, -0.34f), P(0.46f, 0.33f), P(0f, 0.33f), Paint.Mul(222, 92, 40, tint, alpha));

        // Stripes along the slopes and the open door.
        var stripe = Paint.Mul(255, 214, 120, tint, alpha);
        Raylib.DrawLineEx(P(-0.06f, -0.22f), P(-0.33f, 0.25f), s * 0.04f, stripe);
        Raylib.DrawLineEx(P(0.06f, -0.22f), P(0.33f, 0.25f), s * 0.04f, Paint.Mul(240, 170, 90, tint, alpha));
        Paint.Triangle(P(0f, -0.06f), P(0.15f, 0.33f), P(-0.15f, 0.33f), Paint.Mul(84, 34, 20, tint, alpha));
        // A bright sliver over the door's left edge, sharing its top and left foot, reads as the
        // flap folded back.
        Paint.Triangle(P(0f, -0.06f), P(-0.15f, 0.33f), P(-0.07f, 0.33f), Paint.Mul(255, 190, 120, tint, alpha));
        // Spans the full side and covers the tent's base line at 0.33, closing the rim along the
        // ground.
        Raylib.DrawRectangleRec(new Rectangle(P(-0.5f, 0.31f).X, P(0f, 0.31f).Y, s, s * 0.05f), rim);
    }

    public static void SwordAndShield(Vector2 c, float s, EngineColor tint, float alpha)
    {
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        var rim = Paint.Mul(30, 36, 64, tint, alpha);

        // The sword, behind the shield, from the bottom left to the top right.
        var from = P(-0.34f, 0.34f);
        var to = P(0.4f, -0.4f);
        // Needs a side other than zero, since normalising a zero vector gives NaN. Here it is
        // about (0.71, -0.71), and the sword's parts are measured along it and across it.
        var along = Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X);
        var guard = from + (along * s * 0.26f);
        Raylib.DrawLineEx(guard, to - (along * s * 0.05f), s * 0.15f, rim);
        // The half width of 0.075 matches half of the rim line's 0.15, and the base lies behind
        // that line's end, so the point joins without a gap.
        Paint.Triangle(to + (along * s * 0.05f), to - (along * s * 0.12f) + (across * s * 0.075f), to - (along * s * 0.12f) - (across * s * 0.075f), rim);
        Raylib.DrawLineEx(guard, to - (along * s * 0.08f), s * 0.09f, Paint.Mul(214, 224, 240, tint, alpha));
        // Starts 0.1 back from the tip while the blade line ends 0.08 back; the 0.02 overlap hides
        // the joint.
        Paint.Triangle(to, to - (along * s * 0.1f) + (across * s * 0.045f), to - (along * s * 0.1f) - (across * s * 0.045f), Paint.Mul(214, 224, 240, tint, alpha));
        Raylib.DrawLineEx(guard + (across * s * 0.02f), to - (along * s * 0.1f) + (across * s * 0.02f), s * 0.025f, Paint.Mul(255, 255, 255, tint, alpha));
        Raylib.DrawLineEx(guard - (across * s * 0.14f), guard + (across * s * 0.14f), s * 0.1f, rim);
        Raylib.DrawLineEx(guard - (across * s * 0.12f), guard + (across * s * 0.12f), s * 0.055f, Paint.Mul(255, 196, 50, tint, alpha));
        Raylib.DrawLineEx(from + (along * s * 0.05f), guard, s * 0.08f, Paint.Mul(130, 76, 36, tint, alpha));
        Raylib.DrawCircleV(from, s * 0.06f, rim);
        Raylib.DrawCircleV(from, s * 0.04f, Paint.Mul(255, 196, 50, tint, alpha));

        // The shield: a heater shape with a gold rim, a blue field and a white band.
        Span<Vector2> shield = stackalloc Vector2[17];
        HeaterShield(P(-0.06f, 0.02f), s * 0.6f, shield);
        Span<Vector2> grown = stackalloc Vector2[17];
        Paint.Convex(Paint.Grow(shield, P(-0.06f, 0.02f), 1.2f, new Vector2(0f, s * 0.012f), grown), rim);
        // Reuses the buffer once the dark outline is painted: factors 1.2, 1.1 and then the bare
        // shield leave a dark ring outside a gold one.
        Paint.Convex(Paint.Grow(shield, P(-0.06f, 0.02f), 1.1f, Vector2.Zero, grown), Paint.Mul(255, 196, 50, tint, alpha));
        Paint.Convex(shield, Paint.Mul(52, 120, 236, tint, alpha));
        HeaterShield(P(-0.06f, -0.01f), s * 0.34f, grown);
        Paint.Convex(grown, Paint.Mul(86, 156, 255, tint, alpha));
        Raylib.DrawRectangleRec(new Rectangle(P(-0.1f, 0f).X, P(0f, -0.17f).Y, s * 0.08f, s * 0.42f), Paint.Mul(250, 250, 255, tint, alpha));
        // Both bars are centred on the shield's own x of -0.06, so together they form a cross.
        Raylib.DrawRectangleRec(new Rectangle(P(-0.24f, 0f).X, P(0f, -0.06f).Y, s * 0.36f, s * 0.075f), Paint.Mul(250, 250, 255, tint, alpha));
    }

    public static void Skull(Vector2 c, float s, EngineColor tint, float alpha)
    {
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        var rim = Paint.Mul(44, 44, 60, tint, alpha);
        var bone = Paint.Mul(246, 242, 230, tint, alpha);
        var shade = Paint.Mul(206, 200, 186, tint, alpha);

        // Rim, then cranium and jaw.
        Raylib.DrawCircleV(P(0f, -0.08f), s * 0.39f, rim);
        Raylib.DrawRectangleRounded(Paint.Rect(P(0f, 0.25f), new Vector2(s * 0.5f, s * 0.26f)), 0.5f, 8, rim);
        Raylib.DrawRectangleRounded(Paint.Rect(P(0f, 0.24f), new Vector2(s * 0.42f, s * 0.2f)), 0.5f, 8, shade);
        Raylib.DrawCircleV(P(0f, -0.08f), s * 0.34f, bone);
        // Lays bone colour over the top of the shaded jaw so the cranium runs into it without an
        // edge.
        Raylib.DrawRectangleRec(Paint.Rect(P(0f, 0.16f), new Vector2(s * 0.36f, s * 0.1f)), bone);
        Raylib.DrawCircleV(P(-0.14f, -0.24f), s * 0.07f, Paint.Mul(255, 255, 255, tint, alpha, 200));

        // Eyes, nose and teeth.
        var socket = Paint.Mul(52, 44, 60, tint, alpha);
        Raylib.DrawEllipse((int)P(-0.13f, 0f).X, (int)P(0f, -0.02f).Y, s * 0.1f, s * 0.11f, socket);
        Raylib.DrawEllipse((int)P(0.13f, 0f).X, (int)P(0f, -0.02f).Y, s * 0.1f, s * 0.11f, socket);
        // Both glints sit 0.03 right of and 0.03 above their socket's centre, so the eyes look the
        // same way.
        Raylib.DrawCircleV(P(-0.1f, -0.05f), s * 0.025f, Paint.Mul(255, 90, 90, tint, alpha));
        Raylib.DrawCircleV(P(0.16f, -0.05f), s * 0.025f, Paint.Mul(255, 90, 90, tint, alpha));
        Paint.Triangle(P(0f, 0.07f), P(-0.05f, 0.15f), P(0.05f, 0.15f), socket);
        for (var k = -1; k <= 2; k++)
        {
            // The half step centres four lines on the jaw: -0.1275, -0.0425, 0.0425 and 0.1275.
            var x = (k - 0.5f) * 0.085f;
            Raylib.DrawLineEx(P(x, 0.2f), P(x, 0.32f), s * 0.025f, Paint.Mul(120, 112, 110, tint, alpha));
        }
    }

    public static void Arrow(Vector2 c, float s, EngineColor tint, float alpha)
    {
        Vector2 P(float x, float y) => c + new Vector2(x * s, y * s);
        var rim = Paint.Mul(24, 48, 104, tint, alpha);
        Span<Vector2> head = [P(0f, -0.44f), P(0.36f, -0.04f), P(-0.36f, -0.04f)];
        Span<Vector2> grown = stackalloc Vector2[3];
        Paint.Convex(Paint.Grow(head, P(0f, -0.17f), 1.22f, new Vector2(0f, s * 0.015f), grown), rim);
        // Both rims go down before either white part; painted after the white head, this one would
        // cut a dark bar across it.
        Raylib.DrawRectangleRounded(Paint.Rect(P(0f, 0.17f), new Vector2(s * 0.34f, s * 0.56f)), 0.35f, 6, rim);
        Raylib.DrawRectangleRounded(Paint.Rect(P(0f, 0.16f), new Vector2(s * 0.24f, s * 0.5f)), 0.3f, 6, Paint.Mul(255, 255, 255, tint, alpha));
        Paint.Convex(head, Paint.Mul(255, 255, 255, tint, alpha));
        Paint.Triangle(P(0f, -0.36f), P(-0.26f, -0.08f), P(-0.04f, -0.08f), Paint.Mul(220, 236, 255, tint, alpha));
    }

    // A heater shield about a centre: flat top with rounded shoulders, sides curving to a point below.
    private static void HeaterShield(Vector2 centre, float height, Span<Vector2> into)
    {
        var w = height * 0.42f;
        var top = -height * 0.42f;
        var shoulder = -height * 0.05f;
        var tip = height * 0.58f;
        // Points on each side. The length must be odd, or one slot stays unwritten, and at least
        // 5, or the division by n - 1 is 0 / 0; 17 gives 8 a side plus the top middle.
        var n = (into.Length - 1) / 2;
        into[0] = centre + new Vector2(0f, top - (height * 0.03f));
        for (var i = 0; i < n; i++)
        {
            // From the top right round the shoulder and down the curved side to the tip.
            var t = i / (float)(n - 1);
            // The cube keeps the side wide for long and then closes it fast: with 8 points, i = 4
            // still has 0.81 of w, and i = 7 has 0.
            var x = w * (1f - (t * t * t));
            // The first 0.15 of t drops from top to shoulder and the rest runs to the tip; both
            // halves give shoulder at 0.15, so the side has no jump.
            var y = t < 0.15f ? MathUtil.Lerp(top, shoulder, t / 0.15f) : MathUtil.Lerp(shoulder, tip, (t - 0.15f) / 0.85f);
            into[1 + i] = centre + new Vector2(x, y);
            // Filling the mirrored side from the end keeps the outline in one direction round the
            // shield; with 17 slots, 8 and 9 both land on the tip.
            into[into.Length - 1 - i] = centre + new Vector2(-x, y);
        }
    }
}
