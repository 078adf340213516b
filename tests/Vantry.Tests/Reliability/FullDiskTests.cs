/*
 * Checks that a game which cannot save still plays the progress it was given. Both tests seed the
 * same saved values and run the bot for 3000 frames: the first inside the test process with a
 * switch that makes the store act as if the disk were full, the second as a child process on a
 * tiny file system filled to the brim. Each then compares the store byte for byte with its state
 * before the run and counts the messages about failed writes.
 */
using System.Diagnostics;
using Vantry.Desktop;
using Vantry.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Vantry.Tests.Reliability;

/// <summary>
/// The game started on a full disk: the saved progress is played as it stands and left untouched, each writer that
/// cannot write says so once, and play goes on in memory.
/// </summary>
[Trait("Group", "Reliability")]
public sealed class FullDiskTests(ITestOutputHelper output)
{
    /// <summary>
    /// Two completed levels and "Level-2" make the bot's report say level 2, which shows that the
    /// save was read and not replaced by a new game.
    /// </summary>
    private static readonly Dictionary<string, object> Saved = new() { ["CompletedLevels"] = 2, ["LevelNo"] = "Level-2", ["coins"] = 100, ["gems"] = 30 };

    [Fact]
    public void On_a_store_that_cannot_write_the_saved_progress_is_played_and_left_as_it_is()
    {
        GameLog.EchoToStandardError = false;
        using var folder = new TempFolder();
        GameProcess.Seed(folder.Path, Saved);
        var path = Path.Combine(folder.Path, "progress.db");
        // Seed has closed the store by now, so these bytes are the finished file.
        var before = File.ReadAllBytes(path);
        // The recent lines are shared by the whole process; clearing them lets the count below
        // cover this run alone.
        GameLog.ClearRecent();
        var (played, error) = (new StringWriter(), new StringWriter());

        // Switched on only after seeding, which needs to write. The switch is static, so the
        // finally block must turn it off even when the run throws, or later tests would inherit
        // it.
        ProgressDatabase.SimulateFullDisk = true;
        int code;
        try
        {
            code = Launcher.Run(new LaunchSettings { Headless = true, Autoplay = true, Seed = 1, Frames = 3000, DataDirectory = folder.Path }, played, error, static _ => null);
        }
        finally
        {
            ProgressDatabase.SimulateFullDisk = false;
        }

        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.Contains("\"level\":2", played.ToString(), StringComparison.Ordinal);
        Assert.Single(GameLog.Recent, static l => l.Contains("progress.db cannot be written", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(path));
        // An unwritable store must not be handled as a damaged one, so no file with a corrupt
        // suffix may appear beside it.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    // A real full disk: a small tmpfs in a user and mount namespace of its own, where the machine allows one.
    [Fact]
    public void On_a_real_full_disk_the_game_plays_on_and_each_writer_says_once_that_it_cannot_write()
    {
        // Without the needed rights the test returns early and counts as passed, leaving only the
        // output line to tell.
        if (!CanMountTmpfs())
        {
            output.WriteLine("no user namespaces here to mount a small tmpfs in; the store hook above stands in for the full disk");
            return;
        }

        GameLog.EchoToStandardError = false;
        using var seed = new TempFolder();
        GameProcess.Seed(seed.Path, Saved);
        using var mount = new TempFolder();
        // The store is copied before dd fills the remaining space. dd ends with an error when the
        // space runs out, hence "|| true" under "set -e". That mode is off again before the game
        // starts, so a failing game still reaches the line that prints its exit code. grep -c
        // prints 0 but returns 1 when nothing matches, which the last "|| true" absorbs.
        var script = $"""
            set -e
            mount -t tmpfs -o size=512k tmpfs '{mount.Path}'
            mkdir '{mount.Path}/data'
            cp '{seed.Path}/progress.db' '{mount.Path}/data/'
            dd if=/dev/zero of='{mount.Path}/fill' bs=1k 2>/dev/null || true
            set +e
            '{Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet"}' '{GameProcess.Desktop}' --headless --autoplay --seed 1 --frames 3000 --data-dir '{mount.Path}/data'
            echo "exit $?"
            cmp -s '{seed.Path}/progress.db' '{mount.Path}/data/progress.db' && echo "store unchanged"
            ls '{mount.Path}/data' | grep -c corrupt || true
            """;

        // "-r" maps the user to root in a new user namespace and "-m" gives a private mount
        // namespace, so the mount vanishes when the shell ends and the temp folder can be deleted
        // normally.
        var run = Shell("unshare", "-rm", "sh", "-c", script);

        Assert.Contains("exit 0", run.Output, StringComparison.Ordinal);
        Assert.Contains("\"level\":2", run.Output, StringComparison.Ordinal);
        Assert.Contains("store unchanged", run.Output, StringComparison.Ordinal);
        // The script's last output is the number of file names containing "corrupt".
        Assert.EndsWith("0", run.Output.TrimEnd(), StringComparison.Ordinal);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Count(static l => l.Contains("vantry.log", StringComparison.Ordinal)) == 1, run.Error);
        Assert.True(lines.Count(static l => l.Contains("progress.db cannot be written", StringComparison.Ordinal)) == 1, run.Error);
        Assert.DoesNotContain("stopped on an error", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Tries a real 64k mount, since having the command does not prove the right to mount. The
    /// mount's own result is kept in rc so that the later rmdir cannot hide it. Process.Start
    /// throws Win32Exception when unshare cannot be started, which also means no.
    /// </summary>
    private static bool CanMountTmpfs()
    {
        try
        {
            return Shell("unshare", "-rm", "sh", "-c", "d=$(mktemp -d) && mount -t tmpfs -o size=64k tmpfs \"$d\" && umount \"$d\"; rc=$?; rmdir \"$d\"; exit $rc").Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static GameProcess.Result Shell(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            // Arguments go in one by one, so the whole script reaches sh as a single argument
            // without further quoting.
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; if one pipe filled up unread, the child
        // would block and the wait would not end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return new GameProcess.Result(process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}
