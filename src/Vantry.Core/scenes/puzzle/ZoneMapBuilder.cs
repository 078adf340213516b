/*
 * Builds the map once, as a tree of objects under one root, and returns its handler together with
 * the progress bar. Corners lays out a single jittered grid, and Outline cuts fog, parts and zone
 * borders from it, so neighbouring shapes share the same edges. Outlines are flat points around
 * the map's centre whose Y becomes the world's Z. Irregularities come from Scatter, which depends
 * only on its arguments, so no random state is kept. Build leaves each zone object inactive and
 * its fog captioned; activating a zone later reveals its parts. Marker is a separate step that
 * needs the handler Build produced.
 */
using System.Globalization;
using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.UiKit;
using static Vantry.Core.Scenes.UiPalette;

namespace Vantry.Core.Scenes;

/// <summary>
/// The territory to conquer: an island of six zones with eight parts each, seen from straight above by the map's
/// own orthographic camera. The zones run from the shore at the bottom to the citadel at the top; a part's colour
/// says whether it is taken, under attack or still ahead, and zones not reached yet lie under a grey fog.
/// </summary>
public static class ZoneMapBuilder
{
    /// <summary>
    /// These counts are tied to the grid: a zone covers 4 by 2 cells, two zones fill a row and
    /// three rows fill the map, so 6 × 8 parts equal 8 × 6 cells. Changing one means changing
    /// Columns, Rows and the literal 4s and 2s in Build and ZoneCell.
    /// </summary>
    public const int Zones = 6;
    public const int PartsPerZone = 8;

    /// <summary>Far from the field, so the two never share a view.</summary>
    public static readonly Vector3 Origin = new(300f, 0f, 0f);

    private const int Columns = 8;
    private const int Rows = 6;
    /// <summary>
    /// The grid spans 8 × 1.7 = 13.6 across and 6 × 2.7 = 16.2 from shore to citadel, before any
    /// jitter.
    /// </summary>
    private const float CellWidth = 1.7f;
    private const float CellDepth = 2.7f;

    private static readonly Color Sea = Color.FromBytes(58, 152, 220);
    private static readonly Color Beach = Color.FromBytes(240, 216, 150);
    private static readonly Color BeachSide = Color.FromBytes(206, 176, 112);
    private static readonly Color Ground = Color.FromBytes(70, 112, 70);
    private static readonly Color PartSide = Color.FromBytes(170, 178, 196);
    private static readonly Color Fog = Color.FromBytes(168, 176, 172);
    private static readonly Color FogSide = Color.FromBytes(130, 138, 134);

    public static ZoneMap Build(Engine engine)
    {
        var root = engine.CreateObject("ZoneMap");
        root.Transform.LocalPosition = Origin;
        var handler = root.AddComponent<MapHandler>();

        // The rig turns the camera to look straight down, so its local X and Y pan over the map's X and Z.
        var rig = engine.CreateObject("MapRig", root.Transform);
        rig.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var eye = engine.CreateObject("MapCamera", rig.Transform);
        // In the turned rig, local Z of -40 puts the camera 40 above the map, and local Y of -2
        // shifts it 2 towards the shore.
        eye.Transform.LocalPosition = new Vector3(0f, -2f, -40f);
        var camera = eye.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, 17f);
        (camera.Background, camera.BackgroundBottom) = (Sea, Color.FromBytes(40, 120, 196));
        // The opening size of 17 lies within the 13 to 18 zoom range set here.
        var control = eye.AddComponent<CameraControl>();
        control.selectedCamera = camera;
        (control.MINSCALE, control.MAXSCALE, control.verticalClampValue) = (13f, 18f, 6f);
        var sun = engine.CreateObject("MapLight", root.Transform).AddComponent<DirectionalLight>();
        sun.Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

        // One grid serves all outlines; building it per zone would only repeat the same values.
        var corners = Corners();
        Coast(engine, root.Transform);
        var zones = new MapZones[Zones];
        for (var z = 0; z < Zones; z++)
        {
            var (zoneColumn, zoneRow) = ZoneCell(z);
            // Zone cells become grid cells by multiplying by 4 and 2: zone 3 sits at column 0, row
            // 1, so it covers columns 0 to 3 and rows 2 to 3.
            var fog = Outline(corners, zoneColumn * 4, zoneRow * 2, 4, 2, 0.12f);
            var fogObject = Slab(engine, root.Transform, $"Fog{z}", fog, 0.35f, 0f, Fog, FogSide);
            // The caption has to be a child of the fog object, because ZoneFog switches only
            // children. The slab itself stays on, but its top at 0.35 lies below the parts' 0.6,
            // so revealed parts cover it.
            Caption(engine, fogObject.Transform, "Zone " + (z + 1).ToString(CultureInfo.InvariantCulture), Centre(fog) + new Vector3(0f, 0.8f, 0f));

            var zoneObject = engine.CreateObject($"Zone{z}", root.Transform);
            fogObject.AddComponent<ZoneFog>().zone = zoneObject;
            var parts = new MapPart[PartsPerZone];
            for (var p = 0; p < PartsPerZone; p++)
            {
                // Parts snake over the zone's two rows of four, so each one borders the last.
                var row = p / 4;
                // The second row runs backwards: part 3 ends the first row in column 3 and part 4
                // starts above it, also in column 3. Zones in the middle row are mirrored, so part
                // 5 goes from column 2 to column 1.
                var column = row == 0 ? p % 4 : 3 - (p % 4);
                if (zoneRow % 2 == 1)
                {
                    column = 3 - column;
                }

                parts[p] = Part(engine, zoneObject.Transform, $"Part{z}_{p}", Outline(corners, (zoneColumn * 4) + column, (zoneRow * 2) + row, 1, 1, 0.09f), p);
            }

            var edge = engine.CreateObject($"Border{z}", zoneObject.Transform).AddComponent<LineRenderer>();
            // The outline is relative to the map's centre, so the line must use local space to
            // pick up the root's offset to Origin.
            edge.UseWorldSpace = false;
            (edge.Alignment, edge.Width, edge.Color, edge.Loop) = (LineAlignment.Flat, 0.14f, Color.White, true);
            // At 0.75 the border lies above the part tops, and its smaller inset of 0.02 keeps it
            // outside the parts' own edges.
            edge.SetPositions([.. Outline(corners, zoneColumn * 4, zoneRow * 2, 4, 2, 0.02f).Select(v => new Vector3(v.X, 0.75f, v.Y))]);
            // Hidden from the start, which is what keeps ZoneFog showing the caption.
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
        // The badge reaches the map only through this component. The icon is the badge's child and
        // so moves with it.
        var follow = badge.AddComponent<MapMarker>();
        follow.map = map;
    }

    // Zones snake up the island: 0 and 1 on the shore, 2 and 3 in the middle, 4 and 5 under the citadel.
    private static (int Column, int Row) ZoneCell(int zone)
    {
        var row = zone / 2;
        // Odd rows run right to left: zone 1 is at column 1, row 0 and zone 2 at column 1, row 1,
        // directly above it, so consecutive zones always touch.
        return (row % 2 == 0 ? zone % 2 : 1 - (zone % 2), row);
    }

    // The corners of the part grid, nudged a little each so the borders wander like a real map's.
    private static Vector2[,] Corners()
    {
        // A grid of 8 by 6 cells has 9 by 7 corners.
        var corners = new Vector2[Columns + 1, Rows + 1];
        for (var i = 0; i <= Columns; i++)
        {
            for (var j = 0; j <= Rows; j++)
            {
                // Rim corners stay unmoved, which keeps the outer edge of the grid straight; Wave
                // does the same for the midpoints there.
                var inner = i > 0 && i < Columns && j > 0 && j < Rows;
                // Salts 1 and 2 give the two axes separate values. A corner moves at most about
                // 0.3 across and 0.4 in depth, well under half a cell, so corners keep their
                // order.
                var jitter = inner ? new Vector2(Scatter(i, j, 1) - 0.5f, Scatter(i, j, 2) - 0.5f) * new Vector2(CellWidth * 0.35f, CellDepth * 0.3f) : Vector2.Zero;
                corners[i, j] = new Vector2((i - (Columns / 2f)) * CellWidth, (j - (Rows / 2f)) * CellDepth) + jitter;
            }
        }

        return corners;
    }

    // The outline of a block of cells, walked anticlockwise with a wavy point in the middle of every cell edge.
    private static Vector2[] Outline(Vector2[,] corners, int column, int row, int width, int depth, float inset)
    {
        // Each of the four walks leaves out its last corner because the next walk starts there, so
        // no corner appears twice. A single cell gives 4 corners and 8 points, a whole zone 12
        // corners and 24 points.
        var ring = new List<(int I, int J)>();
        for (var i = column; i < column + width; i++)
        {
            ring.Add((i, row));
        }

        for (var j = row; j < row + depth; j++)
        {
            ring.Add((column + width, j));
        }

        for (var i = column + width; i > column; i--)
        {
            ring.Add((i, row + depth));
        }

        for (var j = row + depth; j > row; j--)
        {
            ring.Add((column, j));
        }

        var points = new List<Vector2>();
        for (var k = 0; k < ring.Count; k++)
        {
            var a = ring[k];
            // The remainder joins the last corner back to the first, closing the ring.
            var b = ring[(k + 1) % ring.Count];
            points.Add(corners[a.I, a.J]);
            points.Add(Wave(corners, a, b));
        }

        var centre = points.Aggregate(Vector2.Zero, (s, p) => s + p) / points.Count;
        // Every point moves the same distance towards the average point, whatever the size of the
        // shape. The inset must stay small against the outline, or points would pass the centre.
        return [.. points.Select(p => p + (Vector2.Normalize(centre - p) * inset))];
    }

    // The middle of an edge, pushed sideways by an amount both cells beside the edge agree on.
    private static Vector2 Wave(Vector2[,] corners, (int I, int J) a, (int I, int J) b)
    {
        var p = corners[a.I, a.J];
        var q = corners[b.I, b.J];
        // Both ends must lie on the same rim line; an inner edge that merely touches the rim with
        // one end still gets its wave.
        var onCoast = (a.I == b.I && (a.I == 0 || a.I == Columns)) || (a.J == b.J && (a.J == 0 || a.J == Rows));
        if (onCoast)
        {
            return (p + q) / 2f;
        }

        // The two cells beside an edge walk it in opposite directions. Sorting the ends gives both
        // the same side vector and the same scatter, so no gap or overlap opens between them.
        var (lo, hi) = a.I < b.I || (a.I == b.I && a.J < b.J) ? (a, b) : (b, a);
        // The edge turned by a quarter, with its length kept, so push is a fraction of the edge's
        // length.
        var side = new Vector2(-(corners[hi.I, hi.J] - corners[lo.I, lo.J]).Y, (corners[hi.I, hi.J] - corners[lo.I, lo.J]).X);
        // Ranges from -0.175 to 0.175. The edge from (3, 2) to (4, 2) scatters on 3 × 31 + 4 = 97
        // and 2 × 17 + 2 = 36.
        var push = (Scatter((lo.I * 31) + hi.I, (lo.J * 17) + hi.J, 3) - 0.5f) * 0.35f;
        return ((p + q) / 2f) + (side * push);
    }

    private static MapPart Part(Engine engine, Transform zone, string name, Vector2[] outline, int index)
    {
        var obj = engine.CreateObject(name, zone);
        var marker = engine.CreateObject("Point", obj.Transform);
        // This is a world position, so Origin is added by hand, while the mesh below takes
        // map-relative points and gets the offset from its parents. Moving the root after Build
        // carries both along.
        marker.Transform.Position = Origin + Centre(outline) + new Vector3(0f, 1f, 0f);
        var mesh = obj.AddComponent<PointMeshRenderer>();
        MeshShapes.Slab(mesh, outline, 0.6f, 0f, Color.White, PartSide);
        mesh.Color = MapPart.UnlockedColor;
        var part = obj.AddComponent<MapPart>();
        // Runs from 0 to 7 and matches the part's slot in its zone's array.
        part.id = index;
        obj.AddComponent<PartPulse>().part = part;
        return part;
    }

    private static void Coast(Engine engine, Transform parent)
    {
        var outline = new Vector2[36];
        // Half the grid plus a margin: 6.8 + 1.6 = 8.4 across and 8.1 + 1.8 = 9.9 in depth.
        var half = new Vector2((Columns * CellWidth / 2f) + 1.6f, (Rows * CellDepth / 2f) + 1.8f);
        for (var i = 0; i < outline.Length; i++)
        {
            // One point every 10 degrees. Raising cosine and sine to 0.35 swells the circle
            // towards a rectangle: at 45 degrees 0.71 becomes about 0.89. The power works on
            // absolute values, since a negative base would give NaN, and the sign is put back
            // afterwards.
            var a = i * MathF.Tau / outline.Length;
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a));

            // A rounded rectangle with a ragged shore.
            var squarish = new Vector2(MathF.Sign(c.X) * MathF.Pow(MathF.Abs(c.X), 0.35f), MathF.Sign(c.Y) * MathF.Pow(MathF.Abs(c.Y), 0.35f));
            // Moves the shore in or out by up to 3 percent.
            outline[i] = squarish * half * (0.97f + (0.06f * Scatter(i, 0, 4)));
        }

        Slab(engine, parent, "Beach", outline, 0f, -0.4f, Beach, BeachSide);
        // Shrinking the same outline leaves a strip of sand all round, and the top at 0.05 keeps
        // the ground above the beach's 0.
        Slab(engine, parent, "Ground", [.. outline.Select(p => p * 0.93f)], 0.05f, -0.1f, Ground, Ground);
    }

    private static void Caption(Engine engine, Transform parent, string text, Vector3 at)
    {
        var obj = engine.CreateObject("Caption", parent);
        obj.Transform.LocalPosition = at;
        var label = obj.AddComponent<WorldText>();
        (label.Text, label.FontSize, label.WorldHeight, label.Color, label.OutlineColor, label.OutlineWidth) = (text, 40f, 0.9f, Color.White, Color.FromBytes(90, 98, 96), 4f);
    }

    private static ZoneBar Bar(Engine engine)
    {
        const float width = 34f;
        const float gap = 8f;
        // Created with a null parent; the caller receives the bar through the returned ZoneMap.
        var holder = Rect(engine, "ZoneBar", null, Top, new Vector2(0f, 138f), new Vector2(400f, 96f));
        var back = Image(holder, Color.FromBytes(24, 46, 98), UiShape.Rounded);
        (back.Roundness, back.OutlineColor, back.OutlineWidth, back.Shadow) = (0.6f, Color.FromBytes(255, 255, 255, 90), 2f, true);
        var bar = holder.AddComponent<ZoneBar>();
        bar.zoneText = Text(engine, holder, "Zone 1", new Vector2(0f, -18f), new Vector2(300f, 50f), 40f, Color.White, Ink, 4f);
        var columns = new UiImage[PartsPerZone];
        // Centres the row: seven steps of 42 make 294, so the columns' centres run from -147 to
        // 147.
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

    private static Vector3 Centre(Vector2[] outline)
    {
        // The average of the points, not the centre of area. Height is left at 0 for callers to
        // add.
        var c = outline.Aggregate(Vector2.Zero, (s, p) => s + p) / outline.Length;
        return new Vector3(c.X, 0f, c.Y);
    }

    // A fixed scatter: the same map on every visit.
    private static float Scatter(int i, int j, int salt)
    {
        // The products can exceed the int range, so this relies on unchecked wrap-around. The salt
        // keeps uses apart: 1 and 2 for corners, 3 for edges, 4 for the shore. Changing any
        // constant here redraws the map.
        var h = (uint)((i * 73856093) ^ (j * 19349663) ^ (salt * 83492791));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        // Keeps the low 16 bits, so the result runs from 0 to 1 with both ends possible; callers
        // subtract 0.5 to push either way.
        return (h & 0xFFFF) / 65535f;
    }
}
