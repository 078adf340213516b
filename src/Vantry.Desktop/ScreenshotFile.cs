using System.Globalization;

namespace Vantry.Desktop;

/// <summary>Names F12's screenshots by the UTC time they were taken: <c>vantry-2027-01-04-155445.png</c>.</summary>
public static class ScreenshotFile
{
    /// <summary>
    /// A path in <paramref name="folder"/> (made if missing) that no file holds yet, named by <paramref name="time"/>;
    /// a second shot in the same second gets "-2", "-3" …. Null when the folder cannot be made.
    /// </summary>
    public static string? NextPath(string folder, DateTimeOffset time)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var stem = "vantry-" + time.UtcDateTime.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png"));
        }

        return path;
    }
}
