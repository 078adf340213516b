/*
 * Builds the opening scene in one pass and keeps nothing itself: objects are created, filled with
 * components and left to the engine. Build first makes a camera and a canvas, then hangs the
 * badge, texts and loading bar under the canvas, with Label going through Ui so that images and
 * texts get their rectangles the same way. The bar's fill image is the one piece of the picture
 * passed on, to the SplashHandler. The handler, the menu controller and the connectivity watchdog
 * are separate from the canvas.
 */
using System.Numerics;
using Vantry.Core.Crowd;
using Vantry.Core.Platform;
using Vantry.Core.Platform.Rendering;
using Vantry.Core.Platform.Ui;
using Vantry.Core.Shell;

namespace Vantry.Core.Scenes;

/// <summary>Scene 0: the title card, the loading bar and the persistent services.</summary>
public static class SplashSceneBuilder
{
    /// <summary>Seconds the loading bar takes to fill.</summary>
    public const int LoadingDuration = 3;

    private static readonly Color Navy = Color.FromBytes(24, 52, 112);
    private static readonly Color PoliceBlue = Color.FromBytes(40, 110, 230);
    private static readonly Color Gold = Color.FromBytes(255, 200, 40);

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromBytes(88, 180, 245);
        camera.BackgroundBottom = Color.FromBytes(200, 236, 255);

        var canvas = engine.CreateObject("Canvas");
        var canvasRect = canvas.AddComponent<UiRect>();
        canvasRect.Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);

        var badge = Ui(engine, "Badge", canvas.Transform, new Vector2(0f, -190f), new Vector2(190f, 190f));
        var badgeImage = badge.AddComponent<UiImage>();
        badgeImage.Shape = UiShape.Icon;
        badgeImage.Sprite = "star";
        badgeImage.Color = Gold;
        badgeImage.OutlineColor = Navy;
        badgeImage.OutlineWidth = 6f;

        Label(engine, "Title", canvas.Transform, new Vector2(0f, -20f), "VANTRY", 96f, Color.White, Navy, 6f);
        Label(engine, "Subtitle", canvas.Transform, new Vector2(0f, 60f), "Police Mob Run", 36f, Navy, Color.Clear, 0f);

        var barBack = Ui(engine, "LoadingBar", canvas.Transform, new Vector2(0f, 330f), new Vector2(380f, 34f));
        var back = barBack.AddComponent<UiImage>();
        back.Color = Color.FromBytes(255, 255, 255, 140);
        back.Roundness = 1f;
        back.OutlineColor = Navy;
        back.OutlineWidth = 3f;

        // A child of the bar's back, so it is placed relative to it. At 372 by 26 inside 380 by 34
        // it leaves an even rim of 4 units.
        var fill = Ui(engine, "LoadingBarFiller", barBack.Transform, Vector2.Zero, new Vector2(372f, 26f));
        var filler = fill.AddComponent<UiImage>();
        filler.Color = PoliceBlue;
        filler.Roundness = 1f;
        filler.FillMethod = FillMethod.Horizontal;
        // Starts empty; a handler that raises this amount from 0 to 1 uncovers the bar
        // horizontally without resizing its rectangle.
        filler.FillAmount = 0f;

        Label(engine, "LoadingText", canvas.Transform, new Vector2(0f, 380f), "Loading...", 28f, Navy, Color.Clear, 0f);

        var handler = engine.CreateObject("SplashHandler").AddComponent<SplashHandler>();
        // These fields are set only after AddComponent has returned, so code that SplashHandler
        // ran while being added would find them unset.
        handler.loadingBarFiller = filler;
        handler.loadingPannelDuration = LoadingDuration;
        handler.audioManagerTemplate = AudioController.CreateTemplate();

        engine.CreateObject("MenuController").AddComponent<MenuController>();
        ShellUiBuilder.BuildConnectivityWatchdog(engine);
    }

    private static SceneObject Ui(Engine engine, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Position = position;
        rect.Size = size;
        return obj;
    }

    private static void Label(Engine engine, string name, Transform parent, Vector2 position, string text, float size, Color color, Color outline, float outlineWidth)
    {
        // The box is 1.3 times as high as the font size, so the 96-unit title gets 124.8 units and
        // the 28-unit text 36.4. The width stays 500 whatever the text, so a longer caption has to
        // fit that.
        var obj = Ui(engine, name, parent, position, new Vector2(500f, size * 1.3f));
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = outline;
        label.OutlineWidth = outlineWidth;
    }
}
