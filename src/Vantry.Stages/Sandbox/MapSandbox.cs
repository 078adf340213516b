/*
 * Assembles a map on the ground plane out of generated meshes, stacked by height so that each
 * layer covers the one below. Island and Hill compute points; Island passes outlines to Slab,
 * while Hill fills its own vertex, index and colour lists. Build fixes all the placement, and the
 * helpers keep no state between calls. Once the scene runs, MapCameraDrag handles panning and
 * zooming and DashMarch moves the route's dashes.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// An island map seen by an orthographic camera that the finger drags and the wheel zooms within limits: islands
/// and a hill made from points, a dashed sea route with an arrow, and a few tents.
/// </summary>
public static class MapSandbox
{
    private static readonly Color Grass = Color.FromBytes(120, 206, 96);
    private static readonly Color Sand = Color.FromBytes(240, 214, 150);
    private static readonly Color Ink = Color.FromBytes(24, 48, 104);

    public static void Build(Engine engine)
    {
        // The rig turns the camera to look straight down, so its local X and Y pan over the ground's X and Z.
        var rig = engine.CreateObject("Map Rig");
        rig.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var eye = engine.CreateObject("Main Camera", rig.Transform);
        // With the rig turned down, local -30 in Z puts the eye 30 units above the ground.
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        var camera = eye.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize, camera.MinOrthographicSize, camera.MaxOrthographicSize) = (true, 9f, 4f, 14f);
        (camera.Background, camera.BackgroundBottom) = (Color.FromBytes(64, 164, 228), Color.FromBytes(64, 164, 228));
        // Must be on the camera's own object, where MapCameraDrag looks for it. The half size
        // matches the sea floor's 12 by 16 corners, so change both together. At orthographic size
        // 9 the vertical pan range is 16 - 9 = 7 either way; at 14 it is 2.
        eye.AddComponent<MapCameraDrag>().MapHalfSize = new Vector2(12f, 16f);
        var sun = engine.CreateObject("Light").AddComponent<DirectionalLight>();
        sun.Direction = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.4f));

        // The top at -0.6 is also the base height of the beaches, so the islands rise straight
        // from the sea floor.
        Slab(engine, "Sea floor", [new(-12f, -16f), new(12f, -16f), new(12f, 16f), new(-12f, 16f)], -0.6f, -0.8f, Color.FromBytes(72, 176, 236), Color.FromBytes(72, 176, 236)).Lit = false;
        Island(engine, "Home", new Vector2(-3f, -8f), 4.2f, 9, 3);
        Island(engine, "Enemy", new Vector2(4f, 7f), 5f, 11, 7);
        Island(engine, "Rock", new Vector2(6.5f, -4f), 1.8f, 7, 11);
        Hill(engine, new Vector2(4f, 8f), 2.6f, 1.6f);

        for (var i = 0; i < 3; i++)
        {
            // The remainder pushes the middle tent 1.3 further up the map, giving z of -8.6, -7.3
            // and -8.6.
            Tent(engine, new Vector3(-4.6f + (i * 1.6f), 0.2f, -8.6f + ((i % 2) * 1.3f)));
        }

        var route = engine.CreateObject("Route").AddComponent<LineRenderer>();
        (route.Alignment, route.Width, route.Color, route.EndCap) = (LineAlignment.Flat, 0.28f, Color.White, LineCap.Arrow);
        (route.DashLength, route.GapLength) = (0.6f, 0.4f);
        var points = new Vector3[24];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (points.Length - 1f);
            // The sine is zero at both ends, so the route keeps its endpoints and bulges by 4 in x
            // at the middle. The points run from the home side to the enemy side, which puts the
            // arrow at the enemy end.
            var bend = MathF.Sin(t * MathF.PI) * 4f;
            points[i] = Vector3.Lerp(new Vector3(-1f, 0.1f, -4.5f), new Vector3(2.2f, 0.1f, 2.6f), t) + new Vector3(bend, 0f, -bend * 0.3f);
        }

        route.SetPositions(points);
        route.SceneObject.AddComponent<DashMarch>().Speed = 1.2f;

        var title = Rect(engine, "Title", null, Top, new Vector2(0f, 56f), new Vector2(320f, 60f));
        var pill = Image(title, Ink, UiShape.Rounded);
        (pill.Roundness, pill.OutlineColor, pill.OutlineWidth, pill.Shadow) = (1f, Color.White, 4f, true);
        Text(engine, title, "Drag to pan, wheel to zoom", Vector2.Zero, new Vector2(310f, 56f), 24f, Color.White, Color.Clear, 0f);
    }

    private static PointMeshRenderer Slab(Engine engine, string name, Vector2[] outline, float height, float baseHeight, Color top, Color side)
    {
        var mesh = engine.CreateObject(name).AddComponent<PointMeshRenderer>();
        MeshShapes.Slab(mesh, outline, height, baseHeight, top, side);
        return mesh;
    }

    // A wobbly outline round a centre, with bays cut into it.
    private static void Island(Engine engine, string name, Vector2 centre, float radius, int corners, int seed)
    {
        // Two points per corner: 9 corners give 18 points, spaced evenly by angle.
        var outline = new Vector2[corners * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = i * MathF.Tau / outline.Length;
            // The factor runs from 0.56 to 1, and every fifth point loses another 0.25 to form a
            // bay. It stays above zero, at least 0.31, so each point keeps its own direction from
            // the centre and the outline cannot cross itself. The seed only shifts the sine's
            // phase, so the same arguments give the same island. For Home, point 0 gets about
            // 0.56, or 2.4 units out.
            var wobble = 0.78f + (0.22f * MathF.Sin((i * 2.1f) + seed)) - (i % 5 == 0 ? 0.25f : 0f);
            outline[i] = centre + new Vector2(MathF.Cos(a) * radius * wobble, MathF.Sin(a) * radius * wobble * 1.1f);
        }

        var rounded = new List<Vector2>();
        Polygon.RoundCorners(outline, radius * 0.12f, 3, rounded);
        Slab(engine, name + " beach", [.. rounded], 0f, -0.6f, Sand, Color.FromBytes(214, 180, 116));
        // Shrinking towards the centre leaves a fifth of each spoke as beach. The grass reaches
        // down to -0.1, below the sand's top at 0, so no gap shows between them.
        var inland = rounded.Select(p => centre + ((p - centre) * 0.8f)).ToArray();
        Slab(engine, name, inland, 0.15f, -0.1f, Grass, Color.FromBytes(92, 170, 80));
    }

    // A hill made from a grid of points, greener at the foot and paler at the top.
    private static void Hill(Engine engine, Vector2 centre, float radius, float height)
    {
        const int Cells = 10;
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                var u = ((x / (float)Cells) * 2f) - 1f;
                var v = ((z / (float)Cells) * 2f) - 1f;
                // Falls from 1 in the middle to 0 at the unit circle; the clamp keeps the grid's
                // corners flat instead of letting them dip.
                var fall = MathF.Max(0f, 1f - ((u * u) + (v * v)));
                // Squaring the falloff eases the slope out at the foot. The ripple factor stays
                // between 0.7 and 1, so y never passes 0.1 + height; the middle of this hill is
                // 0.1 + 1.6 * 0.85 = 1.46. The flat rim at 0.1 lies below the grass top at 0.15,
                // which hides the square grid where the island covers it.
                var y = 0.1f + (height * fall * fall * (0.85f + (0.15f * MathF.Sin((u * 5f) + (v * 3f)))));
                vertices.Add(new Vector3(centre.X + (u * radius), y, centre.Y + (v * radius)));
                // Divides by height, so height must not be zero.
                colors.Add(Color.Lerp(Color.FromBytes(96, 176, 80), Color.FromBytes(214, 226, 170), MathUtil.Clamp01((y - 0.1f) / height)));
            }
        }

        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                // Each row holds Cells + 1 vertices, so c, one row on, is a + 11. The first cell
                // gives the triangles 0, 11, 1 and 1, 11, 12. This relies on the vertices having
                // been added row by row, x fastest.
                var a = (z * (Cells + 1)) + x;
                var b = a + 1;
                var c = a + Cells + 1;
                var d = c + 1;

                // Clockwise seen from above: towards +Z is up the screen, +X to the right.
                indices.AddRange([a, c, b, b, c, d]);
            }
        }

        engine.CreateObject("Hill").AddComponent<PointMeshRenderer>().SetMesh(vertices, indices, colors);
    }

    private static void Tent(Engine engine, Vector3 at)
    {
        var tent = engine.CreateObject("Tent");
        // Raised by half the cone's 0.7 height, so that its base rests at the given point.
        tent.Transform.LocalPosition = at + new Vector3(0f, 0.35f, 0f);
        var cone = tent.AddComponent<ShapeRenderer>();
        (cone.Mesh, cone.Size, cone.Color) = (MeshKind.Cone, new Vector3(0.9f, 0.7f, 0.9f), Color.FromBytes(250, 128, 60));
    }
}
