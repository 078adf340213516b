/*
 * Draws each of the game's own icons as a stack of flat coloured parts and hands it to the icon
 * library under its name. Register is the entry point: it calls one private builder per icon, and
 * a builder returns a finished shape and keeps no state. Parts are listed from back to front, so
 * rims and shadows come first and highlights last, and reordering a list changes what is hidden.
 * Coordinates run from the icon's centre, about -0.5 to 0.5, with Y growing downwards. Names that
 * IconNames takes from the engine's glyphs get no shape here.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>
/// The shapes of the game's own <see cref="IconNames"/>, in the icon's unit square. The map's icons carry a dark
/// rim so they read on any map colour.
/// </summary>
public static class GameIcons
{
    /// <summary>Registers every game icon with the <see cref="IconLibrary"/>; calling it again changes nothing.</summary>
    public static void Register()
    {
        // The builder runs before the library is called, so a repeated call still builds each
        // shape anew.
        IconLibrary.Register(IconNames.Coin, Coin());
        IconLibrary.Register(IconNames.Gem, Gem());
        IconLibrary.Register(IconNames.Boat, Boat());
        IconLibrary.Register(IconNames.Camp, Camp());
        IconLibrary.Register(IconNames.SwordShield, SwordAndShield());
        IconLibrary.Register(IconNames.Skull, Skull());
    }

    /// <summary>
    /// Alpha defaults to opaque; parts that pass a lower one, such as glints and shadows, let the
    /// parts beneath show through.
    /// </summary>
    private static Color Rgb(byte r, byte g, byte b, byte a = 255) => Color.FromBytes(r, g, b, a);

    /// <summary>
    /// Serves for sizes and offsets as well as for points.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x, y);

    private static IconShape Coin()
    {
        // Half the unit square; the other radii are fractions of it, so the coin scales as one.
        // The bottom disc sits 0.04 lower than the face, which leaves a darker crescent showing as
        // the coin's edge.
        const float R = 0.5f;
        return new IconShape(
        [
            IconPart.Circle(P(0f, R * 0.08f), R, Rgb(176, 104, 12)),
            IconPart.Circle(Vector2.Zero, R, Rgb(214, 142, 22)),
            IconPart.Circle(Vector2.Zero, R * 0.84f, Rgb(255, 200, 46)),
            IconPart.Ring(Vector2.Zero, R * 0.56f, R * 0.66f, 0f, 360f, 36, Rgb(232, 160, 28)),
            IconPart.Circle(Vector2.Zero, R * 0.56f, Rgb(255, 214, 80)),
            IconPart.Ring(Vector2.Zero, R * 0.68f, R * 0.78f, 195f, 265f, 12, Rgb(255, 246, 200, 220)),
            IconPart.Circle(P(-R * 0.3f, -R * 0.32f), R * 0.09f, Rgb(255, 255, 240, 230)),
        ]);
    }

    private static IconShape Gem()
    {
        // Neighbouring facets and the rim share these seven points, so moving one keeps the gem
        // free of gaps. The top edge is at -0.32, the widest row at -0.09 and the tip at 0.44.
        var t1 = P(-0.22f, -0.32f);
        var t2 = P(0.22f, -0.32f);
        var g1 = P(-0.47f, -0.09f);
        var g2 = P(0.47f, -0.09f);
        var m1 = P(-0.15f, -0.09f);
        var m2 = P(0.15f, -0.09f);
        var tip = P(0f, 0.44f);

        // Silhouette, a little larger, as the rim.
        var rim = Rgb(88, 24, 140);
        // Scales about the icon's centre, then shifts down: the tip goes from 0.44 to 0.494, while
        // the top edge goes only from -0.32 to -0.342, so the rim is heavier below.
        static Vector2 Grow(Vector2 p) => (p * 1.1f) + P(0f, 0.01f);
        // Three rim triangles fill the enlarged outline: two for the part above the widest row,
        // one for the part below. The facets then cover all but its border.
        return new IconShape(
        [
            IconPart.Triangle(Grow(t1), Grow(t2), Grow(g2), rim),
            IconPart.Triangle(Grow(t1), Grow(g2), Grow(g1), rim),
            IconPart.Triangle(Grow(g1), Grow(g2), Grow(tip), rim),
            IconPart.Triangle(g1, t1, m1, Rgb(196, 120, 250)),
            IconPart.Triangle(t1, t2, m1, Rgb(226, 172, 255)),
            IconPart.Triangle(t2, m2, m1, Rgb(210, 146, 255)),
            IconPart.Triangle(t2, g2, m2, Rgb(170, 84, 232)),
            IconPart.Triangle(g1, m1, tip, Rgb(150, 64, 214)),
            IconPart.Triangle(m1, m2, tip, Rgb(176, 92, 238)),
            IconPart.Triangle(m2, g2, tip, Rgb(122, 44, 186)),
            IconPart.Triangle(P(-0.17f, -0.28f), P(-0.02f, -0.28f), P(-0.12f, -0.15f), Rgb(255, 250, 255, 200)),
        ]);
    }

    private static IconShape Boat()
    {
        var parts = new List<IconPart>();

        // Water under the hull.
        var water = Rgb(70, 170, 240);
        parts.Add(IconPart.Ellipse(P(0f, 0.36f), 0.46f, 0.09f, Rgb(40, 120, 200, 150)));
        // Three wave arcs, at X -0.26, 0 and 0.26.
        for (var k = -1; k <= 1; k++)
        {
            parts.Add(IconPart.Ring(P(k * 0.26f, 0.4f), 0.07f, 0.105f, 200f, 340f, 10, water));
        }

        // Mast, sail and pennant.
        var rim = Rgb(70, 40, 20);
        // A rectangle takes its centre and full size, so the sum reads as top edge plus half the
        // height: the mast runs from -0.44 to 0.16. Its foot ends below the deck at 0.08, where
        // the hull, added later, covers it.
        parts.Add(IconPart.Rect(P(0f, -0.44f + 0.3f), P(0.07f, 0.6f), rim));
        parts.Add(IconPart.Rect(P(0f, -0.42f + 0.285f), P(0.036f, 0.57f), Rgb(150, 96, 52)));
        Vector2[] sail = [P(0.04f, -0.38f), P(0.36f, 0.06f), P(0.04f, 0.06f)];
        // Grown about a point near the sail's own middle, so that the rim shows on all sides;
        // growing about the icon's centre would push it sideways.
        parts.Add(IconPart.Polygon(IconPart.Grow(sail, P(0.15f, -0.08f), 1.16f, Vector2.Zero), rim));
        parts.Add(IconPart.Polygon(sail, Rgb(255, 250, 236)));
        parts.Add(IconPart.Triangle(P(0.04f, -0.38f), P(0.04f, 0.06f), P(0.13f, 0.06f), Rgb(222, 214, 196)));
        Vector2[] back = [P(-0.04f, -0.3f), P(-0.3f, 0.06f), P(-0.04f, 0.06f)];
        parts.Add(IconPart.Polygon(IconPart.Grow(back, P(-0.12f, -0.05f), 1.18f, Vector2.Zero), rim));
        parts.Add(IconPart.Polygon(back, Rgb(236, 228, 210)));
        parts.Add(IconPart.Triangle(P(0.02f, -0.44f), P(0.02f, -0.33f), P(0.2f, -0.385f), Rgb(236, 62, 62)));

        // Hull: a dark rim, the planks, a lighter top strake and portholes.
        Vector2[] hull = [P(-0.46f, 0.08f), P(0.46f, 0.08f), P(0.32f, 0.33f), P(-0.32f, 0.33f)];
        parts.Add(IconPart.Polygon(IconPart.Grow(hull, P(0f, 0.2f), 1.1f, P(0f, 0.01f)), rim));
        parts.Add(IconPart.Polygon(hull, Rgb(196, 112, 48)));
        // The ends follow the hull's slanted sides: at Y 0.15 the side is at 0.46 - 0.14 * 0.07 /
        // 0.25, about 0.42. The lower band's corners are worked out alike, so a change to the
        // hull's outline must be carried into both.
        parts.Add(IconPart.Polygon([P(-0.46f, 0.08f), P(0.46f, 0.08f), P(0.42f, 0.15f), P(-0.42f, 0.15f)], Rgb(232, 150, 72)));
        parts.Add(IconPart.Polygon([P(-0.36f, 0.26f), P(0.36f, 0.26f), P(0.32f, 0.33f), P(-0.32f, 0.33f)], Rgb(150, 80, 34)));
        for (var k = -1; k <= 1; k++)
        {
            // Y 0.205 is midway between the top strake's lower edge at 0.15 and the bottom band's
            // upper edge at 0.26.
            parts.Add(IconPart.Circle(P(k * 0.18f, 0.205f), 0.035f, Rgb(255, 236, 170)));
        }

        return new IconShape(parts);
    }

    private static IconShape Camp()
    {
        var rim = Rgb(90, 36, 20);
        Vector2[] tent = [P(0f, -0.34f), P(0.46f, 0.33f), P(-0.46f, 0.33f)];
        // The poles start below the ridge, so the tent painted after them hides their feet. The
        // two faces repeat the tent's corners as literals and must move with them. The last bar
        // spans the full width from 0.31 to 0.36 and covers the lower edges of tent and door.
        return new IconShape(
        [
            IconPart.Ellipse(P(0f, 0.34f), 0.46f, 0.08f, Rgb(0, 0, 0, 55)) with { Tinted = false },

            // Poles and a flag above the ridge.
            IconPart.Line(P(0f, -0.28f), P(-0.1f, -0.44f), 0.05f, rim),
            IconPart.Line(P(0f, -0.28f), P(0.1f, -0.44f), 0.05f, rim),
            IconPart.Line(P(0f, -0.3f), P(0f, -0.48f), 0.035f, rim),
            IconPart.Triangle(P(0.015f, -0.48f), P(0.015f, -0.38f), P(0.2f, -0.43f), Rgb(60, 150, 255)),

            // The tent: a lit left face and a shaded right face, a rim round both.
            IconPart.Polygon(IconPart.Grow(tent, P(0f, 0.1f), 1.1f, P(0f, 0.012f)), rim),
            IconPart.Triangle(P(0f, -0.34f), P(0f, 0.33f), P(-0.46f, 0.33f), Rgb(252, 132, 56)),
            IconPart.Triangle(P(0f, -0.34f), P(0.46f, 0.33f), P(0f, 0.33f), Rgb(222, 92, 40)),

            // Stripes along the slopes and the open door.
            IconPart.Line(P(-0.06f, -0.22f), P(-0.33f, 0.25f), 0.04f, Rgb(255, 214, 120)),
            IconPart.Line(P(0.06f, -0.22f), P(0.33f, 0.25f), 0.04f, Rgb(240, 170, 90)),
            IconPart.Triangle(P(0f, -0.06f), P(0.15f, 0.33f), P(-0.15f, 0.33f), Rgb(84, 34, 20)),
            IconPart.Triangle(P(0f, -0.06f), P(-0.15f, 0.33f), P(-0.07f, 0.33f), Rgb(255, 190, 120)),
            IconPart.Rect(P(0f, 0.31f + 0.025f), P(1f, 0.05f), rim),
        ]);
    }

    private static IconShape SwordAndShield()
    {
        var rim = Rgb(30, 36, 64);
        var steel = Rgb(214, 224, 240);
        var gold = Rgb(255, 196, 50);

        // The sword, behind the shield, from the bottom left to the top right.
        var from = P(-0.34f, 0.34f);
        var to = P(0.4f, -0.4f);
        // Unit length, so the multiples below are distances in icon units; the two ends must
        // differ, or there is no direction to normalise.
        var along = Vector2.Normalize(to - from);
        // A quarter turn of the blade's direction, used for widths: here the blade points along
        // (0.71, -0.71) and this along (0.71, 0.71).
        var across = new Vector2(-along.Y, along.X);
        var guard = from + (along * 0.26f);

        // The shield: a heater shape with a gold rim, a blue field and a white band.
        var centre = P(-0.06f, 0.02f);
        var shield = HeaterShield(centre, 0.6f);
        var white = Rgb(250, 250, 255);
        // Each steel or gold part lies on a wider rim part: the 0.09 blade on a 0.15 line leaves
        // 0.03 of rim on either side. The shield is drawn at 1.2, 1.1 and 1 times its size for
        // rim, gold and field. The inner field and white bars use literal positions, so they don't
        // follow the centre if it moves.
        return new IconShape(
        [
            IconPart.Line(guard, to - (along * 0.05f), 0.15f, rim),
            IconPart.Triangle(to + (along * 0.05f), to - (along * 0.12f) + (across * 0.075f), to - (along * 0.12f) - (across * 0.075f), rim),
            IconPart.Line(guard, to - (along * 0.08f), 0.09f, steel),
            IconPart.Triangle(to, to - (along * 0.1f) + (across * 0.045f), to - (along * 0.1f) - (across * 0.045f), steel),
            IconPart.Line(guard + (across * 0.02f), to - (along * 0.1f) + (across * 0.02f), 0.025f, Color.White),
            IconPart.Line(guard - (across * 0.14f), guard + (across * 0.14f), 0.1f, rim),
            IconPart.Line(guard - (across * 0.12f), guard + (across * 0.12f), 0.055f, gold),
            IconPart.Line(from + (along * 0.05f), guard, 0.08f, Rgb(130, 76, 36)),
            IconPart.Circle(from, 0.06f, rim),
            IconPart.Circle(from, 0.04f, gold),
            IconPart.Polygon(IconPart.Grow(shield, centre, 1.2f, P(0f, 0.012f)), rim),
            IconPart.Polygon(IconPart.Grow(shield, centre, 1.1f, Vector2.Zero), gold),
            IconPart.Polygon(shield, Rgb(52, 120, 236)),
            IconPart.Polygon(HeaterShield(P(-0.06f, -0.01f), 0.34f), Rgb(86, 156, 255)),
            IconPart.Rect(P(-0.1f + 0.04f, -0.17f + 0.21f), P(0.08f, 0.42f), white),
            IconPart.Rect(P(-0.24f + 0.18f, -0.06f + 0.0375f), P(0.36f, 0.075f), white),
        ]);
    }

    private static IconShape Skull()
    {
        var rim = Rgb(44, 44, 60);
        var bone = Rgb(246, 242, 230);
        var socket = Rgb(52, 44, 60);
        var eye = Rgb(255, 90, 90);
        // The cranium's rim is 0.05 wide, from radii 0.39 and 0.34. Both pupils sit 0.03 to the
        // right of their sockets' centres, not mirrored, so the skull looks to one side.
        var parts = new List<IconPart>
        {
            // Rim, then cranium and jaw.
            IconPart.Circle(P(0f, -0.08f), 0.39f, rim),
            IconPart.Rect(P(0f, 0.25f), P(0.5f, 0.26f), rim, roundness: 0.5f, segments: 8),
            IconPart.Rect(P(0f, 0.24f), P(0.42f, 0.2f), Rgb(206, 200, 186), roundness: 0.5f, segments: 8),
            IconPart.Circle(P(0f, -0.08f), 0.34f, bone),
            IconPart.Rect(P(0f, 0.16f), P(0.36f, 0.1f), bone),
            IconPart.Circle(P(-0.14f, -0.24f), 0.07f, Rgb(255, 255, 255, 200)),

            // Eyes, nose and teeth.
            IconPart.Ellipse(P(-0.13f, -0.02f), 0.1f, 0.11f, socket),
            IconPart.Ellipse(P(0.13f, -0.02f), 0.1f, 0.11f, socket),
            IconPart.Circle(P(-0.1f, -0.05f), 0.025f, eye),
            IconPart.Circle(P(0.16f, -0.05f), 0.025f, eye),
            IconPart.Triangle(P(0f, 0.07f), P(-0.05f, 0.15f), P(0.05f, 0.15f), socket),
        };
        // Taking off a half centres four lines about zero: X is -0.1275, -0.0425, 0.0425 and
        // 0.1275.
        for (var k = -1; k <= 2; k++)
        {
            var x = (k - 0.5f) * 0.085f;
            parts.Add(IconPart.Line(P(x, 0.2f), P(x, 0.32f), 0.025f, Rgb(120, 112, 110)));
        }

        return new IconShape(parts);
    }

    // A heater shield about a centre: flat top with rounded shoulders, sides curving to a point below.
    private static Vector2[] HeaterShield(Vector2 centre, float height)
    {
        // One point for the middle of the top edge and eight for each side; the length must stay
        // odd for the sides to match.
        var into = new Vector2[17];
        var w = height * 0.42f;
        var top = -height * 0.42f;
        var shoulder = -height * 0.05f;
        var tip = height * 0.58f;
        var n = (into.Length - 1) / 2;
        into[0] = centre + new Vector2(0f, top - (height * 0.03f));
        for (var i = 0; i < n; i++)
        {
            // From the top right round the shoulder and down the curved side to the tip.
            var t = i / (float)(n - 1);
            // The cube holds the width near the top and drops it fast towards the tip: halfway
            // down the steps it is still 0.875 of w, and at the last step 0.
            var x = w * (1f - (t * t * t));
            // The first 15% of the steps drop from top edge to shoulder, the rest from shoulder to
            // tip; both branches give the shoulder at 0.15, so the side has no jump.
            var y = t < 0.15f ? MathUtil.Lerp(top, shoulder, t / 0.15f) : MathUtil.Lerp(shoulder, tip, (t - 0.15f) / 0.85f);
            into[1 + i] = centre + new Vector2(x, y);
            // Filled from the end backwards, so the array goes round the outline in one direction:
            // steps 0 to 7 write 1 to 8 on the right and 16 down to 9 on the left. The tip is
            // therefore stored twice, at 8 and 9.
            into[into.Length - 1 - i] = centre + new Vector2(-x, y);
        }

        return into;
    }
}
