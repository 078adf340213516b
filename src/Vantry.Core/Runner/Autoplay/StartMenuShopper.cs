using System.Globalization;
using Vantry.Core.Camp;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner.Autoplay;

/// <summary>
/// What a keen player buys on the start menu before the run: an earned skin the coins cover (bought, worn, panel
/// closed again), then every upgrade whose button shows its coin price and whose price the coins cover, and, if it
/// is one who watches them, the advertisement of an upgrade sold only for one. It only picks the next button to
/// tap; it reads the buttons afresh each time, as each purchase rebuilds them.
/// </summary>
/// <param name="watchesUpgradeAds">Whether an upgrade button that asks for an advertisement gets tapped too.</param>
public sealed class StartMenuShopper(bool watchesUpgradeAds = false)
{
    // The skin being fetched from the skins panel, from the tap that opens it to the tap that closes it.
    private int? wanted;

    // The skin the skins button was last offered for; it becomes the wanted one when the tap lands.
    private int? offered;
    private UiButton? offeredButton;

    // Skins already fetched in this scene: one that could not be bought after all is not tried again.
    private readonly HashSet<int> tried = [];

    // The panel's buttons, looked through on every frame it shows.
    private readonly List<UiButton> buttons = new(32);

    // Upgrade buttons whose advertisement was asked for in this scene: one that brought no reward is not asked again.
    private readonly HashSet<UiButton> adsAsked = [];
    private UiButton? offeredAd;

    /// <summary>Forgets the scene's attempts; call on each scene load.</summary>
    public void Reset()
    {
        wanted = null;
        offered = null;
        offeredButton = null;
        tried.Clear();
        offeredAd = null;
        adsAsked.Clear();
    }

    /// <summary>Tells the shopper that a tap on the button it picked has really gone down.</summary>
    public void Tapped(UiButton button)
    {
        if (button == offeredButton && offered is int skin)
        {
            wanted = skin;
            tried.Add(skin);
        }

        if (button == offeredAd)
        {
            adsAsked.Add(button);
        }
    }

    /// <summary>The next button to tap, or null when there is nothing left to buy and the run may start.</summary>
    public UiButton? Next(MenuManager menu)
    {
        var coins = ProgressStore.GetInt(SaveKeys.Coins, 0);
        if (menu.SkinPannel is { } panelObject && panelObject.GetComponent<SkinPannel>() is { } panel && panelObject.ActiveInHierarchy)
        {
            return InPanel(panelObject, panel);
        }

        wanted = null;
        if (menu.SkinPannel?.GetComponent<SkinPannel>() is { } closed && EarnedAndAffordable(closed, coins, tried) is { } skin
            && menu.startMenuObj?.Transform.Find("SkinsBtn")?.SceneObject.GetComponent<UiButton>() is { } open && open.IsActiveAndEnabled)
        {
            offered = skin;
            offeredButton = open;
            return open;
        }

        foreach (var upgrade in (ReadOnlySpan<SceneObject?>)[menu.StartUnitsBtn, menu.IncreaseIncomeBtn])
        {
            if (Affordable(upgrade, coins) is { } button)
            {
                return button;
            }
        }

        foreach (var upgrade in (ReadOnlySpan<SceneObject?>)[menu.StartUnitsBtn, menu.IncreaseIncomeBtn])
        {
            if (watchesUpgradeAds && AskingForAnAd(upgrade) is { } button && !adsAsked.Contains(button))
            {
                offeredAd = button;
                return button;
            }
        }

        return null;
    }

    private UiButton? InPanel(SceneObject panelObject, SkinPannel panel)
    {
        panelObject.GetComponentsInChildren(buttons);
        UiButton? close = null;
        foreach (var button in buttons)
        {
            if (button.SceneObject.Name == "Close")
            {
                close = button;
                break;
            }
        }

        buttons.Clear();
        if (wanted is not int target)
        {
            return close;
        }

        if (panel.currentSkin != target)
        {
            return panel.currentSkin < target ? panel.Right : panel.Left;
        }

        if (panel.BuyBtn is { Interactable: true } buy && buy.IsActiveAndEnabled)
        {
            return buy;
        }

        if (panel.SelectBtn is { } select && select.IsActiveAndEnabled)
        {
            return select;
        }

        // Worn now, or out of reach after all: done with the panel.
        wanted = null;
        return close;
    }

    // The first skin the reward bar has earned (not yet bought) whose price the coins cover.
    private static int? EarnedAndAffordable(SkinPannel panel, int coins, HashSet<int> tried)
    {
        var skins = panel.reward?.GetAllSkins() is { Length: > 0 } fromReward ? fromReward : panel.allSkins;
        for (var i = 0; i < skins.Length; i++)
        {
            if (!tried.Contains(i) && ProgressStore.GetInt(SaveKeys.Skin(i), 0) == 1 && coins >= skins[i].price)
            {
                return i;
            }
        }

        return null;
    }

    // An upgrade button showing its advertisement face.
    private static UiButton? AskingForAnAd(SceneObject? upgrade)
    {
        if (upgrade is null || !upgrade.ActiveInHierarchy || upgrade.GetComponent<UiButton>() is not { Interactable: true } button)
        {
            return null;
        }

        var faces = upgrade.GetComponent<ReferencesOfChild>()?.GetChilds() ?? [];
        return faces.Length >= 4 && faces[3].ActiveInHierarchy ? button : null;
    }

    // An upgrade button showing its coin face with a price the coins cover; its faces are price, level, coin, ad.
    private static UiButton? Affordable(SceneObject? upgrade, int coins)
    {
        if (upgrade is null || !upgrade.ActiveInHierarchy || upgrade.GetComponent<UiButton>() is not { Interactable: true } button)
        {
            return null;
        }

        var faces = upgrade.GetComponent<ReferencesOfChild>()?.GetChilds() ?? [];
        if (faces.Length < 3 || !faces[2].ActiveInHierarchy || faces[0].GetComponent<UiText>() is not { } label)
        {
            return null;
        }

        return int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) && coins >= price ? button : null;
    }
}
