/*
 * Builds the attack scene's canvas contents in code and ties the buttons to UIController and
 * DrawDestination. Build adds the UIController first and then fills its fields, since the popups
 * and button listeners need it. HealthBar and EndScreen are called apart from Build by
 * PuzzleSceneBuilder: the bar earlier, because the monuments take its filler, and the end screen
 * later, because its button calls the finished controller. Popups, attempt badges and the board's
 * back button start switched off and wait for other code to show them.
 */
using System.Numerics;
using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Particles;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>The attack scene's screen: the top bar, the monument's health, the attack and back buttons, and the popups.</summary>
public static class PuzzleHud
{
    /// <summary>
    /// Base of the stacking order: the end screen sits 50 below it at 450, the popups at 500 and
    /// the notice at 510. Shift this one value and the three keep their order.
    /// </summary>
    public const int PopupSortOrder = 500;

    private static readonly Color Pill = Color.FromBytes(24, 46, 98);
    private static readonly Color PillEdge = Color.FromBytes(255, 255, 255, 90);

    /// <summary>
    /// The returned controller is not complete yet: PuzzleSceneBuilder still sets its map, end
    /// screen and settings button afterwards.
    /// </summary>
    public static UIController Build(Engine engine, SceneObject canvas, DrawDestination controller)
    {
        var ui = canvas.AddComponent<UIController>();
        // Anchors run from (0, 0) at the top left, with y growing downward, so this pill hangs
        // from the top left corner and the attempts pill, anchored at (1, 0), from the top right.
        var coins = Rect(engine, "Coins", canvas.Transform, Vector2.Zero, new Vector2(96f, 52f), new Vector2(136f, 46f));
        PillBack(coins);
        var coinIcon = Rect(engine, "Icon", coins.Transform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(52f, 52f));
        Image(coinIcon, Gold, UiShape.Icon).Sprite = IconNames.Coin;
        ui.coinsText = Text(engine, coins, "0", new Vector2(20f, 0f), new Vector2(90f, 42f), 30f, Color.White, Ink, 2f);
        ui.coins = coins;

        var level = Rect(engine, "LevelNum", canvas.Transform, Top, new Vector2(0f, 52f), new Vector2(190f, 50f));
        PillBack(level);
        // Starts with the caption for index 0; the saved level is not read here.
        ui.levelNum = Text(engine, level, UIController.LevelCaption(0), Vector2.Zero, new Vector2(180f, 46f), 32f, Color.White, Ink, 3f);

        ui.attempts = Attempts(engine, canvas);

        ui.backButton = Button(engine, canvas, "BackButton", new Vector2(-212f, -368f), new Vector2(100f, 56f), Orange, DeepOrange, "Back", 28f);
        // The listener goes on the button that Mark hands back, so the key and a press lead to the
        // same scene load.
        KeyShortcut.Mark(ui.backButton, KeyRole.Back).AddListener(() => engine.LoadScene(Shell.SceneIndex.CampMap));
        var back = ui.backButton.SceneObject;
        // The scene opens on the zone map, where the map's own back button serves, so this one
        // starts hidden.
        back.SetActive(false);

        // The zone map's own way back to the camp, beside its attack button.
        ui.mapBackButton = Button(engine, canvas, "MapBackButton", new Vector2(-212f, 330f), new Vector2(100f, 64f), Blue, DeepBlue, "Back", 30f);
        ui.mapBackButton.AddListener(ui.BackToCamp);

        var attack = Button(engine, canvas, "AttackButton", new Vector2(0f, 330f), new Vector2(300f, 104f), Orange, DeepOrange, "ATTACK!", 50f);
        // Moves the caption 26 to the right to make room for the icon at the left end. It counts
        // on the caption being the button's first child; a change to that order in UiKit.Button
        // would move something else or fail on the missing UiRect.
        attack.Transform.Children[0].SceneObject.GetComponent<UiRect>()!.Position = new Vector2(26f, 0f);
        var sword = Rect(engine, "Icon", attack.Transform, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(60f, 60f));
        Image(sword, Color.White, UiShape.Icon).Sprite = IconNames.SwordShield;
        ui.attackBtn = KeyShortcut.Mark(attack, KeyRole.Main);
        attack.AddListener(ui.SetAttackButton);
        // The manager is looked up at the press, not now, so one assigned later is still used;
        // with none set, this listener does nothing.
        attack.AddListener(() => controller.manager?.SetLevel());

        // These emitters are objects in the field, not on the canvas, so their places are world
        // positions. The side bursts mirror each other at x = -5 and 5, around the centre one.
        ui.CoinsLerp = Burst(engine, "CoinsLerp", new Vector3(0f, 6f, 6f), ParticleLooks.Sparks, 60);
        ui.CentreConfetti = Burst(engine, "CentreConfetti", new Vector3(0f, 8f, 10f), ParticleLooks.Confetti, 120);
        ui.LeftHonkConfetti = Burst(engine, "LeftHonkConfetti", new Vector3(-5f, 6f, 8f), ParticleLooks.Confetti, 120);
        ui.RightHonkConfetti = Burst(engine, "RightHonkConfetti", new Vector3(5f, 6f, 8f), ParticleLooks.Confetti, 120);

        ui.secondAttempt = SecondAttemptPopup(engine, canvas, controller);
        ui.levelPassPop = PassPopup(engine, canvas, ui);
        ui.levelFailPop = FailPopup(engine, canvas, ui);
        // Ten above the popups, so a notice can be read while one is open.
        ui.notice = Notice(engine, canvas.Transform, 0f, PopupSortOrder + 10);
        return ui;
    }

    /// <summary>The monument's health: a bar under the level caption while the board is played.</summary>
    public static UiImage HealthBar(Engine engine, SceneObject canvas)
    {
        // The nesting is holder, Back, Filler, and PuzzleSceneBuilder climbs two parents from the
        // returned filler to reach the holder. Another level in between would make it pick the
        // wrong object.
        var holder = Rect(engine, "MonumentHealth", canvas.Transform, Top, new Vector2(0f, 112f), new Vector2(250f, 40f));
        PillBack(holder);
        var icon = Rect(engine, "Icon", holder.Transform, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(44f, 44f));
        Image(icon, Red, UiShape.Icon).Sprite = IconNames.Skull;
        var back = Rect(engine, "Back", holder.Transform, Middle, new Vector2(20f, 0f), new Vector2(180f, 18f));
        var backImage = Image(back, Color.FromBytes(255, 255, 255, 60), UiShape.Rounded);
        backImage.Roundness = 1f;
        // The filler is 4 smaller than its track each way, which leaves an even margin of 2 around
        // it.
        var fill = Rect(engine, "Filler", back.Transform, Middle, Vector2.Zero, new Vector2(176f, 14f));
        var filler = Image(fill, Red, UiShape.Rounded);
        filler.Roundness = 1f;
        filler.FillMethod = FillMethod.Horizontal;
        // Starts full. The amount is a share from 0 to 1, and PuzzleStage.Monuments gives this
        // same image to every monument.
        filler.FillAmount = 1f;
        return filler;
    }

    /// <summary>The end screen past the last level: every zone conquered, a line saying so, and the way back to the runner.</summary>
    public static SceneObject EndScreen(Engine engine, SceneObject canvas, UIController ui)
    {
        var panel = Rect(engine, "EndScene", canvas.Transform, Middle, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        // Lower than the popups, so a popup open at the same time covers it.
        panel.GetComponent<UiRect>()!.SortOrder = PopupSortOrder - 50;
        var card = Rect(engine, "Card", panel.Transform, Middle, new Vector2(0f, 318f), new Vector2(470f, 260f));
        var cardImage = Image(card, Color.FromBytes(255, 255, 255, 240), UiShape.Rounded);
        cardImage.Roundness = 0.2f;
        cardImage.Shadow = true;
        cardImage.RaycastTarget = true;
        RewardWheelUi.Banner(engine, card, "Victory!", Gold, DeepOrange, 300f);
        Text(engine, card, "Every zone is conquered!", new Vector2(0f, -36f), new Vector2(440f, 50f), 36f, Ink, Color.Clear, 0f);
        Text(engine, card, "The whole island flies your flag.", new Vector2(0f, 6f), new Vector2(440f, 40f), 26f, DeepGrey, Color.Clear, 0f);
        Button(engine, card, "BackToRunner", new Vector2(0f, 74f), new Vector2(320f, 80f), Green, DeepGreen, "Back to the run", 38f).AddListener(ui.BackToRunner);
        // The button is found again by its name, so the name here and in the line above must
        // match; otherwise Find gives null and the build throws. Both the main and the back key
        // lead out, as this screen has one button.
        KeyShortcut.Mark(card.Transform.Find("BackToRunner")!.SceneObject.GetComponent<UiButton>()!, KeyRole.Main | KeyRole.Back, 10);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The badges sit 22 either side of the centre and are 34 wide, which leaves a gap of 10. Both
    /// start hidden, so the pill is empty at first. Only the holder is returned, so callers reach
    /// the badges as its children: keep their names and order.
    /// </summary>
    private static SceneObject Attempts(Engine engine, SceneObject canvas)
    {
        var holder = Rect(engine, "Attempts", canvas.Transform, new Vector2(1f, 0f), new Vector2(-58f, 138f), new Vector2(100f, 44f));
        PillBack(holder);
        var first = Rect(engine, "FirstAttempt", holder.Transform, Middle, new Vector2(-22f, 0f), new Vector2(34f, 34f));
        var firstImage = Image(first, Blue, UiShape.Circle);
        firstImage.OutlineColor = Color.White;
        firstImage.OutlineWidth = 3f;
        Text(engine, first, "1", Vector2.Zero, new Vector2(34f, 34f), 24f, Color.White, Ink, 2f);
        first.SetActive(false);
        var second = Rect(engine, "SecondFailed", holder.Transform, Middle, new Vector2(22f, 0f), new Vector2(34f, 34f));
        var secondImage = Image(second, Red, UiShape.Circle);
        secondImage.OutlineColor = Color.White;
        secondImage.OutlineWidth = 3f;
        Text(engine, second, "X", Vector2.Zero, new Vector2(34f, 34f), 24f, Color.White, DeepRed, 2f);
        second.SetActive(false);
        return holder;
    }

    private static SceneObject SecondAttemptPopup(Engine engine, SceneObject canvas, DrawDestination controller)
    {
        var panel = Backdrop(engine, "SecondAttempt", canvas.Transform, PopupSortOrder);
        var card = Card(engine, panel, new Vector2(440f, 420f));
        RewardWheelUi.Banner(engine, card, "So close!", Orange, DeepOrange, 300f);
        Text(engine, card, "The army fell short.", new Vector2(0f, -96f), new Vector2(400f, 50f), 34f, Ink, Color.Clear, 0f);
        Text(engine, card, "One more attempt on a new board:\nthe army and the enemy are full again.", new Vector2(0f, -26f), new Vector2(420f, 80f), 26f, DeepGrey, Color.Clear, 0f);
        // Goes to the DrawDestination and not to the UIController like the other popups' buttons,
        // since a second attempt resets the board and crowds.
        Button(engine, card, "TryAgain", new Vector2(0f, 100f), new Vector2(320f, 86f), Green, DeepGreen, "Attack again", 40f).AddListener(controller.GoForSecondAttempt);
        // Marked for the main key alone, so the back key is not bound to this card.
        KeyShortcut.Mark(card.Transform.Find("TryAgain")!.SceneObject.GetComponent<UiButton>()!, KeyRole.Main, 10);
        // The animator scales the card and leaves the backdrop at full size.
        panel.AddComponent<PanelAnimator>().ScaleTarget = card.Transform;
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject PassPopup(Engine engine, SceneObject canvas, UIController ui)
    {
        var panel = Backdrop(engine, "LevelCompletePopUp", canvas.Transform, PopupSortOrder);
        var card = Card(engine, panel, new Vector2(460f, 600f));
        RewardWheelUi.Banner(engine, card, "Victory!", Green, DeepGreen);
        Text(engine, card, "The monument has fallen!", new Vector2(0f, -190f), new Vector2(420f, 50f), 34f, Ink, Color.Clear, 0f);
        Text(engine, card, "Multiply your reward!", new Vector2(0f, -140f), new Vector2(420f, 40f), 26f, DeepGrey, Color.Clear, 0f);
        // The wheel does not exist yet when its listener must be named, so a function is passed
        // that picks the method from the wheel once it is made.
        var wheel = RewardWheelUi.Wheel(engine, card, "coin", Gold, static wheel => wheel.NoThanksForMeta);
        // Set before the next line reads it, so the wheel and the controller start from the same
        // reward of 50.
        wheel.normalAmmount = 50;
        ui.passReward = wheel.normalAmmount;

        // The card waits for the monument to topple.
        var animator = panel.AddComponent<PanelAnimator>();
        animator.ScaleTarget = card.Transform;
        // Taken from the fall's own length plus 0.3 seconds, so a slower or faster fall moves the
        // card's opening with it.
        animator.OpenDelay = MonumentLook.FallSeconds + 0.3f;
        // Gets the controller because that holds the confetti emitters, which Build has already
        // made by this point.
        panel.AddComponent<ConfettiOnShow>().ui = ui;
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject FailPopup(Engine engine, SceneObject canvas, UIController ui)
    {
        var panel = Backdrop(engine, "LevelFailPopup", canvas.Transform, PopupSortOrder);
        // The rectangle banner shows in the middle of the screen: text above it, buttons below it, and the card wide
        // enough to frame it.
        var card = Card(engine, panel, new Vector2(496f, 800f));
        RewardWheelUi.Banner(engine, card, "Defeated", Red, DeepRed, 290f);
        Text(engine, card, "The monument still stands.", new Vector2(0f, -290f), new Vector2(400f, 50f), 32f, Ink, Color.Clear, 0f);
        Text(engine, card, "Gather a new army at the camp.", new Vector2(0f, -248f), new Vector2(400f, 40f), 26f, DeepGrey, Color.Clear, 0f);
        Button(engine, card, "Restart", new Vector2(0f, 240f), new Vector2(320f, 80f), Orange, DeepOrange, "Back to camp", 38f).AddListener(ui.Restart);
        // Both keys choose the way back to camp; the replay button below has no key mark and must
        // be pressed.
        KeyShortcut.Mark(card.Transform.Find("Restart")!.SceneObject.GetComponent<UiButton>()!, KeyRole.Main | KeyRole.Back, 10);
        var skip = Button(engine, card, "SkipLevel", new Vector2(0f, 332f), new Vector2(320f, 80f), Green, DeepGreen, "Replay now", 38f);
        var ad = Rect(engine, "AdIcon", skip.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        Image(ad, Color.White, UiShape.Icon).Sprite = IconNames.Play;
        skip.AddListener(ui.SkipLevel);
        panel.AddComponent<PanelAnimator>().ScaleTarget = card.Transform;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The bursts share their ranges here and differ in place, style and capacity, so a change to
    /// the ranges alters the coin sparks as well as the confetti.
    /// </summary>
    private static ParticleEmitter Burst(Engine engine, string name, Vector3 at, ParticleStyle style, int capacity)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.LocalPosition = at;
        return EffectKit.Emitter(obj, style, (4f, 8f), (0.12f, 0.22f), 6f, capacity);
    }

    /// <summary>
    /// Puts the image on the holder itself, so icons and texts added as its children draw over it.
    /// A roundness of 1 gives fully round ends.
    /// </summary>
    private static void PillBack(SceneObject obj)
    {
        var back = Image(obj, Pill, UiShape.Rounded);
        back.Roundness = 1f;
        back.OutlineColor = PillEdge;
        back.OutlineWidth = 2f;
    }
}
