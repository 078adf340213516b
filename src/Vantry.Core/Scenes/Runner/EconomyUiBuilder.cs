/*
 * Assembles the runner's economy interface in code and hooks it to the menu. Build is the entry
 * point: it wraps the member template, then creates the upgrade buttons, reward badge, skins
 * button, skin panel and coin flight, storing most results in MenuManager fields. The badge and
 * the skins button's figure are made before the panel because the panel receives both. Badge,
 * skins button and panel share one skin array, and a skin's index in it is the number saved as the
 * selected skin. After the build, work happens in button listeners and in events placed on
 * animation clips.
 */
using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// The runner's economy UI: the two upgrade buttons and the skins button of the start menu, the skins panel, the
/// skin reward on the completion popup and the coins that fly to the top bar. Members are dressed in the worn skin.
/// </summary>
public static class EconomyUiBuilder
{
    public const int SkinPanelSortOrder = 520;
    public const int CoinFlightSortOrder = 600;
    /// <summary>
    /// Sets both the number of coin objects and the number of event lists in CoinFlight. Launches
    /// are 0.08 apart on a clip of length 1.2, so eight coins leave between 0 and 0.56. With 16
    /// coins the last launch would fall at 1.2, right on the clip's end, so a larger count needs a
    /// longer clip or closer launches.
    /// </summary>
    public const int FlyingCoins = 8;

    private static readonly Color Strip = Color.FromBytes(10, 30, 80, 110);
    private static readonly Color HollowEdge = Color.FromBytes(150, 166, 192);
    private static readonly Color ShineColor = Color.FromBytes(255, 236, 120, 190);
    private static readonly Color Purple = Color.FromBytes(160, 90, 230);
    private static readonly Color DeepPurple = Color.FromBytes(112, 52, 180);

    /// <summary>Adds the economy UI to a runner scene whose menu, start menu and completion popup are built.</summary>
    public static void Build(Engine engine, SceneObject canvas, MenuManager menu)
    {
        var skins = SkinCatalog.Create();
        if (menu.pool?.Template is Template member)
        {
            // Only members created through the template from here on get the skin component, so
            // this has to happen before the pool makes the members that should wear it. A pool
            // without a template is left alone.
            menu.pool.Template = Skinned(member, SkinCatalog.Looks(skins));
        }

        if (menu.startMenuObj is not null)
        {
            // Without a start menu the upgrade buttons are left out, and further down the skins
            // button too, which leaves wornIcon null for the panel.
            UpgradeButtons(engine, menu.startMenuObj, menu);
        }

        // The popup's card is found by its object name, "Card". If the popup or that child is
        // absent, reward is null, and that null goes both to the menu and to the skin panel.
        var reward = menu.levelCompletPopUp?.Transform.Find("Card") is Transform card ? RewardBadge(engine, card.SceneObject, skins) : null;
        menu.RewardPop = reward;
        var wornIcon = menu.startMenuObj is not null ? SkinsButton(engine, menu.startMenuObj, menu, skins) : null;
        menu.SkinPannel = SkinPanel(engine, canvas, menu, reward, skins, wornIcon);

        menu.CoinsLerp = CoinFlight(engine, canvas, menu);
    }

    /// <summary>A member template whose figures wear the skin chosen in "SelectedSkin".</summary>
    public static Template Skinned(Template member, SkinLook[] looks) => new(member.Name, (engine, parent) =>
    {
        var obj = member.Create(engine, parent);
        // The same looks array is handed to each created member, so a change to its elements
        // reaches them all. It is assigned after AddComponent returns and is therefore not yet
        // there while the component is being added.
        obj.AddComponent<PoliceSkins>().skins = looks;
        return obj;
    });

    /// <summary>A figure silhouette of UI shapes, <paramref name="height"/> pixels tall, on its own rectangle.</summary>
    public static SkinPicture Picture(Engine engine, Transform parent, string name, Vector2 position, float height, bool outlined)
    {
        // The width of 0.72 of the height leaves room for the widest part: the club's outer edge
        // lies at 0.26 + 0.03 = 0.29 from the middle, inside the half width of 0.36. The drawing
        // is not symmetrical, since only the right side has a club.
        var holder = Rect(engine, name, parent, Middle, position, new Vector2(height * 0.72f, height));
        var picture = holder.AddComponent<SkinPicture>();
        var h = height;
        // Positions and sizes are fractions of the figure's height, measured from the holder's
        // middle with y growing downwards, so one layout serves any height. At 84 pixels the head
        // is 0.25 * 84 = 21 pixels across and sits 23.5 pixels above the middle.
        void Part(string partName, SkinPicturePart part, Vector2 at, Vector2 size, UiShape shape, float roundness = 1f, string sprite = "")
        {
            var obj = Rect(engine, partName, holder.Transform, Middle, at * h, size * h);
            var image = Image(obj, Color.White, shape);
            image.Roundness = roundness;
            image.Sprite = sprite;
            if (outlined)
            {
                image.OutlineColor = HollowEdge;
                // The outline never gets thinner than 2 pixels: at a height of 84, h / 60 gives
                // 1.4 and 2 is used. It starts to grow with the figure above 120 pixels.
                image.OutlineWidth = MathF.Max(2f, h / 60f);
            }

            // Each image starts white and is registered under its part kind, which is how the
            // picture can tell limbs, belt and headgear apart when a look is applied.
            picture.AddPart(image, part);
        }

        Part("LegL", SkinPicturePart.Body, new Vector2(-0.075f, 0.31f), new Vector2(0.12f, 0.36f), UiShape.Rounded);
        Part("LegR", SkinPicturePart.Body, new Vector2(0.075f, 0.31f), new Vector2(0.12f, 0.36f), UiShape.Rounded);
        Part("ArmL", SkinPicturePart.Body, new Vector2(-0.2f, 0.03f), new Vector2(0.09f, 0.34f), UiShape.Rounded);
        Part("ArmR", SkinPicturePart.Body, new Vector2(0.2f, 0.03f), new Vector2(0.09f, 0.34f), UiShape.Rounded);
        Part("Club", SkinPicturePart.Club, new Vector2(0.26f, 0.12f), new Vector2(0.06f, 0.32f), UiShape.Rounded);
        Part("Torso", SkinPicturePart.Body, new Vector2(0f, 0.02f), new Vector2(0.3f, 0.38f), UiShape.Rounded, 0.5f);
        // The belt lies within the torso, from 0.125 to 0.175 against the torso's -0.17 to 0.21,
        // so it is created after the torso to come later among the holder's children.
        Part("Belt", SkinPicturePart.Belt, new Vector2(0f, 0.15f), new Vector2(0.3f, 0.05f), UiShape.Rectangle);
        Part("Head", SkinPicturePart.Head, new Vector2(0f, -0.28f), new Vector2(0.25f, 0.25f), UiShape.Circle);
        // Cap, helmet and crown are all created here and overlap at the top of the head. Which of
        // them a skin shows is left to the look applied to the picture.
        Part("Cap", SkinPicturePart.Cap, new Vector2(0f, -0.4f), new Vector2(0.28f, 0.09f), UiShape.Rounded, 0.5f);
        Part("Helmet", SkinPicturePart.Helmet, new Vector2(0f, -0.36f), new Vector2(0.3f, 0.17f), UiShape.Rounded, 1f);
        Part("Crown", SkinPicturePart.Crown, new Vector2(0f, -0.44f), new Vector2(0.22f, 0.14f), UiShape.Icon, sprite: IconNames.Star);
        return picture;
    }

    private static void UpgradeButtons(Engine engine, SceneObject start, MenuManager menu)
    {
        var units = UpgradeButton(engine, start, "StartUnitsBtn", new Vector2(-180f, 178f), Blue, DeepBlue, "+Units");
        var figure = Picture(engine, units.Transform, "Icon", new Vector2(-44f, -2f), 44f, outlined: false);
        // The icon wears the catalogue's first skin, whatever skin is selected; ShowWorn
        // re-dresses only the skins button's figure. The catalogue must hold at least one skin for
        // this index.
        figure.SetLook(SkinCatalog.Create()[0].filler);
        menu.unitsGainText = Gain(engine, units, DeepBlue);
        menu.StartUnitsBtn = units;

        var income = UpgradeButton(engine, start, "IncreaseIncomeBtn", new Vector2(180f, 178f), Green, DeepGreen, "Income");
        for (var i = 0; i < 2; i++)
        {
            // The second coin is shifted 10 right and 8 up from the first, (-52, 2) then (-42,
            // -6), so the two overlap like a small pile.
            var coin = Rect(engine, "Coin", income.Transform, Middle, new Vector2(-52f + (i * 10f), 2f - (i * 8f)), new Vector2(32f, 32f));
            Image(coin, Gold, UiShape.Icon).Sprite = IconNames.Coin;
        }

        menu.incomeGainText = Gain(engine, income, DeepGreen);
        menu.IncreaseIncomeBtn = income;
    }

    // What the button gives, on two short lines beside its picture.
    private static UiText Gain(Engine engine, SceneObject button, Color edge) =>
        Text(engine, button, string.Empty, new Vector2(16f, -2f), new Vector2(110f, 48f), 19f, Color.White, edge, 2f);

    // The button's faces, in the order the menu switches them: price, level, coin face, ad face, upgrade burst.
    private static SceneObject UpgradeButton(Engine engine, SceneObject start, string name, Vector2 position, Color fill, Color edge, string title)
    {
        var obj = Rect(engine, name, start.Transform, Middle, position, new Vector2(152f, 150f));
        var back = Image(obj, fill, UiShape.Rounded);
        back.Roundness = 0.3f;
        back.OutlineColor = edge;
        back.OutlineWidth = 5f;
        back.Shadow = true;
        obj.AddComponent<UiButton>();
        Text(engine, obj, title, new Vector2(0f, -48f), new Vector2(144f, 34f), 28f, Color.White, edge, 3f);

        var strip = Rect(engine, "Price", obj.Transform, Middle, new Vector2(0f, 46f), new Vector2(132f, 44f));
        var stripBack = Image(strip, Strip, UiShape.Rounded);
        stripBack.Roundness = 1f;
        var coinFace = Rect(engine, "CoinFace", strip.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(36f, 36f));
        Image(coinFace, Gold, UiShape.Icon).Sprite = IconNames.Coin;
        var price = Text(engine, strip, "100", new Vector2(16f, 0f), new Vector2(90f, 40f), 30f, Color.White, Ink, 3f);

        // Has the same position and size as the price strip, so the two are alternatives in one
        // spot. Both are active as built, and the menu chooses between them through the child list
        // below.
        var adFace = Rect(engine, "AdFace", obj.Transform, Middle, new Vector2(0f, 46f), new Vector2(132f, 44f));
        var adBack = Image(adFace, Orange, UiShape.Rounded);
        adBack.Roundness = 1f;
        adBack.OutlineColor = DeepOrange;
        adBack.OutlineWidth = 3f;
        var play = Rect(engine, "Play", adFace.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(30f, 30f));
        Image(play, Color.White, UiShape.Icon).Sprite = IconNames.Play;
        Text(engine, adFace, "FREE", new Vector2(14f, 0f), new Vector2(90f, 40f), 28f, Color.White, DeepOrange, 3f);

        var levelPill = Rect(engine, "Level", obj.Transform, Top, new Vector2(0f, -2f), new Vector2(96f, 32f));
        var pill = Image(levelPill, Ink, UiShape.Rounded);
        pill.Roundness = 1f;
        pill.OutlineColor = Color.White;
        pill.OutlineWidth = 3f;
        var level = Text(engine, levelPill, "Lvl:1", Vector2.Zero, new Vector2(92f, 30f), 22f, Color.White, Color.Clear, 0f);

        var burst = Rect(engine, "UpgradeEffect", obj.Transform, Middle, Vector2.Zero, new Vector2(40f, 40f));
        var sparkle = burst.AddComponent<UiParticleBurst>();
        // The with expression makes a changed copy, so the smaller radius applies to this burst
        // and the shared Sparkle look keeps its own.
        sparkle.Style = ParticleLooks.Sparkle with { Radius = 30f };

        // The list is read by position, so its order must match the menu's. The first entry is the
        // price text alone, not the strip behind it: hiding the price and coin entries leaves the
        // dark strip in place, under the ad face.
        obj.AddComponent<ReferencesOfChild>().childs = [price.SceneObject, level.SceneObject, coinFace, adFace, burst];
        return obj;
    }

    /// <summary>
    /// Returns the icon's figure, not the button, because the skin panel's close handler has to
    /// dress it again after the player may have changed skin.
    /// </summary>
    private static UiFigure SkinsButton(Engine engine, SceneObject start, MenuManager menu, Renders[] skins)
    {
        var obj = Rect(engine, "SkinsBtn", start.Transform, new Vector2(1f, 0f), new Vector2(-58f, 176f), new Vector2(86f, 96f));
        var back = Image(obj, Purple, UiShape.Rounded);
        back.Roundness = 0.4f;
        back.OutlineColor = DeepPurple;
        back.OutlineWidth = 4f;
        back.Shadow = true;
        // The worn skin as the 3D figure the mob wears.
        var icon = Rect(engine, "Icon", obj.Transform, Middle, new Vector2(0f, -12f), new Vector2(60f, 64f));
        var picture = icon.AddComponent<UiFigure>();
        picture.Sway = 0f;
        picture.Yaw = 20f;
        Text(engine, obj, "Skins", new Vector2(0f, 32f), new Vector2(84f, 28f), 22f, Color.White, DeepPurple, 3f);
        obj.AddComponent<UiButton>().AddListener(() =>
        {
            menu.PLaySound(SoundNames.Click);
            menu.OpenSkinPannel();
        });
        // Dresses the icon once at build time so that it is right before the panel has ever been
        // closed. Later updates come from the close handler.
        ShowWorn(picture, skins);
        return picture;
    }

    private static void ShowWorn(UiFigure? picture, Renders[] skins)
    {
        var worn = ProgressStore.GetInt(SaveKeys.SelectedSkin, 0);
        // A saved number outside the array, or a missing figure, leaves things as they are. With
        // five skins, 0 to 4 are accepted and 5 is ignored, so a save that names a skin no longer
        // in the catalogue does not fail here.
        if (picture is not null && worn >= 0 && worn < skins.Length)
        {
            skins[worn].filler.Dress(picture.Figure);
        }
    }

    /// <summary>
    /// Builds the panel and fills the fields of its SkinPannel component. Both reward and wornIcon
    /// may be null: reward is passed on as it is, and ShowWorn ignores a null icon.
    /// </summary>
    private static SceneObject SkinPanel(Engine engine, SceneObject canvas, MenuManager menu, EndReward? reward, Renders[] skins, UiFigure? wornIcon)
    {
        var panel = Backdrop(engine, "SkinPannel", canvas.Transform, SkinPanelSortOrder);
        var card = Card(engine, panel, new Vector2(470f, 700f));
        var header = Rect(engine, "Header", card.Transform, Top, Vector2.Zero, new Vector2(300f, 84f));
        var headerImage = Image(header, Purple, UiShape.Rounded);
        headerImage.Roundness = 1f;
        headerImage.OutlineColor = DeepPurple;
        headerImage.OutlineWidth = 5f;
        headerImage.Shadow = true;
        Text(engine, header, "Skins", Vector2.Zero, new Vector2(300f, 76f), 46f, Color.White, DeepPurple, 3f);

        var stage = Rect(engine, "Stage", card.Transform, Middle, new Vector2(0f, -115f), new Vector2(250f, 250f));
        var stageImage = Image(stage, Row, UiShape.Circle);
        stageImage.OutlineColor = Color.FromBytes(210, 224, 244);
        stageImage.OutlineWidth = 6f;
        // The stage circle spans y from -240 to 10, and the floor spans -24 to 0 near its bottom.
        // The preview's rectangle ends at -7, so stage, floor and preview have to be moved
        // together.
        var floor = Rect(engine, "Floor", card.Transform, Middle, new Vector2(0f, -12f), new Vector2(150f, 24f));
        Image(floor, Color.FromBytes(200, 214, 236), UiShape.Circle);

        var pannel = panel.AddComponent<SkinPannel>();
        pannel.reward = reward;
        pannel.allSkins = skins;

        // The skin as the 3D figure the mob will wear, standing on the stage's floor.
        var figure = Rect(engine, "Preview", card.Transform, Middle, new Vector2(0f, -122f), new Vector2(210f, 230f));
        pannel.preview = figure.AddComponent<UiFigure>();
        var lockIcon = Rect(engine, "LockIcon", card.Transform, Middle, new Vector2(84f, -196f), new Vector2(58f, 58f));
        var lockImage = Image(lockIcon, Ink, UiShape.Icon);
        lockImage.Sprite = IconNames.Lock;
        lockImage.Shadow = true;
        pannel.lockIcon = lockIcon;
        // The name sits above the picture: the mob's world labels draw over the UI lower down.
        var namePill = Rect(engine, "Name", card.Transform, Middle, new Vector2(0f, -262f), new Vector2(230f, 48f));
        var namePillImage = Image(namePill, Row, UiShape.Rounded);
        namePillImage.Roundness = 1f;
        pannel.skinName = Text(engine, namePill, "Police", Vector2.Zero, new Vector2(226f, 44f), 34f, Ink, Color.Clear, 0f);

        pannel.Left = ArrowButton(engine, card, "Left", new Vector2(-185f, -115f), "<");
        pannel.Right = ArrowButton(engine, card, "Right", new Vector2(185f, -115f), ">");
        // One tile is made per skin, in array order, so a tile's index is also its skin's index.
        // The click listeners and the starting focus below both depend on that.
        var tiles = Thumbnails(engine, card, pannel, skins.Length);

        // The hint, the buy button, the select button and the "Equipped" plate are all centred on
        // (0, 160) as alternatives for one slot. Only the hint is switched off here; the component
        // gets all four so that it can show the one that fits the skin in view.
        var hint = Rect(engine, "Hint", card.Transform, Middle, new Vector2(0f, 160f), new Vector2(380f, 76f));
        var hintImage = Image(hint, Color.FromBytes(240, 232, 252), UiShape.Rounded);
        hintImage.Roundness = 1f;
        hintImage.OutlineColor = Purple;
        hintImage.OutlineWidth = 4f;
        var hintLock = Rect(engine, "Lock", hint.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        Image(hintLock, DeepPurple, UiShape.Icon).Sprite = IconNames.Lock;
        Text(engine, hint, "Won at the end of levels", new Vector2(22f, 0f), new Vector2(300f, 60f), 28f, DeepPurple, Color.Clear, 0f);
        hint.SetActive(false);
        pannel.hint = hint;

        var buy = Rect(engine, "BuyBtn", card.Transform, Middle, new Vector2(0f, 160f), new Vector2(260f, 84f));
        var buyImage = Image(buy, Green, UiShape.Rounded);
        buyImage.Roundness = 0.6f;
        buyImage.OutlineColor = DeepGreen;
        buyImage.OutlineWidth = 4f;
        buyImage.Shadow = true;
        Text(engine, buy, "0", new Vector2(22f, 0f), new Vector2(170f, 70f), 42f, Color.White, DeepGreen, 3f);
        var buyCoin = Rect(engine, "Coin", buy.Transform, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(50f, 50f));
        Image(buyCoin, Gold, UiShape.Icon).Sprite = IconNames.Coin;
        pannel.BuyBtn = KeyShortcut.Mark(buy.AddComponent<UiButton>(), KeyRole.Main, 30);

        // The caption's two leading spaces push the word to the right, clear of the play icon at
        // the button's left edge.
        var free = Button(engine, card, "FreeRewardedBtn", new Vector2(0f, 256f), new Vector2(220f, 66f), Orange, DeepOrange, "  Free", 32f);
        var freeIcon = Rect(engine, "Play", free.Transform, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(34f, 34f));
        Image(freeIcon, Color.White, UiShape.Icon).Sprite = IconNames.Play;
        free.AddListener(pannel.OnClickFree);
        pannel.FreeRewardedBtn = free;
        // Carries the same key role as the buy button. They can share it because they share the
        // slot, so the main key acts on whichever is showing.
        pannel.SelectBtn = KeyShortcut.Mark(Button(engine, card, "SelectBtn", new Vector2(0f, 160f), new Vector2(260f, 84f), Blue, DeepBlue, "Select", 42f), KeyRole.Main, 30);

        var selected = Rect(engine, "Selected", card.Transform, Middle, new Vector2(0f, 160f), new Vector2(260f, 76f));
        var selectedImage = Image(selected, Color.FromBytes(226, 248, 232), UiShape.Rounded);
        selectedImage.Roundness = 1f;
        selectedImage.OutlineColor = DeepGreen;
        selectedImage.OutlineWidth = 4f;
        Text(engine, selected, "Equipped", Vector2.Zero, new Vector2(250f, 70f), 38f, DeepGreen, Color.Clear, 0f);
        pannel.selected = selected;

        var close = KeyShortcut.Mark(Button(engine, card, "Close", new Vector2(206f, -326f), new Vector2(64f, 64f), Red, DeepRed, "X", 34f), KeyRole.Back, 30);
        close.AddListener(() =>
        {
            menu.PLaySound(SoundNames.Click);
            panel.SetActive(false);
            // Reads the selection back from the saved progress, so a newly chosen skin must be
            // stored before the panel closes for the start menu's icon to show it.
            ShowWorn(wornIcon, skins);

            // A purchase here spends coins: the upgrade buttons must offer what the balance now covers.
            if (LevelController.GetLevelNum() >= 3)
            {
                // Runs from level 3 on; at level 1 or 2 closing the panel leaves the upgrade
                // buttons untouched.
                menu.SetStartUnitsButton();
                menu.SetIncomeButton();
            }
        });
        panel.AddComponent<PanelAnimator>().ScaleTarget = card.Transform;

        // Arrows walk the tiles, the page arrows and the card's buttons; a tile shows its skin as the ring lands on it.
        var focus = ButtonFocus.On(panel);
        // Evaluated each time the focus asks for it, so it follows the skin in view at that
        // moment. The clamp keeps the index on a real tile: with five tiles, -1 gives 0 and 7
        // gives 4. It needs at least one tile, as Math.Clamp throws when the upper bound is below
        // the lower.
        focus.Start = () => tiles[Math.Clamp(pannel.currentSkin, 0, tiles.Length - 1)];
        foreach (var tile in tiles)
        {
            focus.Browse(tile);
        }

        // Switched off last, once the component's fields, the listeners and the focus are set up,
        // so the panel stays out of sight until the menu opens it.
        panel.SetActive(false);
        return panel;
    }

    // A row of small figures under the stage, one per skin: won ones in colour, the rest as dark shapes.
    private static UiButton[] Thumbnails(Engine engine, SceneObject card, SkinPannel pannel, int count)
    {
        const float Width = 62f;
        const float Gap = 8f;
        // Centre of the first tile, chosen so that the row is centred on the card. Five tiles give
        // -(4 * 70) / 2 = -140, so the centres run -140, -70, 0, 70, 140. Six tiles reach 206 to
        // each side, within the card's half width of 235; seven would reach 241 and stick out.
        var first = -((count - 1) * (Width + Gap)) / 2f;
        var figures = new UiFigure[count];
        var frames = new UiImage[count];
        var tiles = new UiButton[count];
        for (var i = 0; i < count; i++)
        {
            // The listener captures a variable, not its value. A for loop has a single i, which
            // equals count by the time anyone clicks, so each tile needs its own copy.
            var index = i;
            var tile = Rect(engine, "Thumb", card.Transform, Middle, new Vector2(first + (i * (Width + Gap)), 58f), new Vector2(Width, 76f));
            var frame = Image(tile, Row, UiShape.Rounded);
            frame.Roundness = 0.35f;
            frame.OutlineWidth = 4f;
            frames[i] = frame;
            tiles[i] = tile.AddComponent<UiButton>();
            tiles[i].AddListener(() => pannel.ViewSkin(index));
            var look = Rect(engine, "Figure", tile.Transform, Middle, new Vector2(0f, -2f), new Vector2(56f, 68f));
            var preview = look.AddComponent<UiFigure>();
            preview.Sway = 0f;
            preview.Yaw = 20f;
            figures[i] = preview;
        }

        pannel.thumbnails = figures;
        pannel.thumbnailFrames = frames;
        // The frames were given an outline width but no colour. The component gets both colours,
        // one for the skin in view and one for the others, and paints the frames from them.
        pannel.shownFrame = Purple;
        pannel.otherFrame = Color.FromBytes(210, 224, 244);
        return tiles;
    }

    private static UiButton ArrowButton(Engine engine, SceneObject card, string name, Vector2 position, string caption)
    {
        var button = Button(engine, card, name, position, new Vector2(72f, 72f), Blue, DeepBlue, caption, 44f);
        // Relies on the Button helper putting a UiImage on the button's own object; the null check
        // is suppressed, so without one this line would throw.
        button.GetComponent<UiImage>()!.Roundness = 1f;
        return button;
    }

    // The skin the next full bar earns, filling a fifth per level, in a medallion on the completion card's corner.
    private static EndReward RewardBadge(Engine engine, SceneObject card, Renders[] skins)
    {
        // Clear of the wheel row under it: its lower edge stays above the segments with a little air.
        var badge = Rect(engine, "RewardPop", card.Transform, new Vector2(1f, 0f), new Vector2(-66f, 166f), new Vector2(112f, 124f));
        var back = Image(badge, Color.White, UiShape.Rounded);
        back.Roundness = 0.3f;
        back.OutlineColor = Purple;
        back.OutlineWidth = 5f;
        back.Shadow = true;
        // Created before the two figures, so it comes ahead of them among the badge's children,
        // and it starts switched off.
        var shine = Rect(engine, "Shine", badge.Transform, Middle, new Vector2(0f, -8f), new Vector2(116f, 116f));
        var shineImage = Image(shine, ShineColor, UiShape.Circle);
        shine.SetActive(false);

        var reward = badge.AddComponent<EndReward>();
        reward.allSkins = skins;
        reward.Shine = shineImage;
        // The outlined figure and the plain one below share position and height, so the filler
        // covers the hollow one exactly. Change both together or the filled part will no longer
        // line up with the outline.
        reward.hollow = Picture(engine, badge.Transform, "Hollow", new Vector2(0f, -10f), 84f, outlined: true);
        reward.filler = Picture(engine, badge.Transform, "Filler", new Vector2(0f, -10f), 84f, outlined: false);
        var caption = Rect(engine, "Caption", badge.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -2f), new Vector2(104f, 28f));
        var captionBack = Image(caption, Purple, UiShape.Rounded);
        captionBack.Roundness = 1f;
        reward.claimIt = Text(engine, caption, "New skin", Vector2.Zero, new Vector2(100f, 26f), 19f, Color.White, DeepPurple, 2f);

        var percentage = Rect(engine, "PercentageText", badge.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(104f, 30f));
        Text(engine, percentage, "0%", Vector2.Zero, new Vector2(104f, 30f), 26f, Ink, Color.White, 3f);
        var counter = badge.AddComponent<Animator>();
        counter.controller = CounterClip();
        // The fill state's events name a method of this component, so it sits on the same object
        // as the animator that plays them.
        badge.AddComponent<AnimationEventTrigger>();
        reward.counterClip = counter;
        return reward;
    }

    private static AnimatorController CounterClip()
    {
        var controller = new AnimatorController("RewardCounter");
        controller.AddState("idle", 1f, loop: false);
        var fill = controller.AddState(EndReward.FillState, 1f, loop: false);
        for (var k = 0; k < 5; k++)
        {
            // Places five calls at 0, 0.2, 0.4, 0.6 and 0.8. The divisor must stay a float:
            // whole-number division would put all five at 0. Using nameof keeps the event tied to
            // the method if it is renamed.
            fill.AddEvent(k / 5f, nameof(AnimationEventTrigger.CalculatePercentage));
        }

        // Starting in the empty idle state keeps the counting events from firing until the fill
        // state is played.
        controller.DefaultState = "idle";
        return controller;
    }

    // Coins leave the completion card's coin and fly one after another to the top bar's coin, on the events of a clip.
    private static SceneObject CoinFlight(Engine engine, SceneObject canvas, MenuManager menu)
    {
        // Covers the canvas and is centred on it, so a coin's position is an offset from the
        // canvas centre. Launch depends on this when it converts coordinates.
        var holder = Rect(engine, "CoinsLerp", canvas.Transform, Middle, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        holder.GetComponent<UiRect>()!.SortOrder = CoinFlightSortOrder;
        var trigger = holder.AddComponent<AnimationEventTrigger>();
        var clip = new AnimationClip("payout", 1.2f, WrapMode.Once);
        // One list of actions per coin; the number carried by a clip event selects the list, so
        // the array's index and the event's argument must agree.
        var events = new List<Action>[FlyingCoins];
        for (var i = 0; i < FlyingCoins; i++)
        {
            var coin = Rect(engine, "Coin", holder.Transform, Middle, Vector2.Zero, new Vector2(46f, 46f));
            var image = Image(coin, Gold, UiShape.Icon);
            image.Sprite = IconNames.Coin;
            image.Shadow = true;
            coin.AddComponent<CoinLerp>();
            // Coins wait switched off, as Launch starts a flight by switching its coin on.
            coin.SetActive(false);
            var index = i;
            // The coin and index variables are declared inside the loop, so each list keeps its
            // own. Coins with an even index play Select and those with an odd index play Select1,
            // which makes the sounds alternate.
            events[i] = [() => Launch(menu, coin), () => trigger.Play(index % 2 == 0 ? SoundNames.Select : SoundNames.Select1)];
            // Coin i leaves at i * 0.08: the first at 0, the second at 0.08, the eighth at 0.56.
            clip.AddEvent(i * 0.08f, nameof(AnimationEventTrigger.InvokeAnimationEvent), i);
        }

        trigger.animationEvents = events;
        var player = holder.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.playAutomatically = true;
        // The player is set to start by itself, so the holder is left inactive to keep the payout
        // from running as soon as the scene is built.
        holder.SetActive(false);
        return holder;
    }

    private static void Launch(MenuManager menu, SceneObject coin)
    {
        // Looks for the object named "Coin" beside the earned text and takes its centre. This is
        // done at launch, so it uses the popup's position at that moment. If any link in the chain
        // is missing, the coin starts from the middle of the canvas.
        var from = menu.earnedText?.SceneObject.Transform.Parent?.Find("Coin")?.SceneObject.GetComponent<UiRect>()?.Resolve().Center
            ?? new Vector2(UiRect.CanvasWidth / 2f, UiRect.CanvasHeight / 2f);
        var random = coin.Engine.Random;
        var jitter = new Vector2(random.Range(-36f, 36f), random.Range(-24f, 24f));
        // The centre found above is in canvas coordinates while the coin is placed from the canvas
        // middle, hence the subtraction of half the canvas. In the fallback case the two cancel
        // out and only the jitter remains, up to 36 sideways and 24 up or down.
        coin.GetComponent<UiRect>()!.Position = from + jitter - new Vector2(UiRect.CanvasWidth / 2f, UiRect.CanvasHeight / 2f);
        // A coin may still be on from an earlier payout, and switching on an active object changes
        // nothing. Going off and on again restarts it, and the position is set first so that the
        // flight begins from the new spot.
        coin.SetActive(false);
        coin.SetActive(true);
    }
}
