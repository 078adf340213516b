/*
 * Checks which saved window placements can be restored on the screens present now, and that a
 * placement survives being written to disk and read back. The fitting cases are pure calculations
 * on screen rectangles, while the storage test works in a temporary folder. In both, null from the
 * code under test means that the window opens as on a first run.
 */
using Vantry.Desktop;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static readonly (int X, int Y, int Width, int Height)[] OneScreen = [(0, 0, 1920, 1080)];
    private static readonly (int X, int Y, int Width, int Height)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    public WindowPlacementTests() => GameLog.EchoToStandardError = false;

    public static TheoryData<string, int, int, int, int, bool, string> Placements => new()
    {
        { "a window the screen holds comes back where it was", 540, 960, 100, 50, false, "540x960 at 100,50" },
        { "one on the second screen comes back there", 540, 960, 2000, 20, true, "540x960 at 2000,20" },
        { "one left on a screen that is gone keeps its size and is placed anew", 540, 960, 2000, 20, false, "540x960 anywhere" },
        { "one taller than every screen opens at the first-run size", 600, 1200, 0, 0, true, "first-run" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_saved_window_is_restored_as_far_as_the_screens_of_now_allow(string what, int width, int height, int x, int y, bool twoScreens, string expected)
    {
        var saved = new WindowPlacement { Width = width, Height = height, X = x, Y = y };

        var fit = saved.Fit(twoScreens ? TwoScreens : OneScreen);

        var shown = fit is not { } f ? "first-run" : $"{f.Width}x{f.Height} {(f.Position is { } p ? $"at {p.X},{p.Y}" : "anywhere")}";
        Assert.True(expected == shown, $"{what}: {shown}");
    }

    [Fact]
    public void A_placement_is_kept_beside_the_settings_and_a_broken_file_means_the_first_run_window()
    {
        using var folder = new TempFolder();
        var placement = new WindowPlacement { Width = 450, Height = 800, X = -20, Y = 30, Fullscreen = true };

        placement.Save(folder.Path);

        Assert.Equal(placement, WindowPlacement.Load(folder.Path));
        Assert.Equal(["window.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        // These are text that is not JSON, a zero width, missing fields and a JSON null; each must
        // load as null and not throw.
        foreach (var broken in new[] { "garbage", "{\"width\":0,\"height\":800,\"x\":0,\"y\":0}", "{\"width\":450}", "null" })
        {
            File.WriteAllText(Path.Combine(folder.Path, WindowPlacement.FileName), broken);
            Assert.Null(WindowPlacement.Load(folder.Path));
        }
    }
}
