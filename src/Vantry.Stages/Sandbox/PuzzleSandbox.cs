using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// The attack scene opened on a moment of its choosing. Views: "map" (the zone map with two zones under way, or at the
/// level VANTRY_SANDBOX_LEVEL names),
/// "hint" (the board left alone until the hint draws itself), "second", "pass" and "fail" (the three result popups), "retry" (the board of the second attempt),
/// "end" (past the last level).
/// </summary>
public static class PuzzleSandbox
{
    public static void Build(Engine engine, string? view)
    {
        view ??= "map";
        var levels = PuzzleContent.Load();
        ProgressStore.SetInt(SaveKeys.Coins, 240);
        if (view == "end")
        {
            ProgressStore.SetInt(SaveKeys.CurrentLevel, levels.Count);
            for (var z = 0; z < ZoneMapBuilder.Zones; z++)
            {
                ProgressStore.SetInt(SaveKeys.MapZone(z), 1);
                for (var p = 0; p < ZoneMapBuilder.PartsPerZone; p++)
                {
                    ProgressStore.SetInt(SaveKeys.MapZonePart(z, p), 2);
                }
            }
        }
        else
        {
            // VANTRY_SANDBOX_LEVEL picks the puzzle level under attack (10 when unset): the parts before it are taken.
            var level = int.TryParse(Environment.GetEnvironmentVariable("VANTRY_SANDBOX_LEVEL"), out var chosen) ? Math.Clamp(chosen, 0, levels.Count - 1) : 10;
            ProgressStore.SetInt(SaveKeys.CurrentLevel, level);
            for (var l = 0; l <= level; l++)
            {
                var (zone, part) = Math.DivRem(l, ZoneMapBuilder.PartsPerZone);
                ProgressStore.SetInt(SaveKeys.MapZone(zone), 1);
                ProgressStore.SetInt(SaveKeys.MapZonePart(zone, part), l < level ? 2 : 1);
            }
        }

        var controller = PuzzleSceneBuilder.Build(engine, levels);
        var steps = engine.CreateObject("SandboxSteps").AddComponent<SandboxSteps>();
        if (view is "map" or "end")
        {
            return;
        }

        steps.At(0.3f, () =>
        {
            controller.uiContoller?.SetAttackButton();
            controller.manager?.SetLevel();
        });
        switch (view)
        {
            case "second":
                steps.At(1f, controller.LevelFailScenerio);
                break;
            case "retry":
                steps.At(1f, controller.LevelFailScenerio);
                steps.At(1.6f, controller.GoForSecondAttempt);
                break;
            case "fail":
                steps.At(1f, () =>
                {
                    controller.manager!.firstAttemptCompleted = true;
                    controller.LevelFailScenerio();
                });
                break;
            case "pass":
                steps.At(1f, controller.LevelPassScenerio);
                break;
        }
    }
}
