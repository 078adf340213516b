using System.Runtime.CompilerServices;
using Xunit;

namespace Vantry.Tests.Desktop;

/// <summary>
/// A test that presses keys in the game's window: it needs a virtual display of its own (xvfb-run) and xdotool, so
/// it never types into a desktop someone is using. Skipped with the reason where either is missing, unless
/// <see cref="WindowHost.RequireVariable"/> is set, where it runs and fails instead. Like
/// <see cref="WindowFactAttribute"/>, a skipped test carries the reason in its name.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class KeyPressFactAttribute : FactAttribute
{
    public KeyPressFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        var missing = new[] { "xvfb-run", "xdotool" }.Where(static tool => WindowHost.FindOnPath(tool) is null).ToArray();
        if (missing.Length > 0 && Environment.GetEnvironmentVariable(WindowHost.RequireVariable) != "1")
        {
            Skip = $"pressing keys in the window needs {string.Join(" and ", missing)} (apt-get install xvfb xauth xdotool)";
            DisplayName = WindowFactAttribute.SkippedName(file, test, Skip);
        }
    }
}
