using System.Numerics;
using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>
/// Scene 3, the attack: the zone map opens first; its attack button reveals the board, the army and the enemy
/// camp with the level's monument, and the HUD with its popups.
/// </summary>
public static class PuzzleSceneBuilder
{
    public static void Build(Engine engine)
    {
        var levels = PuzzleContent.Load();
        if (levels.ProblemFor(ProgressStore.GetInt(Shell.SaveKeys.CurrentLevel, 0)) is { } problem)
        {
            ContentProblemScene.Build(engine, "The attack", problem.ToString());
            return;
        }

        Build(engine, levels);
    }

    public static DrawDestination Build(Engine engine, PuzzleLevelSet levels)
    {
        foreach (var problem in levels.problems)
        {
            GameLog.Debug("puzzle content: " + problem);
        }

        PuzzleLayers.Configure(engine.Physics);

        // In a battle every member of both crowds may be switching off at once, and each death renews its crowd's
        // organise call and counter roll before the killed ones go back to the pools: the pools are filled for that
        // now, so deaths in a battle make no tweens.
        var members = levels.scene.armyPoolSize + levels.scene.enemyPoolSize;
        engine.Tweens.SetCapacity(members, 2 * members);
        Shell.Vibration.Initialize(engine);
        var map = ZoneMapBuilder.Build(engine);
        PuzzleStage.Camera(engine);
        PuzzleStage.Ground(engine);

        var controllerObject = engine.CreateObject("DrawDestination");
        var controller = controllerObject.AddComponent<DrawDestination>();
        controller.endNodeselection = true;
        controller.rowWithNodes = PuzzleBoard.Build(engine);
        controller.playerNode = PuzzleStage.Army(engine, levels.scene);

        // An army with no member left ends the attempt; the controller lets only the first of its reports through.
        controller.playerNode.crowd!.OnLastEntityDied += controller.LevelFailScenerio;
        controller.allEnemies = PuzzleStage.Enemy(engine, levels.scene);
        controller.obstaclePos = PuzzleStage.Waypoint(engine);
        var armyHuddle = controller.playerNode.SceneObject.AddComponent<CrowdFormation>();
        armyHuddle.crowd = controller.playerNode.crowd;
        armyHuddle.CanArrange = () => !controller.endNodeselection;
        var enemies = controller.allEnemies;
        var enemyHuddle = enemies.SceneObject.AddComponent<CrowdFormation>();
        enemyHuddle.crowd = enemies._crowdManager;
        enemyHuddle.CanArrange = () => enemies.SceneObject.ActiveInHierarchy && enemies._battleArea is not { battleStarted: true };

        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<UiRect>().Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);
        var health = PuzzleHud.HealthBar(engine, canvas);
        var manager = controllerObject.AddComponent<DataManager>();
        manager.data = levels.data;
        manager.playable = levels.playable;
        manager.monumentsArray = PuzzleStage.Monuments(engine, health);
        manager.hurdleArray = PuzzleStage.Hurdles(engine);
        controller.manager = manager;

        var ui = PuzzleHud.Build(engine, canvas, controller);
        controller.uiContoller = ui;
        ui.map = map.handler;
        map.bar.Transform.SetParent(canvas.Transform, false);
        ZoneMapBuilder.Marker(engine, canvas, map.handler);
        ui.endScene = PuzzleHud.EndScreen(engine, canvas, ui);
        var help = controllerObject.AddComponent<BoardHelp>();
        help.Build(engine, canvas, controller, health.SceneObject.Transform.Parent!.Parent!.SceneObject);
        help.zoneBar = map.bar.SceneObject;

        // Last, so the gear and its panel draw over the rest of the HUD.
        var settings = ShellUiBuilder.BuildSettingsPanel(engine, canvas.Transform);
        ui.setttingBtn = settings.Button.SceneObject;
        return controller;
    }
}
