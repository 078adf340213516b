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
/// The territory to conquer: six zones of eight parts on an island in the sea, seen from above by the map's own
/// orthographic camera, walked from the shore at the bottom to the citadel at the top.
/// </summary>
public static class ZoneMapBuilder
{
    public const int Zones = 6;
    public const int PartsPerZone = 8;

    /// <summary>Far from the field, so the two never share a view.</summary>
    public static readonly Vector3 Origin = new(200f, 0f, 0f);

    private static readonly Color Sea = Color.FromBytes(64, 150, 214);
    private static readonly Color SeaLight = Color.FromBytes(96, 178, 232);
    private static readonly Color Sand = Color.FromBytes(240, 220, 160);
    private static readonly Color Locked = Color.FromBytes(150, 160, 150);
    private static readonly Color LockedDark = Color.FromBytes(120, 130, 122);
    private static readonly Color Border = Color.FromBytes(40, 70, 120);

    private const float ZoneWidth = 5.6f;
    private const float ZoneHeight = 4.4f;

    public static ZoneMap Build(Engine engine)
    {
        var root = engine.CreateObject("ZoneMap");
        root.Transform.LocalPosition = Origin;
        var handler = root.AddComponent<MapHandler>();

        var rig = engine.CreateObject("MapRig", root.Transform);
        var cameraObject = engine.CreateObject("MapCamera", rig.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 9f;
        camera.Background = Sea;
        camera.BackgroundBottom = SeaLight;
        var control = cameraObject.AddComponent<CameraControl>();
        control.selectedCamera = camera;
        control.MINSCALE = 6f;
        control.MAXSCALE = 12f;
        control.verticalClampValue = 4f;

        Plate(engine, root.Transform, "Island", new Vector3(0f, 0.2f, 2f), new Vector3((ZoneWidth * 2f) + 1.6f, (ZoneHeight * 3f) + 1.6f, 0.2f), Sand);

        var zones = new MapZones[Zones];
        for (var z = 0; z < Zones; z++)
        {
            var centre = ZoneCentre(z);
            Plate(engine, root.Transform, $"Fog{z}", centre + new Vector3(0f, 0f, 1.5f), new Vector3(ZoneWidth - 0.15f, ZoneHeight - 0.15f, 0.2f), Locked);
            var caption = engine.CreateObject($"ZoneCaption{z}", root.Transform);
            caption.Transform.LocalPosition = centre + new Vector3(0f, 0f, 1f);
            var label = caption.AddComponent<WorldText>();
            label.Text = "Zone " + (z + 1).ToString(CultureInfo.InvariantCulture);
            label.FontSize = 40f;
            label.WorldHeight = 0.7f;
            label.Color = Color.White;
            label.OutlineColor = LockedDark;

            var zoneObject = engine.CreateObject($"Zone{z}", root.Transform);
            zoneObject.Transform.LocalPosition = centre;
            var parts = new MapPart[PartsPerZone];
            for (var p = 0; p < PartsPerZone; p++)
            {
                parts[p] = Part(engine, zoneObject.Transform, z, p);
            }

            zoneObject.SetActive(false);
            zones[z] = new MapZones { zoneID = z, zoneObject = zoneObject, part = parts };
        }

        handler.zones = zones;
        handler.swordAndSheild = Marker(engine, root.Transform);
        handler.bar = Bar(engine);
        return new ZoneMap(handler, handler.bar);
    }

    // Zones snake up the island: 0 and 1 on the shore, 2 and 3 in the middle, 4 and 5 at the top.
    private static Vector3 ZoneCentre(int zone)
    {
        var row = zone / 2;
        var column = row % 2 == 0 ? zone % 2 : 1 - (zone % 2);
        return new Vector3((column - 0.5f) * ZoneWidth, (row - 1f) * ZoneHeight + 2f, 0f);
    }

    private static MapPart Part(Engine engine, Transform zone, int z, int p)
    {
        // Parts run in a snake over two rows of four, so each one borders the last.
        var row = p / 4;
        var column = row == 0 ? p % 4 : 3 - (p % 4);
        var width = (ZoneWidth - 0.5f) / 4f;
        var height = (ZoneHeight - 0.5f) / 2f;
        var obj = engine.CreateObject($"Part{z}_{p}", zone);
        var marker = engine.CreateObject("Point", obj.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        obj.Transform.LocalPosition = new Vector3((column - 1.5f) * width, (row - 0.5f) * height, 0f);
        var tile = obj.AddComponent<ShapeRenderer>();
        tile.Mesh = MeshKind.Cube;
        tile.Size = new Vector3(width - 0.12f, height - 0.12f, 0.3f);
        tile.Color = MapPart.UnlockedColor;
        var edge = engine.CreateObject("Edge", obj.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        var edgeShape = edge.AddComponent<ShapeRenderer>();
        edgeShape.Mesh = MeshKind.Cube;
        edgeShape.Size = new Vector3(width, height, 0.3f);
        edgeShape.Color = Border;
        var part = obj.AddComponent<MapPart>();
        part.id = p;
        return part;
    }

    private static SceneObject Marker(Engine engine, Transform parent)
    {
        var obj = engine.CreateObject("SwordAndShield", parent);
        var pin = engine.CreateObject("Pin", obj.Transform);
        pin.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.5f);
        pin.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        var cone = pin.AddComponent<ShapeRenderer>();
        cone.Mesh = MeshKind.Cone;
        cone.Size = new Vector3(0.5f, 0.7f, 0.5f);
        cone.Color = Red;
        var label = engine.CreateObject("Label", obj.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.8f);
        var text = label.AddComponent<WorldText>();
        text.Text = "ATTACK";
        text.FontSize = 30f;
        text.WorldHeight = 0.45f;
        text.UseBubble(Red, Color.White);
        obj.AddComponent<MarkerBob>();
        return obj;
    }

    private static ZoneBar Bar(Engine engine)
    {
        const float width = 34f;
        const float gap = 8f;
        var holder = Rect(engine, "ZoneBar", null, Top, new Vector2(0f, 150f), new Vector2(400f, 96f));
        var back = Image(holder, Color.FromBytes(24, 46, 98), UiShape.Rounded);
        back.Roundness = 0.6f;
        back.OutlineColor = Color.FromBytes(255, 255, 255, 90);
        back.OutlineWidth = 2f;
        var bar = holder.AddComponent<ZoneBar>();
        bar.zoneText = Text(engine, holder, "Zone 1", new Vector2(0f, -18f), new Vector2(300f, 50f), 40f, Color.White, Ink, 4f);
        var columns = new UiImage[PartsPerZone];
        var first = -((PartsPerZone - 1) * (width + gap)) / 2f;
        for (var i = 0; i < PartsPerZone; i++)
        {
            var column = Rect(engine, "Column", holder.Transform, Middle, new Vector2(first + (i * (width + gap)), 26f), new Vector2(width, 18f));
            var image = Image(column, ZoneBar.OtherColor, UiShape.Rounded);
            image.Roundness = 0.5f;
            image.OutlineColor = Ink;
            image.OutlineWidth = 2f;
            columns[i] = image;
        }

        bar.columns = columns;
        return bar;
    }

    private static void Plate(Engine engine, Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Mesh = MeshKind.Cube;
        shape.Size = size;
        shape.Color = color;
    }
}
