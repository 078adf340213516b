namespace Vantry.Desktop;

/// <summary>
/// The parse of a command line: settings to run with, or, when <see cref="Settings"/> is null,
/// the exit code to leave with at once (0 after help or version, 2 after a bad argument).
/// </summary>
public sealed record CommandLineOutcome(LaunchSettings? Settings, int ExitCode)
{
    public static CommandLineOutcome Run(LaunchSettings settings) => new(settings, 0);

    public static CommandLineOutcome Exit(int exitCode) => new(null, exitCode);
}
