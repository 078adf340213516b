using System.Runtime.CompilerServices;
using Xunit;

namespace Vantry.Tests.Desktop;

/// <summary>
/// A test that opens the game's window: skipped, with the reason, on a machine with no display and no xvfb-run,
/// unless <see cref="WindowHost.RequireVariable"/> is set, where it runs and fails instead. A skipped test carries
/// the reason in its name, so <c>dotnet test</c> shows it at its default verbosity.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (WindowHost.Find().Unavailable is { } reason && Environment.GetEnvironmentVariable(WindowHost.RequireVariable) != "1")
        {
            Skip = reason;
            DisplayName = SkippedName(file, test, reason);
        }
    }

    /// <summary>"Vantry.Tests.Folder.Class.Test (skipped: reason)", the class named after its file, as folders name namespaces.</summary>
    internal static string SkippedName(string file, string test, string reason) =>
        $"Vantry.Tests.{Path.GetFileName(Path.GetDirectoryName(file))}.{Path.GetFileNameWithoutExtension(file)}.{test} (skipped: {reason})";
}
