/*
 * Checks against a real temporary folder how a screenshot gets its file name, and that a blocked
 * folder yields null instead of an exception.
 */
using Vantry.Desktop;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class ScreenshotFileTests
{
    [Fact]
    public void Shots_are_named_by_their_utc_second_and_one_in_the_same_second_gets_a_number()
    {
        using var folder = new TempFolder();
        var shots = Path.Combine(folder.Path, "screenshots");
        // 16:54:45.5 at +01:00 is 15:54:45 UTC, hence 155445 in the names; the half second is
        // dropped.
        var time = new DateTimeOffset(2027, 1, 4, 16, 54, 45, 500, TimeSpan.FromHours(1));

        var names = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var path = ScreenshotFile.NextPath(shots, time)!;
            // The file has to exist before the next call, because the time passed in stays the
            // same.
            File.WriteAllText(path, "png");
            names.Add(Path.GetFileName(path));
        }

        Assert.Equal(["vantry-2027-01-04-155445.png", "vantry-2027-01-04-155445-2.png", "vantry-2027-01-04-155445-3.png"], names);
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_gives_no_path()
    {
        using var folder = new TempFolder();
        var blocked = Path.Combine(folder.Path, "screenshots");
        File.WriteAllText(blocked, "a file where the folder should be");

        Assert.Null(ScreenshotFile.NextPath(blocked, DateTimeOffset.UnixEpoch));
    }
}
