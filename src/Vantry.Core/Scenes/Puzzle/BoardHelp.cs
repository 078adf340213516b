using System.Globalization;
using System.Numerics;
using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>
/// The board's helper line and the monument's bar, both shown only while the board is played, and the zone map's
/// back button, shown only with the map. The helper says how to draw a path and, when the boat brought more soldiers
/// than the level's army, why the army is smaller.
/// </summary>
public sealed class BoardHelp : Component
{
    /// <summary>What the helper says on a fresh board.</summary>
    public const string HowToDraw = "Drag through one node in each row";

    public DrawDestination? controller;

    public SceneObject? help;

    public UiText? helpText;

    public SceneObject? health;

    public SceneObject? zoneBar;

    // Soldiers the boat brought, read as the scene opens: the result popups set the saved count back to 0.
    private int landed;
    private int explainedArmy = -1;

    /// <summary>The helper's text for an army of <paramref name="army"/> that <paramref name="landed"/> soldiers on the boat brought.</summary>
    public static string Text(int landed, int army) =>
        landed > army
            ? landed.ToString(CultureInfo.InvariantCulture) + " soldiers landed: " + army.ToString(CultureInfo.InvariantCulture) + " lead the charge\n" + HowToDraw
            : HowToDraw;

    public void Build(Engine engine, SceneObject canvas, DrawDestination drawDestination, SceneObject healthBar)
    {
        controller = drawDestination;
        health = healthBar;
        help = Rect(engine, "BoardHelp", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(460f, 52f));
        var back = Image(help, Color.FromBytes(20, 40, 90, 170), UiShape.Rounded);
        back.Roundness = 0.6f;
        helpText = UiKit.Text(engine, help, HowToDraw, Vector2.Zero, new Vector2(450f, 80f), 27f, Color.White, UiPalette.Ink, 3f);
        help.SetActive(false);
        health.SetActive(false);
    }

    protected override void OnFirstFrame() => landed = ProgressStore.GetInt(SaveKeys.FilledArmy, 0);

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
        controller.uiContoller?.mapBackButton?.SceneObject.SetActive(mapShown && controller.manager is not { AllConquered: true });
        var ui = controller.uiContoller;
        var popup = ui is not null && (ui.secondAttempt is { ActiveSelf: true } || ui.levelPassPop is { ActiveSelf: true } || ui.levelFailPop is { ActiveSelf: true });
        var fresh = onBoard && !popup && !controller.endNodeselection && controller.selectedNodes[0] is null && !controller.showingHint;
        help?.SetActive(fresh);
        if (fresh && controller.manager is { } level && level.data is { } data && level.currentLevel < data.nodes.Length)
        {
            var army = data.nodes[level.currentLevel].playerPawns;
            if (army != explainedArmy && helpText is not null)
            {
                explainedArmy = army;
                helpText.Text = Text(landed, army);
                var twoLines = helpText.Text.Contains('\n', StringComparison.Ordinal);
                if (help!.GetComponent<UiRect>() is { } rect)
                {
                    rect.Size = new Vector2(460f, twoLines ? 84f : 52f);
                    rect.Position = new Vector2(0f, twoLines ? -58f : -46f);
                }
            }
        }
    }
}
