/*
 * Builds the zone map's decor out of simple coloured shapes and keeps no state between calls.
 * Dress walks a zone's parts, turns each into a point on the map plane with Local, sets two pieces
 * of Scenery round it, then adds a Flag, or a Tower on the last part. Clouds works separately from
 * a zone's outline and fills the fog parent it is given. Variation in side, size and spread comes
 * from ZoneMapBuilder.Scatter, keyed by zone, item and a fixed third number. Parts need their
 * first child in place before Dress runs, because Local reads its position.
 */
using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>
/// What stands on the zone map: each zone's own trees, rocks and ponds, a flag on every part, the enemy tower on the
/// part taken last, and the clouds over zones not reached yet.
/// </summary>
public static class MapLandmarks
{
    private static readonly Color Leaf = Color.FromBytes(78, 168, 64);
    private static readonly Color Pine = Color.FromBytes(40, 120, 70);
    private static readonly Color Cactus = Color.FromBytes(96, 164, 78);
    private static readonly Color Dune = Color.FromBytes(232, 198, 126);
    private static readonly Color Pond = Color.FromBytes(74, 150, 150);
    private static readonly Color Reed = Color.FromBytes(96, 120, 64);
    private static readonly Color Snowcap = Color.FromBytes(250, 252, 255);
    private static readonly Color Rock = Color.FromBytes(150, 148, 156);
    private static readonly Color Basalt = Color.FromBytes(92, 64, 60);
    private static readonly Color Lava = Color.FromBytes(255, 120, 40);
    private static readonly Color Stone = Color.FromBytes(186, 178, 172);
    private static readonly Color Roof = Color.FromBytes(200, 48, 48);
    /// <summary>
    /// Shared by the part flags and the tower's flagpole, so a change shows on both.
    /// </summary>
    private static readonly Color Pole = Color.FromBytes(250, 250, 250);
    private static readonly Color Cloud = Color.FromBytes(250, 252, 255);

    /// <summary>
    /// Dresses a zone: its landscape on every part and a flag per part, and on the last part the enemy tower, which
    /// stands under <paramref name="map"/> so it shows above the clouds before the zone is reached.
    /// </summary>
    public static void Dress(Engine engine, Transform map, Transform zone, int zoneIndex, MapPart[] parts)
    {
        for (var p = 0; p < parts.Length; p++)
        {
            var c = Local(parts[p]);
            // Mirrors the layout in X only. With turn 1 the first piece stands at X -0.45 and the
            // flag at +0.5; with -1 they swap sides, so the flag never shares a side with that
            // piece.
            var turn = ZoneMapBuilder.Scatter(zoneIndex, p, 7) > 0.5f ? 1f : -1f;
            Scenery(engine, zone, zoneIndex, c + new Vector3(-0.45f * turn, 0f, 0.55f), p);
            // The 8 keeps this salt apart from the first piece's for up to eight parts (0 to 7
            // against 8 to 15); a ninth part's first piece would repeat the size of part 0's
            // second.
            Scenery(engine, zone, zoneIndex, c + new Vector3(0.35f * turn, 0f, -0.6f), p + 8);
            if (p == parts.Length - 1)
            {
                // The same point serves under map here and under zone elsewhere, so the two
                // parents must share one local frame for the tower to land on its part.
                Tower(engine, map, parts[p], c + new Vector3(-0.1f, 0f, 0.1f), zoneIndex == ZoneMapBuilder.Zones - 1);
                continue;
            }

            Flag(engine, zone, parts[p], c + new Vector3(0.5f * turn, 0f, 0.15f));
        }
    }

    /// <summary>A few puffy clouds over a zone's outline.</summary>
    public static void Clouds(Engine engine, Transform fog, Vector2[] outline, int zoneIndex)
    {
        var centre = ZoneMapBuilder.Centre(outline);
        for (var k = 0; k < 5; k++)
        {
            // Steps of 1.3 radians spread clouds 1 to 4 round the centre, at 1.3, 2.6, 3.9 and 5.2
            // in zone 0; adding the zone index turns the ring so zones differ.
            var a = (k * 1.3f) + zoneIndex;
            // Cloud 0 has no reach and covers the middle, which the ring would leave open.
            var reach = k == 0 ? 0f : 1.1f + ZoneMapBuilder.Scatter(zoneIndex, k, 9);
            var at = centre + new Vector3(MathF.Cos(a) * reach * 1.3f, 0f, MathF.Sin(a) * reach * 0.9f);
            var size = 1.6f + ZoneMapBuilder.Scatter(zoneIndex, k, 10);
            StageShapes.Shape(engine, fog, "Cloud", MeshKind.Sphere, at + new Vector3(0f, 0.9f, 0f), new Vector3(size * 1.3f, 0.5f, size), Cloud);
        }
    }

    private static Vector3 Local(MapPart part)
    {
        // The part's first child marks its spot, so a part without children fails here, and
        // putting another child first moves the decor. Height is dropped, so the callers' Y
        // offsets count from zero.
        var point = part.Transform.Children[0].Position - ZoneMapBuilder.Origin;
        return new Vector3(point.X, 0f, point.Z);
    }

    private static void Scenery(Engine engine, Transform zone, int zoneIndex, Vector3 at, int salt)
    {
        var size = 0.8f + (0.4f * ZoneMapBuilder.Scatter(zoneIndex, salt, 11));
        switch (zoneIndex)
        {
            case 0:
                StageShapes.Shape(engine, zone, "Tree", MeshKind.Sphere, at + new Vector3(0f, 1.1f, 0f), new Vector3(size * 0.7f), Leaf);
                break;
            case 1:
                StageShapes.Shape(engine, zone, "Pine", MeshKind.Cone, at + new Vector3(0f, 0.6f, 0f), new Vector3(size * 0.9f, size * 1.6f, size * 0.9f), Pine);
                StageShapes.Shape(engine, zone, "Pine", MeshKind.Cone, at + new Vector3(0.45f, 0.6f, 0.25f), new Vector3(size * 0.7f, size * 1.2f, size * 0.7f), Pine);
                break;
            case 2:
                StageShapes.Shape(engine, zone, "Dune", MeshKind.Sphere, at + new Vector3(0f, 0.6f, 0f), new Vector3(size * 1.1f, 0.3f, size * 0.6f), Dune);
                StageShapes.Shape(engine, zone, "Cactus", MeshKind.Cylinder, at + new Vector3(0.35f, 0.9f, 0.1f), new Vector3(0.22f, 0.8f, 0.22f), Cactus);
                break;
            case 3:
                StageShapes.Shape(engine, zone, "Pond", MeshKind.Cylinder, at + new Vector3(0f, 0.62f, 0f), new Vector3(size * 0.9f, 0.04f, size * 0.65f), Pond);
                StageShapes.Shape(engine, zone, "Reeds", MeshKind.Sphere, at + new Vector3(0.45f, 0.8f, 0.15f), new Vector3(0.35f), Reed);
                break;
            case 4:
                StageShapes.Shape(engine, zone, "Peak", MeshKind.Cone, at + new Vector3(0f, 0.6f, 0f), new Vector3(size, size * 1.2f, size), Rock);
                // Lift and width both follow size, keeping the cap in proportion: at size 1 it
                // sits at 1.1, half as wide as the peak.
                StageShapes.Shape(engine, zone, "Snowcap", MeshKind.Cone, at + new Vector3(0f, 0.6f + (size * 0.5f), 0f), new Vector3(size * 0.5f, size * 0.6f, size * 0.5f), Snowcap);
                break;
            // Takes every index from 5 up, so a further zone gets this volcanic look until it has
            // its own case.
            default:
                StageShapes.Shape(engine, zone, "Rock", MeshKind.Cone, at + new Vector3(0f, 0.6f, 0f), new Vector3(size * 0.9f, size, size * 0.9f), Basalt);
                var lava = StageShapes.Shape(engine, zone, "Lava", MeshKind.Cylinder, at + new Vector3(0.45f, 0.62f, -0.2f), new Vector3(0.5f, 0.04f, 0.4f), Lava);
                lava.Emission = Color.FromBytes(120, 50, 10);
                break;
        }
    }

    private static void Tower(Engine engine, Transform map, MapPart part, Vector3 at, bool citadel)
    {
        var holder = engine.CreateObject("Tower", map);
        holder.Transform.LocalPosition = at;
        // The last zone's tower is 1.4 times as big, which raises the keep from 1.5 to 2.1.
        var scale = citadel ? 1.4f : 1f;
        StageShapes.Shape(engine, holder.Transform, "Wall", MeshKind.Cube, new Vector3(0f, 1f, 0f) * scale, new Vector3(2f, 0.7f, 0.45f) * scale, Stone);
        StageShapes.Shape(engine, holder.Transform, "Keep", MeshKind.Cylinder, new Vector3(0f, 1.5f, 0f) * scale, new Vector3(0.9f, 1.8f, 0.9f) * scale, Stone);
        var roof = StageShapes.Shape(engine, holder.Transform, "Roof", MeshKind.Cone, new Vector3(0f, 2.8f, 0f) * scale, new Vector3(1.1f, 0.9f, 1.1f) * scale, Roof);
        StageShapes.Shape(engine, holder.Transform, "Pole", MeshKind.Cylinder, new Vector3(0f, 3.5f, 0f) * scale, new Vector3(0.08f, 1f, 0.08f), Pole);
        // The 0.28 is added after scaling because the pole's thickness is not scaled either;
        // scaled along, the cloth would drift away from the pole on the citadel.
        var cloth = StageShapes.Shape(engine, holder.Transform, "Cloth", MeshKind.Cube, (new Vector3(0f, 3.8f, 0f) * scale) + new Vector3(0.28f, 0f, 0f), new Vector3(0.5f, 0.32f, 0.06f), PartFlag.EnemyColor);
        var flag = holder.AddComponent<PartFlag>();
        (flag.part, flag.cloth, flag.roof, flag.strikes) = (part, cloth, roof, false);
    }

    private static void Flag(Engine engine, Transform zone, MapPart part, Vector3 at)
    {
        var holder = engine.CreateObject("Flag", zone);
        holder.Transform.LocalPosition = at;
        StageShapes.Shape(engine, holder.Transform, "Pole", MeshKind.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.1f, 2f, 0.1f), Pole);
        var cloth = StageShapes.Shape(engine, holder.Transform, "Cloth", MeshKind.Cube, new Vector3(0.3f, 2.4f, 0f), new Vector3(0.55f, 0.36f, 0.06f), PartFlag.EnemyColor);
        // Fields are filled only after AddComponent returns, so PartFlag can't count on them while
        // it is being added. Unlike Tower, this leaves roof and strikes at their defaults.
        var flag = holder.AddComponent<PartFlag>();
        (flag.part, flag.cloth) = (part, cloth);
    }
}
