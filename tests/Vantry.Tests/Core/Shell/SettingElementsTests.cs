/*
 * Tests the settings panel: what its toggles show and store, what they do to the sound, how it
 * opens and closes, and what its links report. Each case gets a temporary progress store, an
 * engine and an audio controller whose output goes to a recording backend, so sounds are counted
 * and not heard. OpenPanel must run before Panel is used, and saved choices and replacement
 * services are put in place before that, so the panel starts with them. Tests then click buttons
 * or call the panel's methods directly and step the engine where time matters.
 */
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Device;
using Vantry.Platform.Ui;
using Vantry.Tests.Platform.Audio;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class SettingElementsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the temporary store is open before the engine is
    /// created.
    /// </summary>
    private readonly TemporaryProgressStore store = ProgressStore.OpenTemporary();
    private readonly Vantry.Platform.Engine engine = TestEngine.Create();
    private readonly RecordingAudioBackend output = new();
    private readonly AudioController audio;
    private SettingsUi? ui;

    public SettingElementsTests()
    {
        // The recording backend goes in before the controller is built, so the controller's sounds
        // reach it from the start.
        engine.Audio.Backend = output;
        audio = AudioFixture.Controller(engine, ("click", 0.1f, false), ("BG", 5f, true));
    }

    public void Dispose() => store.Dispose();

    /// <summary>
    /// The null check is only silenced here: using Panel before OpenPanel throws.
    /// </summary>
    private SettingElements Panel => ui!.Panel;

    /// <summary>
    /// Counts the recorded play calls for the click sound since the test began, including those
    /// made while the panel opened.
    /// </summary>
    private int Clicks => output.Calls.Count(static c => c.StartsWith("play click", StringComparison.Ordinal));

    private void OpenPanel()
    {
        ui = ShellUiBuilder.BuildSettingsPanel(engine, null);
        ui.Button.Click();
        engine.Step(TestEngine.Frame);
    }

    private static bool ShowsOn(SceneObject toggle)
    {
        // A toggle's first child is its on look and the second its off look. Exactly one must be
        // active; both or neither fails the test, so the result is never ambiguous.
        var on = toggle.Transform.GetChild(0).SceneObject.ActiveSelf;
        var off = toggle.Transform.GetChild(1).SceneObject.ActiveSelf;
        Assert.True(on != off, $"{toggle.Name} must show exactly one of its looks");
        return on;
    }

    private static void Store(string key, int? value)
    {
        // A null stores nothing, which leaves the key missing so that the default can be tested.
        if (value is int v)
        {
            ProgressStore.SetInt(key, v);
        }
    }

    [Theory]
    [InlineData(null, null, null, true, true, true)]
    [InlineData(1, 0, 1, true, false, true)]
    [InlineData(0, 1, 0, false, true, false)]
    public void Opening_shows_the_stored_choices_missing_ones_as_on_and_starts_or_pauses_nothing(
        int? music, int? volume, int? vibration, bool musicOn, bool soundOn, bool vibrationOn)
    {
        Store(SaveKeys.Music, music);
        Store(SaveKeys.Volume, volume);
        Store(SaveKeys.Vibration, vibration);
        // The sound state is noted before the panel opens, so the checks below compare with it and
        // assume no fixed starting state.
        var pausedBefore = engine.Audio.Paused;
        var musicBefore = audio.IsPlaying("BG");

        OpenPanel();

        Assert.Equal((musicOn, soundOn, vibrationOn), (ShowsOn(Panel.musicToggle!), ShowsOn(Panel.volumeToggle!), ShowsOn(Panel.VibrationToggle!)));
        // The panel's own flags are checked apart from its looks, since the two could disagree.
        Assert.Equal((musicOn, soundOn, vibrationOn), (Panel.music, Panel.volume, Panel.vibration));
        Assert.True(pausedBefore == engine.Audio.Paused, "loading the panel must not pause or resume the sound, even when it shows sound off");
        Assert.True(musicBefore == audio.IsPlaying("BG"), "loading the panel must not start or stop the music");
        Assert.Equal(4, Clicks);
    }

    [Theory]
    [InlineData(SaveKeys.Music)]
    [InlineData(SaveKeys.Volume)]
    [InlineData(SaveKeys.Vibration)]
    public void A_toggle_flips_its_look_and_stores_one_or_zero(string key)
    {
        OpenPanel();
        var toggle = key switch
        {
            SaveKeys.Music => Panel.musicToggle!,
            SaveKeys.Volume => Panel.volumeToggle!,
            _ => Panel.VibrationToggle!,
        };
        var button = toggle.GetComponent<UiButton>()!;

        // Nothing is stored, so the toggle starts on; the first click therefore turns it off and
        // the second turns it on again.
        button.Click();
        Assert.False(ShowsOn(toggle));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, ProgressStore.GetInt(key, -1));

        button.Click();
        Assert.True(ShowsOn(toggle));
        Assert.Equal(1, ProgressStore.GetInt(key, -1));
    }

    [Fact]
    public void Music_starts_and_stops_the_background_track_and_sound_pauses_and_resumes_all_output()
    {
        // Music is stored as off so that the first toggle switches it on. Sound has no stored
        // value and starts on, so its first toggle pauses the output.
        ProgressStore.SetInt(SaveKeys.Music, 0);
        OpenPanel();

        Panel.MusicToggleFunction();
        Assert.True(audio.IsPlaying("BG"), "switching music on must play \"BG\"");
        Panel.MusicToggleFunction();
        Assert.False(audio.IsPlaying("BG"), "switching music off must stop \"BG\"");

        Panel.VolumeToggleFunction();
        Assert.True(engine.Audio.Paused);
        Panel.VolumeToggleFunction();
        Assert.False(engine.Audio.Paused);
    }

    [Fact]
    public void The_settings_button_opens_the_closed_panel_and_closes_the_open_one_through_its_animation_on_real_time()
    {
        OpenPanel();
        Assert.True(Panel.SceneObject.ActiveSelf);
        // Lets the opening finish before the panel is asked to close.
        engine.Run(0.5f);

        // With the time scale at 0 game time stands still, so a closing animation that ran on game
        // time would never end.
        engine.Time.TimeScale = 0f;
        ui!.Button.Click();
        engine.Step(TestEngine.Frame);
        Assert.True(Panel.SceneObject.ActiveSelf, "the panel must stay up while its closing animation plays");
        Assert.True(Panel.panelAnimator!.IsClosing);

        engine.Run(0.3f);
        Assert.False(Panel.SceneObject.ActiveSelf, "the closing animation runs on real time, so it ends while the game is frozen");
        // The scale was 0 a moment ago, so a value of 1 shows that closing the panel sets the game
        // running again.
        Assert.Equal(1f, engine.Time.TimeScale);

        ui.Button.Click();
        Assert.True(Panel.SceneObject.ActiveSelf, "the same button opens it again");
    }

    [Fact]
    public void The_link_buttons_open_the_privacy_page_and_the_store_page_of_the_package()
    {
        var opened = new List<string>();
        engine.Services.Set(new GameSettings { PrivacyPolicyUrl = "https://vantry.example/privacy", PackageIdentifier = "com.vantry.test" });
        // Takes the place of starting a real process: it keeps the arguments, which hold the
        // address, and reports exit code 0, meaning the page opened.
        engine.Services.Set(new LinkOpener("opener", info =>
        {
            opened.AddRange(info.ArgumentList);
            return Task.FromResult(0);
        }));
        OpenPanel();

        Panel.PrivacyPolicyCall();
        Panel.RateUsCall();

        Assert.Equal(["https://vantry.example/privacy", LinkOpener.DefaultWebStorePage + "com.vantry.test"], opened);
    }

    [Theory]
    [InlineData("a browser that opens the page leaves the line saying where it went", 0, "Opening the privacy policy:\nhttps://vantry.example/privacy")]
    [InlineData("no browser: the line gives the address to type", 3, "No browser opened it. The page is:\nhttps://vantry.example/privacy")]
    public void A_link_button_says_where_it_goes_and_gives_the_address_when_nothing_opens_it(string what, int exitCode, string line)
    {
        engine.Services.Set(new GameSettings { PrivacyPolicyUrl = "https://vantry.example/privacy" });
        // The task is already complete, so the exit code is known without waiting: 0 leaves the
        // opening line, and 3 gives the address to type.
        engine.Services.Set(new LinkOpener("opener", _ => Task.FromResult(exitCode)));
        OpenPanel();

        Panel.PrivacyPolicyCall();
        Assert.True(Panel.linkNotice!.Showing, what);
        // The first check needs the notice up at once; the step then shows that it is still up a
        // frame later with the final text.
        engine.Step(TestEngine.Frame);

        Assert.Equal(line, Panel.linkNotice.Text);
        Assert.True(Panel.linkNotice.Showing, what);
    }

    [Fact]
    public void The_store_page_is_named_in_lines_that_fit_the_notice()
    {
        engine.Services.Set(new GameSettings { PackageIdentifier = "com.vantry.policemob" });
        engine.Services.Set(new LinkOpener("opener", static _ => Task.FromResult(0)));
        OpenPanel();

        Panel.RateUsCall();

        var lines = Panel.linkNotice!.Text.Split('\n');
        Assert.Equal("Opening our store page:", lines[0]);
        // The address is broken over several lines to fit, so the pieces are joined again and must
        // give it back with nothing added or lost.
        Assert.Equal(LinkOpener.DefaultWebStorePage + "com.vantry.policemob", string.Concat(lines[1..]));
        // The notice has room for 34 characters on a line, and the heading counts too.
        Assert.All(lines, l => Assert.True(l.Length <= 34, l));
    }
}
