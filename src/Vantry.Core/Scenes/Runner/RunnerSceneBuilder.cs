using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Camp;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Cameras;
using Vantry.Platform.Pooling;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Runner;

/// <summary>Scene 1, the runner level: the camera rig, the light, the menu with its member pool, its HUD and its popups.</summary>
public static class RunnerSceneBuilder
{
    public const int PopupSortOrder = 500;

    /// <summary>Middle of the level strip below the balances; the progress bar runs 40 px below it, and nothing of the HUD reaches lower than 170.</summary>
    public const float HudStripY = 110f;

    private static readonly Color Purple = Color.FromBytes(160, 90, 230);
    private static readonly Color Pill = Color.FromBytes(20, 40, 90, 150);

    // Opaque, unlike the hint's pill: far gate captions pass behind the balances and the level caption.
    private static readonly Color CounterPill = Color.FromBytes(24, 46, 98);

    public static void Build(Engine engine) => Build(engine, testing: false);

    /// <summary>Builds the scene; with <paramref name="testing"/> no level is built from a template.</summary>
    public static MenuManager Build(Engine engine, bool testing)
    {
        LevelTemplates.Register(engine);
        PhysicsLayers.Configure(engine.Physics);
        Vibration.Initialize(engine);

        // Every member of a full mob may be growing in, shrinking away and moving to its place at once: the tween
        // pools are filled for that now, so a gate or a fight in play rents tweens instead of making them.
        engine.Tweens.SetCapacity(2 * MenuManager.PoolSize, MenuManager.PoolSize);
        var cameraObject = engine.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2.6f, -2.3f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.DefaultBlendTime = 2f;
        engine.CreateObject("Light").AddComponent<DirectionalLight>();

        var menuObject = engine.CreateObject("MenuManager");
        var menu = menuObject.AddComponent<MenuManager>();
        menu.testing = testing;
        var pool = engine.CreateObject("MemberPool", menuObject.Transform).AddComponent<ObjectPool>();
        pool.Template = MobTemplates.Member();
        menu.pool = pool;

        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<UiRect>().Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);
        TopBar(engine, canvas, menu);
        menu.loading = ProgressBar(engine, canvas);
        var start = StartMenu(engine, canvas, menu);
        menu.levelCompletPopUp = CompletePopup(engine, canvas, menu);
        menu.levelFailPopup = FailPopup(engine, canvas, menu);
        menu.NoADsPannel = NoAdsPanel(engine, canvas);
        LevelProblemPanel(engine, canvas, menu);
        menu.mapFiller = MapFill(engine, canvas);
        EconomyUiBuilder.Build(engine, canvas, menu);

        menu.notice = UiKit.Notice(engine, canvas.Transform, 120f);

        // Last, so the gear and its panel draw over the rest of the HUD. The gear is reached from the start menu by keys.
        var settings = ShellUiBuilder.BuildSettingsPanel(engine, canvas.Transform);
        ButtonFocus.On(start).Include(settings.Button);
        return menu;
    }

    private static void TopBar(Engine engine, SceneObject canvas, MenuManager menu)
    {
        var coins = Counter(engine, canvas, "Coins", new Vector2(96f, 52f), IconNames.Coin, Gold);
        menu.coinsText = coins.Text;
        menu.coinInTextBar = coins.Icon;
        var gems = Counter(engine, canvas, "Gems", new Vector2(262f, 52f), IconNames.Gem, Purple);
        menu.gemsText = gems.Text;

        menu.levelBar = LevelNumberBar(engine, canvas);
    }

    // One slim strip under the balances: the caption with a row of ten columns beside it. The HUD stays in the
    // top sixth of the screen, so the gates ahead read from well before the mob reaches them.
    private static ZoneBar LevelNumberBar(Engine engine, SceneObject canvas)
    {
        const int count = 10;
        const float width = 12f;
        const float gap = 4f;
        var holder = Rect(engine, "LevelNumBar", canvas.Transform, Top, new Vector2(0f, HudStripY), new Vector2(300f, 44f));

        // A backing pill keeps the caption readable over the track's far gates.
        var back = Image(holder, CounterPill, UiShape.Rounded);
        back.Roundness = 1f;
        back.OutlineColor = Color.FromBytes(255, 255, 255, 90);
        back.OutlineWidth = 2f;
        var bar = holder.AddComponent<ZoneBar>();
        bar.zoneText = Text(engine, holder, "Level 1", new Vector2(-76f, 0f), new Vector2(140f, 40f), 30f, Color.White, Ink, 3f);
        var columns = new UiImage[count];
        const float first = 64f - ((count - 1) * (width + gap) / 2f);
        for (var i = 0; i < count; i++)
        {
            var column = Rect(engine, "Column", holder.Transform, Middle, new Vector2(first + (i * (width + gap)), 0f), new Vector2(width, 18f));
            var image = Image(column, ZoneBar.OtherColor, UiShape.Rounded);
            image.Roundness = 0.5f;
            image.OutlineColor = Ink;
            image.OutlineWidth = 2f;
            columns[i] = image;
        }

        bar.columns = columns;
        return bar;
    }

    private static (UiText Text, SceneObject Icon) Counter(Engine engine, SceneObject canvas, string name, Vector2 position, string icon, Color color)
    {
        var pill = Rect(engine, name, canvas.Transform, Vector2.Zero, position, new Vector2(136f, 46f));
        var back = Image(pill, CounterPill, UiShape.Rounded);
        back.Roundness = 1f;
        back.OutlineColor = Color.FromBytes(255, 255, 255, 90);
        back.OutlineWidth = 2f;
        var iconObject = Rect(engine, "Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(52f, 52f));
        var image = Image(iconObject, color, UiShape.Icon);
        image.Sprite = icon;
        var text = Text(engine, pill, "0", new Vector2(20f, 0f), new Vector2(90f, 42f), 30f, Color.White, Ink, 2f);
        return (text, iconObject);
    }

    private static LevelBar ProgressBar(Engine engine, SceneObject canvas)
    {
        // The knob travels the track's length from 26 left of the holder's edge; the track is laid under that travel.
        const float length = 400f;
        const float height = 40f;
        var holder = Rect(engine, "LevelBar", canvas.Transform, Top, new Vector2(26f, HudStripY + 40f), new Vector2(length, height));
        var bar = holder.AddComponent<LevelBar>();
        bar.travel = length;
        bar.nobY = height / 2f;
        var back = Rect(engine, "Back", holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(-26f, 0f), new Vector2(length, 14f));
        var backImage = Image(back, Color.FromBytes(255, 255, 255, 170), UiShape.Rounded);
        backImage.Roundness = 1f;
        backImage.OutlineColor = Ink;
        backImage.OutlineWidth = 3f;
        var fill = Rect(engine, "Filler", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(length - 6f, 9f));
        var filler = Image(fill, Blue, UiShape.Rounded);
        filler.Roundness = 1f;
        filler.FillMethod = FillMethod.Horizontal;
        bar.filler = filler;
        var knob = Rect(engine, "Nob", holder.Transform, Vector2.Zero, new Vector2(-30f, bar.nobY), new Vector2(26f, 26f));
        var knobImage = Image(knob, Color.White, UiShape.Circle);
        knobImage.OutlineColor = Blue;
        knobImage.OutlineWidth = 4f;
        knobImage.Shadow = true;
        bar.nob = knob.GetComponent<UiRect>();
        holder.SetActive(false);
        return bar;
    }

    private static SceneObject StartMenu(Engine engine, SceneObject canvas, MenuManager menu)
    {
        var start = Rect(engine, "StartMenu", canvas.Transform, Middle, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        menu.startMenuObj = start;
        var button = Rect(engine, "StartGameBtn", start.Transform, Middle, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        // The run starts as the finger goes down, and that same touch steers.
        var startButton = button.AddComponent<UiButton>();
        startButton.ClickOnPress = true;
        KeyShortcut.Mark(startButton, KeyRole.Main);
        startButton.AddListener(menu.StartTheGame);
        menu.startGameBtn = button;

        var hint = Rect(engine, "Hint", start.Transform, Middle, new Vector2(0f, -70f), new Vector2(420f, 70f));
        var hintBack = Image(hint, Pill, UiShape.Rounded);
        hintBack.Roundness = 1f;
        menu.startHint = Text(engine, hint, "Hold & drag to run", Vector2.Zero, new Vector2(400f, 60f), 36f, Color.White, Ink, 3f);

        // Up and Down walk the menu's buttons from the prompt, which is where Enter starts the run; Left and Right
        // stay the steering until a ring shows.
        var focus = ButtonFocus.On(start);
        focus.SidewaysSteers = true;
        focus.Start = () => startButton;
        focus.RingAround(startButton, hint.GetComponent<UiRect>()!);

        // One row of buttons clear of the banner: the camp map on the left, the upgrades beside it.
        var rowY = (UiRect.CanvasHeight / 2f) - UiKit.BannerHeight - 70f;
        var build = Button(engine, start, "BuildBtn", new Vector2(-180f, rowY), new Vector2(150f, 84f), Orange, DeepOrange, "Build", 34f);
        build.AddListener(menu.OpenMeta);
        build.AddRefusedListener(menu.BuildNotYet);
        menu.buildBtn = build.SceneObject;
        var highlight = Rect(engine, "TutorialFadeBtn", start.Transform, Middle, new Vector2(-180f, rowY), new Vector2(170f, 100f));
        var ring = Image(highlight, Gold, UiShape.Rounded);
        ring.Roundness = 0.6f;
        Text(engine, highlight, "Build!", Vector2.Zero, new Vector2(160f, 90f), 38f, Color.White, DeepOrange, 3f);
        KeyShortcut.Mark(highlight.AddComponent<UiButton>(), KeyRole.Main, 1).AddListener(menu.OpenMeta);
        var pulse = highlight.AddComponent<PulseScale>();
        pulse.amount = 0.08f;
        highlight.SetActive(false);
        menu.TutorialFadeBtn = highlight;

        var tap = Rect(engine, "TapToTouch", canvas.Transform, Middle, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        KeyShortcut.Mark(tap.AddComponent<UiButton>(), KeyRole.Main, 2);
        Text(engine, tap, "Tap to stop the needle!", new Vector2(0f, 220f), new Vector2(460f, 60f), 36f, Color.White, Ink, 3f);
        tap.SetActive(false);
        menu.tapToTouch = tap;
        return start;
    }

    private static SceneObject CompletePopup(Engine engine, SceneObject canvas, MenuManager menu)
    {
        var panel = Backdrop(engine, "LevelCompletePopUp", canvas.Transform, PopupSortOrder);
        var card = Card(engine, panel, new Vector2(460f, 640f));
        Banner(engine, card, "Level Complete!", Green, DeepGreen);

        var earned = Rect(engine, "Earned", card.Transform, Middle, new Vector2(0f, -170f), new Vector2(300f, 80f));
        var coin = Rect(engine, "Coin", earned.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(70f, 70f));
        Image(coin, Gold, UiShape.Icon).Sprite = IconNames.Coin;
        menu.earnedText = Text(engine, earned, "0", new Vector2(40f, 0f), new Vector2(200f, 70f), 56f, Ink, Color.Clear, 0f);

        menu.wheelPop = Wheel(engine, card);

        menu.mainconfetti = Confetti(engine, panel, "CentreConfetti", Top, new Vector2(0f, 170f), new Vector2(0f, -1f), 1f, (300f, 750f), 70);
        menu.LeftHonkConfetti = Confetti(engine, panel, "LeftHonkConfetti", new Vector2(0f, 1f), new Vector2(20f, -40f), new Vector2(0.45f, -1f), 0.07f, (1100f, 1600f), 45);
        menu.RightHonkConfetti = Confetti(engine, panel, "RightHonkConfetti", new Vector2(1f, 1f), new Vector2(-20f, -40f), new Vector2(-0.45f, -1f), 0.07f, (1100f, 1600f), 45);
        panel.AddComponent<PanelAnimator>().ScaleTarget = card.Transform;

        // Opening the popup starts the menu's confetti rounds.
        var opened = panel.AddComponent<AnimationEventTrigger>();
        opened.animationEvents = [[menu.DisplayConfet]];
        var clip = new AnimationClip("open", 0.1f, WrapMode.Once);
        clip.AddEvent(0f, nameof(AnimationEventTrigger.InvokeAnimationEvent), 0);
        var player = panel.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.playAutomatically = true;
        panel.SetActive(false);
        return panel;
    }

    // A burst of paper that the menu fires by switching it off and on again.
    private static SceneObject Confetti(Engine engine, SceneObject panel, string name, Vector2 anchor, Vector2 position, Vector2 direction, float spread, (float Min, float Max) speed, int count)
    {
        var obj = Rect(engine, name, panel.Transform, anchor, position, new Vector2(40f, 40f));
        var burst = obj.AddComponent<UiParticleBurst>();
        burst.Style = ParticleLooks.CanvasConfetti with { Spread = spread, Radius = 12f, SpeedMin = speed.Min, SpeedMax = speed.Max };
        (burst.Direction, burst.Capacity, burst.PlayOnEnable) = (direction, count + 10, count);
        obj.SetActive(false);
        return obj;
    }

    private static MiniWheel Wheel(Engine engine, SceneObject card) => RewardWheelUi.Wheel(engine, card, IconNames.Gem, Purple, static wheel => wheel.NoThanks);

    private static SceneObject FailPopup(Engine engine, SceneObject canvas, MenuManager menu)
    {
        var panel = Backdrop(engine, "LevelFailPopup", canvas.Transform, PopupSortOrder);
        // The failure shows the rectangle banner in the middle of the screen (about 290 to 670 down), so the card
        // is cut in two: what happened above the banner, below the settings gear, and the buttons under it.
        var cards = Rect(engine, "Cards", panel.Transform, Middle, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        var top = Rect(engine, "Card", cards.Transform, Top, new Vector2(0f, 215f), new Vector2(440f, 140f));
        CardLook(top);
        Banner(engine, top, "Level Failed", Red, DeepRed, 290f);
        menu.failWhere = Text(engine, top, string.Empty, new Vector2(0f, 8f), new Vector2(420f, 44f), 36f, DeepRed, Color.Clear, 0f);
        menu.failWhat = Text(engine, top, string.Empty, new Vector2(0f, 46f), new Vector2(420f, 36f), 27f, Ink, Color.Clear, 0f);

        // Well clear of the banner's lower edge, so a tap meant for the ad's own button never lands on "Try again".
        var bottom = Rect(engine, "Buttons", cards.Transform, Top, new Vector2(0f, 812f), new Vector2(440f, 210f));
        CardLook(bottom);
        KeyShortcut.Mark(Button(engine, bottom, "TryAgain", new Vector2(0f, -46f), new Vector2(300f, 76f), Orange, DeepOrange, "Try again", 40f), KeyRole.Main, 10).AddListener(menu.GoForTryAgain);
        var skip = Button(engine, bottom, "SkipLevel", new Vector2(0f, 46f), new Vector2(300f, 76f), Green, DeepGreen, "Skip level", 40f);
        var ad = Rect(engine, "AdIcon", skip.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        Image(ad, Color.White, UiShape.Icon).Sprite = IconNames.Play;
        skip.AddListener(menu.SkipLevel);
        ButtonFocus.On(panel);
        panel.AddComponent<PanelAnimator>().ScaleTarget = cards.Transform;
        panel.SetActive(false);
        return panel;
    }

    private static void CardLook(SceneObject card)
    {
        var image = Image(card, Color.White, UiShape.Rounded);
        image.Roundness = 0.2f;
        image.OutlineColor = Color.FromBytes(200, 218, 240);
        image.OutlineWidth = 5f;
        image.Shadow = true;
        image.RaycastTarget = true;
    }

    private static SceneObject NoAdsPanel(Engine engine, SceneObject canvas)
    {
        var panel = Backdrop(engine, "NoADsPannel", canvas.Transform, PopupSortOrder + 50);
        var card = Card(engine, panel, new Vector2(400f, 260f));
        Text(engine, card, "No ad available right now.\nTry again later.", new Vector2(0f, -40f), new Vector2(380f, 100f), 30f, Ink, Color.Clear, 0f);
        KeyShortcut.Mark(Button(engine, card, "Ok", new Vector2(0f, 70f), new Vector2(200f, 70f), Blue, DeepBlue, "OK", 36f), KeyRole.Main | KeyRole.Back, 20).AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }

    // Shown instead of the start menu when no level could be built: what is wrong, in the game's own words.
    private static void LevelProblemPanel(Engine engine, SceneObject canvas, MenuManager menu)
    {
        var panel = Backdrop(engine, "LevelProblem", canvas.Transform, PopupSortOrder + 60);
        var card = Card(engine, panel, new Vector2(470f, 380f));
        Banner(engine, card, "Level missing", Red, DeepRed);
        Text(engine, card, "This level could not be loaded.", new Vector2(0f, -80f), new Vector2(440f, 44f), 30f, Ink, Color.Clear, 0f);
        menu.levelProblemText = Text(engine, card, string.Empty, new Vector2(0f, 10f), new Vector2(440f, 110f), 22f, Ink, Color.Clear, 0f);
        Text(engine, card, "Reinstalling the game repairs its files.", new Vector2(0f, 120f), new Vector2(440f, 36f), 22f, DeepRed, Color.Clear, 0f);
        menu.levelProblemPanel = panel;
        panel.SetActive(false);
    }

    private static OnMapFill MapFill(Engine engine, SceneObject canvas)
    {
        var panel = Backdrop(engine, "MapFill", canvas.Transform, PopupSortOrder + 20);
        var card = Card(engine, panel, new Vector2(420f, 260f));
        Text(engine, card, "Camp map unlocks at level 7", new Vector2(0f, -70f), new Vector2(400f, 50f), 30f, Ink, Color.Clear, 0f);
        var back = Rect(engine, "Back", card.Transform, Middle, new Vector2(0f, 10f), new Vector2(340f, 34f));
        var backImage = Image(back, Row, UiShape.Rounded);
        backImage.Roundness = 1f;
        var fill = Rect(engine, "Filler", back.Transform, Middle, Vector2.Zero, new Vector2(332f, 26f));
        var filler = Image(fill, Green, UiShape.Rounded);
        filler.Roundness = 1f;
        filler.FillMethod = FillMethod.Horizontal;
        var map = panel.AddComponent<OnMapFill>();
        map.filler = filler;
        map.percentage = Text(engine, card, "0.0%", new Vector2(0f, 70f), new Vector2(200f, 50f), 36f, Ink, Color.Clear, 0f);
        panel.SetActive(false);
        return map;
    }

    private static void Banner(Engine engine, SceneObject card, string title, Color fill, Color edge, float width = 340f) =>
        RewardWheelUi.Banner(engine, card, title, fill, edge, width);
}
