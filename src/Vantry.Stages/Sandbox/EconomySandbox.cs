using Vantry.Core.Scenes.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// The runner scene with a saved game of the economy's choosing. Views: "menu" (level 3, both upgrade buttons),
/// "skins" (the skins panel on an earned skin), "skins-end" (the panel browsed to its last, locked skin), "reward" (the completion popup with the skin reward filling and a
/// coin payout), "upgrade" (the start menu just after an income upgrade).
/// </summary>
public static class EconomySandbox
{
    public static void Build(Engine engine, string? view)
    {
        view ??= "menu";
        ProgressStore.SetInt(SaveKeys.CompletedLevels, view == "reward" ? 4 : 3);
        ProgressStore.SetString(SaveKeys.LevelNo, "Level-3");
        ProgressStore.SetInt(SaveKeys.Coins, view.StartsWith("skins", StringComparison.Ordinal) ? 420 : 650);
        ProgressStore.SetInt(SaveKeys.Gems, 35);
        ProgressStore.SetInt(SaveKeys.Skin(1), 1);
        ProgressStore.SetInt(SaveKeys.Skin(2), 2);
        var menu = RunnerSceneBuilder.Build(engine, testing: false);
        var steps = engine.CreateObject("SandboxSteps").AddComponent<SandboxSteps>();
        switch (view)
        {
            case "skins":
                steps.At(0.2f, menu.OpenSkinPannel);
                steps.At(0.6f, () => menu.SkinPannel?.GetComponent<Vantry.Core.Economy.SkinPannel>()?.ClickRight());
                break;
            case "skins-end":
                steps.At(0.2f, menu.OpenSkinPannel);
                steps.At(0.6f, () =>
                {
                    var pannel = menu.SkinPannel?.GetComponent<Vantry.Core.Economy.SkinPannel>();
                    for (var i = 0; i < 8; i++)
                    {
                        pannel?.ClickRight();
                    }
                });
                break;
            case "reward":
                steps.At(0.2f, () =>
                {
                    menu.ShowEarned(240);
                    menu.levelCompletPopUp?.SetActive(true);
                });
                steps.At(1.8f, () => menu.RecieveCoins(0, true));
                break;
            case "upgrade":
                steps.At(0.4f, () => menu.PressedOnIncome(100));
                break;
        }
    }
}
