using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class KeyControlsTests
{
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

    public static TheoryData<string> RunnerScreens => [.. Screens.Keys];

    [Theory]
    [MemberData(nameof(RunnerScreens))]
    public void A_key_presses_what_the_screen_offers(string screen)
    {
        var (key, setUp, expected) = Screens[screen];
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        KeyControls.Ensure(runner.Engine);
        setUp(runner);

        runner.Engine.Input.SetKey(key, true);
        runner.Engine.Step(TestEngine.Frame);
        runner.Engine.Input.SetKey(key, false);
        runner.Run(0.3f);

        Assert.True(expected(runner), screen);
    }

    [Theory]
    [InlineData(GamepadButton.South, true)]
    [InlineData(GamepadButton.East, false)]
    public void The_gamepad_s_A_presses_the_main_button_and_B_goes_back(GamepadButton button, bool starts)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 5);
        KeyControls.Ensure(runner.Engine);

        runner.Engine.Input.SetButton(button, true);
        runner.Engine.Step(TestEngine.Frame);
        runner.Engine.Input.SetButton(button, false);
        runner.Run(0.3f);

        Assert.Equal(starts, runner.Leader.gameState);
        Assert.Equal(!starts, runner.Engine.Application.TakePauseRequest());
    }

    private static void OpenSettings(RunnerFixture runner)
    {
        runner.Engine.Find("SettingsButton")!.GetComponent<UiButton>()!.Click();
        runner.Run(0.5f);
        Assert.True(runner.Engine.Find("SettingsPanel")!.ActiveSelf, "the gear opens the settings");
    }
}
