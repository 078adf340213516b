using System.Text.Json;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>
/// Where the window was when the game last closed: its size and position in the windowed state, and whether it was
/// fullscreen. Kept in <c>window.json</c> in the data folder, beside the publisher's settings and apart from the
/// saved progress; a missing or broken file means the first-run window.
/// </summary>
public sealed record WindowPlacement
{
    public const string FileName = "window.json";

    public required int Width { get; init; }

    public required int Height { get; init; }

    public required int X { get; init; }

    public required int Y { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The placement saved in <paramref name="dataDirectory"/>, or null; never throws.</summary>
    public static WindowPlacement? Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            if (placement is null || placement.Width <= 0 || placement.Height <= 0)
            {
                GameLog.Debug($"{path} holds no window size; the window opens at its first-run size.");
                return null;
            }

            return placement;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            GameLog.Debug($"{path} could not be read ({e.Message}); the window opens at its first-run size.");
            return null;
        }
    }

    /// <summary>Writes the placement into <paramref name="dataDirectory"/>; a failure is a log line, never an exception.</summary>
    public void Save(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            var temporary = path + ".new";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Debug($"The window's place could not be kept in {path} ({e.Message}).");
        }
    }

    /// <summary>
    /// This placement as the screens of now allow it: the size is kept when a monitor still holds it whole (else
    /// null: the first-run size), the position when the window's top-left corner still lies on a monitor (else
    /// null for X and Y: the window library places it).
    /// </summary>
    public (int Width, int Height, (int X, int Y)? Position)? Fit(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        if (!monitors.Any(m => Width <= m.Width && Height <= m.Height))
        {
            return null;
        }

        var onScreen = monitors.Any(m => X >= m.X && Y >= m.Y && X + Math.Min(Width, 64) <= m.X + m.Width && Y + 32 <= m.Y + m.Height);
        return (Width, Height, onScreen ? (X, Y) : null);
    }
}
