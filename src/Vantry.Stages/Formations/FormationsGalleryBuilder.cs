/*
 * Builds the whole gallery stage in code: camera, light and ground, ten stands, the panel and a
 * scripted tour. Each stand has a method that creates its scene objects, then returns a
 * GalleryExhibit whose knobs are closures over the live components, so the panel reads and writes
 * generator fields directly. Stands that lay out on demand also hand over a callback that rebuilds
 * the layout. FormationGallery drives them all, while StageTour taps the same on-screen buttons a
 * player would, finding them by the name constants declared here.
 */
using System.Globalization;
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Kit.Formations;
using Vantry.Kit.Formations.Group;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Vantry.Stages.Tour;
using static Vantry.Core.Scenes.Shared.UiPalette;
using GroupBox = Vantry.Kit.Formations.Group.BoxFormation;

namespace Vantry.Stages.Formations;

/// <summary>
/// The formations gallery: every generator with a handler walking officers to its points, the four test layouts,
/// the ring layouts, the polygon walk, the asterisk art read from its pattern file, a level built from a pattern
/// string and trees scattered over a hill's vertices. A panel lists the fields of the stand on show; keys or the
/// buttons below change them live.
/// </summary>
public static class FormationsGalleryBuilder
{
    public const string StageName = "formations-gallery";

    /// <summary>
    /// AddPanel names the buttons with these and TourFinger looks them up by the same names; if the
    /// two differ, the lookup finds nothing and the tour's finger stays up.
    /// </summary>
    public const string NextButton = "GalleryNext";
    public const string FieldButton = "GalleryField";
    public const string PlusButton = "GalleryPlus";
    public const string MinusButton = "GalleryMinus";

    /// <summary>
    /// One character per level piece, with the key in the Level stand's caption: _ track, * gates,
    /// - obstacle, / enemy.
    /// </summary>
    private static readonly string[] LevelPatterns = ["_*__-/", "*_-_/__*_-", "__/_/_*_-_-_*", "-_-_-_*_//"];

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 52f;
        camera.Transform.LocalPosition = new Vector3(0f, 18f, -15f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -4.2f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();
        StageShapes.Shape(engine, null, "Plaza", MeshKind.Plane, new Vector3(0f, -0.02f, 6f), new Vector3(80f, 1f, 80f), Color.FromBytes(126, 212, 112));
        StageShapes.Shape(engine, null, "Stage", MeshKind.Cylinder, new Vector3(0f, -0.05f, 1f), new Vector3(15f, 0.1f, 15f), Color.FromBytes(236, 232, 222));
        StageShapes.Shape(engine, null, "StageRim", MeshKind.Cylinder, new Vector3(0f, -0.08f, 1f), new Vector3(15.6f, 0.1f, 15.6f), Color.FromBytes(120, 160, 210));

        // One template serves the four handler stands, so a change to it shows in all of them.
        var unit = Officer(FigurePalette.Police);
        var exhibits = new List<GalleryExhibit>
        {
            Box(engine, unit),
            Radial(engine, unit),
            Triangle(engine, unit),
            TwoRows(engine, unit),
            TestLayouts(engine),
            Rings(engine),
            Polygon(engine),
            Pattern(engine),
            Level(engine),
            Scatter(engine),
        };

        // The list is set and the panel's text slots are filled within Build, ahead of the
        // gallery's first frame, which shows exhibit 0 and writes to those slots.
        var gallery = engine.CreateObject("Gallery").AddComponent<FormationGallery>();
        gallery.exhibits = exhibits;
        AddPanel(engine, gallery);

        var tour = engine.CreateObject("Tour").AddComponent<StageTour>();
        tour.Stage = StageName;
        // 2.4 seconds for each stand, 24 for the ten here. TourFinger uses the same 2.4 as its
        // slot length, so the two must change together.
        tour.Seconds = 2.4f * exhibits.Count;
        tour.Finger = t => TourFinger(engine, t);
        // A delegate, so the numbers are read when the report is asked for. The asterisk search
        // includes inactive objects because the pattern stand is switched off whenever another
        // stand is on show.
        tour.Report = () =>
        [
            new("exhibits", gallery.exhibits.Count),
            new("visited", gallery.Visited.Count),
            new("changes", gallery.Changes),
            new("asterisks", engine.FindObjectOfType<AsteriskPatternGenerator>(includeInactive: true)?.Asterisks.Count ?? 0),
        ];
    }

    // Each stand gets 2.4 seconds: a look, a tap on +, a tap on the next field and +, then on to the next stand. A tap
    // is a tenth of a second down and the finger lifted where it went down.
    private static (Vector2, bool) TourFinger(Engine engine, double t)
    {
        // Time within the current stand's slot: t = 3.05 gives 0.65, which falls in the first +
        // window.
        var slot = t % 2.4;
        // Each window keeps the finger over its button for 0.3 seconds and remembers its start,
        // from which the press length is measured. Outside the windows there is no button.
        var (name, start) = slot switch
        {
            >= 0.6 and < 0.9 => (PlusButton, 0.6),
            >= 1.0 and < 1.3 => (FieldButton, 1.0),
            >= 1.4 and < 1.7 => (PlusButton, 1.4),
            >= 2.0 and < 2.3 => (NextButton, 2.0),
            _ => (null, 0.0),
        };
        // Looked up on each call, so a missing button yields null and not a stale reference.
        var button = name is null ? null : engine.Find(name)?.GetComponent<UiRect>();
        // Down for the first 0.1 second of a window, then up at the same place: slot 0.65 is 0.05
        // in and pressed, slot 0.8 is 0.2 in and lifted. With no button the finger rests, up, at a
        // fixed spot.
        return button is null ? (new Vector2(270f, 420f), false) : (button.Resolve().Center, slot - start < 0.1);
    }

    private static GalleryExhibit Box(Engine engine, Template unit)
    {
        var (root, handler) = Handler(engine, "BoxStand", unit);
        // Both imported formation namespaces have a BoxFormation, so the bare name would be
        // ambiguous. This stand spells out the full name; TwoRows uses the GroupBox alias for the
        // other one.
        var box = root.AddComponent<Vantry.Kit.Formations.BoxFormation>();
        box.Spread = 1.1f;
        handler._formation = box;
        // No callback is passed: knobs write straight into the component and nothing here asks for
        // a new layout. The limits sit in the setters, so a + at width 12 asks for 13 and stores
        // 12 again.
        return new GalleryExhibit("Box formation", "a grid; hollow keeps its border, stagger shifts odd rows", root,
        [
            Int("width", () => box._unitWidth, v => box._unitWidth = Math.Clamp(v, 1, 12)),
            Int("depth", () => box._unitDepth, v => box._unitDepth = Math.Clamp(v, 1, 12)),
            Flag("hollow", () => box._hollow, v => box._hollow = v),
            Float("stagger", () => box._nthOffset, v => box._nthOffset = Math.Clamp(v, 0f, 1f), 0.25f),
            Float("noise", () => box._noise, v => box._noise = Math.Clamp(v, 0f, 2f), 0.1f),
            Float("spread", () => box.Spread, v => box.Spread = Math.Clamp(v, 0.5f, 2f), 0.1f),
        ]);
    }

    private static GalleryExhibit Radial(Engine engine, Template unit)
    {
        var (root, handler) = Handler(engine, "RadialStand", unit);
        var radial = root.AddComponent<RadialFormation>();
        (radial._amount, radial._radius, radial._rings, radial._ringOffset) = (36, 1.5f, 3, 1.4f);
        handler._formation = radial;
        // Nine fields, as many as the panel has rows. A tenth could still be picked and stepped,
        // but it would have no row to show it.
        return new GalleryExhibit("Radial formation", "rings of units; growth makes a spiral", root,
        [
            Int("amount", () => radial._amount, v => radial._amount = Math.Clamp(v, 0, 90)),
            Int("rings", () => radial._rings, v => radial._rings = Math.Clamp(v, 0, 6)),
            Float("radius", () => radial._radius, v => radial._radius = Math.Clamp(v, 0.5f, 5f), 0.25f),
            Float("ring offset", () => radial._ringOffset, v => radial._ringOffset = Math.Clamp(v, 0f, 3f), 0.2f),
            Float("growth", () => radial._radiusGrowthMultiplier, v => radial._radiusGrowthMultiplier = Math.Clamp(v, 0f, 0.5f), 0.05f),
            Float("rotations", () => radial._rotations, v => radial._rotations = Math.Clamp(v, 0.25f, 4f), 0.25f),
            Float("stagger", () => radial._nthOffset, v => radial._nthOffset = Math.Clamp(v, 0f, 1.6f), 0.2f),
            Float("noise", () => radial._noise, v => radial._noise = Math.Clamp(v, 0f, 2f), 0.1f),
            Float("spread", () => radial.Spread, v => radial.Spread = Math.Clamp(v, 0.5f, 2f), 0.1f),
        ]);
    }

    private static GalleryExhibit Triangle(Engine engine, Template unit)
    {
        var (root, handler) = Handler(engine, "TriangleStand", unit);
        var triangle = root.AddComponent<TriangleFormation>();
        triangle.Spread = 0.9f;
        handler._formation = triangle;
        return new GalleryExhibit("Triangle formation", "rows of 1, 3, 5 …; hollow keeps the edges", root,
        [
            Int("depth", () => triangle._unitDepth, v => triangle._unitDepth = Math.Clamp(v, 1, 8)),
            Flag("hollow", () => triangle._hollow, v => triangle._hollow = v),
            Float("stagger", () => triangle._nthOffset, v => triangle._nthOffset = Math.Clamp(v, 0f, 1f), 0.25f),
            Float("noise", () => triangle._noise, v => triangle._noise = Math.Clamp(v, 0f, 2f), 0.1f),
            Float("spread", () => triangle.Spread, v => triangle.Spread = Math.Clamp(v, 0.5f, 2f), 0.1f),
        ]);
    }

    private static GalleryExhibit TwoRows(Engine engine, Template unit)
    {
        var (root, handler) = Handler(engine, "TwoRowStand", unit);
        root.Transform.Position = new Vector3(-4f, 0f, -1f);
        // GroupBox is the group namespace's BoxFormation, driven by a unit total and two offsets
        // instead of a width and depth.
        var rows = root.AddComponent<GroupBox>();
        (rows.totalCountToUse, rows.xOffset, rows.zOffset) = (12, 1.4f, 2f);
        handler._formation = rows;
        return new GalleryExhibit("Two rows", "half the units in front, the rest behind", root,
        [
            Int("units", () => rows.totalCountToUse, v => rows.totalCountToUse = Math.Clamp(v, 0, 24)),
            Float("x offset", () => rows.xOffset, v => rows.xOffset = Math.Clamp(v, 0.4f, 2f), 0.2f),
            Float("z offset", () => rows.zOffset, v => rows.zOffset = Math.Clamp(v, 0.4f, 4f), 0.4f),
            Float("spread", () => rows.Spread, v => rows.Spread = Math.Clamp(v, 0.5f, 2f), 0.1f),
        ]);
    }

    private static GalleryExhibit TestLayouts(Engine engine)
    {
        var root = engine.CreateObject("TestStand");
        var test = root.AddComponent<FormationTest>();
        test.unitTemplate = Officer(Color.FromBytes(20, 170, 200));
        (test.count, test.spacing) = (25, 1.1f);
        // Generate is passed for both callbacks, so the layout is made anew when the stand comes
        // up and after each field step. The style knob goes round the four styles by number;
        // adding 4 before the remainder keeps a step down from 0 positive: (0 - 1 + 4) % 4 = 3.
        return new GalleryExhibit("Test layouts", "box, triangle, circle, diamond; A lays out again", root,
        [
            new GalleryKnob("style", () => test.style.ToString(), d => test.style = (FormationStyle)(((int)test.style + d + 4) % 4)),
            Int("units", () => test.count, v => test.count = Math.Clamp(v, 1, 60)),
            Float("spacing", () => test.spacing, v => test.spacing = Math.Clamp(v, 0.6f, 2f), 0.1f),
        ], test.Generate, test.Generate);
    }

    private static GalleryExhibit Rings(Engine engine)
    {
        var root = engine.CreateObject("RingStand");
        var rings = root.AddComponent<CircleFormation>();
        rings.objectTemplate = Marker("RingMarker", Gold, MeshKind.Sphere, 0.45f);
        (rings.totalObjects, rings.radius, rings.startRadius) = (40, 1.6f, 1.2f);
        // The order has to match the cases in Lay, since the same index picks the label and the
        // layout.
        var modes = new[] { "spiral", "one ring", "doubling rings", "flower" };
        var mode = 0;
        // Maps the picked mode to one of the component's layout methods. It reads mode when
        // called, so a step of the layout knob counts from the next call on.
        void Lay()
        {
            switch (mode)
            {
                case 0: rings.Spiral(); break;
                case 1: rings.GenerateObjects(); break;
                case 2: rings.DrawCircleFormation(); break;
                default: rings.FlowerFormation(); break;
            }
        }

        // The layout knob changes only the captured index, wrapping at both ends: from spiral, a
        // step down gives (0 - 1 + 4) % 4 = 3, the flower. The other knobs write to the
        // component's fields.
        return new GalleryExhibit("Circle layouts", "a spiral, one ring, doubling rings or a flower", root,
        [
            new GalleryKnob("layout", () => modes[mode], d => mode = (mode + d + modes.Length) % modes.Length),
            Int("objects", () => rings.totalObjects, v => rings.totalObjects = Math.Clamp(v, 1, 120)),
            Float("radius", () => rings.radius, v => rings.radius = Math.Clamp(v, 0.5f, 4f), 0.2f),
            Int("per ring", () => rings.objectsPerCircle, v => rings.objectsPerCircle = Math.Clamp(v, 1, 30)),
            Float("spiral start", () => rings.startRadius, v => rings.startRadius = Math.Clamp(v, 0.4f, 3f), 0.2f),
        ], Lay);
    }

    private static GalleryExhibit Polygon(Engine engine)
    {
        var root = engine.CreateObject("PolygonStand");
        // The walk is in the controller's own x-y plane; laid flat, it draws on the stage.
        var plane = engine.CreateObject("Flat", root.Transform);
        plane.Transform.LocalPosition = new Vector3(-1.5f, 0.3f, -2.5f);
        // A quarter turn about x carries local y onto z, so yOffset spaces the walk along the
        // stage's depth.
        plane.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var walk = plane.AddComponent<FormationController>();
        walk.objectTemplate = Marker("PolygonMarker", Color.FromBytes(180, 110, 255), MeshKind.Cube, 0.4f);
        (walk.totalObjects, walk.totalObjectsPerLine, walk.xOffset, walk.yOffset) = (30, 10, 0.8f, 0.8f);
        // Held here and not on the component: the knob changes this local and the callback passes
        // it to ResetFormation.
        var step = 0.8f;
        return new GalleryExhibit("Polygon walk", "closed polygons walked step by step, each line wider", root,
        [
            Float("step", () => step, v => step = Math.Clamp(v, 0.3f, 1.6f), 0.1f),
        ], () => walk.ResetFormation(step));
    }

    private static GalleryExhibit Pattern(Engine engine)
    {
        var root = engine.CreateObject("PatternStand");
        var art = engine.CreateObject("Art", root.Transform);
        art.Transform.LocalPosition = new Vector3(-4f, 4.2f, -1f);
        // Tilts the art by 0.75 radians, about 43 degrees.
        art.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.75f);
        var generator = art.AddComponent<AsteriskPatternGenerator>();
        generator.asteriskMaterial = Color.FromBytes(238, 74, 74);
        var player = "—";
        // Clears the old balls before reading, or each visit would add another set. The player
        // text is taken last, after the file has been read; a null player shows as "unreadable".
        void Load()
        {
            generator.Clear();
            generator.GenerateFromFile();
            player = generator.GetPlayerData() is { } p ? $"{p.Name} · {p.Score.ToString(CultureInfo.InvariantCulture)}" : "unreadable";
        }

        // The three knobs only report: their step does nothing. Stepping one still runs Load
        // through the change callback, so it reads the file again, and the gallery counts it as a
        // change.
        return new GalleryExhibit("Asterisk pattern", "content/Assets/JSON/pattern.json, one ball per *", root,
        [
            new GalleryKnob("asterisks", () => generator.Asterisks.Count.ToString(CultureInfo.InvariantCulture), _ => { }),
            new GalleryKnob("player", () => player, _ => { }),
            new GalleryKnob("file", () => generator.LastProblem ?? "read cleanly", _ => { }),
        ], Load, Load);
    }

    private static GalleryExhibit Level(Engine engine)
    {
        var root = engine.CreateObject("LevelStand");
        var level = engine.CreateObject("Level", root.Transform);
        level.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        // Shrinks everything under the level together, so the sizes below are in level units: an
        // 8-unit patch comes out 4.4 wide.
        level.Transform.LocalScale = new Vector3(0.55f);
        var generator = level.AddComponent<LevelGenerator>();
        // Bundles a template with a parent object of its own under the level, so each kind of
        // piece is grouped apart, and with a list holding a single depth.
        Entity Kind(string name, Template template, float depth) => new()
        {
            template = template,
            root = engine.CreateObject(name + "s", level.Transform).Transform,
            zAxisValue = [depth],
        };
        generator.patchTemplate = Kind("Patch", Marker("Patch", Color.FromBytes(214, 210, 200), MeshKind.Cube, 1f, new Vector3(8f, 0.2f, 8f)), 4f);
        // Patches get three depths to choose from, replacing the one that Kind put in.
        generator.patchTemplate.zAxisValue = [4f, 12f, 20f];
        generator.gatesTemplate = Kind("Gates", Marker("Gates", Color.FromBytes(70, 150, 255, 200), MeshKind.Cube, 1f, new Vector3(6f, 2f, 0.3f)), 2f);
        generator.obstacleTemplate = Kind("Obstacle", Marker("Obstacle", Color.FromBytes(230, 60, 60), MeshKind.Cube, 1f, new Vector3(3f, 0.8f, 0.8f)), 2f);
        generator.characterTemplate = Kind("Enemy", Officer(FigurePalette.Pawn, FigureLooks.Pawn, 2.2f), 2f);
        var preset = 0;
        // Deletes the old level before building, so two patterns never stand on top of each other.
        // The pattern is copied to the generator here, so the knob itself need only move the
        // preset index.
        void Generate()
        {
            generator.DeleteLevel();
            generator.pattern = LevelPatterns[preset];
            generator.GenerateLevel();
        }

        // The pattern knob wraps through the presets in both directions. The length knob only
        // reports the generator's z counter and ignores steps, though a step on it still rebuilds
        // the level.
        return new GalleryExhibit("Level generator", "_ track  * gates  - obstacle  / enemy", root,
        [
            new GalleryKnob("pattern", () => LevelPatterns[preset], d => preset = (preset + d + LevelPatterns.Length) % LevelPatterns.Length),
            new GalleryKnob("length", () => generator._zAxisCounter.ToString(CultureInfo.InvariantCulture), _ => { }),
        ], Generate, Generate);
    }

    private static GalleryExhibit Scatter(Engine engine)
    {
        var root = engine.CreateObject("ScatterStand");
        var hill = engine.CreateObject("Hill", root.Transform);
        var mesh = hill.AddComponent<PointMeshRenderer>();
        // The mesh is filled before any scatter runs, because the trees are placed on its
        // vertices.
        HillMesh(mesh);
        var scatter = hill.AddComponent<Formation>();
        var tree = Marker("Tree", Color.FromBytes(40, 140, 70), MeshKind.Cone, 1f, new Vector3(0.7f, 1.4f, 0.7f));
        var count = 14;
        // Clears the last trees, then lists the same template once per tree wanted and scatters
        // them. A count of 0 gives an empty list. As it also runs when the stand comes up, each
        // visit scatters afresh.
        void Place()
        {
            scatter.Clear();
            scatter.transformsToPlace = [.. Enumerable.Repeat(tree, count)];
            scatter.Scatter();
        }

        return new GalleryExhibit("Mesh scatter", "trees dropped on random vertices of the hill", root,
        [
            Int("trees", () => count, v => count = Math.Clamp(v, 0, 60)),
        ], Place, Place);
    }

    /// <summary>
    /// Builds a 9 by 9 grid of points, 1.2 apart, raised into a bell-shaped hill. Vertices go in
    /// row by row along x, and the triangle indices further down rely on that order.
    /// </summary>
    private static void HillMesh(PointMeshRenderer mesh)
    {
        const int Side = 9;
        var points = new List<Vector3>();
        var colors = new List<Color>();
        for (var z = 0; z < Side; z++)
        {
            for (var x = 0; x < Side; x++)
            {
                // Centres the grid on index 4, so x = 0..8 runs from -4.8 to 4.8.
                var px = (x - 4) * 1.2f;
                var pz = (z - 4) * 1.2f;
                // Height falls off with squared distance from the middle: 2.2 at the centre, about
                // 0.42 halfway along an edge and 0.08 at a corner.
                var h = 2.2f * MathF.Exp(-((px * px) + (pz * pz)) / 14f);
                // The shift of 1 in z moves the finished hill only; the height was worked out from
                // the unshifted pz, so the peak moves with it.
                points.Add(new Vector3(px, h, pz + 1f));
                // Colour follows height: the peak gets red 176 and green 168, the corners about
                // 112 and 189. With h no higher than 2.2 both stay within a byte; a much taller
                // hill would overflow the casts.
                colors.Add(Color.FromBytes((byte)(110 + (h * 30f)), (byte)(190 - (h * 10f)), 90));
            }
        }

        var triangles = new List<int>();
        // Stops one short of the last row, as each cell reaches to the next row and column. That
        // makes 8 by 8 cells, two triangles each, 128 in all.
        for (var z = 0; z < Side - 1; z++)
        {
            for (var x = 0; x < Side - 1; x++)
            {
                var i = (z * Side) + x;
                // Both triangles share the diagonal from i + 1 to i + Side. For the first cell the
                // indices are 0, 9, 1 and 1, 9, 10.
                triangles.AddRange([i, i + Side, i + 1, i + 1, i + Side, i + Side + 1]);
            }
        }

        mesh.SetMesh(points, triangles, colors);
        mesh.DoubleSided = true;
    }

    /// <summary>
    /// The shared start of the four walking stands: a root with a handler that has its unit and
    /// speed set. The caller must still add a formation to the root and assign it to the handler.
    /// </summary>
    private static (SceneObject Root, FormationHandler Handler) Handler(Engine engine, string name, Template unit)
    {
        var root = engine.CreateObject(name);
        var handler = root.AddComponent<FormationHandler>();
        handler._unitTemplate = unit;
        handler._unitSpeed = 4f;
        return (root, handler);
    }

    /// <summary>
    /// Describes how to build a figure under a given parent; nothing is created until the
    /// template's delegate runs. Without a look it uses the stickman.
    /// </summary>
    private static Template Officer(Color body, FigureLook? look = null, float height = 0.9f) => new("Officer", (engine, parent) =>
    {
        var obj = engine.CreateObject("Officer", parent);
        var figure = obj.AddComponent<FigureRenderer>();
        figure.ApplyLook(look ?? FigureLooks.Stickman);
        // Colour and height are set after the look, so the values asked for have the last word.
        figure.BodyColor = body;
        figure.Height = height;
        return obj;
    });

    /// <summary>
    /// A template for a plain shape, cubic at the given size unless a box is passed, in which case
    /// size is ignored.
    /// </summary>
    private static Template Marker(string name, Color color, MeshKind mesh, float size, Vector3? box = null) => new(name, (engine, parent) =>
    {
        var obj = engine.CreateObject(name, parent);
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Mesh = mesh;
        shape.Size = box ?? new Vector3(size);
        // Lifts the shape by half its height so that it stands on its origin: 0.7 for a tree 1.4
        // high.
        shape.Offset = new Vector3(0f, (box ?? new Vector3(size)).Y / 2f, 0f);
        shape.Color = color;
        return obj;
    });

    /// <summary>
    /// Makes a whole-number field that moves by one per step. The knob itself knows no limits; the
    /// setter it is given does the clamping.
    /// </summary>
    private static GalleryKnob Int(string name, Func<int> get, Action<int> set) =>
        new(name, () => get().ToString(CultureInfo.InvariantCulture), d => set(get() + d));

    /// <summary>
    /// Rounds to hundredths after each step so that float error does not pile up over many steps of
    /// 0.1. Steps therefore need to be 0.01 or more, and none may need a third decimal.
    /// </summary>
    private static GalleryKnob Float(string name, Func<float> get, Action<float> set, float step) =>
        new(name, () => get().ToString("0.##", CultureInfo.InvariantCulture), d => set(MathF.Round((get() + (d * step)) * 100f) / 100f));

    /// <summary>
    /// Either direction flips the value, so + and - do the same here.
    /// </summary>
    private static GalleryKnob Flag(string name, Func<bool> get, Action<bool> set) =>
        new(name, () => get() ? "on" : "off", _ => set(!get()));

    /// <summary>
    /// Creates the panel and hands its texts to the gallery, then binds the buttons to the same
    /// methods the keys call. Positions are offsets from the panel's middle, with y growing
    /// downwards.
    /// </summary>
    private static void AddPanel(Engine engine, FormationGallery gallery)
    {
        var panel = UiKit.Rect(engine, "GalleryPanel", null, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(516f, 320f));
        var image = UiKit.Image(panel, Color.FromBytes(255, 255, 255, 236), UiShape.Rounded);
        image.Roundness = 0.12f;
        image.Shadow = true;
        gallery.title = UiKit.Text(engine, panel, string.Empty, new Vector2(0f, -136f), new Vector2(490f, 32f), 25f, DeepBlue, Color.Clear, 0f);
        gallery.caption = UiKit.Text(engine, panel, string.Empty, new Vector2(0f, -110f), new Vector2(490f, 20f), 15f, DeepGrey, Color.Clear, 0f);
        for (var i = 0; i < FormationGallery.Rows; i++)
        {
            // Rows are 19 apart from -88, so the ninth sits at 64, just above the buttons, whose
            // tops are at 89. A tenth at 83 would run into them.
            var row = UiKit.Text(engine, panel, string.Empty, new Vector2(-20f, -88f + (i * 19f)), new Vector2(440f, 19f), 16f, Ink, Color.Clear, 0f);
            row.Align = TextAlign.Left;
            gallery.rows[i] = row;
        }

        var y = 114f;
        // This name has no constant because the tour never taps it.
        UiKit.Button(engine, panel, "GalleryPrevious", new Vector2(-205f, y), new Vector2(86f, 50f), Blue, DeepBlue, "<", 28f).AddListener(gallery.Previous);
        UiKit.Button(engine, panel, NextButton, new Vector2(205f, y), new Vector2(86f, 50f), Blue, DeepBlue, ">", 28f).AddListener(gallery.Next);
        UiKit.Button(engine, panel, FieldButton, new Vector2(-72f, y), new Vector2(120f, 50f), Orange, DeepOrange, "field", 22f).AddListener(gallery.NextField);
        UiKit.Button(engine, panel, MinusButton, new Vector2(38f, y), new Vector2(66f, 50f), Green, DeepGreen, "-", 28f).AddListener(gallery.Decrease);
        UiKit.Button(engine, panel, PlusButton, new Vector2(116f, y), new Vector2(66f, 50f), Green, DeepGreen, "+", 28f).AddListener(gallery.Increase);
        UiKit.Text(engine, panel, "keys: arrows pick  ·  Q / E change  ·  A re-lays the test layouts", new Vector2(0f, 146f), new Vector2(500f, 18f), 13f, DeepGrey, Color.Clear, 0f);
    }
}
