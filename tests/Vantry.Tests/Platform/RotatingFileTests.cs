/*
 * Checks how RotatingFile shifts, limits and gives up on log files, using real files in a
 * temporary folder. Opening a path moves a non-empty earlier file to generation 1 and older ones
 * up by one; generation 0 is the path itself. Each run must be disposed before the next opens the
 * same path. The last test swaps the disk for a stream that runs full.
 */
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class RotatingFileTests
{
    [Fact]
    public void Seven_runs_leave_the_newest_and_four_before_it()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "vantry.log");

        for (var run = 1; run <= 7; run++)
        {
            using var file = new RotatingFile(path);
            file.WriteLine($"run {run}");
        }

        Assert.Equal(["vantry.1.log", "vantry.2.log", "vantry.3.log", "vantry.4.log", "vantry.log"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(["run 7", "run 6", "run 5", "run 4", "run 3"], Enumerable.Range(0, 5).Select(g => File.ReadAllText(RotatingFile.GenerationPath(path, g)).Trim()));
    }

    [Fact]
    public void An_empty_file_is_not_kept_as_a_generation_and_the_extension_stays_last()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "analytics.jsonl");
        // Leaves an empty file, which the second opening reuses. The third opening moves the "{}"
        // file to generation 1; had the empty one been kept, there would be a generation 2.
        new RotatingFile(path).Dispose();
        using (var file = new RotatingFile(path))
        {
            file.WriteLine("{}");
        }

        using (new RotatingFile(path))
        {
        }

        Assert.Equal(["analytics.1.jsonl", "analytics.jsonl"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_line_that_would_pass_the_cap_starts_a_new_generation_and_no_file_passes_it()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "vantry.log");
        using (var file = new RotatingFile(path, cap: 100, kept: 2))
        {
            // Each line is 18 characters and a line break, so about five fit under the cap. Forty
            // lines therefore rotate several times, and only the current file and two generations
            // remain.
            for (var i = 0; i < 40; i++)
            {
                Assert.True(file.WriteLine($"line {i:D2} of the run"));
            }
        }

        var files = Directory.GetFiles(folder.Path);
        Assert.Equal(3, files.Length);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 100));
        Assert.EndsWith("line 39 of the run", File.ReadAllText(path).Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_stops_the_file_without_an_exception_and_says_why()
    {
        using var folder = new TempFolder();
        var disk = new FullDiskStream(room: 10);
        using var file = new RotatingFile(Path.Combine(folder.Path, "vantry.log"), RotatingFile.DefaultCap, RotatingFile.DefaultKept, _ => disk);

        Assert.True(file.WriteLine("fits"));
        Assert.False(file.WriteLine("does not fit"));
        // This line is short enough for the room left, yet it is refused: the first failure ends
        // writing for good.
        Assert.False(file.WriteLine("x"));
        Assert.Equal("No space left on device", file.Failure);
        Assert.Equal(["fits"], disk.Lines);
    }
}
