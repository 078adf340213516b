/*
 * Drives the runner's menus, cards and settings by keyboard and gamepad, and checks that the right
 * button is pressed or the right panel closes. The cases sit in three dictionaries from a readable
 * name to the input, the preparation and the expected result; a theory receives only the name and
 * looks the rest up. A test builds a RunnerFixture, calls KeyControls.Ensure, brings up the
 * screen, feeds input frame by frame and then evaluates the expectation. Button presses that leave
 * no other trace are made visible by marker objects, which the Open helpers create from extra
 * click listeners.
 */
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class KeyControlsTests
{
    /// <summary>
    /// Each row holds one key, a set-up that runs before it and a check that runs after it. A check
    /// may itself run the engine: the fail card row waits up to five seconds for a second scene
    /// load, the first being the one the fixture starts with.
    /// </summary>
    private static readonly Dictionary<string, (Key Key, Action<RunnerFixture> SetUp, Func<RunnerFixture, bool> Expected)> Screens = new()
    {
        ["Enter on the start menu starts the run"] = (Key.Enter, static _ => { }, static r => r.Leader.gameState && !r.Menu.startMenuObj!.ActiveSelf),
        ["Space on the start menu starts the run"] = (Key.Space, static _ => { }, static r => r.Leader.gameState),
        ["Esc on the start menu asks for the pause"] = (Key.Escape, static _ => { }, static r => r.Engine.Application.TakePauseRequest() && !r.Leader.gameState),
        ["Enter on the fail card tries again"] = (Key.Enter, static r => { r.Start(); r.Menu.LevelFail(); r.Run(0.5f); }, static r => r.RunUntil(() => r.Engine.SceneLoadCount > 1, 5f)),
        ["Esc with the settings open closes them and does not pause"] = (Key.Escape, OpenSettings, static r => r.Engine.Find("SettingsPanel") is null && !r.Engine.Application.TakePauseRequest()),
        ["Enter with the settings open does not start the run under them"] = (Key.Enter, OpenSettings, static r => !r.Leader.gameState),
        ["Esc on the no-ad card closes it"] = (Key.Escape, static r => { r.Menu.NoADsPannel!.SetActive(true); r.Run(0.5f); }, static r => !r.Menu.NoADsPannel!.ActiveSelf && !r.Engine.Application.TakePauseRequest()),
    };

    // Arrows walk a card's buttons under a ring and Enter presses the one it is on; the card's main button is where the ring starts.
    private static readonly Dictionary<string, (Key[] Keys, Action<RunnerFixture> SetUp, Func<RunnerFixture, bool> Expected)> Cards = new()
    {
        ["Down twice then Enter on the fail card presses Skip level"] = ([Key.Down, Key.Down, Key.Enter], OpenFailCard, static r => r.Engine.Find("SkipPressed") is not null && r.Engine.SceneLoadCount == 1),
        ["One arrow then Enter on the fail card still tries again"] = ([Key.Up, Key.Enter], OpenFailCard, static r => r.Engine.Find("SkipPressed") is null && r.RunUntil(() => r.Engine.SceneLoadCount > 1, 5f)),
        ["Down twice then Enter on the complete card declines the ad"] = ([Key.Down, Key.Down, Key.Enter], OpenCompleteCard, static r => r.Engine.Find("NoThanksPressed") is not null),
        ["Down twice, Up then Enter on the complete card collects"] = ([Key.Down, Key.Down, Key.Up, Key.Enter], OpenCompleteCard, static r => r.Engine.Find("NoThanksPressed") is null && r.Engine.Find("CollectPressed") is not null),
        ["Down twice then Esc on the fail card presses neither"] = ([Key.Down, Key.Down, Key.Escape], OpenFailCard, static r => r.Engine.Find("SkipPressed") is null && r.Engine.SceneLoadCount == 1),
        ["Two downs then Enter in the settings turn the sound off and leaves the music"] = ([Key.Down, Key.Down, Key.Enter], OpenSettings, static r => Settings(r) is { volume: false, music: true }),
        ["Four downs then Enter in the settings open the privacy policy"] = ([Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter], OpenSettings, static r => Settings(r).linkNotice!.Text.Contains("privacy", StringComparison.Ordinal)),
        ["Five downs then Enter in the settings open Rate Us, not the privacy policy"] = ([Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter], OpenSettings, static r => Settings(r).linkNotice!.Text.Contains("id=", StringComparison.Ordinal)),
        ["Arrows then Esc in the settings close them"] = ([Key.Down, Key.Right, Key.Escape], OpenSettings, static r => r.Engine.Find("SettingsPanel") is null),
        ["Right in the skins shows the next tile's skin"] = ([Key.Right, Key.Right], OpenSkins, static r => Skins(r).currentSkin == 1 && ProgressStore.GetInt(SaveKeys.SelectedSkin, 0) == 0),
        ["Enter on a won tile wears that skin"] = ([Key.Right, Key.Right, Key.Enter], static r => { ProgressStore.SetInt(SaveKeys.Skin(1), 2); OpenSkins(r); }, static r => ProgressStore.GetInt(SaveKeys.SelectedSkin, 0) == 1),
        ["Enter on an earned tile buys it with coins"] = ([Key.Right, Key.Right, Key.Enter], static r => { ProgressStore.SetInt(SaveKeys.Skin(1), 1); ProgressStore.SetInt(SaveKeys.Coins, 100000); OpenSkins(r); }, static r => ProgressStore.GetInt(SaveKeys.Skin(1), 0) == 2 && ProgressStore.GetInt(SaveKeys.Coins, 0) < 100000),
        ["Enter on a locked tile takes nothing"] = ([Key.Right, Key.Right, Key.Enter], static r => { ProgressStore.SetInt(SaveKeys.Coins, 100000); OpenSkins(r); }, static r => ProgressStore.GetInt(SaveKeys.Skin(1), 0) == 0 && ProgressStore.GetInt(SaveKeys.Coins, 0) == 100000),
        ["Arrows then Esc in the skins close them"] = ([Key.Right, Key.Down, Key.Escape], OpenSkins, static r => !r.Menu.SkinPannel!.ActiveSelf && !r.Engine.Application.TakePauseRequest()),
    };

    // The start menu before the run: Up and Down walk Skins, the gear, the upgrades, Build and the start prompt; Left and
    // Right are the steering and pick nothing until a ring shows; Enter presses what the ring is round.
    private static readonly Dictionary<string, (Action<InputState, bool>[] Presses, Action? BeforeLoad, Func<RunnerFixture, bool> Expected)> StartMenu = new()
    {
        ["Up then Enter opens the skins"] = ([K(Key.Up), K(Key.Enter)], null, static r => r.Menu.SkinPannel!.ActiveSelf && !r.Leader.gameState),
        ["Up twice then Enter opens the settings"] = ([K(Key.Up), K(Key.Up), K(Key.Enter)], null, static r => r.Engine.Find("SettingsPanel") is not null && !r.Leader.gameState),
        ["Down then Enter on the greyed Build says when it opens"] = ([K(Key.Down), K(Key.Enter)], null, static r => r.Menu.notice!.Text == "Build opens at level 7" && !r.Leader.gameState),
        ["Up, Enter and Esc close the skins with the ring back on their button"] = ([K(Key.Up), K(Key.Enter), K(Key.Escape)], null, static r => !r.Menu.SkinPannel!.ActiveSelf && Ringed(r) == "SkinsBtn" && !r.Engine.Application.TakePauseRequest()),
        ["Enter after coming back from the skins opens them again"] = ([K(Key.Up), K(Key.Enter), K(Key.Escape), K(Key.Enter)], null, static r => r.Menu.SkinPannel!.ActiveSelf),
        ["Up twice, Enter and Esc close the settings with the ring back on the gear"] = ([K(Key.Up), K(Key.Up), K(Key.Enter), K(Key.Escape)], null, static r => r.Engine.Find("SettingsPanel") is null && Ringed(r) == "SettingsButton"),
        ["Enter after coming back from the settings opens them again"] = ([K(Key.Up), K(Key.Up), K(Key.Enter), K(Key.Escape), K(Key.Enter)], null, static r => r.Engine.Find("SettingsPanel") is not null),
        ["Up then Down rings the start prompt, where Enter starts the run"] = ([K(Key.Up), K(Key.Down), K(Key.Enter)], null, static r => r.Leader.gameState && !r.Menu.SkinPannel!.ActiveSelf),
        ["Right then Enter starts the run without ringing a button"] = ([K(Key.Right), K(Key.D), K(Key.Enter)], null, static r => r.Leader.gameState && !r.Menu.SkinPannel!.ActiveSelf),
        ["Down then Enter at level 3 buys a start member with coins"] = ([K(Key.Down), K(Key.Enter)], Level3, static r => ProgressStore.GetInt(SaveKeys.InitialCount, 0) == 6 && ProgressStore.GetInt(SaveKeys.Coins, 0) < 5000 && !r.Leader.gameState),
        ["Down, Right then Enter at level 3 raise the income"] = ([K(Key.Down), K(Key.Right), K(Key.Enter)], Level3, static r => ProgressStore.GetInt(SaveKeys.InitialIncome, 30) == 80 && ProgressStore.GetInt(SaveKeys.InitialCount, 0) == 5),
        ["On the camp tutorial, where the start is hidden, the first arrow rings Build!"] = ([K(Key.Down)], static () => ProgressStore.SetInt(SaveKeys.CompletedLevels, MenuManager.BuildLevel), static r => Ringed(r) == "TutorialFadeBtn"),
        ["The d-pad's up and A open the skins, B brings the ring back"] = ([Pad(GamepadButton.DPadUp), Pad(GamepadButton.South), Pad(GamepadButton.East)], null, static r => !r.Menu.SkinPannel!.ActiveSelf && Ringed(r) == "SkinsBtn"),
        ["The stick pushed up twice and A open the settings"] = ([Stick(-1f), Stick(-1f), Pad(GamepadButton.South)], null, static r => r.Engine.Find("SettingsPanel") is not null),
        ["The stick pushed down and A at level 3 buy a start member"] = ([Stick(1f), Pad(GamepadButton.South)], Level3, static r => ProgressStore.GetInt(SaveKeys.InitialCount, 0) == 6),
    };

    /// <summary>
    /// Only the names go to xUnit, since the rows hold delegates, which it cannot serialise into
    /// separate test cases. The name also appears in the test's title and in its failure message.
    /// </summary>
    public static TheoryData<string> StartMenuCases => [.. StartMenu.Keys];

    public static TheoryData<string> RunnerScreens => [.. Screens.Keys];

    public static TheoryData<string> RunnerCards => [.. Cards.Keys];

    [Theory]
    [MemberData(nameof(RunnerScreens))]
    public void A_key_presses_what_the_screen_offers(string screen)
    {
        var (key, setUp, expected) = Screens[screen];
        // The five starting members are the baseline for the upgrade rows: a bought member makes
        // InitialCount 6, while buying income must leave it at 5.
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        KeyControls.Ensure(runner.Engine);
        // The set-up comes after KeyControls.Ensure, so a screen it opens appears while the key
        // handling is already in place.
        setUp(runner);

        // The key is down for a single frame and is then let go, so the 0.3 seconds that follow
        // show the effect of one press and not of a held key.
        runner.Engine.Input.SetKey(key, true);
        runner.Engine.Step(TestEngine.Frame);
        runner.Engine.Input.SetKey(key, false);
        runner.Run(0.3f);

        Assert.True(expected(runner), screen);
    }

    [Theory]
    [MemberData(nameof(RunnerCards))]
    public void Arrows_and_Enter_press_any_button_on_a_card(string card)
    {
        var (keys, setUp, expected) = Cards[card];
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        KeyControls.Ensure(runner.Engine);
        setUp(runner);

        // The keys go in one at a time with a release between them, so two Downs are two moves of
        // the ring. On the fail card the first Down shows the ring on the main button and the
        // second moves it to Skip level, which is why one arrow and Enter still tries again.
        foreach (var key in keys)
        {
            runner.Engine.Input.SetKey(key, true);
            runner.Engine.Step(TestEngine.Frame);
            runner.Engine.Input.SetKey(key, false);
            runner.Run(0.1f);
        }

        // Gives the last press time to take effect before the row's check reads the result.
        runner.Run(0.3f);
        Assert.True(expected(runner), card);
    }

    [Theory]
    [InlineData(GamepadButton.South, true)]
    [InlineData(GamepadButton.East, false)]
    public void The_gamepad_s_A_presses_the_main_button_and_B_goes_back(GamepadButton button, bool starts)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        KeyControls.Ensure(runner.Engine);

        // No arrow comes first, so A has to find the start button without a ring.
        runner.Engine.Input.SetButton(button, true);
        runner.Engine.Step(TestEngine.Frame);
        runner.Engine.Input.SetButton(button, false);
        runner.Run(0.3f);

        Assert.Equal(starts, runner.Leader.gameState);
        // B must leave a pause request, as Esc does on the start menu, and A must leave none.
        Assert.Equal(!starts, runner.Engine.Application.TakePauseRequest());
    }

    [Theory]
    [MemberData(nameof(StartMenuCases))]
    public void Keys_and_the_pad_reach_every_button_on_the_start_menu(string steps)
    {
        var (presses, beforeLoad, expected) = StartMenu[steps];
        // The row's saved progress goes in through beforeLoad, not after the fixture is built, so
        // the menu is made from it: Level3, for example, makes the upgrades available to buy. A
        // null means the row needs no special save.
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5, beforeLoad: beforeLoad);
        KeyControls.Ensure(runner.Engine);

        foreach (var press in presses)
        {
            // The same delegate both presses and releases, so keys, pad buttons and the stick can
            // be mixed in one row.
            press(runner.Engine.Input, true);
            runner.Engine.Step(TestEngine.Frame);
            press(runner.Engine.Input, false);
            // Leaves time for a panel to open or close before the next press, as in Up, Enter,
            // Esc, where Esc has to meet an open skins panel.
            runner.Run(0.6f);
        }

        // Rows that use Ringed also fail when two focus rings are found, because SingleOrDefault
        // throws on more than one; with no ring the name is null and matches no button.
        Assert.True(expected(runner), steps);
    }

    [Fact]
    public void After_walking_the_start_menu_Enter_on_the_prompt_starts_the_run_and_Right_steers()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        KeyControls.Ensure(runner.Engine);
        // Up rings Skins, Enter opens it, Esc closes it with the ring back on its button, Down
        // moves on to the start prompt and the last Enter starts the run. The walk leaves a ring
        // behind on purpose, so the steering check below shows that arrows go back to steering.
        foreach (var key in (Key[])[Key.Up, Key.Enter, Key.Escape, Key.Down, Key.Enter])
        {
            runner.Engine.Input.SetKey(key, true);
            runner.Engine.Step(TestEngine.Frame);
            runner.Engine.Input.SetKey(key, false);
            runner.Run(0.6f);
        }

        Assert.True(runner.Leader.gameState && !runner.Menu.startMenuObj!.ActiveSelf, "Enter on the prompt starts the run");
        // Right stays down for the whole 0.3 seconds, since steering acts on a held key, unlike
        // the single presses used on the menus.
        runner.Engine.Input.SetKey(Key.Right, true);
        runner.Run(0.3f);
        // Moving more than 0.2 to the right shows that the arrow reached the leader and was not
        // spent on moving a ring.
        Assert.True(runner.Leader.Transform.Position.X > 0.2f, "Right steers once the run is on");
    }

    /// <summary>
    /// Binds the key now and leaves the input and the down flag to the test loop, which calls the
    /// result twice for each press: first with true, then with false.
    /// </summary>
    private static Action<InputState, bool> K(Key key) => (input, down) => input.SetKey(key, down);

    private static Action<InputState, bool> Pad(GamepadButton button) => (input, down) => input.SetButton(button, down);

    /// <summary>
    /// Up is negative on this axis, so Stick(-1f) is the stick's match for the Up key. Release puts
    /// the axis back to 0, which lets a second push in the same direction count as a new step.
    /// </summary>
    private static Action<InputState, bool> Stick(float y) => (input, down) => input.SetAxis(GamepadAxis.LeftY, down ? y : 0f);

    /// <summary>
    /// Runs as a beforeLoad step. The 5000 coins must cover one upgrade, and the rows recognise a
    /// purchase by the balance falling below 5000 or by the raised value itself: income reads 30
    /// when nothing is stored and 80 once bought.
    /// </summary>
    private static void Level3()
    {
        ProgressStore.SetInt(SaveKeys.CompletedLevels, 3);
        ProgressStore.SetInt(SaveKeys.Coins, 5000);
    }

    // The button the gold ring is round, as the player sees it.
    private static string? Ringed(RunnerFixture runner) =>
        runner.Engine.FindObjectsOfType<FocusRing>().Select(ring => ring.TargetRect?.SceneObject.Name).SingleOrDefault();

    private static void OpenSettings(RunnerFixture runner)
    {
        // Clicks the gear directly, so the rows that follow test only the keys used inside the
        // panel and start with no ring showing.
        runner.Engine.Find("SettingsButton")!.GetComponent<UiButton>()!.Click();
        runner.Run(0.5f);
        Assert.True(runner.Engine.Find("SettingsPanel")!.ActiveSelf, "the gear opens the settings");
    }

    private static void OpenFailCard(RunnerFixture runner)
    {
        // The run has to be under way before it can fail, so rows on this card expect a
        // SceneLoadCount that is still 1 until Try again reloads.
        runner.Start();
        runner.Menu.LevelFail();
        runner.Run(0.5f);
        // The extra listener leaves an object named SkipPressed behind, so a row can tell a press
        // of Skip level from a press of the main button. It is added next to the button's own
        // listeners and does not stand in for them.
        runner.Engine.Find("SkipLevel")!.GetComponent<UiButton>()!.AddListener(() => runner.Engine.CreateObject("SkipPressed"));
    }

    // The card's decline button shows a few seconds after the card.
    private static void OpenCompleteCard(RunnerFixture runner)
    {
        runner.Start();
        runner.Menu.LevelComplete();
        runner.Run(5f);
        // Fails here with a clear message if the decline button is not up yet, instead of later as
        // a key press that seemed to do nothing.
        Assert.True(runner.Engine.Find("NoThanks")!.ActiveSelf, "the complete card offers No thanks");
        // Both buttons get a marker, so a row can require one press and rule out the other: Down,
        // Down, Up, Enter must leave CollectPressed and no NoThanksPressed.
        runner.Engine.Find("NoThanks")!.GetComponent<UiButton>()!.AddListener(() => runner.Engine.CreateObject("NoThanksPressed"));
        runner.Engine.Find("Collect")!.GetComponent<UiButton>()!.AddListener(() => runner.Engine.CreateObject("CollectPressed"));
    }

    private static void OpenSkins(RunnerFixture runner)
    {
        // Rows that need owned skins or coins store them before calling this, so the tiles are
        // built from those values.
        runner.Menu.OpenSkinPannel();
        runner.Run(0.5f);
    }

    /// <summary>
    /// Inactive objects are searched too, so a closing panel can still be read. The settings must
    /// have been opened first: with no panel to find, the result is null despite the exclamation
    /// mark.
    /// </summary>
    private static SettingElements Settings(RunnerFixture runner) => runner.Engine.FindObjectOfType<SettingElements>(includeInactive: true)!;

    private static SkinPannel Skins(RunnerFixture runner) => runner.Menu.SkinPannel!.GetComponent<SkinPannel>()!;
}
