using Xunit;

namespace Vantry.Tests.Desktop;

/// <summary>
/// A test that opens the game's window: skipped, with the reason, on a machine with no display and no xvfb-run,
/// unless <see cref="WindowHost.RequireVariable"/> is set, where it runs and fails instead.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowHost.Find().Unavailable is { } reason && Environment.GetEnvironmentVariable(WindowHost.RequireVariable) != "1")
        {
            Skip = reason;
        }
    }
}
