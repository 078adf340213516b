using System.Globalization;
using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>
/// The territory to conquer: an island of six zones with eight parts each, seen at a slant from above by the map's
/// own orthographic camera. The zones run from the shore at the bottom to the citadel at the top; a part's colour
/// says whether it is taken, under attack or still ahead, and zones not reached yet lie under a grey fog.
/// </summary>
public static class ZoneMapBuilder
{
    public const int Zones = 6;
    public const int PartsPerZone = 8;

    /// <summary>The name of a zone's caption object.</summary>
    public const string CaptionName = "Caption";

    /// <summary>Far from the field, so the two never share a view.</summary>
    public static readonly Vector3 Origin = new(300f, 0f, 0f);

    internal const int Columns = 8;
    internal const int Rows = 6;
    private const float CellWidth = 1.7f;
    private const float CellDepth = 2.6f;

    private static readonly Color Sea = Color.FromBytes(58, 152, 220);
    private static readonly Color Beach = Color.FromBytes(240, 216, 150);
    private static readonly Color BeachSide = Color.FromBytes(206, 176, 112);
    private static readonly Color Shallows = Color.FromBytes(96, 190, 232);
    private static readonly Color Ground = Color.FromBytes(92, 122, 72);
    private static readonly Color Fog = Color.FromBytes(214, 224, 236);
    private static readonly Color FogSide = Color.FromBytes(170, 184, 204);

    public static ZoneMap Build(Engine engine)
    {
        var root = engine.CreateObject("ZoneMap");
        root.Transform.LocalPosition = Origin;
        var handler = root.AddComponent<MapHandler>();

        // The rig tilts the camera to look down at a slant, so towers and flags stand up; it pans in the rig's plane.
        var rig = engine.CreateObject("MapRig", root.Transform);
        rig.Transform.LocalEulerAngles = new Vector3(68f, 0f, 0f);
        var eye = engine.CreateObject("MapCamera", rig.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, -2f, -40f);
        var camera = eye.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, 17f);
        (camera.Background, camera.BackgroundBottom) = (Sea, Color.FromBytes(40, 120, 196));
        var control = eye.AddComponent<CameraControl>();
        control.selectedCamera = camera;
        (control.MINSCALE, control.MAXSCALE, control.verticalClampValue) = (13f, 18f, 6f);
        var sun = engine.CreateObject("MapLight", root.Transform).AddComponent<DirectionalLight>();
        sun.Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

        var corners = Corners();
        Coast(engine, root.Transform, corners);
        var zones = new MapZones[Zones];
        for (var z = 0; z < Zones; z++)
        {
            var cells = Territory[z];
            var fog = Inset(Outline(corners, cells), 0.12f);
            var fogObject = Slab(engine, root.Transform, $"Fog{z}", fog, 0.7f, 0f, Fog, FogSide);
            Caption(engine, fogObject.Transform, "Zone " + (z + 1).ToString(CultureInfo.InvariantCulture), Centre(fog) + new Vector3(0f, 0.8f, 0f));
            MapLandmarks.Clouds(engine, fogObject.Transform, fog, z);

            var zoneObject = engine.CreateObject($"Zone{z}", root.Transform);
            fogObject.AddComponent<ZoneFog>().zone = zoneObject;
            var parts = new MapPart[PartsPerZone];
            for (var p = 0; p < PartsPerZone; p++)
            {
                var outline = Inset(Outline(corners, [cells[p]]), 0.09f);
                parts[p] = Part(engine, zoneObject.Transform, $"Part{z}_{p}", outline, p, Biomes[z], Scatter(z, p, 5));
            }

            var edge = engine.CreateObject($"Border{z}", zoneObject.Transform).AddComponent<LineRenderer>();
            edge.UseWorldSpace = false;
            (edge.Alignment, edge.Width, edge.Color, edge.Loop) = (LineAlignment.Flat, 0.12f, Color.FromBytes(255, 255, 255, 220), true);
            edge.SetPositions([.. Inset(Outline(corners, cells), 0.02f).Select(v => new Vector3(v.X, 0.75f, v.Y))]);
            MapLandmarks.Dress(engine, root.Transform, zoneObject.Transform, z, parts);
            zoneObject.SetActive(false);
            zones[z] = new MapZones { zoneID = z, zoneObject = zoneObject, part = parts };
        }

        handler.zones = zones;
        handler.swordAndSheild = engine.CreateObject("SwordAndShield", root.Transform);
        handler.bar = Bar(engine);
        return new ZoneMap(handler, handler.bar);
    }

    /// <summary>The marker over the part under attack: a bobbing sword-and-shield badge on the canvas.</summary>
    public static void Marker(Engine engine, SceneObject canvas, MapHandler map)
    {
        var badge = Rect(engine, "AttackMarker", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(74f, 74f));
        var ring = Image(badge, Red, UiShape.Circle);
        (ring.OutlineColor, ring.OutlineWidth, ring.Shadow) = (Color.White, 5f, true);
        var icon = Rect(engine, "Icon", badge.Transform, Middle, Vector2.Zero, new Vector2(50f, 50f));
        Image(icon, Color.White, UiShape.Icon).Sprite = IconNames.SwordShield;
        var follow = badge.AddComponent<MapMarker>();
        follow.map = map;
        follow.captions = [.. map.SceneObject.GetComponentsInChildren<WorldText>(includeInactive: true).Where(static c => c.SceneObject.Name == CaptionName)];
    }

    // Which cells of the part grid each zone holds, in the order its parts are taken: every part borders the one
    // before it, and the zones climb from the shore (row 0) to the citadel under the volcano.
    internal static readonly (int I, int J)[][] Territory =
    [
        [(0, 0), (0, 1), (1, 1), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0)],
        [(6, 0), (7, 0), (7, 1), (6, 1), (5, 1), (5, 2), (4, 2), (4, 1)],
        [(2, 1), (3, 1), (3, 2), (2, 2), (1, 2), (0, 2), (0, 3), (1, 3)],
        [(7, 4), (7, 3), (7, 2), (6, 2), (6, 3), (5, 3), (4, 3), (3, 3)],
        [(2, 3), (2, 4), (1, 4), (0, 4), (0, 5), (1, 5), (2, 5), (3, 5)],
        [(3, 4), (4, 4), (4, 5), (5, 5), (5, 4), (6, 4), (6, 5), (7, 5)],
    ];

    // Meadow, forest, desert, swamp, snow and volcano: light ground colours, so a taken part reads plainly blue.
    private static readonly Color[] Biomes =
    [
        Color.FromBytes(200, 238, 150),
        Color.FromBytes(160, 218, 136),
        Color.FromBytes(250, 228, 160),
        Color.FromBytes(184, 210, 160),
        Color.FromBytes(240, 246, 252),
        Color.FromBytes(222, 180, 158),
    ];

    // The corners of the part grid, nudged a little each so the borders wander like a real map's.
    private static Vector2[,] Corners()
    {
        var corners = new Vector2[Columns + 1, Rows + 1];
        for (var i = 0; i <= Columns; i++)
        {
            for (var j = 0; j <= Rows; j++)
            {
                var inner = i > 0 && i < Columns && j > 0 && j < Rows;
                var jitter = inner ? new Vector2(Scatter(i, j, 1) - 0.5f, Scatter(i, j, 2) - 0.5f) * new Vector2(CellWidth * 0.4f, CellDepth * 0.35f) : Vector2.Zero;
                corners[i, j] = new Vector2((i - (Columns / 2f)) * CellWidth, (j - (Rows / 2f)) * CellDepth) + jitter;
            }
        }

        return corners;
    }

    // The outline of a set of cells, walked anticlockwise round their outer edges with a wavy point in the middle of
    // every edge, then bent from the grid onto the round island.
    private static Vector2[] Outline(Vector2[,] corners, IReadOnlyList<(int I, int J)> cells)
    {
        var set = cells.ToHashSet();
        var next = new Dictionary<(int I, int J), (int I, int J)>();
        foreach (var (i, j) in set)
        {
            (int I, int J)[] corner = [(i, j), (i + 1, j), (i + 1, j + 1), (i, j + 1)];
            (int I, int J)[] beside = [(i, j - 1), (i + 1, j), (i, j + 1), (i - 1, j)];
            for (var k = 0; k < 4; k++)
            {
                if (!set.Contains(beside[k]))
                {
                    next[corner[k]] = corner[(k + 1) % 4];
                }
            }
        }

        var start = next.Keys.Min();
        var points = new List<Vector2>();
        var at = start;
        do
        {
            var to = next[at];
            points.Add(Bend(corners[at.I, at.J]));
            points.Add(Bend(Wave(corners, at, to)));
            at = to;
        }
        while (at != start);

        return [.. points];
    }

    private static Vector2[] Inset(Vector2[] points, float inset)
    {
        var centre = points.Aggregate(Vector2.Zero, (s, p) => s + p) / points.Length;
        return [.. points.Select(p => p + (Vector2.Normalize(centre - p) * inset))];
    }

    // Bends the rectangular grid into a rounded island with a wandering shore: the square is pressed towards a disc,
    // and the disc's rim swells and dips.
    private static Vector2 Bend(Vector2 grid)
    {
        var half = new Vector2(Columns * CellWidth / 2f, Rows * CellDepth / 2f);
        var u = grid / half;
        // Only part of the way to a disc, or the parts in the corners are squeezed to slivers.
        var disc = Vector2.Lerp(u, new Vector2(u.X * MathF.Sqrt(MathF.Max(0f, 1f - (u.Y * u.Y / 2f))), u.Y * MathF.Sqrt(MathF.Max(0f, 1f - (u.X * u.X / 2f)))), 0.6f);
        var angle = MathF.Atan2(disc.Y, disc.X);
        var swell = (0.08f * MathF.Sin((3f * angle) + 0.6f)) + (0.05f * MathF.Sin((5f * angle) + 2.1f)) + (0.03f * MathF.Sin((9f * angle) + 4f));
        return disc * (1f + (swell * disc.LengthSquared())) * half * 1.04f;
    }

    // The middle of an edge, pushed sideways by an amount both cells beside the edge agree on.
    private static Vector2 Wave(Vector2[,] corners, (int I, int J) a, (int I, int J) b)
    {
        var p = corners[a.I, a.J];
        var q = corners[b.I, b.J];
        var onCoast = (a.I == b.I && (a.I == 0 || a.I == Columns)) || (a.J == b.J && (a.J == 0 || a.J == Rows));
        if (onCoast)
        {
            return (p + q) / 2f;
        }

        var (lo, hi) = a.I < b.I || (a.I == b.I && a.J < b.J) ? (a, b) : (b, a);
        var side = new Vector2(-(corners[hi.I, hi.J] - corners[lo.I, lo.J]).Y, (corners[hi.I, hi.J] - corners[lo.I, lo.J]).X);
        var push = (Scatter((lo.I * 31) + hi.I, (lo.J * 17) + hi.J, 3) - 0.5f) * 0.4f;
        return ((p + q) / 2f) + (side * push);
    }

    private static MapPart Part(Engine engine, Transform zone, string name, Vector2[] outline, int index, Color biome, float shade)
    {
        var obj = engine.CreateObject(name, zone);
        var marker = engine.CreateObject("Point", obj.Transform);
        marker.Transform.Position = Origin + Centre(outline) + new Vector3(0f, 0.6f, 0f);
        var mesh = obj.AddComponent<PointMeshRenderer>();
        var top = Color.Lerp(biome, Color.White, shade * 0.25f);
        MeshShapes.Slab(mesh, outline, 0.6f, 0f, top, Color.Lerp(biome, Color.Black, 0.3f));
        mesh.Color = MapPart.UnlockedColor;
        var part = obj.AddComponent<MapPart>();
        part.id = index;
        obj.AddComponent<PartPulse>().part = part;
        return part;
    }

    private static void Coast(Engine engine, Transform parent, Vector2[,] corners)
    {
        var land = Outline(corners, [.. Territory.SelectMany(cells => cells)]);
        var shore = land.Select((p, i) => p + (Vector2.Normalize(p) * (0.9f + (0.5f * Scatter(i, 0, 4))))).ToArray();
        Slab(engine, parent, "Shallows", [.. shore.Select(p => p + (Vector2.Normalize(p) * 0.9f))], -0.3f, -0.5f, Shallows, Shallows);
        Slab(engine, parent, "Beach", shore, 0f, -0.4f, Beach, BeachSide);
        Slab(engine, parent, "Ground", [.. land.Select(p => p + (Vector2.Normalize(p) * 0.2f))], 0.1f, -0.1f, Ground, Ground);
    }

    private static void Caption(Engine engine, Transform parent, string text, Vector3 at)
    {
        var obj = engine.CreateObject(CaptionName, parent);
        obj.Transform.LocalPosition = at;
        var label = obj.AddComponent<WorldText>();
        (label.Text, label.FontSize, label.WorldHeight, label.Color, label.OutlineColor, label.OutlineWidth) = (text, 40f, 0.9f, Color.White, Color.FromBytes(90, 98, 96), 4f);
    }

    private static ZoneBar Bar(Engine engine)
    {
        const float width = 34f;
        const float gap = 8f;
        var holder = Rect(engine, "ZoneBar", null, Top, new Vector2(0f, 138f), new Vector2(400f, 96f));
        var back = Image(holder, Color.FromBytes(24, 46, 98), UiShape.Rounded);
        (back.Roundness, back.OutlineColor, back.OutlineWidth, back.Shadow) = (0.6f, Color.FromBytes(255, 255, 255, 90), 2f, true);
        var bar = holder.AddComponent<ZoneBar>();
        bar.zoneText = Text(engine, holder, "Zone 1", new Vector2(0f, -18f), new Vector2(300f, 50f), 40f, Color.White, Ink, 4f);
        var columns = new UiImage[PartsPerZone];
        var first = -((PartsPerZone - 1) * (width + gap)) / 2f;
        for (var i = 0; i < PartsPerZone; i++)
        {
            var column = Rect(engine, "Column", holder.Transform, Middle, new Vector2(first + (i * (width + gap)), 26f), new Vector2(width, 18f));
            var image = Image(column, ZoneBar.OtherColor, UiShape.Rounded);
            (image.Roundness, image.OutlineColor, image.OutlineWidth) = (0.5f, Ink, 2f);
            columns[i] = image;
        }

        bar.columns = columns;
        return bar;
    }

    private static SceneObject Slab(Engine engine, Transform parent, string name, Vector2[] outline, float height, float baseHeight, Color top, Color side)
    {
        var mesh = engine.CreateObject(name, parent).AddComponent<PointMeshRenderer>();
        MeshShapes.Slab(mesh, outline, height, baseHeight, top, side);
        return mesh.SceneObject;
    }

    internal static Vector3 Centre(Vector2[] outline)
    {
        var c = outline.Aggregate(Vector2.Zero, (s, p) => s + p) / outline.Length;
        return new Vector3(c.X, 0f, c.Y);
    }

    // A fixed scatter: the same map on every visit.
    internal static float Scatter(int i, int j, int salt)
    {
        var h = (uint)((i * 73856093) ^ (j * 19349663) ^ (salt * 83492791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
