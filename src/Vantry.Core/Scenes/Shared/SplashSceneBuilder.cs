/*
 * Builds the opening scene and sets up the objects that outlive it. Build lays out the camera, a
 * running mob and the title canvas, then hands the loading bar's fill image, the duration and a
 * sound player template to a SplashHandler. After that it adds the services.
 * BuildPersistentServices repeats that last part for runs that skip the splash, and creates the
 * sound player itself since no handler is there to receive the template. The steps shown here look
 * for an existing object before adding one, so the service path can be called again.
 */
using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Kit;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Shared;

/// <summary>Scene 0: the title card, the loading bar and the persistent services.</summary>
public static class SplashSceneBuilder
{
    /// <summary>Seconds the loading bar takes to fill.</summary>
    public const int LoadingDuration = 3;

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromBytes(88, 180, 245);
        camera.BackgroundBottom = Color.FromBytes(200, 236, 255);
        camera.FieldOfView = 40f;
        camera.Transform.LocalPosition = new Vector3(0f, 2.6f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 2.1f, 0f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();
        AddRunningMob(engine);

        var canvas = engine.CreateObject("Canvas");
        var canvasRect = canvas.AddComponent<UiRect>();
        canvasRect.Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);

        var badge = Rect(engine, "Badge", canvas.Transform, Middle, new Vector2(0f, -190f), new Vector2(190f, 190f));
        var badgeImage = badge.AddComponent<UiImage>();
        badgeImage.Shape = UiShape.Icon;
        badgeImage.Sprite = IconNames.Star;
        badgeImage.Color = Gold;
        badgeImage.OutlineColor = Ink;
        badgeImage.OutlineWidth = 6f;

        Text(engine, canvas, "VANTRY", new Vector2(0f, -20f), new Vector2(500f, 125f), 96f, Color.White, Ink, 6f);
        Text(engine, canvas, "Police Mob Run", new Vector2(0f, 60f), new Vector2(500f, 47f), 36f, Ink, Color.Clear, 0f);

        var barBack = Rect(engine, "LoadingBar", canvas.Transform, Middle, new Vector2(0f, 330f), new Vector2(380f, 34f));
        var back = barBack.AddComponent<UiImage>();
        back.Color = Color.FromBytes(255, 255, 255, 140);
        back.Roundness = 1f;
        back.OutlineColor = Ink;
        back.OutlineWidth = 3f;

        // Smaller than the bar by 8 in each direction, so a rim of 4 shows all round. It starts
        // empty and fills horizontally as FillAmount rises.
        var fill = Rect(engine, "LoadingBarFiller", barBack.Transform, Middle, Vector2.Zero, new Vector2(372f, 26f));
        var filler = fill.AddComponent<UiImage>();
        filler.Color = Blue;
        filler.Roundness = 1f;
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillAmount = 0f;

        Text(engine, canvas, "Loading...", new Vector2(0f, 380f), new Vector2(500f, 37f), 28f, Ink, Color.Clear, 0f);

        // The handler finds nothing by name: it depends on these three assignments. The sound
        // player is passed as a template and is not instantiated here, unlike in
        // BuildPersistentServices.
        var handler = engine.CreateObject("SplashHandler").AddComponent<SplashHandler>();
        handler.loadingBarFiller = filler;
        handler.loadingPannelDuration = LoadingDuration;
        handler.audioManagerTemplate = AudioController.CreateTemplate();

        AddDevelopmentKeys(engine);
        KeyControls.Ensure(engine);
        ShellUiBuilder.BuildConnectivityWatchdog(engine);
        AdServicesBuilder.Build(engine);
    }

    /// <summary>
    /// The objects the splash leaves for the whole run (sound player, connectivity watchdog, ad services and
    /// analytics), for a run that starts in another scene; each one already there is kept.
    /// </summary>
    public static void BuildPersistentServices(Engine engine)
    {
        // An inactive player counts as present too, so a second one is not created beside it.
        if (engine.FindObjectOfType<AudioController>(includeInactive: true) is null)
        {
            engine.Instantiate(AudioController.CreateTemplate());
        }

        AddDevelopmentKeys(engine);
        KeyControls.Ensure(engine);
        ShellUiBuilder.BuildConnectivityWatchdog(engine);
        AdServicesBuilder.Build(engine);
    }

    // The scene keys are for whoever builds the game; a player's game has none.
    private static void AddDevelopmentKeys(Engine engine)
    {
        // With the developer tools off the search is skipped and no menu object is made; with them
        // on, an existing one is kept.
        if (GameOptions.DevToolsOn(engine) && engine.FindObjectOfType<MenuController>(includeInactive: true) is null)
        {
            engine.CreateObject("MenuController").AddComponent<MenuController>();
        }
    }

    // A small police mob running on the spot under the title, the game's promise in one picture.
    private static void AddRunningMob(Engine engine)
    {
        var mob = engine.CreateObject("Mob");
        for (var i = 0; i < 9; i++)
        {
            // Nine figures form three rows of three, with columns from -1 to 1 and the middle row
            // shifted sideways by 0.35. For i = 5, row is 1 and column is 1, so x is 0.75 + 0.35 =
            // 1.1 and z is 0.6 + 0.7 = 1.3.
            var row = i / 3;
            var column = (i % 3) - 1;
            var figure = engine.CreateObject($"Runner-{i}", mob.Transform).AddComponent<FigureRenderer>();
            figure.ApplyLook(FigureLooks.Stickman);
            figure.Transform.LocalPosition = new Vector3((column * 0.75f) + (row % 2 * 0.35f), 0f, 0.6f + (row * 0.7f));
            figure.Pose = FigurePose.Run;
            // A different offset for each figure keeps the mob from running in step.
            figure.CycleOffset = i * 0.13f;
        }

        // The camera looks from z = -9, so at -0.3 the leader stands in front of the first row at
        // 0.6.
        var leader = engine.CreateObject("Leader", mob.Transform).AddComponent<FigureRenderer>();
        leader.ApplyLook(FigureLooks.Police);
        leader.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        leader.Pose = FigurePose.Run;
    }
}
