/*
 * Builds a static scene in one pass: a camera with a two-colour background, then a full-size
 * canvas that must exist first because the settings panel is parented to its transform.
 */
using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Stages.Sandbox;

/// <summary>The settings button with its panel open over a plain sky, and the connectivity watchdog.</summary>
public static class SettingsSandbox
{
    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromBytes(88, 180, 245);
        camera.BackgroundBottom = Color.FromBytes(200, 236, 255);

        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<UiRect>().Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);

        var settings = ShellUiBuilder.BuildSettingsPanel(engine, canvas.Transform);
        // Activates the panel from code, so it shows without a press on the settings button.
        settings.Panel.SceneObject.SetActive(true);
        ShellUiBuilder.BuildConnectivityWatchdog(engine);
    }
}
