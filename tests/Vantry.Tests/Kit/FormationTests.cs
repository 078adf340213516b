/*
 * Checks the code that decides where things stand: formation generators, the handler that moves
 * units to their points, the level and asterisk pattern readers, the test layouts and the mesh
 * scatter. Generators are compared by point count, first point and last point, which pins both
 * size and order without listing every position. The other tests build a small scene, trigger the
 * generation, step the engine where the result needs a frame, and read the placed objects back.
 * Each test makes its own engine, so scene objects are not shared between them.
 */
using System.Numerics;
using Vantry.Kit.Formations;
using Vantry.Kit.Formations.Group;
using Vantry.Platform;
using Xunit;
using GroupBox = Vantry.Kit.Formations.Group.BoxFormation;

namespace Vantry.Tests.Kit;

public sealed class FormationTests
{
    /// <summary>
    /// At noise frequency 0 every point samples the noise at the origin, so this one value is the
    /// shift expected on both x and z. Sampling it here keeps the expectations right if the noise
    /// function changes.
    /// </summary>
    private static readonly float C = PerlinNoise.Sample(0f, 0f);

    /// <summary>
    /// The counts follow from the shapes: a hollow 5 by 5 box drops its inner 3 by 3, 25 - 9 = 16,
    /// and the triangle rows give 1 + 3 + 5 = 9, or 1 + 2 + 5 = 8 when hollow. Ten points on one
    /// circle end at nine tenths of a turn, 1.8 pi; two rings take five each, so the last lies at
    /// four fifths, 1.6 pi, on radius 2. Spread multiplies after the noise is added, hence (-2.5 +
    /// C) * 2. The group box row expects no noise shift at all.
    /// </summary>
    public static TheoryData<string, Func<SceneObject, FormationBase>, int, Vector3, Vector3> Generators => new()
    {
        // case, generator, point count, first point, last point (noise frequency 0 shifts all by c on x and z)
        { "a 5 by 5 box", o => o.AddComponent<Vantry.Kit.Formations.BoxFormation>(), 25, new(-2.5f + C, 0f, -2.5f + C), new(1.5f + C, 0f, 1.5f + C) },
        { "a hollow box keeps its border", o => Set(o.AddComponent<Vantry.Kit.Formations.BoxFormation>(), b => b._hollow = true), 16, new(-2.5f + C, 0f, -2.5f + C), new(1.5f + C, 0f, 1.5f + C) },
        { "a staggered box shifts odd rows", o => Set(o.AddComponent<Vantry.Kit.Formations.BoxFormation>(), b => b._nthOffset = 0.5f), 25, new(-2.5f + C, 0f, -2.5f + C), new(1.5f + C, 0f, 1.5f + C) },
        { "ten on the unit circle", o => o.AddComponent<RadialFormation>(), 10, new(1f + C, 0f, C), new(MathF.Cos(1.8f * MathF.PI) + C, 0f, MathF.Sin(1.8f * MathF.PI) + C) },
        { "two rings share the amount", o => Set(o.AddComponent<RadialFormation>(), r => r._rings = 2), 10, new(1f + C, 0f, C), new(MathF.Cos(1.6f * MathF.PI) * 2f + C, 0f, MathF.Sin(1.6f * MathF.PI) * 2f + C) },
        { "no rings is no points", o => Set(o.AddComponent<RadialFormation>(), r => r._rings = 0), 0, default, default },
        { "a triangle of depth 3 has rows of 1, 3 and 5", o => Set(o.AddComponent<TriangleFormation>(), t => t._unitDepth = 3), 9, new(C, 0f, -1.5f + C), new(2f + C, 0f, 0.5f + C) },
        { "a hollow triangle keeps 1, 2 and 5", o => Set(o.AddComponent<TriangleFormation>(), t => { t._unitDepth = 3; t._hollow = true; }), 8, new(C, 0f, -1.5f + C), new(2f + C, 0f, 0.5f + C) },
        { "two rows split the count", o => Set(o.AddComponent<GroupBox>(), b => { b.totalCountToUse = 6; b.xOffset = 1f; b.zOffset = 2f; }), 6, Vector3.Zero, new(2f, 0f, 2f) },
        { "spread scales the whole box", o => Set(o.AddComponent<Vantry.Kit.Formations.BoxFormation>(), b => b.Spread = 2f), 25, new((-2.5f + C) * 2f, 0f, (-2.5f + C) * 2f), new((1.5f + C) * 2f, 0f, (1.5f + C) * 2f) },
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Each_generator_lays_out_its_points(string name, Func<SceneObject, FormationBase> make, int count, Vector3 first, Vector3 last)
    {
        var engine = TestEngine.Create();
        // ToList runs the generator once, so the count and the points checked come from the same
        // evaluation.
        var points = make(engine.CreateObject("Formation")).EvaluatePoints().ToList();

        Assert.True(count == points.Count, $"{name}: {points.Count} points");
        // The case without rings yields an empty list, where indexing the first or last point
        // would throw.
        if (count > 0)
        {
            Assert.True(Vector3.Distance(first, points[0]) < 1e-4f, $"{name}: first {points[0]}");
            Assert.True(Vector3.Distance(last, points[^1]) < 1e-4f, $"{name}: last {points[^1]}");
            Assert.All(points, p => Assert.Equal(0f, p.Y));
        }
    }

    /// <summary>
    /// The box goes from 4 by 3 = 12 points to 2 by 4 = 8, so the last four units must go and the
    /// first eight must survive as the same objects in the same order.
    /// </summary>
    [Fact]
    public void A_handler_whose_formation_shrinks_destroys_the_last_units_and_walks_the_rest_at_its_speed()
    {
        var engine = TestEngine.Create();
        var box = engine.Build(() =>
        {
            var root = engine.CreateObject("Handler");
            var b = root.AddComponent<Vantry.Kit.Formations.BoxFormation>();
            (b._unitWidth, b._unitDepth) = (4, 3);
            var handler = root.AddComponent<FormationHandler>();
            handler._unitTemplate = new Template("Unit", (e, p) => e.CreateObject("Unit", p));
            return b;
        });
        var handler = box.GetComponent<FormationHandler>()!;
        engine.Step(TestEngine.Frame);
        // A copy is taken because the handler's own collection shrinks later, and the removed
        // units are still needed for the destroyed check.
        var units = handler.SpawnedUnits.ToList();
        Assert.Equal(12, units.Count);

        box._unitWidth = 2;
        box._unitDepth = 4;
        // The start is read before the step, so the distance covers exactly one frame of walking:
        // 2 units a second times the frame time. This holds only while the unit's new point is
        // further away than that.
        var start = units[1].Transform.Position;
        engine.Step(TestEngine.Frame);

        Assert.Equal(units.Take(8), handler.SpawnedUnits);
        Assert.All(units.Skip(8), u => Assert.True(u.IsDestroyed));
        Assert.Equal(2f * TestEngine.Frame, Vector3.Distance(start, units[1].Transform.Position), 1e-4f);
        // Three seconds is enough for the walk to finish; the exact comparison then requires the
        // unit to land on its point and not merely near it.
        engine.Run(3f);
        Assert.Equal(handler.Transform.Position + handler._points[1], units[1].Transform.Position);
    }

    /// <summary>
    /// Tracing the pattern: the first underscore moves the counter to 1, the gate is placed at 1
    /// and adds 2, two underscores bring it to 5, the obstacle is placed at 5 and the enemy at 7,
    /// and the enemy's depth leaves it at 9. The closing x therefore adds nothing.
    /// </summary>
    [Fact]
    public void A_level_pattern_places_each_element_where_the_counter_stands_and_advances_it()
    {
        var engine = TestEngine.Create();
        var generator = engine.CreateObject("Generator").AddComponent<LevelGenerator>();
        // Every kind gets a root of its own, so GetChild(0) on that root is the first element of
        // that kind. The depth is what the counter advances by after placing one.
        Entity Kind(string name, float depth) => new()
        {
            template = new Template(name, (e, p) => e.CreateObject(name, p)),
            root = engine.CreateObject(name + "s").Transform,
            zAxisValue = [depth],
        };
        generator.gatesTemplate = Kind("Gates", 2f);
        generator.obstacleTemplate = Kind("Obstacle", 2f);
        generator.characterTemplate = Kind("Enemy", 2f);
        // Patches have depth 0 so that they cannot disturb the counter values worked out for the
        // other kinds.
        generator.patchTemplate = Kind("Patch", 0f);
        generator.patchTemplate.count = 1;
        generator.pattern = "_*__-/x";

        generator.GenerateLevel();

        Assert.Equal(1f, generator.gatesTemplate.root!.GetChild(0).Position.Z);
        Assert.Equal(5f, generator.obstacleTemplate.root!.GetChild(0).Position.Z);
        Assert.Equal(7f, generator.characterTemplate.root!.GetChild(0).Position.Z);
        Assert.Equal(9, generator._zAxisCounter);

        generator.DeleteLevel();
        // The child counts are read a frame after the delete, so the test does not demand that
        // children leave their roots within the call itself.
        engine.Step(TestEngine.Frame);
        Assert.Equal(0, generator._zAxisCounter);
        Assert.Equal(0, generator.gatesTemplate.root.ChildCount + generator.patchTemplate.root!.ChildCount);
    }

    /// <summary>
    /// The good text holds three stars over two lines. Its last column is empty because the success
    /// branch does not look at the problem text; in the failing rows that column is a fragment the
    /// message must contain.
    /// </summary>
    public static TheoryData<string, string?, int, string> PatternFiles => new()
    {
        // case, pattern file text (none: missing), asterisks placed, what the log line names
        { "a good pattern places one asterisk a star", "{ \"lines\": [\"* *\", \" * \"] }", 3, string.Empty },
        { "a missing file places nothing", null, 0, "the file is missing" },
        { "a file that is not JSON places nothing", "{ lines: oops", 0, "content/Assets/JSON/pattern.json" },
        { "an unknown field places nothing", "{ \"lines\": [\"*\"], \"colour\": 1 }", 0, "colour" },
        { "lines of the wrong type place nothing", "{ \"lines\": 5 }", 0, "lines" },
    };

    [Theory]
    [MemberData(nameof(PatternFiles))]
    public void The_pattern_reader_places_asterisks_only_from_a_sound_file_and_names_what_is_wrong(string name, string? text, int placed, string named)
    {
        using var folder = new TempFolder();
        // With null text neither the directories nor the file are created, which is how the
        // missing-file case arises.
        if (text is not null)
        {
            Directory.CreateDirectory(Path.Combine(folder.Path, "Assets", "JSON"));
            File.WriteAllText(Path.Combine(folder.Path, "Assets", "JSON", "pattern.json"), text);
        }

        var engine = TestEngine.Create();
        var generator = engine.CreateObject("Pattern").AddComponent<AsteriskPatternGenerator>();
        generator.contentRoot = folder.Path;

        var ok = generator.GenerateFromFile();

        // The return value has to agree with the placement: true when asterisks were placed, false
        // when the file was rejected.
        Assert.Equal(placed > 0, ok);
        Assert.True(placed == generator.Asterisks.Count, name);
        if (placed == 0)
        {
            // A rejection must name both the file and the specific fault, and the same message
            // must reach the game log as well as LastProblem.
            Assert.Contains("pattern.json", generator.LastProblem, StringComparison.Ordinal);
            Assert.Contains(named, generator.LastProblem, StringComparison.Ordinal);
            Assert.Contains(GameLog.Recent, l => l.Contains(generator.LastProblem!, StringComparison.Ordinal));
        }
        else
        {
            // Columns run along x and lines run down y. In the first line the second star is in
            // column 2, giving (2, 0); the star in the second line is in column 1, giving (1, -1).
            Assert.Equal(new Vector3(2f, 0f, 0f), generator.Asterisks[1].Transform.LocalPosition);
            Assert.Equal(new Vector3(1f, -1f, 0f), generator.Asterisks[2].Transform.LocalPosition);
        }
    }

    /// <summary>
    /// The unit count belongs to the layout and need not equal the count asked for: from 10, the
    /// circle places 9 and the diamond 13. The value 7 is cast in to stand for a style the enum
    /// does not handle.
    /// </summary>
    [Theory]
    [InlineData(FormationStyle.Box, 9)]
    [InlineData(FormationStyle.Triangle, 10)]
    [InlineData(FormationStyle.Circle, 9)]
    [InlineData(FormationStyle.Diamond, 13)]
    [InlineData((FormationStyle)7, 0)]
    public void The_test_layouts_place_their_units_and_an_unknown_style_places_none(FormationStyle style, int units)
    {
        var engine = TestEngine.Create();
        var test = engine.CreateObject("Test").AddComponent<FormationTest>();
        test.unitTemplate = new Template("Unit", (e, p) => e.CreateObject("Unit", p));
        test.count = style == FormationStyle.Box ? 9 : 10;
        test.style = style;

        // Generating twice checks that the second run replaces the first. If the earlier units
        // stayed, the child count after the step would be double the expected number.
        test.Generate();
        test.Generate();
        engine.Step(TestEngine.Frame);

        Assert.Equal(units, test.Units.Count);
        Assert.Equal(units, test.Transform.ChildCount);
    }

    [Fact]
    public void The_mesh_scatter_puts_each_clone_on_a_vertex_and_without_a_mesh_says_so()
    {
        var engine = TestEngine.Create();
        var mesh = engine.CreateObject("Rock").AddComponent<Vantry.Platform.Rendering.PointMeshRenderer>();
        // Six templates share three vertices, so some positions must repeat; the check asks only
        // that every clone stands on one of them.
        Vector3[] vertices = [new(0f, 1f, 0f), new(2f, 0f, 0f), new(0f, 0f, 3f)];
        mesh.SetMesh(vertices, [0, 1, 2]);
        var scatter = engine.CreateObject("Scatter").AddComponent<Formation>();
        scatter.targetMeshCollider = mesh;
        scatter.transformsToPlace = [.. Enumerable.Range(0, 6).Select(i => new Template("Tree", (e, p) => e.CreateObject("Tree", p)))];
        engine.Step(TestEngine.Frame);

        Assert.Equal(6, scatter.Placed.Count);
        Assert.All(scatter.Placed, p => Assert.Contains(p.Transform.LocalPosition, vertices));

        // This second scatter has no target mesh, and stepping the engine must make it log the
        // message instead of placing anything.
        engine.CreateObject("Lost").AddComponent<Formation>();
        engine.Step(TestEngine.Frame);
        Assert.Contains(Formation.NoTargetMessage, GameLog.Recent);
    }

    /// <summary>
    /// Returns the formation with its own type, so a table row can add and configure it in a single
    /// expression before the points are evaluated.
    /// </summary>
    private static T Set<T>(T formation, Action<T> change)
        where T : FormationBase
    {
        change(formation);
        return formation;
    }
}
