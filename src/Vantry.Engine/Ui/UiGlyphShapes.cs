/*
 * Builds the engine's built-in icons as layered primitives in the unit square, where y grows
 * downward. IconLibrary calls All once to seed its dictionary, and each builder puts together a
 * fresh IconShape from constant coordinates. Parts are drawn in list order, so rims and shadows
 * come first and highlights last; reordering them hides detail.
 */
using System.Numerics;

namespace Vantry.Platform.Ui;

/// <summary>The shapes of the engine's own <see cref="UiGlyphs"/>.</summary>
internal static class UiGlyphShapes
{
    /// <summary>
    /// The pairs seed a ConcurrentDictionary, whose constructor throws on a duplicate key, so each
    /// name may appear here once. A glyph missing from this list is not found by IconLibrary.TryGet
    /// until a game registers it.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, IconShape>> All() =>
    [
        new(UiGlyphs.Lock, Lock()),
        new(UiGlyphs.Star, Star()),
        new(UiGlyphs.Gear, Gear()),
        new(UiGlyphs.Play, Play()),
        new(UiGlyphs.Arrow, Arrow()),
    ];

    /// <summary>A ten-pointed fan of triangles about a centre: a five-pointed star.</summary>
    public static IEnumerable<IconPart> StarFan(Vector2 c, float outer, Color color)
    {
        var inner = outer * 0.47f;
        for (var k = 0; k < 10; k++)
        {
            // Starts at -90 degrees, which is straight up with y down, and steps 36 degrees per
            // triangle.
            var a0 = (-90f + (k * 36f)) * MathUtil.Deg2Rad;
            var a1 = (-90f + ((k + 1) * 36f)) * MathUtil.Deg2Rad;
            // Radii alternate so neighbouring triangles share an edge: k = 0 runs from outer at
            // -90 to inner at -54, k = 1 from inner at -54 to outer at -18.
            var r0 = k % 2 == 0 ? outer : inner;
            var r1 = k % 2 == 0 ? inner : outer;
            yield return IconPart.Triangle(c, c + new Vector2(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0), c + new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1), color);
        }
    }

    private static Color Rgb(byte r, byte g, byte b, byte a = 255) => Color.FromBytes(r, g, b, a);

    private static IconShape Lock()
    {
        var steel = Rgb(150, 162, 182);
        var top = new Vector2(0f, -0.1f);
        var hole = new Vector2(0f, 0.16f);
        var dark = Rgb(110, 62, 10);
        // Top edge of the front body: its centre y 0.2 less half its height 0.56, giving -0.08.
        // The highlight hangs from this edge, so change it together with that rectangle.
        const float BodyTop = 0.2f - 0.28f;
        const float HighlightHeight = 0.56f * 0.42f;
        // The ring's 180 to 360 degrees is its upper half; two legs as wide as the band (0.27 -
        // 0.16 = 0.11) carry it down behind the body.
        return new IconShape(
        [
            IconPart.Ring(top, 0.16f, 0.27f, 180f, 360f, 24, steel),
            IconPart.Rect(top + new Vector2(-0.27f + 0.055f, 0.07f), new Vector2(0.11f, 0.14f), steel),
            IconPart.Rect(top + new Vector2(0.16f + 0.055f, 0.07f), new Vector2(0.11f, 0.14f), Rgb(104, 114, 134)),
            IconPart.Rect(new Vector2(0f, 0.24f), new Vector2(0.76f, 0.56f), Rgb(196, 122, 20), roundness: 0.3f),
            IconPart.Rect(new Vector2(0f, 0.2f), new Vector2(0.76f, 0.56f), Rgb(255, 190, 50), roundness: 0.3f),
            IconPart.Rect(new Vector2(0f, BodyTop + (HighlightHeight / 2f)), new Vector2(0.76f, HighlightHeight), Rgb(255, 214, 110, 160), roundness: 0.5f),
            IconPart.Circle(hole, 0.075f, dark),
            IconPart.Triangle(hole + new Vector2(-0.045f, 0f), hole + new Vector2(0.045f, 0f), hole + new Vector2(0f, 0.17f), dark),
        ]);
    }

    /// <summary>
    /// The larger back star, shifted down 0.03, shows as a rim.
    /// </summary>
    private static IconShape Star() => new(
    [
        .. StarFan(new Vector2(0f, 0.03f), 0.54f, Rgb(214, 128, 10)),
        .. StarFan(Vector2.Zero, 0.5f, Rgb(255, 200, 36)),
        .. StarFan(new Vector2(0f, -0.03f), 0.28f, Rgb(255, 232, 130)),
    ]);

    private static IconShape Gear()
    {
        var body = Rgb(150, 162, 182);
        var parts = new List<IconPart>();
        for (var k = 0; k < 8; k++)
        {
            var angle = k * 45f;
            var dir = new Vector2(MathF.Cos(angle * MathUtil.Deg2Rad), MathF.Sin(angle * MathUtil.Deg2Rad));
            // Turning each tooth by its own angle points its 0.22 side outward, so it spans radii
            // 0.25 to 0.47; the disc of radius 0.36 covers the inner half.
            parts.Add(IconPart.Rect(dir * 0.36f, new Vector2(0.22f, 0.2f), body, rotation: angle));
        }

        parts.Add(IconPart.Circle(Vector2.Zero, 0.36f, body));
        parts.Add(IconPart.Ring(Vector2.Zero, 0.25f, 0.33f, 200f, 290f, 12, Rgb(196, 206, 222)));
        parts.Add(IconPart.Circle(Vector2.Zero, 0.14f, Rgb(86, 96, 116)));
        return new IconShape(parts);
    }

    private static IconShape Play()
    {
        var a = new Vector2(-0.2f, -0.3f);
        var b = new Vector2(-0.2f, 0.3f);
        var tip = new Vector2(0.32f, 0f);
        // White parts take on the image colour unchanged when tinted.
        var white = Color.White;

        // Rounded corners: a disc on each.
        const float Round = 0.05f;
        return new IconShape(
        [
            IconPart.Triangle(a, b, tip, white),
            IconPart.Circle(a + new Vector2(Round * 0.9f, Round * 1.4f), Round, white),
            IconPart.Circle(b + new Vector2(Round * 0.9f, -Round * 1.4f), Round, white),
            IconPart.Circle(tip + new Vector2(-Round * 1.4f, 0f), Round, white),
        ]);
    }

    private static IconShape Arrow()
    {
        var rim = Rgb(24, 48, 104);
        Vector2[] head = [new(0f, -0.44f), new(0.36f, -0.04f), new(-0.36f, -0.04f)];
        // Both rim parts precede the white ones, and the white head follows the shaft to cover its
        // top end (y -0.09 against the head's base at -0.04).
        return new IconShape(
        [
            IconPart.Polygon(IconPart.Grow(head, new Vector2(0f, -0.17f), 1.22f, new Vector2(0f, 0.015f)), rim),
            IconPart.Rect(new Vector2(0f, 0.17f), new Vector2(0.34f, 0.56f), rim, roundness: 0.35f, segments: 6),
            IconPart.Rect(new Vector2(0f, 0.16f), new Vector2(0.24f, 0.5f), Color.White, roundness: 0.3f, segments: 6),
            IconPart.Polygon(head, Color.White),
            IconPart.Triangle(new Vector2(0f, -0.36f), new Vector2(-0.26f, -0.08f), new Vector2(-0.04f, -0.08f), Rgb(220, 236, 255)),
        ]);
    }
}
