namespace Vantry.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchSettings
{
    /// <summary>Frames a headless run lasts when <c>--frames</c> is not given.</summary>
    public const int HeadlessDefaultFrames = 3600;

    /// <summary><c>--data-dir</c>; null means the usual search (environment, XDG, home).</summary>
    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before a clean exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the PNG of the last frame goes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Build index to start in.</summary>
    public int Scene { get; init; }

    /// <summary>Random seed; null lets the game pick one.</summary>
    public int? Seed { get; init; }

    public bool Autoplay { get; init; }

    /// <summary><c>--balance DIR</c> and what it plays; null for a game.</summary>
    public Balance.BalanceSettings? Balance { get; init; }

    /// <summary>The hidden <c>--balance-job</c>: this process is a worker of a balance run.</summary>
    public Balance.BalanceJob? BalanceJob { get; init; }

    /// <summary><c>--autoplay HAND</c>: the human-like hand the bot plays with; null for the bot's own exact finger.</summary>
    public Vantry.Core.Autoplay.HandSkill? Hand { get; init; }

    public bool Offline { get; init; }

    /// <summary>Fill rate of the simulated ad network, 0..1; null keeps the game's setting.</summary>
    public float? AdFill { get; init; }

    public bool PrintProgress { get; init; }

    public bool CheckContent { get; init; }

    /// <summary>The content folder <c>--check-content</c> lints; null for the shipped one beside the executable.</summary>
    public string? ContentToCheck { get; init; }

    /// <summary>Name of a development sandbox scene to open instead of the game.</summary>
    public string? Sandbox { get; init; }

    /// <summary><c>--frame-log</c>: the CSV file of per-frame figures.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary><c>--uncapped</c>: no frame-rate cap and no vertical sync.</summary>
    public bool Uncapped { get; init; }

    /// <summary><c>--record</c>: the file this session is recorded into.</summary>
    public string? RecordPath { get; init; }

    /// <summary><c>--replay</c>: a recording to play instead of a player's hands.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// The command line's arguments but the recording's and the replay's own, as a recording keeps them, joined by NUL
    /// characters (which no argument can hold), so that settings still compare by value.
    /// </summary>
    public string Arguments { get; init; } = string.Empty;

    /// <summary><see cref="Arguments"/> one by one.</summary>
    public IReadOnlyList<string> ArgumentList => Arguments.Length == 0 ? [] : Arguments.Split('\0');
    /// <summary><c>--dev</c>: the development keys work.</summary>
    public bool Dev { get; init; }

    /// <summary><c>--verbose</c>: debug lines on the terminal as well as in the log.</summary>
    public bool Verbose { get; init; }

    /// <summary>Levels a headless bot plays when <c>--frames</c> is not given.</summary>
    public const int AutoplayDefaultLevels = 15;

    /// <summary>
    /// Frames this run lasts: the asked number, the headless default, or null for until closed (a window) or until
    /// the bot has played <see cref="AutoplayDefaultLevels"/> levels (headless autoplay).
    /// </summary>
    public int? EffectiveFrames => Frames ?? (Headless && !Autoplay ? HeadlessDefaultFrames : null);
}
