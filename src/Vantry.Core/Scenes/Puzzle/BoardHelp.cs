using System.Numerics;
using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>The board's helper line and the monument's bar: both show only while the board is played.</summary>
public sealed class BoardHelp : Component
{
    public DrawDestination? controller;

    public SceneObject? help;

    public SceneObject? health;

    public SceneObject? zoneBar;

    public void Build(Engine engine, SceneObject canvas, DrawDestination drawDestination, SceneObject healthBar)
    {
        controller = drawDestination;
        health = healthBar;
        help = Rect(engine, "BoardHelp", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(440f, 52f));
        var back = Image(help, Color.FromBytes(20, 40, 90, 170), UiShape.Rounded);
        back.Roundness = 1f;
        Text(engine, help, "Drag through one node in each row", Vector2.Zero, new Vector2(430f, 48f), 27f, Color.White, UiPalette.Ink, 3f);
        help.SetActive(false);
        health.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (controller is null)
        {
            return;
        }

        var onBoard = controller.manager is { AllConquered: false } && controller.uiContoller?.map is { } map && !map.SceneObject.ActiveSelf;
        health?.SetActive(onBoard);
        controller.uiContoller?.levelNum?.SceneObject.Transform.Parent?.SceneObject.SetActive(controller.manager is not { AllConquered: true });
        var mapShown = controller.uiContoller?.map is { } shown && shown.SceneObject.ActiveSelf;
        zoneBar?.SetActive(mapShown);
        controller.uiContoller?.attempts?.SetActive(!mapShown);
        var ui = controller.uiContoller;
        var popup = ui is not null && (ui.secondAttempt is { ActiveSelf: true } || ui.levelPassPop is { ActiveSelf: true } || ui.levelFailPop is { ActiveSelf: true });
        help?.SetActive(onBoard && !popup && !controller.endNodeselection && controller.selectedNodes[0] is null && !controller.showingHint);
    }
}
