/*
 * Assembles two pieces of UI from the UiKit helpers and wires them to the components that run
 * them. The connectivity watchdog sits on its own root object with its panel as a child, and at
 * most one is built because an existing one is looked up first. The settings builder has no such
 * check, so each call makes another panel and gear. In both, the panel is filled and wired first
 * and switched off at the end, and draw orders decide what covers what: settings panel 800, gear
 * 801, link notice 802, no-connection panel 900.
 */
using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Shared;

/// <summary>Builds the shell's own UI: the connectivity watchdog with its blocking panel, and the settings button and panel.</summary>
public static class ShellUiBuilder
{
    /// <summary>Draw order of the settings panel, above a scene's HUD.</summary>
    public const int SettingsSortOrder = 800;

    /// <summary>Draw order of the no-connection panel, above everything the game shows.</summary>
    public const int WatchdogSortOrder = 900;

    /// <summary>The persistent "CheckInternet" watchdog and its hidden panel; an existing watchdog is returned as it is.</summary>
    public static CheckInternet BuildConnectivityWatchdog(Engine engine)
    {
        // Inactive objects count as well, so a switched-off watchdog is reused, not duplicated.
        // That lets the splash and the persistent-services path both call this method.
        var existing = engine.FindObjectOfType<CheckInternet>(includeInactive: true);
        if (existing is not null)
        {
            return existing;
        }

        return engine.Build(() =>
        {
            var root = engine.CreateObject("CheckInternet");
            var watchdog = root.AddComponent<CheckInternet>();
            var panel = Backdrop(engine, "NoInternetPanel", root.Transform, WatchdogSortOrder);
            var card = Card(engine, panel, new Vector2(440f, 400f));

            // Anchored to the middle of the card's top edge with no offset, so half of its 104
            // pixels stand above the card.
            var badge = Rect(engine, "Badge", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(104f, 104f));
            var badgeImage = Image(badge, Red, UiShape.Circle);
            badgeImage.OutlineColor = Color.White;
            badgeImage.OutlineWidth = 7f;
            badgeImage.Shadow = true;
            Text(engine, badge, "!", Vector2.Zero, new Vector2(100f, 100f), 70f, Color.White, Color.Clear, 0f);

            Text(engine, card, "No Internet Connection", new Vector2(0f, -92f), new Vector2(420f, 50f), 36f, Ink, Color.Clear, 0f);
            Text(engine, card, "The game needs the internet to go on.\nCheck your Wi-Fi or mobile data,\nthen tap Retry.", new Vector2(0f, -4f), new Vector2(400f, 110f), 24f, Color.FromBytes(92, 104, 130), Color.Clear, 0f);

            var retry = Button(engine, card, "Retry", new Vector2(0f, 118f), new Vector2(260f, 80f), Green, DeepGreen, "Retry", 40f);
            KeyShortcut.Mark(retry, KeyRole.Main, 40).AddListener(watchdog.Retry);

            var animator = panel.AddComponent<PanelAnimator>();
            animator.ScaleTarget = card.Transform;
            // Only the panel is switched off; the root carrying the watchdog stays as it was. The
            // watchdog gets a direct reference because it has to show a panel that starts
            // inactive.
            panel.SetActive(false);
            watchdog.panelToShow = panel;
            return watchdog;
        });
    }

    /// <summary>The gear button and the closed settings panel, both under <paramref name="parent"/> (the canvas root when none).</summary>
    public static SettingsUi BuildSettingsPanel(Engine engine, Transform? parent)
    {
        return engine.Build(() =>
        {
            var panel = Backdrop(engine, "SettingsPanel", parent, SettingsSortOrder);
            var card = Card(engine, panel, new Vector2(440f, 620f));

            var header = Rect(engine, "Header", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(300f, 78f));
            var headerImage = Image(header, Blue, UiShape.Rounded);
            headerImage.Roundness = 1f;
            headerImage.OutlineColor = DeepBlue;
            headerImage.OutlineWidth = 5f;
            headerImage.Shadow = true;
            Text(engine, header, "Settings", Vector2.Zero, new Vector2(300f, 70f), 46f, Color.White, Ink, 3f);

            var elements = panel.AddComponent<SettingElements>();
            // Rows sit 94 apart and are 80 tall, which leaves gaps of 14. The two buttons below
            // keep the same 94 step, at 138 and 232, so a new row means moving everything under it
            // and growing the card.
            elements.musicToggle = ToggleRow(engine, card, "Music", -168f);
            elements.volumeToggle = ToggleRow(engine, card, "Sound", -74f);
            elements.VibrationToggle = ToggleRow(engine, card, "Vibration", 20f);

            var privacy = Button(engine, card, "PrivacyPolicy", new Vector2(0f, 138f), new Vector2(330f, 76f), Blue, DeepBlue, "Privacy Policy", 34f);
            privacy.AddListener(elements.PrivacyPolicyCall);
            var rate = Button(engine, card, "RateUs", new Vector2(0f, 232f), new Vector2(330f, 76f), Orange, DeepOrange, "Rate Us", 34f);
            var star = Rect(engine, "Star", rate.Transform, new Vector2(0f, 0.5f), new Vector2(58f, -2f), new Vector2(46f, 46f));
            Image(star, Color.White, UiShape.Icon).Sprite = IconNames.Star;
            rate.AddListener(elements.RateUsCall);
            // Over the top bar, which the dimmed backdrop hides anyway: clear of the banner at the bottom and of the gear.
            elements.linkNotice = Notice(engine, panel.Transform, -396f, SettingsSortOrder + 2, 120f, -44f, 430f);
            // Notice always assigns its label, so the null-forgiving access holds; the size drops
            // from the default 26 set there.
            elements.linkNotice.label!.FontSize = 23f;

            // The card's top right corner is at (220, -310) from its middle, so this 68-pixel
            // button overhangs it by 18 on both sides.
            var close = Button(engine, card, "Close", new Vector2(204f, -294f), new Vector2(68f, 68f), Red, DeepRed, "X", 36f);
            // Button puts a UiImage on the object it returns, so this lookup finds one to restyle
            // from rounded box to circle.
            var closeImage = close.GetComponent<UiImage>()!;
            closeImage.Shape = UiShape.Circle;
            closeImage.OutlineColor = Color.White;
            closeImage.OutlineWidth = 5f;
            KeyShortcut.Mark(close, KeyRole.Back, 30).AddListener(elements.CloseSettingPannel);
            ButtonFocus.On(panel);

            // The animator sits on the panel but scales the card, which leaves the dimmed backdrop
            // at full canvas size.
            var animator = panel.AddComponent<PanelAnimator>();
            animator.ScaleTarget = card.Transform;
            elements.panelAnimator = animator;

            // Made after the panel so it draws over the dimmed backdrop and can close the panel it opened.
            var gear = Rect(engine, "SettingsButton", parent, new Vector2(1f, 0f), new Vector2(-58f, 64f), new Vector2(84f, 84f));
            var gearBack = Image(gear, Blue, UiShape.Circle);
            gearBack.OutlineColor = Color.White;
            gearBack.OutlineWidth = 5f;
            gearBack.Shadow = true;
            var gearIcon = Rect(engine, "Icon", gear.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f));
            Image(gearIcon, Color.White, UiShape.Icon).Sprite = IconNames.Gear;
            var gearButton = gear.AddComponent<UiButton>();
            // One above the panel's order, so the gear stays on top of the full-canvas backdrop,
            // which is a raycast target, when the panel is open.
            gear.GetComponent<UiRect>()!.SortOrder = SettingsSortOrder + 1;

            // The gear and the X button share this handler, so a change to CloseSettingPannel
            // affects both.
            gearButton.AddListener(elements.CloseSettingPannel);
            // The gear is a sibling of the panel, not a child, so it stays on screen when the
            // panel is switched off.
            panel.SetActive(false);
            return new SettingsUi(gearButton, elements);
        });
    }

    // A pill switch on the right of a labelled row: child 0 the green "ON" look, child 1 the grey "OFF" look.
    private static SceneObject ToggleRow(Engine engine, SceneObject card, string label, float y)
    {
        var row = Rect(engine, label + "Row", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(380f, 80f));
        var rowImage = Image(row, Row, UiShape.Rounded);
        rowImage.Roundness = 0.5f;
        Text(engine, row, label, new Vector2(-40f, 0f), new Vector2(260f, 60f), 36f, Ink, Color.Clear, 0f).Align = TextAlign.Left;

        // Measured from the row's right edge: the centre is 76 in and half the width is 62, which
        // leaves a margin of 14.
        var toggle = Rect(engine, label + "Toggle", row.Transform, new Vector2(1f, 0.5f), new Vector2(-76f, 0f), new Vector2(124f, 56f));
        toggle.AddComponent<UiButton>();
        // Creation order gives the child indices, so swapping these calls would swap the two
        // states. Both looks fill the same rectangle and neither is hidden here.
        Look(engine, toggle, "On", Green, DeepGreen, "ON", knobRight: true);
        Look(engine, toggle, "Off", Grey, DeepGrey, "OFF", knobRight: false);
        return toggle;
    }

    /// <summary>
    /// Draws one state of the switch, with knob and caption on opposite sides. For knobRight, side
    /// is 1: the knob is centred at 34 and spans 11 to 57, 5 short of the pill's edge at 62, and
    /// the caption is centred at -22. With side -1 both positions are mirrored.
    /// </summary>
    private static void Look(Engine engine, SceneObject toggle, string name, Color fill, Color edge, string caption, bool knobRight)
    {
        var look = Rect(engine, name, toggle.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124f, 56f));
        var pill = Image(look, fill, UiShape.Rounded);
        pill.Roundness = 1f;
        pill.OutlineColor = edge;
        pill.OutlineWidth = 3f;
        var side = knobRight ? 1f : -1f;
        Text(engine, look, caption, new Vector2(-22f * side, 0f), new Vector2(70f, 50f), 26f, Color.White, edge, 2f);
        var knob = Rect(engine, "Knob", look.Transform, new Vector2(0.5f, 0.5f), new Vector2(34f * side, 0f), new Vector2(46f, 46f));
        var knobImage = Image(knob, Color.White, UiShape.Circle);
        knobImage.Shadow = true;
    }
}
