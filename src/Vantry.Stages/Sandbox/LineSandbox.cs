/*
 * Sets up a demonstration scene in one call to Build: camera and light, then the board, then the
 * lines laid over it. Discs, arrows and ring take their places from Node, so they stay lined up if
 * the grid spacing changes. Line makes a renderer with no points, and Build hands it positions
 * afterwards. After Build returns, the one moving part is the DashMarch on the route.
 */
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// Lines on a puzzle-like board: arrows from the army through one node of each row, a ring round the last node,
/// a dashed route that marches round the board, and a tapered ribbon in the air with round ends.
/// </summary>
public static class LineSandbox
{
    private static readonly Color Blue = Color.FromBytes(59, 183, 241);
    private static readonly Color Red = Color.FromBytes(253, 66, 71);
    private static readonly Color Arrow = Color.FromBytes(255, 246, 214);

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Transform.LocalPosition = new Vector3(0f, 13f, -7.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 3.2f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();

        StageShapes.Shape(engine, null, "Ground", MeshKind.Plane, new Vector3(0f, -0.05f, 4f), new Vector3(60f, 1f, 60f), Color.FromBytes(126, 212, 112));
        StageShapes.Shape(engine, null, "Board", MeshKind.Cube, new Vector3(0f, -0.1f, 4f), new Vector3(7.4f, 0.2f, 9.6f), Color.FromBytes(236, 226, 200));
        StageShapes.Shape(engine, null, "Army", MeshKind.Cylinder, new Vector3(0f, 0.1f, -0.2f), new Vector3(1.3f, 0.2f, 1.3f), Color.FromBytes(46, 118, 236));

        // Holds the chosen column for each row, so 2, 0, 1 runs right, left, middle. It needs one
        // entry from 0 to 2 per row.
        var path = new[] { 2, 0, 1 };
        var from = new Vector3(0f, 0.3f, -0.2f);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var at = Node(row, column);
                var chosen = path[row] == column;
                // The red node, row 1 column 2, is off the path, so it is drawn faded like the
                // other unchosen nodes.
                var color = row == 1 && column == 2 ? Red : Blue;
                StageShapes.Shape(engine, null, $"Node {row}{column}", MeshKind.Cylinder, at with { Y = 0.08f }, new Vector3(1.4f, 0.16f, 1.4f), chosen ? color : color.WithAlpha(0.55f));
            }

            var to = Node(row, path[row]) with { Y = 0.3f };
            var arrow = Line(engine, $"Arrow {row}", LineAlignment.Flat, 0.22f, Arrow);
            arrow.EndCap = LineCap.Arrow;
            arrow.StartCap = LineCap.Round;
            var direction = Vector3.Normalize(to - from);
            // Trims 0.55 from the start and 0.75 from the tip so the arrow stays clear of the node
            // centres. The first hop is about 3.04 long and keeps about 1.74; a hop under 1.3
            // would turn the arrow backwards.
            arrow.SetPositions([from + (direction * 0.55f), to - (direction * 0.75f)]);
            from = to;
        }

        var ring = Line(engine, "Ring", LineAlignment.Flat, 0.09f, Color.FromBytes(255, 214, 64));
        ring.Loop = true;
        var centre = Node(2, path[2]) with { Y = 0.25f };
        var points = new Vector3[28];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by the full count puts the last point at 27/28 of a turn; Loop closes the
            // gap without a repeated point.
            var a = i * MathF.Tau / points.Length;
            points[i] = centre + new Vector3(MathF.Cos(a) * 0.95f, 0f, MathF.Sin(a) * 0.95f);
        }

        ring.SetPositions(points);

        var route = Line(engine, "Route", LineAlignment.Flat, 0.12f, Color.FromBytes(40, 70, 140));
        route.Loop = true;
        route.SetPositions([new Vector3(-3.4f, 0.02f, -0.6f), new Vector3(3.4f, 0.02f, -0.6f), new Vector3(3.4f, 0.02f, 8.6f), new Vector3(-3.4f, 0.02f, 8.6f)]);
        (route.DashLength, route.GapLength) = (0.45f, 0.3f);
        // DashMarch looks up the LineRenderer on its own object, so it must sit on the route. One
        // dash and gap, 0.75 units, pass in about 0.94 seconds.
        route.SceneObject.AddComponent<DashMarch>().Speed = 0.8f;

        var ribbon = Line(engine, "Ribbon", LineAlignment.View, 0.3f, Color.White);
        (ribbon.StartWidth, ribbon.EndWidth) = (0.35f, 0.06f);
        (ribbon.StartColor, ribbon.EndColor) = (Color.FromBytes(255, 90, 160), Color.FromBytes(120, 90, 255, 160));
        (ribbon.StartCap, ribbon.EndCap) = (LineCap.Round, LineCap.Round);
        var wave = new Vector3[40];
        for (var i = 0; i < wave.Length; i++)
        {
            // Dividing by Length - 1 makes t reach exactly 1, so the ribbon spans x from -3.2 to
            // 3.2 in one and a half waves.
            var t = i / (wave.Length - 1f);
            wave[i] = new Vector3(-3.2f + (t * 6.4f), 2.2f + (MathF.Sin(t * MathF.Tau * 1.5f) * 0.5f), 10f);
        }

        ribbon.SetPositions(wave);
    }

    /// <summary>
    /// Column 1 is the middle at x = 0 and rows move away from the camera: row 1, column 0 gives
    /// (-2.2, 0, 4.2).
    /// </summary>
    private static Vector3 Node(int row, int column) => new((column - 1) * 2.2f, 0f, 1.9f + (row * 2.3f));

    private static LineRenderer Line(Engine engine, string name, LineAlignment alignment, float width, Color color)
    {
        var line = engine.CreateObject(name).AddComponent<LineRenderer>();
        line.Alignment = alignment;
        line.Width = width;
        line.Color = color;
        return line;
    }
}
