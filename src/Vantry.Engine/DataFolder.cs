namespace Vantry.Platform;

/// <summary>Finds the folder that holds the saved progress, the analytics lines and the log.</summary>
public static class DataFolder
{
    /// <summary>Environment variable naming the data folder when no <c>--data-dir</c> is given.</summary>
    public const string EnvironmentVariable = "VANTRY_DATA_DIR";

    /// <summary>
    /// The data folder, as a full path, created when missing: <paramref name="commandLineDir"/> (<c>--data-dir</c>),
    /// else <c>VANTRY_DATA_DIR</c>, else <c>$XDG_DATA_HOME/vantry</c>, else <c>~/.local/share/vantry</c>.
    /// Empty values count as unset. Throws <see cref="IOException"/> when no folder can be found or made.
    /// </summary>
    public static string Resolve(string? commandLineDir) => Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    /// <inheritdoc cref="Resolve(string?)"/>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        var directory = Locate(commandLineDir, environment);
        Directory.CreateDirectory(directory);
        return directory;
    }

    /// <summary>The data folder <see cref="Resolve(string?, Func{string, string?})"/> picks, as a full path, without making it.</summary>
    public static string Locate(string? commandLineDir, Func<string, string?> environment) =>
        Path.GetFullPath(Choose(commandLineDir, environment));

    private static string Choose(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLineDir))
        {
            return commandLineDir;
        }

        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromVariable))
        {
            return fromVariable;
        }

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "vantry");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new IOException($"No data folder: give --data-dir or set {EnvironmentVariable}.");
        }

        return Path.Combine(home, ".local", "share", "vantry");
    }
}
