/*
 * Turns the process arguments into launch settings or an exit code. Parse declares the options,
 * lets System.CommandLine read them, answers help, errors, version and icon writing in that order,
 * and only then builds the settings and checks them. The checking helpers return a message, or
 * null when all is well, so the first problem found is the only one reported, through Fail.
 * Options that need more than a plain read, such as the ad fill rate and the balance run, are
 * added to the immutable settings by later copies.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using System.Reflection;
using Vantry.Core.Shell;
using Vantry.Stages;

namespace Vantry.Desktop;

/// <summary>
/// The desktop head's command line. A bad argument gives one line on standard error and exit code 2;
/// help and version print to standard output and exit 0.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Kept apart from exit code 1, which Parse returns when the arguments were good but the icons
    /// could not be written.
    /// </summary>
    public const int BadArgumentsExitCode = 2;

    /// <summary>The game's version and the commit it was built from ("0.1.0+4da69f1"), as <c>--version</c>, the log and crash logs show it.</summary>
    public static string Version { get; } = ShortVersion(
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString()
        ?? "0");

    /// <summary>
    /// The build's informational version with its commit cut to seven hex digits; a build made outside a git checkout
    /// has no commit and keeps the bare version.
    /// </summary>
    public static string ShortVersion(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return informational;
        }

        var commit = informational[(plus + 1)..];
        // The cut keeps the text before the plus, the plus and seven digits: in "0.1.0+4da69f1"
        // followed by more hex digits, plus is 5 and the first 13 characters stay. A suffix of
        // seven characters or fewer, or with a character that is no hex digit, is left whole, so
        // other build labels are not cut.
        return commit.Length > 7 && commit.All(char.IsAsciiHexDigit) ? informational[..(plus + 8)] : informational;
    }

    /// <summary>
    /// The order of the steps decides which answer wins. With --version, text that is no number
    /// after --frames still fails, because parse errors come first, but --frames=-1 prints the
    /// version, because ranges are checked only after the settings are built.
    /// </summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress, logs and screenshots.", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device; time is simulated at 60 frames a second." };
        var frames = WholeNumber("--frames", $"Run N frames, then shut down cleanly (headless default: {LaunchSettings.HeadlessDefaultFrames}).");
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to PATH before exiting.", HelpName = "PATH" };
        var scene = WholeNumber("--scene", "Start in the scene with this build index.");
        var seed = WholeNumber("--seed", "Seed of the game's random numbers.");
        // The value may be left out, so presence and value are read separately below: a bare
        // --autoplay has a result but a null value, which turns the bot on without a named hand.
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = $"The bot plays; one JSON line per finished level or attempt on standard output. With --headless and no --frames it stops after {LaunchSettings.AutoplayDefaultLevels} levels. HAND 'human' (or 'careless', 'average', 'sharp') plays through the pointer with a person's reaction time, aim and eyes.",
            HelpName = "HAND",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var offline = new Option<bool>("--offline") { Description = "Behave as if there were no network." };
        // Read as text and turned into a number at the end of Parse, where the range is checked
        // too and one message covers both failures.
        var adFill = new Option<string?>("--ad-fill") { Description = "Fill rate of the simulated ad network, 0 to 1.", HelpName = "F" };
        var printProgress = new Option<bool>("--print-progress") { Description = "Print every saved key and its value as one JSON object, then exit." };
        var checkContent = new Option<string?>("--check-content")
        {
            Description = "Validate the content files (the shipped ones, or those of the content folder DIR), then exit.",
            HelpName = "DIR",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var frameLog = new Option<string?>("--frame-log") { Description = "Write one CSV line per frame (step, draw and present times, bytes allocated, collections) to PATH.", HelpName = "PATH" };
        var uncapped = new Option<bool>("--uncapped") { Description = "Lift the frame-rate cap and vertical sync, to measure frame times." };
        var record = new Option<string?>("--record") { Description = "Record the session (seed, arguments, every frame's input) into FILE, to replay it later.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded session again, in a window or with --headless; its progress starts from what the session found.", HelpName = "FILE" };
        var dev = new Option<bool>("--dev") { Description = "Development keys: 1-6 load that scene, F5 reloads the current one, F9 opens the ad panel." };
        var verbose = new Option<bool>("--verbose") { Description = "Show the game's debug lines on the terminal too (they always go to the log file)." };
        var version = new Option<bool>("--version") { Description = "Print the version, then exit." };
        var sandbox = new Option<string?>("--sandbox") { Hidden = true };
        var balance = new Option<string?>("--balance") { Description = "Play every runner template and puzzle level with a careless, an average and a sharp hand, and whole games for the economy, on several cores; write balance.csv, economy.csv, balance.png and economy.png into DIR and print a summary.", HelpName = "DIR" };
        var seeds = WholeNumber("--seeds", $"With --balance: plays per level and hand (default {Balance.BalanceSettings.DefaultSeeds}: a win rate to within 10 points).");
        var levels = WholeNumber("--levels", "With --balance: only the first N runner templates and puzzle levels.");
        var economyLevels = WholeNumber("--economy-levels", $"With --balance: runner levels each whole game plays for the economy (default {Balance.BalanceSettings.DefaultEconomyLevels}).");
        // Hidden keeps the option out of the help text; it is parsed like the others, and its text
        // must be one that BalanceJob.Parse accepts.
        var balanceJob = new Option<string?>("--balance-job") { Hidden = true };

        // For the installer: the icon at every menu size, in an icon theme's folders.
        var writeIcons = new Option<string?>("--write-icons") { Hidden = true };

        var root = new RootCommand("Vantry, a casual portrait crowd-runner.")
        {
            dataDir, headless, frames, screenshot, scene, seed, autoplay, offline, adFill, printProgress, checkContent, frameLog, uncapped, record, replay, dev, verbose, sandbox, writeIcons,
            balance, seeds, levels, economyLevels, balanceJob,
        };

        // Our own --version replaces the built-in one, which would print the commit hash too.
        for (var i = root.Options.Count - 1; i >= 0; i--)
        {
            // The loop counts down because RemoveAt moves the later options one place forward;
            // counting up would step over the option after a removed one.
            if (root.Options[i] is VersionOption)
            {
                root.Options.RemoveAt(i);
            }
        }

        // Added only once the built-in option is gone, since both answer to the name --version and
        // would clash in the parser.
        root.Options.Add(version);

        // No @file expansion: a data folder or screenshot path may well start with '@'.
        var parse = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        // Tested before the parse errors, so that a request for help is answered even beside a bad
        // argument.
        if (parse.Action is HelpAction)
        {
            // Runs the library's help action with the caller's writers in place of the console, so
            // the text goes where the other messages go.
            parse.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return CommandLineOutcome.Exit(0);
        }

        if (parse.Errors.Count > 0)
        {
            return Fail(error, parse.Errors[0].Message);
        }

        if (parse.GetValue(version))
        {
            output.WriteLine($"Vantry {Version}");
            return CommandLineOutcome.Exit(0);
        }

        // Does its one job and leaves before any settings are built, so the rules on the other
        // options' values are not applied here. Input/output and access failures become a message
        // and exit code 1; other exceptions pass to the caller.
        if (parse.GetValue(writeIcons) is { } iconFolder)
        {
            try
            {
                GameIcon.WriteTheme(iconFolder);
                return CommandLineOutcome.Exit(0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"vantry: cannot write the icons into {iconFolder} ({e.Message}).");
                return CommandLineOutcome.Exit(1);
            }
        }

        // Values are copied here before their ranges are checked, so these settings must not leave
        // Parse until the checks below have passed. Scene falls back to the splash scene when not
        // given. The arguments are joined with a NUL character, which no process argument can
        // contain, so paths with spaces can be split apart again without quoting.
        var settings = new LaunchSettings
        {
            DataDirectory = parse.GetValue(dataDir),
            Headless = parse.GetValue(headless),
            Frames = parse.GetValue(frames),
            ScreenshotPath = parse.GetValue(screenshot),
            Scene = parse.GetValue(scene) ?? SceneIndex.Splash,
            Seed = parse.GetValue(seed),
            Autoplay = parse.GetResult(autoplay) is not null,
            Hand = parse.GetValue(autoplay) is { } handName ? Vantry.Core.Autoplay.HandSkill.Named(handName) : null,
            Offline = parse.GetValue(offline),
            PrintProgress = parse.GetValue(printProgress),
            CheckContent = parse.GetResult(checkContent) is not null,
            ContentToCheck = parse.GetValue(checkContent),
            Sandbox = parse.GetValue(sandbox),
            FrameLogPath = parse.GetValue(frameLog),
            Uncapped = parse.GetValue(uncapped),
            RecordPath = parse.GetValue(record),
            ReplayPath = parse.GetValue(replay),
            Arguments = string.Join('\0', WithoutRecording(args)),
            Verbose = parse.GetValue(verbose),
            Dev = parse.GetValue(dev),
        };

        // Hand is null both for a bare --autoplay and for a name that HandSkill.Named does not
        // know; only the second has a value, and only that is an error.
        if (parse.GetValue(autoplay) is { } named && settings.Hand is null)
        {
            return Fail(error, $"--autoplay takes no hand or one of human, careless, average, sharp, not '{named}'.");
        }

        // A returned message means failure. With none, balanceSettings is filled when --balance
        // was given and null when it was not.
        if (BalanceOptions(parse.GetValue(balance), parse.GetValue(seeds), parse.GetValue(levels), parse.GetValue(economyLevels), out var balanceSettings) is { } balanceProblem)
        {
            return Fail(error, balanceProblem);
        }

        if (parse.GetValue(balanceJob) is { } job)
        {
            if (Balance.BalanceJob.Parse(job) is not { } parsedJob)
            {
                return Fail(error, $"--balance-job '{job}' is not a balance job.");
            }

            settings = settings with { BalanceJob = parsedJob };
        }

        settings = settings with { Balance = balanceSettings };
        // A forgotten value is looked for first, since it explains the mistake better:
        // "--screenshot --headless" is reported as a missing value and not as a path without .png.
        // Validate runs only when that search finds nothing.
        var problem = OptionTakenAsValue(parse, [dataDir, screenshot, frameLog, checkContent, adFill, balance, record, replay]) ?? Validate(settings);
        if (problem is not null)
        {
            return Fail(error, problem);
        }

        var fillText = parse.GetValue(adFill);
        if (fillText is not null)
        {
            // The range is written as a negated "inside" test because of NaN, which float parsing
            // accepts: each comparison with NaN is false, so the negation refuses it, while "below
            // 0 or above 1" would let it through. Both ends, 0 and 1, are allowed.
            if (!float.TryParse(fillText, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) || !(fill >= 0f && fill <= 1f))
            {
                return Fail(error, $"--ad-fill takes a number from 0 to 1, not '{fillText}'.");
            }

            settings = settings with { AdFill = fill };
        }

        return CommandLineOutcome.Run(settings);
    }

    /// <summary>
    /// Makes an option that is null when not given, so callers can tell that from 0. Digits with an
    /// optional leading sign are accepted, whatever the machine's culture; "1.5", "1,000" and a
    /// number too large for an int such as 3000000000 get the same error. Negative numbers pass
    /// here, and the range is left to Validate and BalanceOptions.
    /// </summary>
    private static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
            if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }

            // The error joins the parse result's list, where Parse finds it and fails, so the null
            // returned after it is not used as "not given".
            result.AddError($"{name} takes a whole number, not '{token}'.");
            return null;
        },
    };

    // A recording keeps the arguments that shape the session, not where it was recorded or replayed from.
    private static string[] WithoutRecording(IReadOnlyList<string> args)
    {
        var kept = new List<string>(args.Count);
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] is "--record" or "--replay")
            {
                // Steps over the option's value as well: from "--seed 7 --record a.rec --dev" the
                // kept arguments are --seed, 7 and --dev. A value does follow, because Parse has
                // already left with an error if it was missing.
                i++;
                continue;
            }

            // In the joined form option and value are one argument, so nothing after it is
            // skipped. The equals sign is part of the prefix, which keeps a longer option name
            // that merely begins the same way.
            if (!args[i].StartsWith("--record=", StringComparison.Ordinal) && !args[i].StartsWith("--replay=", StringComparison.Ordinal))
            {
                kept.Add(args[i]);
            }
        }

        return [.. kept];
    }

    // "--data-dir --autoplay" would make a folder named "--autoplay" and play on: a value that is one of our own
    // options is a forgotten value. A folder that really starts with "--" can be given as "./--name".
    private static string? OptionTakenAsValue(ParseResult parse, Option[] options)
    {
        foreach (var option in options)
        {
            // Matches only an option that was given with a value, so absent ones and a bare
            // --check-content pass. The test looks at the two leading dashes and not at a list of
            // names, so a value such as "--foo" is refused too.
            if (parse.GetResult(option) is { Tokens: [{ Value: var value }, ..] } && value.StartsWith("--", StringComparison.Ordinal))
            {
                return $"{option.Name} needs a value, and '{value}' is an option (a name that starts with -- can be given as ./{value}).";
            }
        }

        return null;
    }

    // --seeds, --levels and --economy-levels belong to --balance, and each needs one or more.
    private static string? BalanceOptions(string? directory, int? seeds, int? levels, int? economyLevels, out Balance.BalanceSettings? settings)
    {
        // Stays null on each path but the last, so the caller gets settings only when every check
        // here has passed.
        settings = null;
        if (directory is null)
        {
            // A count without --balance is refused instead of being ignored; with no count either,
            // null means that no balance run was asked for.
            return seeds is not null || levels is not null || economyLevels is not null ? "--seeds, --levels and --economy-levels go with --balance DIR." : null;
        }

        if (string.IsNullOrWhiteSpace(directory))
        {
            return "--balance needs a folder.";
        }

        foreach (var (name, value) in new[] { ("--seeds", seeds), ("--levels", levels), ("--economy-levels", economyLevels) })
        {
            // Comparing a null with 1 gives false, so a count that was not given passes and gets
            // its default below, while 0 and negative numbers are refused.
            if (value < 1)
            {
                return $"{name} takes 1 or more, not {value}.";
            }
        }

        // Levels stays null when not given, as no default number is put in its place. The seeds
        // also set the number of economy games: 50 give 50 / 20 = 2, and 10 give 0, which is
        // raised to 1.
        settings = new Balance.BalanceSettings(directory, seeds ?? Balance.BalanceSettings.DefaultSeeds, levels, economyLevels ?? Balance.BalanceSettings.DefaultEconomyLevels);
        return null;
    }

    /// <summary>
    /// Checks the rules that need the finished settings, single values as well as pairs that
    /// exclude each other, and returns the first broken one as a message or null. AdFill is not set
    /// yet at this point, so it cannot be checked here.
    /// </summary>
    private static string? Validate(LaunchSettings settings)
    {
        if (settings.RecordPath is not null && settings.ReplayPath is not null)
        {
            return "--record and --replay do not go together: a replay repeats a recording, it does not make one.";
        }

        if (settings.PrintProgress && settings.CheckContent)
        {
            return "--print-progress and --check-content each do one thing and exit; give one of them.";
        }

        // Null means the option was not given and is fine; an empty or blank value, as from
        // --data-dir="", is not.
        if (settings.DataDirectory is { } dir && string.IsNullOrWhiteSpace(dir))
        {
            return "--data-dir needs a folder.";
        }

        // Zero is allowed, except with a screenshot, which is checked further down. A null count
        // compares as false and passes.
        if (settings.Frames < 0)
        {
            return $"--frames takes 0 or more, not {settings.Frames}.";
        }

        // Parse has already put in the splash scene for a missing option, so the default goes
        // through this check like a given number.
        if (!StageScenes.WithGame().Contains(settings.Scene))
        {
            return $"--scene {settings.Scene} is not in the build (scenes: {string.Join(", ", StageScenes.WithGame().All.Select(s => s.Index))}).";
        }

        if (settings.ScreenshotPath is { } shot)
        {
            if (string.IsNullOrWhiteSpace(shot))
            {
                return "--screenshot needs a file path.";
            }

            // Letter case is ignored, so "shot.PNG" passes.
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return $"--screenshot writes a PNG; give a path ending in .png, not '{shot}'.";
            }

            if (settings.Headless)
            {
                return "--screenshot needs a window; it cannot be used with --headless.";
            }

            // Only an explicit 0 is caught; without --frames the value is null, which does not
            // equal 0.
            if (settings.Frames == 0)
            {
                return "--screenshot needs at least one frame.";
            }

            // Last of the screenshot rules, because it is the one that asks the file system; the
            // ones before it need only the settings.
            if (ScreenshotFolderProblem(shot) is { } folderProblem)
            {
                return folderProblem;
            }
        }

        if (settings.FrameLogPath is { } log && string.IsNullOrWhiteSpace(log))
        {
            return "--frame-log needs a file path.";
        }

        // Only the name is tested here; the index found for it is thrown away, and the settings
        // carry the name on.
        if (settings.Sandbox is { } name && !SandboxScenes.TryGetIndex(name, out _))
        {
            return $"Unknown sandbox '{name}' (known: {string.Join(", ", SandboxScenes.Names)}).";
        }

        return null;
    }

    // Found before the run, not after every frame has been played: the folder the picture goes into is made when
    // missing, so the first part of its path that exists must be a folder, and the path itself must not be one.
    private static string? ScreenshotFolderProblem(string shot)
    {
        string full;
        try
        {
            // A relative path is made absolute against the current folder, so the walk below can
            // climb to the root; "shot.png" alone has no parent folder to start from.
            full = Path.GetFullPath(shot);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot cannot use the path '{shot}' ({e.Message}).";
        }

        if (Directory.Exists(full))
        {
            return $"--screenshot needs a file path, and {full} is a folder.";
        }

        // Climbs from the nearest parent folder, and the first part that exists decides. For
        // /a/b/c/shot.png with only /a there, c and b are passed over and /a, a folder, ends the
        // search well; if b is a file, c is passed over and b is reported. Above the root
        // GetDirectoryName gives null, which ends the loop.
        for (var folder = Path.GetDirectoryName(full); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            if (Directory.Exists(folder))
            {
                return null;
            }

            if (File.Exists(folder))
            {
                return $"--screenshot cannot write into {Path.GetDirectoryName(full)}: {folder} is a file.";
            }
        }

        // Reached when no part of the path exists, not even its root, as with a drive that is not
        // there; no problem is reported from here then.
        return null;
    }

    private static CommandLineOutcome Fail(TextWriter error, string message)
    {
        // Messages from the library or an exception may span several lines; joining them keeps the
        // promise of one line on standard error.
        var line = message.ReplaceLineEndings(" ").Trim();
        error.WriteLine($"vantry: {line} Try --help.");
        return CommandLineOutcome.Exit(BadArgumentsExitCode);
    }
}
