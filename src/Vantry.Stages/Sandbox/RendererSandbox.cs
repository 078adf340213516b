/*
 * Lays out a fixed picture in two independent halves: BuildWorld places shapes in 3D, and BuildUi
 * places widgets on the screen. World shapes come from StageShapes and StickMan, while each widget
 * starts as a Rect that then receives an image, text or button component. Pill, Icon and Label
 * bundle the combinations that recur. Fill amounts, texts and positions are constants set once, so
 * no game state feeds the picture.
 */
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// A still scene that uses every kind of shape and widget the renderer draws: a track with rails, two
/// crowds, gates, obstacles, the currency bar, a progress bar, a radial timer, icons and buttons.
/// </summary>
public static class RendererSandbox
{
    private static readonly Color Police = Color.FromBytes(46, 118, 236);
    private static readonly Color Enemy = Color.FromBytes(232, 64, 64);
    /// <summary>
    /// Outline colour for the large texts, and the one Label falls back on when its caller gives
    /// none.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(24, 48, 104);

    public static void Build(Engine engine)
    {
        BuildWorld(engine);
        BuildUi(engine);
    }

    private static void BuildWorld(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 58f;
        camera.Transform.LocalPosition = new Vector3(0f, 7.5f, -8.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 7f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();

        // Lies at -0.32, just under the track's bottom at -0.3, so the two surfaces never share a
        // plane.
        StageShapes.Shape(engine, null, "Grass", MeshKind.Plane, new Vector3(0f, -0.32f, 40f), new Vector3(80f, 1f, 120f), Color.FromBytes(126, 212, 112));
        // Centre -0.15 with a height of 0.3 puts the top at y = 0, the level on which figures,
        // gates and obstacles stand.
        StageShapes.Shape(engine, null, "Track", MeshKind.Cube, new Vector3(0f, -0.15f, 40f), new Vector3(6f, 0.3f, 100f), Color.FromBytes(238, 242, 248));
        // The track's edge is at 3 and the rail is 0.3 wide, so a centre at 3.15 sets the rail
        // flush against it. A change of track width must move both rails.
        StageShapes.Shape(engine, null, "RailLeft", MeshKind.Cube, new Vector3(-3.15f, 0.05f, 40f), new Vector3(0.3f, 0.5f, 100f), Color.FromBytes(255, 186, 64));
        StageShapes.Shape(engine, null, "RailRight", MeshKind.Cube, new Vector3(3.15f, 0.05f, 40f), new Vector3(0.3f, 0.5f, 100f), Color.FromBytes(255, 186, 64));

        for (var i = 0; i < 14; i++)
        {
            // A turn of about 2.4 radians, close to the golden angle, keeps successive figures
            // from lining up in spokes.
            var angle = i * 2.4f;
            // The square root gives each figure about the same ground area, so the crowd is evenly
            // dense. The radius grows from about 0.25 for the first figure to 1.29 for the
            // fourteenth, well inside the track's half width of 3.
            var radius = 0.35f * MathF.Sqrt(i + 0.5f);
            StickMan(engine, new Vector3(MathF.Cos(angle) * radius, 0f, 1.5f + (MathF.Sin(angle) * radius)), Police);
        }

        for (var i = 0; i < 9; i++)
        {
            var angle = i * 2.4f;
            var radius = 0.35f * MathF.Sqrt(i + 0.5f);
            // The same spiral with fewer figures, centred at z = 17, beyond the gates and
            // obstacles.
            StickMan(engine, new Vector3(MathF.Cos(angle) * radius, 0f, 17f + (MathF.Sin(angle) * radius)), Enemy);
        }

        // Each panel covers 0.1 to 2.9 on its side, so the 0.2 wide post at x = 0 exactly fills
        // the space between them. The alpha of 120 lets the track behind show through.
        StageShapes.Shape(engine, null, "GateLeft", MeshKind.Cube, new Vector3(-1.5f, 1.1f, 7f), new Vector3(2.8f, 2.2f, 0.12f), Color.FromBytes(70, 170, 255, 120));
        StageShapes.Shape(engine, null, "GateRight", MeshKind.Cube, new Vector3(1.5f, 1.1f, 7f), new Vector3(2.8f, 2.2f, 0.12f), Color.FromBytes(255, 90, 90, 120));
        StageShapes.Shape(engine, null, "GatePost", MeshKind.Cylinder, new Vector3(0f, 1.1f, 7f), new Vector3(0.2f, 2.3f, 0.2f), Color.White);
        StageShapes.Shape(engine, null, "Obstacle", MeshKind.Cube, new Vector3(1.6f, 0.45f, 11f), new Vector3(1.6f, 0.9f, 0.9f), Color.FromBytes(255, 140, 40));
        StageShapes.Shape(engine, null, "Cone", MeshKind.Cone, new Vector3(-2f, 0.4f, 11.5f), new Vector3(0.7f, 0.8f, 0.7f), Color.FromBytes(255, 110, 40));
        // The cone's tip is at 0.4 + 0.4 = 0.8, and a sphere of radius 0.15 centred at 0.95 just
        // touches it. Moving or resizing the cone means moving this too.
        var glow = StageShapes.Shape(engine, null, "Beacon", MeshKind.Sphere, new Vector3(-2f, 0.95f, 11.5f), new Vector3(0.3f, 0.3f, 0.3f), Color.FromBytes(255, 230, 120));
        glow.Emission = Color.FromBytes(120, 90, 20);
        StageShapes.Shape(engine, null, "Tower", MeshKind.Cylinder, new Vector3(0f, 1.5f, 24f), new Vector3(2.4f, 3f, 2.4f), Color.FromBytes(150, 110, 230));
    }

    private static void StickMan(Engine engine, Vector3 at, Color color)
    {
        var man = engine.CreateObject("StickMan");
        man.Transform.LocalPosition = at;
        var body = man.AddComponent<ShapeRenderer>();
        body.Mesh = MeshKind.Cylinder;
        body.Size = new Vector3(0.32f, 0.62f, 0.32f);
        // Lifts the body by half its height, so the object's position is the point between the
        // feet and callers can pass y = 0.
        body.Offset = new Vector3(0f, 0.31f, 0f);
        body.Color = color;
        var head = engine.CreateObject("Head", man.Transform);
        // The body ends at 0.62 and the head's lower edge is at 0.82 - 0.18 = 0.64, a small gap
        // for a neck. As a child object, the head follows the body.
        head.Transform.LocalPosition = new Vector3(0f, 0.82f, 0f);
        var sphere = head.AddComponent<ShapeRenderer>();
        sphere.Mesh = MeshKind.Sphere;
        sphere.Size = new Vector3(0.36f);
        sphere.Color = color;
    }

    private static void BuildUi(Engine engine)
    {
        // Anchor 0 is the left or top edge and 1 the right or bottom, with y growing downwards.
        // Offsets therefore point inwards: 106 here, and -106 for the gems on the right.
        var coins = Pill(engine, "Coins", new Vector2(0f, 0f), new Vector2(106f, 52f));
        // Measured from the pill's middle, the icon covers -85 to -31 and the label -25 to 85,
        // which together use the pill's full width of 170.
        Icon(engine, coins, IconNames.Coin, new Vector2(-58f, 0f), 54f);
        Label(engine, coins, "1,250", new Vector2(30f, 0f), new Vector2(110f, 50f), 32f, TextAlign.Left);

        var gems = Pill(engine, "Gems", new Vector2(1f, 0f), new Vector2(-106f, 52f));
        Icon(engine, gems, IconNames.Gem, new Vector2(-58f, 0f), 54f);
        Label(engine, gems, "85", new Vector2(30f, 0f), new Vector2(110f, 50f), 32f, TextAlign.Left);

        var level = Rect(engine, "Level", null, new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(400f, 60f));
        var levelText = level.AddComponent<UiText>();
        levelText.Text = "LEVEL 3";
        levelText.FontSize = 48f;
        levelText.OutlineColor = Ink;
        levelText.OutlineWidth = 3f;

        var bar = Rect(engine, "Progress", null, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(360f, 28f));
        var barBack = bar.AddComponent<UiImage>();
        barBack.Color = Color.FromBytes(20, 50, 100, 110);
        barBack.Roundness = 1f;
        barBack.OutlineColor = Color.White;
        barBack.OutlineWidth = 3f;
        // Smaller than the bar by 8 each way, leaving a 4 unit margin all round. The rectangle
        // keeps its full width, and FillAmount decides how much is drawn: 0.62 shows about 218 of
        // 352.
        var fill = Rect(engine, "Fill", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(352f, 20f));
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Color = Color.FromBytes(255, 206, 60);
        fillImage.Roundness = 1f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.62f;

        var timer = Rect(engine, "Timer", null, new Vector2(1f, 0f), new Vector2(-56f, 250f), new Vector2(72f, 72f));
        var timerBack = timer.AddComponent<UiImage>();
        timerBack.Shape = UiShape.Circle;
        timerBack.Color = Color.FromBytes(255, 255, 255, 200);
        timerBack.Shadow = true;
        // The 58 disc inside the 72 one leaves a rim 7 wide.
        var timerFill = Rect(engine, "Sweep", timer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58f, 58f));
        var sweep = timerFill.AddComponent<UiImage>();
        sweep.Shape = UiShape.Circle;
        sweep.Color = Color.FromBytes(90, 190, 255);
        sweep.FillMethod = FillMethod.Radial;
        // A radial fill of 0.7 is 252 of 360 degrees.
        sweep.FillAmount = 0.7f;

        var hint = Rect(engine, "Hint", null, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(460f, 110f));
        var hintText = hint.AddComponent<UiText>();
        hintText.Text = "Tap and drag\nto steer the mob";
        hintText.FontSize = 38f;
        hintText.OutlineColor = Ink;
        hintText.OutlineWidth = 3f;

        string[] icons = [IconNames.Lock, IconNames.Star, IconNames.Gear, IconNames.Play];
        for (var i = 0; i < icons.Length; i++)
        {
            // Steps of 110 from -165 give -165, -55, 55 and 165, centred for exactly four icons.
            // Another entry in the array needs a new start value, -55 times the count less one.
            var badge = Rect(engine, $"Badge-{icons[i]}", null, new Vector2(0.5f, 1f), new Vector2(-165f + (i * 110f), -330f), new Vector2(86f, 86f));
            var disc = badge.AddComponent<UiImage>();
            disc.Shape = UiShape.Circle;
            disc.Color = icons[i] == IconNames.Play ? Color.FromBytes(255, 150, 40) : Color.White;
            disc.Shadow = true;
            disc.OutlineColor = Color.FromBytes(220, 228, 240);
            disc.OutlineWidth = 3f;
            badge.AddComponent<UiButton>();
            Icon(engine, badge, icons[i], Vector2.Zero, 56f);
        }

        // The badges, this button and the upgrade button all hang from the bottom edge at -330,
        // -200 and -90, so their spacing holds whatever the screen height.
        var play = Rect(engine, "PlayButton", null, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(320f, 100f));
        var playImage = play.AddComponent<UiImage>();
        playImage.Color = Color.FromBytes(92, 204, 76);
        playImage.Roundness = 0.6f;
        playImage.Shadow = true;
        playImage.OutlineColor = Color.FromBytes(52, 140, 44);
        playImage.OutlineWidth = 4f;
        play.AddComponent<UiButton>();
        // Passes a darker shade of the button's green for the outline in place of the default Ink.
        Label(engine, play, "PLAY", Vector2.Zero, new Vector2(300f, 90f), 54f, TextAlign.Center, Color.FromBytes(30, 100, 30));

        var upgrade = Rect(engine, "UpgradeButton", null, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(240f, 72f));
        var upgradeImage = upgrade.AddComponent<UiImage>();
        upgradeImage.Color = Color.FromBytes(255, 150, 40);
        upgradeImage.Roundness = 0.5f;
        upgradeImage.Shadow = true;
        // The only button here that is switched off, so the scene includes a disabled one as well.
        upgrade.AddComponent<UiButton>().Interactable = false;
        Icon(engine, upgrade, IconNames.Coin, new Vector2(-80f, 0f), 44f);
        Label(engine, upgrade, "500", new Vector2(20f, 0f), new Vector2(140f, 60f), 36f, TextAlign.Center, Color.FromBytes(150, 70, 10));
    }

    private static SceneObject Pill(Engine engine, string name, Vector2 anchor, Vector2 position)
    {
        // Returns the object so that the caller can hang an icon and a label from it.
        var pill = Rect(engine, name, null, anchor, position, new Vector2(170f, 50f));
        var image = pill.AddComponent<UiImage>();
        image.Color = Color.FromBytes(20, 50, 100, 120);
        image.Roundness = 1f;
        return pill;
    }

    private static void Icon(Engine engine, SceneObject parent, string sprite, Vector2 position, float size)
    {
        // The sprite name also serves as the object's name, and the icon is always square.
        var icon = Rect(engine, sprite, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var image = icon.AddComponent<UiImage>();
        image.Shape = UiShape.Icon;
        image.Sprite = sprite;
    }

    /// <summary>
    /// The outline is nullable because a Color built at run time cannot be a default parameter
    /// value; null selects Ink.
    /// </summary>
    private static void Label(Engine engine, SceneObject parent, string text, Vector2 position, Vector2 size, float fontSize, TextAlign align, Color? outline = null)
    {
        var label = Rect(engine, "Label", parent, new Vector2(0.5f, 0.5f), position, size);
        var t = label.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Align = align;
        t.OutlineColor = outline ?? Ink;
        t.OutlineWidth = 2.5f;
    }

    private static SceneObject Rect(Engine engine, string name, SceneObject? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // A null parent creates the object at the top level of the scene.
        var obj = engine.CreateObject(name, parent?.Transform);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = size;
        return obj;
    }
}
