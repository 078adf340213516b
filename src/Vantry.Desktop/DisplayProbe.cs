namespace Vantry.Desktop;

/// <summary>Tells, before a window is asked for, whether there is a display to open it on.</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "No display found: run under a desktop session or with --headless.";

    /// <summary>On Linux and the BSDs a window needs an X11 or Wayland display; elsewhere one is assumed.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
