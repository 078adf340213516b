/*
 * Lays out a fixed gallery of canvas drawing features in one pass of Build, from the title and
 * icon cards through polygons and fill modes to looping particle bursts. Polygon and Burst wrap
 * the shared Rect helper: the first returns its image so that Build can override the common look,
 * the second attaches a loop that repeats the burst. Positions are hand-placed, so moving one
 * piece may mean moving those meant to line up with it.
 */
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Particles;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// The 2D pieces of map art on one canvas: the map and puzzle icons on cards, filled polygons convex and concave
/// with rounded corners, outlines and fill amounts, and particle bursts on the canvas (confetti, sparkles, and
/// coins that fly to a counter).
/// </summary>
public static class ShapesSandbox
{
    private static readonly Color Ink = Color.FromBytes(24, 48, 104);
    private static readonly Color Card = Color.FromBytes(255, 255, 255, 235);

    public static void Build(Engine engine)
    {
        engine.CreateObject("Main Camera").AddComponent<Camera>();

        var title = Rect(engine, "Title", null, Top, new Vector2(0f, 60f), new Vector2(300f, 64f));
        var pill = Image(title, Ink, UiShape.Rounded);
        (pill.Roundness, pill.OutlineColor, pill.OutlineWidth, pill.Shadow) = (1f, Color.White, 4f, true);
        Text(engine, title, "Map art", Vector2.Zero, new Vector2(300f, 60f), 40f, Color.White, Color.Clear, 0f);

        // Each entry serves as object name, sprite and caption, so one name yields a whole card.
        // The row and column arithmetic below is written for five.
        string[] icons = [IconNames.Boat, IconNames.Camp, IconNames.SwordShield, IconNames.Skull, IconNames.Arrow];
        for (var i = 0; i < icons.Length; i++)
        {
            var row = i < 3 ? 0 : 1;
            // Centres both rows: the first three icons get columns -1, 0 and 1, the last two -0.5
            // and 0.5, which puts them at X -75 and 75.
            var column = row == 0 ? i - 1 : i - 3.5f;
            var card = Rect(engine, icons[i], null, Top, new Vector2(column * 150f, 185f + (row * 150f)), new Vector2(130f, 130f));
            var back = Image(card, Card, UiShape.Rounded);
            (back.Roundness, back.Shadow) = (0.3f, true);
            var icon = Rect(engine, "Icon", card.Transform, Middle, new Vector2(0f, -8f), new Vector2(100f, 100f));
            Image(icon, Color.White, UiShape.Icon).Sprite = icons[i];
            Text(engine, card, icons[i], new Vector2(0f, 50f), new Vector2(126f, 24f), 18f, Ink, Color.Clear, 0f);
        }

        // An island of zones: concave parts with rounded corners, one conquered, one under attack, one not reached.
        Polygon(engine, "Part A", new Vector2(-150f, 560f), new Vector2(170f, 150f), Color.FromBytes(60, 130, 251), 0.25f,
            [new(0.05f, 0.2f), new(0.55f, 0f), new(0.95f, 0.25f), new(0.8f, 0.55f), new(1f, 0.95f), new(0.45f, 1f), new(0.35f, 0.6f), new(0f, 0.7f)]);
        // Sits 170 from Part A, the width of both, so their boxes meet edge to edge like
        // neighbouring zones.
        Polygon(engine, "Part B", new Vector2(20f, 560f), new Vector2(170f, 150f), Color.FromBytes(105, 157, 246), 0.25f,
            [new(0.1f, 0f), new(1f, 0.1f), new(0.9f, 1f), new(0.5f, 0.7f), new(0f, 0.9f), new(0.25f, 0.45f)]);
        var marker = Rect(engine, "Marker", null, Top, new Vector2(25f, 545f), new Vector2(70f, 70f));
        Image(marker, Color.White, UiShape.Icon).Sprite = IconNames.SwordShield;
        // Ten points alternate between outer tips and inner notches to form a five-pointed star, a
        // hard case for concave filling and corner rounding.
        Polygon(engine, "Part C", new Vector2(180f, 560f), new Vector2(150f, 150f), Color.White, 0.3f,
            [new(0.5f, 0f), new(0.62f, 0.35f), new(1f, 0.38f), new(0.7f, 0.6f), new(0.82f, 1f), new(0.5f, 0.76f), new(0.18f, 1f), new(0.3f, 0.6f), new(0f, 0.38f), new(0.38f, 0.35f)]);

        // A hexagon badge half filled from the bottom, and a see-through arrow plate with its outline on top.
        Polygon(engine, "HexagonBack", new Vector2(-150f, 740f), new Vector2(120f, 130f), Color.FromBytes(255, 255, 255, 120), 0.2f, Hexagon());
        // Shares position, size and points with HexagonBack, so the pale back shows through the
        // 40% that the fill leaves empty. The line below must follow this call, because Polygon
        // has already switched on the shadow and a 4-wide outline.
        var hex = Polygon(engine, "Hexagon", new Vector2(-150f, 740f), new Vector2(120f, 130f), Color.FromBytes(255, 190, 40), 0.2f, Hexagon());
        (hex.FillMethod, hex.FillAmount, hex.Shadow, hex.OutlineWidth) = (FillMethod.Vertical, 0.6f, false, 0f);
        // Seven points make an arrow towards +X: the shaft runs from 0.3 to 0.7 in height and the
        // head ends at (1, 0.5). Alpha 150 makes the fill see-through.
        Polygon(engine, "Plate", new Vector2(20f, 740f), new Vector2(150f, 110f), Color.FromBytes(90, 200, 120, 150), 0.15f,
            [new(0f, 0.3f), new(0.6f, 0.3f), new(0.6f, 0f), new(1f, 0.5f), new(0.6f, 1f), new(0.6f, 0.7f), new(0f, 0.7f)]);

        var bar = Rect(engine, "Bar", null, Top, new Vector2(180f, 720f), new Vector2(150f, 34f));
        // Fills 65% along its width under full rounding, which shows how a partial fill meets
        // round ends and an outline.
        var barImage = Image(bar, Color.FromBytes(255, 90, 120), UiShape.Rounded);
        (barImage.Roundness, barImage.FillMethod, barImage.FillAmount, barImage.OutlineColor, barImage.OutlineWidth) = (1f, FillMethod.Horizontal, 0.65f, Ink, 4f);
        // Covers the radial fill, at 70% of the circle; together with the hexagon and the bar,
        // three fill methods are on show.
        var dial = Rect(engine, "Dial", null, Top, new Vector2(180f, 790f), new Vector2(70f, 70f));
        var dialImage = Image(dial, Color.FromBytes(90, 190, 255), UiShape.Circle);
        (dialImage.FillMethod, dialImage.FillAmount, dialImage.OutlineColor, dialImage.OutlineWidth) = (FillMethod.Radial, 0.7f, Ink, 4f);

        // Bursts: confetti from below, sparkles on the badge, coins flying to a counter.
        var counter = Rect(engine, "Counter", null, new Vector2(0f, 0f), new Vector2(60f, 40f), new Vector2(56f, 56f));
        Image(counter, Color.White, UiShape.Icon).Sprite = IconNames.Coin;
        Burst(engine, "Confetti", new Vector2(0f, 900f), ParticleLooks.CanvasConfetti, 40, 2.2f, null);
        Burst(engine, "Sparkle", new Vector2(-150f, 740f), ParticleLooks.Sparkle, 18, 0.9f, null);
        // The only burst with a target; the counter has to be created before this call so that its
        // UiRect can be handed over.
        Burst(engine, "Coins", new Vector2(180f, 640f), EffectKit.Coins, 10, 2f, counter.GetComponent<UiRect>());
    }

    /// <summary>
    /// Returns a fresh array of corners inside a 0 to 1 box centred on 0.5, the same scale as the
    /// hand-written point lists.
    /// </summary>
    private static Vector2[] Hexagon()
    {
        var points = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Starting a quarter turn back puts a corner, not a side, at Y 0: i = 0 gives (0.5, 0)
            // and i = 1, at -30 degrees, about (0.93, 0.25).
            var a = (i * MathF.Tau / 6f) - (MathF.PI / 2f);
            points[i] = new Vector2(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f));
        }

        return points;
    }

    /// <summary>
    /// Points are fractions of the size, so one outline fits any box. The ink outline and shadow
    /// are set for every caller; one that wants another look changes the returned image.
    /// </summary>
    private static UiImage Polygon(Engine engine, string name, Vector2 at, Vector2 size, Color color, float roundness, Vector2[] points)
    {
        var obj = Rect(engine, name, null, Top, at, size);
        var image = obj.AddComponent<UiImage>();
        image.SetPoints(points);
        (image.Color, image.Roundness, image.OutlineColor, image.OutlineWidth, image.Shadow) = (color, roundness, Ink, 4f, true);
        return image;
    }

    /// <summary>
    /// The interval is the loop's repeat time in seconds, and a null target leaves the particles
    /// without a destination.
    /// </summary>
    private static void Burst(Engine engine, string name, Vector2 at, ParticleStyle style, int count, float interval, UiRect? target)
    {
        var obj = Rect(engine, name, null, Top, at, new Vector2(30f, 30f));
        // Raises the burst above sort order 0, so that particles are not hidden behind the shapes
        // they play over.
        obj.GetComponent<UiRect>()!.SortOrder = 10;
        var burst = obj.AddComponent<UiParticleBurst>();
        burst.Style = style;
        burst.Target = target;
        var loop = obj.AddComponent<BurstLoop>();
        (loop.Count, loop.Interval, loop.Delay) = (count, interval, 0.2f);
    }
}
