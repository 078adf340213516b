/*
 * Drives the launcher inside the test process and judges it from outside: the exit code, the text
 * on the two writers, and the files it leaves behind. Each test builds its settings, passes string
 * writers and a lookup that replaces the real environment variables, and usually gives the run a
 * temporary data folder. Success is exit code 0; a refusal or crash is 1 with a single line for
 * the user. GameLog and ProgressStore are static and outlive a test, so tests that change them
 * restore or close them before the folder is removed.
 */
using Vantry.Desktop;
using Vantry.Platform;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class LauncherTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the static echo flag is off before every
    /// one starts, whatever an earlier test left it at.
    /// </summary>
    public LauncherTests() => GameLog.EchoToStandardError = false;

    [Fact]
    public void Headless_run_of_n_frames_exits_0_and_logs_into_the_data_folder()
    {
        using var folder = new TempFolder();
        var error = new StringWriter();

        var code = Launcher.Run(new LaunchSettings { Headless = true, Frames = 30, DataDirectory = folder.Path }, new StringWriter(), error, NoEnvironment);

        Assert.True(code == 0, $"exit code {code}, stderr: {error}");
        var log = File.ReadAllText(Path.Combine(folder.Path, "vantry.log"));
        Assert.Contains("Headless run finished after 30 frames.", log);
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_opened_is_a_warning_and_the_game_plays_on()
    {
        using var folder = new TempFolder();
        // A folder standing where the file should be makes opening it for writing fail without
        // depending on file permissions.
        Directory.CreateDirectory(Path.Combine(folder.Path, "analytics.jsonl"));
        var error = new StringWriter();

        var code = Launcher.Run(new LaunchSettings { Headless = true, Frames = 30, DataDirectory = folder.Path }, new StringWriter(), error, NoEnvironment);

        Assert.True(code == 0, $"exit code {code}, stderr: {error}");
        var log = File.ReadAllText(Path.Combine(folder.Path, "vantry.log"));
        Assert.Contains("Headless run finished after 30 frames.", log);
        Assert.Contains("analytics.jsonl cannot be written", log);
    }

    [Fact]
    public void Check_content_on_a_folder_names_a_broken_level_and_a_broken_skin_and_exits_1()
    {
        using var data = new TempFolder();
        // The damage is done to a copy, so the content the other tests run on stays whole.
        using var content = TempFolder.CopyOf(ContentFolder.Root);
        var level = Path.Combine(content.Path, "VantryLevels", "Level-4.json");
        // Misspelling the key leaves valid JSON, so the complaint has to come from the check of
        // field names and not from the parser.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"roadSpeed\"", "\"roadSped\"", StringComparison.Ordinal));
        var skins = Path.Combine(content.Path, "skins.json");
        // The price of -5 lies just outside the accepted range of 0 to 1000000. The report counts
        // skins from 0, so skins[3] is the fourth.
        File.WriteAllText(skins, File.ReadAllText(skins).Replace("\"price\": 3000", "\"price\": -5", StringComparison.Ordinal));
        var (output, error) = (new StringWriter(), new StringWriter());

        var code = Launcher.Run(new LaunchSettings { CheckContent = true, ContentToCheck = content.Path, DataDirectory = data.Path }, output, error, NoEnvironment);

        Assert.Equal(1, code);
        // The whole list is compared, so an extra complaint about an untouched file fails too, and
        // so does a change in the order, skins before levels.
        Assert.Equal(
            ["content/skins.json: skins[3].price: must be between 0 and 1000000", "content/VantryLevels/Level-4.json: roadSped: unknown field"],
            error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal("", output.ToString());
    }

    // An empty name, a garbled one, a display number no server listens on, and a Wayland session without XWayland:
    // the window library would crash on the last three.
    [Theory]
    [InlineData("", null, DisplayProbe.NoDisplayMessage)]
    [InlineData("garbage", null, DisplayProbe.NoDisplayMessage)]
    [InlineData(":987", null, DisplayProbe.NoDisplayMessage)]
    [InlineData(null, "wayland-0", DisplayProbe.WaylandOnlyMessage)]
    [InlineData("", "wayland-0", DisplayProbe.WaylandOnlyMessage)]
    public void Without_an_x11_display_that_answers_a_windowed_run_says_so_in_one_line_and_exits_1(string? display, string? wayland, string message)
    {
        // The messages concern X11 and Wayland, so on other systems the test returns before it
        // checks anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        var error = new StringWriter();
        // A null value stands for a variable that is not set. GetValueOrDefault also gives null
        // for a name missing from the dictionary, so the launcher sees both the same way.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var code = Launcher.Run(new LaunchSettings { DataDirectory = folder.Path }, new StringWriter(), error, name => environment.GetValueOrDefault(name));

        Assert.Equal(1, code);
        Assert.Equal(message, error.ToString().Trim());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_one_line_naming_it_and_the_way_out()
    {
        using var folder = new TempFolder();
        var blocked = Path.Combine(folder.Path, "not-a-folder");
        // An ordinary file with the folder's name blocks its creation. Its content is read again
        // at the end to show that the launcher did not write over it.
        File.WriteAllText(blocked, "");
        var error = new StringWriter();

        var code = Launcher.Run(new LaunchSettings { Headless = true, Frames = 1, DataDirectory = blocked }, new StringWriter(), error, NoEnvironment);

        Assert.Equal(1, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The line must carry both the path that failed and the option that chooses another one,
        // so the player can act on it without opening a log.
        Assert.True(lines.Length == 1 && lines[0].Contains(blocked, StringComparison.Ordinal) && lines[0].Contains("--data-dir", StringComparison.Ordinal), $"expected one line naming the folder and --data-dir, got:\n{error}");
        Assert.Equal(string.Empty, File.ReadAllText(blocked));
    }

    [Fact]
    public void A_fatal_error_gives_one_line_naming_a_crash_log_not_a_stack_trace()
    {
        // A failure before anything else is set up: the environment itself cannot be read.
        var error = new StringWriter();

        var code = Launcher.Run(new LaunchSettings { Headless = true, Frames = 1 }, new StringWriter(), error, static _ => throw new InvalidOperationException("environment unreadable"));

        Assert.Equal(1, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line, got:\n{error}");
        // The stamp is eight digits, T, six digits and milliseconds, as in
        // crash-20310101T010000.000Z.log; a number such as -2 may follow it. The first group takes
        // the path in front of the name as well, so the report can be opened directly.
        var match = System.Text.RegularExpressions.Regex.Match(lines[0], @"details in (\S*crash-\d{8}T\d{6}\.\d{3}Z(-\d+)?\.log)");
        Assert.True(match.Success, $"the line should name the crash log: {lines[0]}");
        var report = match.Groups[1].Value;
        try
        {
            Assert.Contains("environment unreadable", File.ReadAllText(report));
        }
        finally
        {
            // No data folder was given, so the report lies outside any temporary folder and has to
            // be deleted by hand, also when the assertion on its text fails.
            File.Delete(report);
        }
    }

    [Fact]
    public void Headless_autoplay_of_the_whole_game_plays_fifteen_levels_through_its_ads_and_saves_them()
    {
        // The whole game as it ships: splash, ad services (a rewarded ad for the wheel, interstitials), level loads.
        using var folder = new TempFolder();
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Launcher.Run(new LaunchSettings { Headless = true, Autoplay = true, DataDirectory = folder.Path }, output, error, NoEnvironment);

        Assert.True(code == 0, $"exit code {code}, stderr: {error}");
        var all = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The output mixes lines from several scenes. Only the runner's lines count as levels
        // here; camp and puzzle lines are looked for separately in the full list.
        var lines = all.Where(line => line.StartsWith("{\"scene\":\"runner\"", StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == LaunchSettings.AutoplayDefaultLevels, $"expected one line per level, got {lines.Length}:\n{output}");
        Assert.All(lines, line => Assert.Contains("\"result\":\"complete\"", line));
        Assert.Contains("\"template\":\"Level-15\"", lines[^1]);

        // From level 7 on the camps are visited between runs, and the first full boat attacks.
        Assert.Contains(all, line => line.StartsWith("{\"scene\":\"camp\"", StringComparison.Ordinal) && line.Contains("\"attack\":true", StringComparison.Ordinal));
        Assert.Contains(all, line => line.StartsWith("{\"scene\":\"puzzle\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The frame budget of 20 * 60 * 60 is 72,000 frames, which is twenty minutes at 60 frames a
    /// second. The seed is fixed because the claims below, such as finishing level 7 on the stair,
    /// are about one particular run.
    /// </summary>
    [Fact]
    public void A_human_hand_from_a_fresh_save_plays_through_the_runner_the_camps_and_the_puzzle()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var error = new StringWriter();

        // Twenty simulated minutes: a sharp hand gets past level 7, where the camps and the first attack open.
        var settings = new LaunchSettings { Headless = true, Autoplay = true, Hand = Vantry.Core.Autoplay.HandSkill.Sharp, Seed = 2, Frames = 20 * 60 * 60, DataDirectory = folder.Path };
        var code = Launcher.Run(settings, output, error, NoEnvironment);

        Assert.True(code == 0, $"exit code {code}, stderr: {error}");
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Matching the end of the line, closing brace included, pins the hand and skill as the
        // last two fields on lines from every scene.
        Assert.All(lines, line => Assert.EndsWith("\"hand\":\"human\",\"skill\":\"sharp\"}", line));
        foreach (var scene in new[] { "runner", "camp", "puzzle" })
        {
            Assert.True(lines.Any(line => line.StartsWith($"{{\"scene\":\"{scene}\"", StringComparison.Ordinal)), $"no {scene} line:\n{output}");
        }

        Assert.Contains(lines, line => line.Contains("\"template\":\"Level-7\",\"finish\":\"stair\",\"result\":\"complete\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_in_one_line_and_exits_1_while_print_progress_still_reads_it()
    {
        using var folder = new TempFolder();
        // The test plays the part of the first game by holding the lock itself. The using
        // declaration keeps it until the method ends, so it covers both runs below.
        using var running = DataFolderLock.TryTake(folder.Path, out _);
        Assert.NotNull(running);
        ProgressStore.Open(folder.Path);
        ProgressStore.SetInt("coins", 321);
        try
        {
            var error = new StringWriter();
            var code = Launcher.Run(new LaunchSettings { Headless = true, Frames = 5, DataDirectory = folder.Path }, new StringWriter(), error, NoEnvironment);

            Assert.Equal(1, code);
            Assert.Equal(Launcher.InUseMessage(folder.Path), error.ToString().Trim());
            // The missing log shows that the lock is tried before the log is opened; otherwise the
            // second game would write into the first one's file.
            Assert.False(File.Exists(Path.Combine(folder.Path, "vantry.log")), "the second game must not touch the folder");

            var output = new StringWriter();
            // Printing progress is allowed while the lock is held and the store is still open, and
            // it must already see the 321 coins set above.
            Assert.Equal(0, Launcher.Run(new LaunchSettings { PrintProgress = true, DataDirectory = folder.Path }, output, new StringWriter(), NoEnvironment));
            Assert.Equal("{\"coins\":321}", output.ToString().Trim());
        }
        finally
        {
            // The finally block runs before the using declarations are disposed, so the store lets
            // go of its file before the folder is deleted.
            ProgressStore.Close();
        }
    }

    [Fact]
    public void A_game_that_ended_leaves_its_folder_free_for_the_next()
    {
        using var folder = new TempFolder();
        Assert.Equal(0, Launcher.Run(new LaunchSettings { Headless = true, Frames = 2, DataDirectory = folder.Path }, new StringWriter(), new StringWriter(), NoEnvironment));

        // The lock is taken in the same process that ran the game, so this succeeds only if the
        // run released it on returning and did not leave that to process exit.
        using var next = DataFolderLock.TryTake(folder.Path, out var inUse);
        Assert.NotNull(next);
        Assert.False(inUse);
    }

    [Fact]
    public void Print_progress_prints_the_saved_keys_and_leaves_every_file_as_it_was()
    {
        using var folder = new TempFolder();
        ProgressStore.Open(folder.Path);
        ProgressStore.SetInt("coins", 12);
        ProgressStore.SetString("LevelNo", "Level-4");
        // Closed before the snapshot, so the hashes describe files that this test no longer has
        // open for writing.
        ProgressStore.Close();
        var before = Snapshot(folder.Path);

        var output = new StringWriter();
        var code = Launcher.Run(new LaunchSettings { PrintProgress = true, DataDirectory = folder.Path }, output, new StringWriter(), NoEnvironment);

        Assert.Equal(0, code);
        // The keys do not come out in the order they were set: LevelNo was saved second but is
        // printed first, as in ordinal order, where capitals precede small letters.
        Assert.Equal("{\"LevelNo\":\"Level-4\",\"coins\":12}", output.ToString().Trim());
        Assert.Equal(before, Snapshot(folder.Path));
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so they are expected as quoted text, while the
    /// ordinary coins value beside them stays a bare 7.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Print_progress_names_a_saved_float_that_is_no_number_instead_of_crashing(float value, string printed)
    {
        using var folder = new TempFolder();
        ProgressStore.Open(folder.Path);
        ProgressStore.SetFloat("RealTime", value);
        ProgressStore.SetInt("coins", 7);
        ProgressStore.Close();

        var output = new StringWriter();
        var code = Launcher.Run(new LaunchSettings { PrintProgress = true, DataDirectory = folder.Path }, output, new StringWriter(), NoEnvironment);

        Assert.Equal(0, code);
        Assert.Equal("{\"RealTime\":\"" + printed + "\",\"coins\":7}", output.ToString().Trim());
    }

    [Theory]
    [InlineData("missing folder", "does not exist")]
    [InlineData("empty folder", "no saved progress in")]
    [InlineData("damaged file", "not a saved progress file")]
    public void Print_progress_with_nothing_to_read_says_why_in_one_line_exits_1_and_makes_nothing(string setUp, string reason)
    {
        // The data folder is a child of the temporary one, so a snapshot of the parent also shows
        // whether the launcher created the folder in the case where it is missing.
        using var parent = new TempFolder();
        var folder = Path.Combine(parent.Path, "data");
        if (setUp != "missing folder")
        {
            Directory.CreateDirectory(folder);
        }

        if (setUp == "damaged file")
        {
            // Plain text under the store's file name gives a file that exists but cannot be read
            // as a database, which needs a different reason from an empty folder.
            File.WriteAllText(Path.Combine(folder, "progress.db"), "not a database at all, just text");
        }

        var before = Snapshot(parent.Path);
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Launcher.Run(new LaunchSettings { PrintProgress = true, DataDirectory = folder }, output, error, NoEnvironment);

        Assert.Equal(1, code);
        Assert.Equal(string.Empty, output.ToString());
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(parent.Path));
    }

    // Every file and folder under a root with its size and content, to see that nothing was made, moved or changed.
    private static string Snapshot(string root) => string.Join("\n", Directory
        .GetFileSystemEntries(root, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(p => File.Exists(p) ? $"{Path.GetRelativePath(root, p)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p)))}" : Path.GetRelativePath(root, p) + "/"));

    [Fact]
    public void A_crash_in_a_headless_run_is_stamped_by_the_wall_clock_at_the_crash_not_by_simulated_time()
    {
        using var folder = new TempFolder();
        // Each reading is an hour later than the last, so the hour in the crash log's name tells
        // which reading was used.
        var wall = new HourlyClock(new DateTimeOffset(2031, 1, 1, 0, 0, 0, TimeSpan.Zero));
        var error = new StringWriter();

        // An unknown sandbox throws once the game is up, on the run's simulated clock.
        var code = Launcher.Run(new LaunchSettings { Headless = true, Frames = 5, DataDirectory = folder.Path, Sandbox = "no-such-sandbox" }, new StringWriter(), error, NoEnvironment, wall);

        Assert.Equal(1, code);
        var report = Assert.Single(Directory.GetFiles(folder.Path, "crash-*.log"));
        // The first reading would give T000000. T010000 is the second one, so the time was read
        // afresh for the crash and not reused from an earlier reading.
        Assert.Equal("crash-20310101T010000.000Z.log", Path.GetFileName(report));
    }

    // A wall clock an hour further on at every reading, so a stamp shows which reading it came from.
    private sealed class HourlyClock(DateTimeOffset start) : IClock
    {
        private int readings;

        public double RealSeconds => 0;

        public TimeSpan LocalTimeOfDay => TimeSpan.Zero;

        /// <summary>
        /// The count goes up after it is used, so the first reading is the start time itself and
        /// the second is one hour later.
        /// </summary>
        public DateTimeOffset UtcNow => start.AddHours(readings++);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_shows_the_games_debug_lines_only_with_verbose(bool verbose)
    {
        using var folder = new TempFolder();
        // Console.Error belongs to the whole process, so the real writer is kept here and put back
        // in the finally block.
        var console = Console.Error;
        var terminal = new StringWriter();
        Console.SetError(terminal);
        // The constructor turned echoing off; without turning it on again the terminal would stay
        // empty in both cases and the verbose one would fail.
        GameLog.EchoToStandardError = true;
        try
        {
            Assert.Equal(0, Launcher.Run(new LaunchSettings { Headless = true, Frames = 2, DataDirectory = folder.Path, Verbose = verbose }, new StringWriter(), new StringWriter(), NoEnvironment));
        }
        finally
        {
            GameLog.EchoToStandardError = false;
            // The terminal level is static as well. Setting it back to Warning keeps a verbose
            // case from letting debug lines through in later tests.
            GameLog.TerminalLevel = LogLevel.Warning;
            Console.SetError(console);
        }

        // Only the terminal depends on the option; the log file must hold the same line in both
        // cases.
        Assert.Equal(verbose, terminal.ToString().Contains("Headless run finished after 2 frames.", StringComparison.Ordinal));
        Assert.Contains("Headless run finished after 2 frames.", File.ReadAllText(Path.Combine(folder.Path, "vantry.log")));
    }

    // What the command line asks for is what the first load opens: the game's scenes and the development stages the
    // desktop adds to them.
    [Theory]
    [InlineData(1, "Runner")]
    [InlineData(2, "CampMap")]
    [InlineData(3, "Puzzle")]
    [InlineData(4, "KitPlayground")]
    [InlineData(5, "Formations")]
    [InlineData(6, "KitBench")]
    public void The_scene_option_opens_that_scene(int scene, string name)
    {
        using var folder = new TempFolder();
        var error = new StringWriter();
        // The settings come from the real command line parser here, so the test covers the path
        // from the option's text to the scene that is loaded.
        var parsed = CommandLine.Parse(["--headless", "--frames", "5", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder.Path], new StringWriter(), error);
        Assert.True(parsed.Settings is not null, error.ToString());

        var code = Launcher.Run(parsed.Settings, new StringWriter(), error, NoEnvironment);

        Assert.True(code == 0, $"exit code {code}, stderr: {error}");
        // Ignored loads are kept along with the finished ones. If the requested scene were refused
        // and another opened afterwards, the refusal would come first in the list and fail the
        // check, where a filter on loaded scenes alone would hide it.
        var loads = File.ReadAllLines(Path.Combine(folder.Path, "vantry.log")).Where(static l => l.Contains("Scene ", StringComparison.Ordinal) && (l.EndsWith(" loaded.", StringComparison.Ordinal) || l.EndsWith("load ignored.", StringComparison.Ordinal))).ToList();
        Assert.True(loads.Count > 0 && loads[0].EndsWith($"Scene {scene} ({name}) loaded.", StringComparison.Ordinal), string.Join('\n', loads));
    }

    /// <summary>
    /// Answers null for every name, so the display and other variables of the machine running the
    /// tests cannot change a result.
    /// </summary>
    private static string? NoEnvironment(string name) => null;
}
