using Raylib_cs;

namespace Vantry.Desktop;

/// <summary>Puts the window where <see cref="WindowPlacement"/> says it was, and keeps where it is on closing.</summary>
internal static class WindowPlacer
{
    /// <summary>
    /// Restores the saved size and position when a monitor still holds them, and fullscreen when it was on.
    /// Returns the windowed placement to come back to from fullscreen, or null when nothing was restored.
    /// </summary>
    public static WindowPlacement? Restore(string dataDirectory)
    {
        var saved = WindowPlacement.Load(dataDirectory);
        if (saved?.Fit(Monitors()) is not { } fit)
        {
            return null;
        }

        Raylib.SetWindowSize(fit.Width, fit.Height);
        if (fit.Position is { } at)
        {
            Raylib.SetWindowPosition(at.X, at.Y);
        }

        var windowed = Windowed();
        if (saved.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return windowed;
    }

    /// <summary>The window's size and position now, as a windowed placement.</summary>
    public static WindowPlacement Windowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)position.X, Y = (int)position.Y };
    }

    /// <summary>Saves where the window is; in fullscreen, the windowed placement it returns to, and that it was fullscreen.</summary>
    public static void Keep(string dataDirectory, WindowPlacement? windowedBeforeFullscreen)
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var place = fullscreen && windowedBeforeFullscreen is not null ? windowedBeforeFullscreen : Windowed();
        (place with { Fullscreen = fullscreen }).Save(dataDirectory);
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }
}
