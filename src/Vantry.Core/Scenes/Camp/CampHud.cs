/*
 * Lays out the camp map's interface and hands the live parts to the components that drive them.
 * CampPanel runs once per camp and returns that camp's panel, while Build runs once, after the
 * boat and the manager exist, because it fills fields on both and hooks their methods to buttons.
 * Nothing here updates a number or a bar: texts start as "0" or "0/0", and several sections start
 * hidden until other code shows them. Creation order matters, since later objects lie over earlier
 * ones. BuildButton, Pill and AboveBanner keep the shared button make-up, plate style and bottom
 * spacing in one place.
 */
using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Camp;

/// <summary>The camp map's panels: one over each camp, the boat's troop bar, and the HUD's balance, buttons and tutorial.</summary>
public static class CampHud
{
    /// <summary>Names the bot and the tests find the buttons by.</summary>
    public const string BackButtonName = ContentProblemScene.BackButtonName;
    public const string AttackButtonName = "AttackButton";
    public const string BuildButtonName = "BuildButton";
    public const string TutorialBuildButtonName = "TutorialBuildButton";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Color Plate = Color.FromBytes(255, 255, 255, 235);
    private static readonly Color Track = Color.FromBytes(206, 218, 234);
    private static readonly Color Purple = Color.FromBytes(168, 86, 236);
    private static readonly Color DeepPurple = Color.FromBytes(118, 52, 186);

    /// <summary>The floating panel over one camp: the price while locked, the counter and bar once bought.</summary>
    public static ArmyCampCanvas CampPanel(Engine engine, SceneObject canvas, Transform camp, int order)
    {
        // The panel starts at the canvas corner with no offset because the WorldAnchor is what
        // ties it to a place: it gets the camp as target, and an offset of 3 units up to clear the
        // building. The order number only makes the object's name distinct.
        var root = Rect(engine, $"CampPanel{order}", canvas.Transform, TopLeft, Vector2.Zero, new Vector2(150f, 62f));
        var anchor = root.AddComponent<WorldAnchor>();
        anchor.target = camp;
        anchor.offset = new Vector3(0f, 3.0f, 0.3f);
        anchor.maxDistance = 60f;
        var panel = root.AddComponent<ArmyCampCanvas>();

        var locked = Rect(engine, "Locked", root.Transform, Middle, Vector2.Zero, new Vector2(132f, 54f));
        panel.lockedSection = Pill(locked, Plate, DeepGrey);
        var gem = Rect(engine, "Gem", locked.Transform, Middle, new Vector2(-38f, 0f), new Vector2(34f, 34f));
        Image(gem, Purple, UiShape.Icon).Sprite = IconNames.Gem;
        panel.unlockText = Text(engine, locked, "0", new Vector2(18f, 0f), new Vector2(80f, 44f), 32f, Ink, Color.White, 0f);
        // The lock hangs from the panel's root and not from the locked section, so it stays
        // visible while that section is hidden.
        var lockIcon = Rect(engine, "Lock", root.Transform, Middle, new Vector2(0f, 0f), new Vector2(44f, 44f));
        panel.LockIcon = Image(lockIcon, DeepGrey, UiShape.Icon);
        panel.LockIcon.Sprite = IconNames.Lock;

        // A camp not yet on offer shows only its lock; the price shows once it is next in line.
        locked.SetActive(false);

        // Both sections fill the same middle of the panel, so the locked and unlocked faces are
        // meant to be shown one at a time; each starts hidden.
        var open = Rect(engine, "Unlocked", root.Transform, Middle, Vector2.Zero, new Vector2(140f, 58f));
        panel.unlockedSection = Pill(open, Color.White, DeepBlue);
        var track = Rect(engine, "Track", open.Transform, Middle, new Vector2(0f, 14f), new Vector2(116f, 14f));
        Image(track, Track, UiShape.Rounded).Roundness = 1f;
        // The fill has exactly the track's place and size and is made after it, so it covers the
        // track from one side as its fill amount grows. The boat's two bars below are built the
        // same way, and a change to a track must be made to its fill too.
        var fill = Rect(engine, "Fill", open.Transform, Middle, new Vector2(0f, 14f), new Vector2(116f, 14f));
        panel.filler = Image(fill, Green, UiShape.Rounded);
        panel.filler.Roundness = 1f;
        panel.filler.FillMethod = FillMethod.Horizontal;
        // The clear image draws nothing itself; it gives the panel one handle for the counter,
        // with the text as its child.
        var counter = Rect(engine, "Counter", open.Transform, Middle, new Vector2(0f, -10f), new Vector2(120f, 30f));
        panel.counterSection = Image(counter, Color.Clear, UiShape.Rectangle);
        panel.counter = Text(engine, counter, "0/0", Vector2.Zero, new Vector2(120f, 30f), 26f, Ink, Color.White, 0f);
        // The MAX plate lies on the counter's spot, so it starts hidden and would cover the
        // numbers if both were shown.
        var max = Rect(engine, "Max", open.Transform, Middle, new Vector2(0f, -10f), new Vector2(84f, 28f));
        panel.maxBanner = Image(max, Orange, UiShape.Rounded);
        panel.maxBanner.Roundness = 1f;
        Text(engine, max, "MAX", Vector2.Zero, new Vector2(84f, 28f), 24f, Color.White, DeepOrange, 2f);
        max.SetActive(false);
        open.SetActive(false);
        return panel;
    }

    public static void Build(Engine engine, SceneObject canvas, AttackManager manager, BoatHandler boat)
    {
        // The boat's own bar, over its mast.
        var bar = Rect(engine, "ArmyBar", canvas.Transform, TopLeft, Vector2.Zero, new Vector2(170f, 56f));
        var anchor = bar.AddComponent<WorldAnchor>();
        // The anchor follows the boat's root, not the hull. BoatMotion moves only the hull, so
        // this bar neither bobs with the waves nor sails away with it.
        anchor.target = boat.Transform;
        anchor.offset = new Vector3(0f, 3.35f, 0.3f);
        anchor.maxDistance = 60f;
        Pill(bar, Plate, DeepBlue);
        var boatIcon = Rect(engine, "BoatIcon", bar.Transform, Middle, new Vector2(-58f, 0f), new Vector2(38f, 38f));
        Image(boatIcon, DeepBlue, UiShape.Icon).Sprite = IconNames.Boat;
        var track = Rect(engine, "Track", bar.Transform, Middle, new Vector2(22f, 8f), new Vector2(104f, 14f));
        Image(track, Track, UiShape.Rounded).Roundness = 1f;
        var fill = Rect(engine, "Fill", bar.Transform, Middle, new Vector2(22f, 8f), new Vector2(104f, 14f));
        // The boat drives two bars: this one over its mast with a percentage, and the main one at
        // the top of the screen with a count. Both images must be set on the handler.
        boat.filler = Image(fill, Blue, UiShape.Rounded);
        boat.filler.Roundness = 1f;
        boat.filler.FillMethod = FillMethod.Horizontal;
        boat.textOnFiller = Text(engine, bar, "0%", new Vector2(22f, -13f), new Vector2(100f, 26f), 22f, Ink, Color.White, 0f);
        boat.armyBar = bar;

        // Top: the troop bar, the gems, and (made last, over the tutorial's dim) the way back to the run.

        var troops = Rect(engine, "TroopBar", canvas.Transform, Top, new Vector2(-4f, 56f), new Vector2(200f, 52f));
        Pill(troops, Plate, DeepBlue);
        var troopIcon = Rect(engine, "Sword", troops.Transform, Middle, new Vector2(-74f, 0f), new Vector2(36f, 36f));
        Image(troopIcon, DeepBlue, UiShape.Icon).Sprite = IconNames.SwordShield;
        var mainTrack = Rect(engine, "Track", troops.Transform, Middle, new Vector2(18f, 0f), new Vector2(130f, 20f));
        Image(mainTrack, Track, UiShape.Rounded).Roundness = 1f;
        var mainFill = Rect(engine, "Fill", troops.Transform, Middle, new Vector2(18f, 0f), new Vector2(130f, 20f));
        boat.mainFiller = Image(mainFill, Orange, UiShape.Rounded);
        boat.mainFiller.Roundness = 1f;
        boat.mainFiller.FillMethod = FillMethod.Horizontal;
        // The soldiers aboard against the boat's need, over the bar's fill.
        boat.countText = Text(engine, troops, "0/0", new Vector2(18f, 0f), new Vector2(130f, 30f), 22f, Ink, Color.White, 3f);
        if (boat.GetComponentInChildren<BoatCrew>(includeInactive: true) is { } crew)
        {
            // The deck crew follows the top bar's fill amount, and does nothing until it has this
            // image. It rounds up: with eight soldiers, a fill of 0.1 gives 0.8 and shows one, 0.5
            // shows four, and 0.51 gives 4.08 and shows five.
            crew.fill = boat.mainFiller;
        }

        var gems = Rect(engine, "Gems", canvas.Transform, new Vector2(1f, 0f), new Vector2(-78f, 56f), new Vector2(132f, 52f));
        Pill(gems, Plate, DeepPurple);
        var gemIcon = Rect(engine, "Gem", gems.Transform, Middle, new Vector2(-44f, 0f), new Vector2(36f, 36f));
        Image(gemIcon, Purple, UiShape.Icon).Sprite = IconNames.Gem;
        manager.diamonds = Text(engine, gems, "0", new Vector2(16f, 0f), new Vector2(84f, 44f), 32f, Ink, Color.White, 0f);

        manager.watchAD = BuildButton(engine, canvas, BuildButtonName, new Vector2(0f, AboveBanner(96f)));

        var attack = UiKit.Button(engine, canvas, AttackButtonName, Vector2.Zero, new Vector2(300f, 104f), Red, DeepRed, "ATTACK!", 48f);
        // The button is made at the middle and then moved to the bottom edge. The height given to
        // AboveBanner must match the button's own height, here 104: the centre goes 14 + 52 = 66
        // units above the banner's top, which leaves a gap of 14 under the button for the pulse to
        // grow into.
        var attackRect = attack.GetComponent<UiRect>()!;
        attackRect.Anchor = Bottom;
        attackRect.Position = new Vector2(0f, AboveBanner(104f));
        KeyShortcut.Mark(attack, KeyRole.Main, 2).AddListener(manager.GoForAttackScene);
        attack.SceneObject.AddComponent<PulseScale>();
        manager.attackButton = attack;

        // The closing message takes the same bottom place as the build and attack buttons, so it
        // starts hidden and stands in for them.
        var done = Rect(engine, "Conquered", canvas.Transform, Bottom, new Vector2(0f, AboveBanner(110f)), new Vector2(420f, 110f));
        var doneImage = Image(done, Plate, UiShape.Rounded);
        doneImage.Roundness = 0.4f;
        doneImage.OutlineColor = Gold;
        doneImage.OutlineWidth = 5f;
        doneImage.Shadow = true;
        Text(engine, done, "Every land is conquered!", new Vector2(0f, -14f), new Vector2(400f, 44f), 32f, Ink, Color.White, 0f);
        Text(engine, done, "Your camps keep training.", new Vector2(0f, 24f), new Vector2(400f, 34f), 24f, DeepGrey, Color.White, 0f);
        done.SetActive(false);
        manager.conqueredBanner = done;

        // The tutorial: the map dimmed, one line of help, and its own build button.
        var fade = Backdrop(engine, "TutorialFade", canvas.Transform, 10);
        Text(engine, fade, "Build your first army camp!", new Vector2(0f, 30f), new Vector2(500f, 60f), 40f, Color.White, Ink, 4f);
        Text(engine, fade, "Camps train soldiers, even while you are away.", new Vector2(0f, 82f), new Vector2(500f, 40f), 24f, Color.White, Ink, 3f);
        var hand = Rect(engine, "Pointer", fade.Transform, Bottom, new Vector2(0f, -30f), new Vector2(52f, 52f));
        Image(hand, Gold, UiShape.Icon).Sprite = IconNames.Arrow;
        hand.AddComponent<PulseScale>();
        // This button is a child of the dim and also starts hidden itself, so showing it takes
        // both: the fade switched on and the button switched on.
        manager.tempWatchAD = BuildButton(engine, fade, TutorialBuildButtonName, new Vector2(0f, AboveBanner(96f)));
        manager.TutorialFade = fade;
        fade.SetActive(false);

        // After the tutorial: a pointer over the first camp that can march, until the player has sent once.
        var pointer = Rect(engine, "SendPointer", canvas.Transform, TopLeft, Vector2.Zero, new Vector2(56f, 56f));
        Image(pointer, Gold, UiShape.Icon).Sprite = IconNames.Arrow;
        pointer.AddComponent<PulseScale>().amount = 0.15f;
        // Unlike the other anchors this one gets no target here. The pin is handed to the hint
        // below, together with the manager, and the pointer stays hidden until then.
        var pin = pointer.AddComponent<WorldAnchor>();
        // Below the camp, pointing up at it, clear of its soldier panel above.
        pin.offset = new Vector3(0f, 0.8f, -0.9f);
        pin.maxDistance = 60f;
        pointer.SetActive(false);
        // The hint sits on the canvas and not on the pointer, because the pointer is switched off
        // and the hint has to outlive that.
        var hint = canvas.AddComponent<SendHint>();
        (hint.Manager, hint.Pointer) = (manager, pin);

        var back = Rect(engine, BackButtonName, canvas.Transform, TopLeft, new Vector2(64f, 56f), new Vector2(104f, 60f));
        Pill(back, Blue, DeepBlue);
        Text(engine, back, "RUN", Vector2.Zero, new Vector2(100f, 50f), 30f, Color.White, DeepBlue, 3f);
        manager.backBtn = KeyShortcut.Mark(back.AddComponent<UiButton>(), KeyRole.Back);
        // The way back goes through the boat's handler, not the manager, so the boat must already
        // be built when this runs.
        manager.backBtn.AddListener(boat.OpenVantry);
        manager.notice = UiKit.Notice(engine, canvas.Transform, -230f);
    }

    // Where the centre of a control of this height anchored at the bottom goes so that it, and its pulse, stay clear of the banner.
    private static float AboveBanner(float height) => -(UiKit.BannerHeight + 14f + (height / 2f));

    // A build button with its faces: 0 the caption, 1 the gem price, 2 the free-with-an-advertisement face.
    private static ReferencesOfChild BuildButton(Engine engine, SceneObject parent, string name, Vector2 position)
    {
        var obj = Rect(engine, name, parent.Transform, Bottom, position, new Vector2(280f, 96f));
        var image = Image(obj, Green, UiShape.Rounded);
        image.Roundness = 0.6f;
        image.OutlineColor = DeepGreen;
        image.OutlineWidth = 4f;
        image.Shadow = true;
        // Three controls share the main key role, each with its own number: 1 for the plain build
        // button, 2 for attack and 3 for the tutorial's build button. The name decides between 1
        // and 3, so renaming the tutorial button through anything but its constant would give it
        // the wrong number.
        KeyShortcut.Mark(obj.AddComponent<UiButton>(), KeyRole.Main, name == TutorialBuildButtonName ? 3 : 1);
        obj.AddComponent<PulseScale>();
        // The caption sits 52 units left of centre to leave room for a price face on the right.
        var caption = Text(engine, obj, "BUILD", new Vector2(-52f, 0f), new Vector2(150f, 60f), 42f, Color.White, DeepGreen, 3f).SceneObject;

        // The price text is not kept in a field; code that wants to change it has to reach it
        // through this face, which is entry 1 of the list below.
        var gemFace = Rect(engine, "GemFace", obj.Transform, Middle, new Vector2(80f, 0f), new Vector2(120f, 70f));
        var gemPlate = Image(gemFace, DeepGreen, UiShape.Rounded);
        gemPlate.Roundness = 0.5f;
        var gem = Rect(engine, "Gem", gemFace.Transform, Middle, new Vector2(-32f, 0f), new Vector2(38f, 38f));
        Image(gem, Purple, UiShape.Icon).Sprite = IconNames.Gem;
        Text(engine, gemFace, "0", new Vector2(16f, 0f), new Vector2(70f, 50f), 34f, Color.White, DeepGreen, 0f);

        // This face has the same place and size as the gem face, so only one of them may be shown
        // at a time. The gem face starts on and this one off.
        var adFace = Rect(engine, "AdFace", obj.Transform, Middle, new Vector2(80f, 0f), new Vector2(120f, 70f));
        var adPlate = Image(adFace, Orange, UiShape.Rounded);
        adPlate.Roundness = 0.5f;
        adPlate.OutlineColor = DeepOrange;
        adPlate.OutlineWidth = 3f;
        var play = Rect(engine, "Play", adFace.Transform, Middle, new Vector2(-30f, 0f), new Vector2(36f, 36f));
        Image(play, Color.White, UiShape.Icon).Sprite = IconNames.Play;
        Text(engine, adFace, "FREE", new Vector2(16f, 0f), new Vector2(76f, 50f), 26f, Color.White, DeepOrange, 2f);
        adFace.SetActive(false);

        var faces = obj.AddComponent<ReferencesOfChild>();
        // Callers pick faces by index, so the order is a contract: 0, 1 and 2 must stay caption,
        // gem price and free. A new face belongs at the end.
        faces.childs = [caption, gemFace, adFace];
        // The whole button starts hidden, which holds for both the HUD's and the tutorial's;
        // whoever holds the returned faces switches it on.
        obj.SetActive(false);
        return faces;
    }

    /// <summary>
    /// Full roundness turns the plate into a capsule at any size. The image is returned because the
    /// camp panel keeps it as a section handle; the other callers only want the look.
    /// </summary>
    private static UiImage Pill(SceneObject obj, Color fill, Color edge)
    {
        var image = Image(obj, fill, UiShape.Rounded);
        image.Roundness = 1f;
        image.OutlineColor = edge;
        image.OutlineWidth = 3f;
        image.Shadow = true;
        return image;
    }
}
