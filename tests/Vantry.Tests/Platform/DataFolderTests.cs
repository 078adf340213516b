/*
 * Checks which source decides the data folder and that the chosen folder exists afterwards. The
 * lookup passed to Resolve reads a dictionary, so the real environment plays no part, and every
 * absolute path lies under a temporary root that Dispose removes.
 */
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "vantry-datafolder-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so a case passes only if something was
    /// created under the root.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("--data-dir beats everything", "cli", "env", "xdg", "cli")]
    [InlineData("VANTRY_DATA_DIR beats XDG", null, "env", "xdg", "env")]
    [InlineData("XDG_DATA_HOME gets a vantry folder", null, null, "xdg", "xdg/vantry")]
    [InlineData("home is the last resort", null, null, null, "home/.local/share/vantry")]
    [InlineData("empty values count as unset", "", "", "", "home/.local/share/vantry")]
    [InlineData("a relative XDG_DATA_HOME is ignored", null, null, "~relative", "home/.local/share/vantry")]
    public void PrecedenceOfTheDataFolder(string because, string? commandLine, string? variable, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["VANTRY_DATA_DIR"] = Under(variable),
            ["XDG_DATA_HOME"] = xdg == "~relative" ? "relative/data" : Under(xdg),
            ["HOME"] = Path.Combine(root, "home"),
        };

        var resolved = DataFolder.Resolve(Under(commandLine), name => environment.GetValueOrDefault(name));

        Assert.True(Path.Combine(root, expected) == resolved, $"{because}: got {resolved}");
        Assert.True(Directory.Exists(resolved), $"{because}: the folder was not created");
    }

    /// <summary>
    /// Null and empty pass through unchanged. Combining the root with an empty name would give the
    /// root itself, and the unset cases would then look set.
    /// </summary>
    private string? Under(string? name) => string.IsNullOrEmpty(name) ? name : Path.Combine(root, name);
}
