/*
 * Checks what opening the progress store does when its file is damaged or cannot be written. A
 * damaged file must be moved aside under a time-stamped name and replaced by a fresh store; a file
 * that is blocked must stay untouched while its values are served from memory. Damage and Obstruct
 * produce these conditions from the theory's description text, so the wording of the inline data
 * selects the branch. The manual clock fixes the stamp, which makes the moved file's name
 * predictable.
 */
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class ProgressRecoveryTests
{
    /// <summary>
    /// Must match the clock below: 2026-03-14 09:26:53 UTC in compact form.
    /// </summary>
    private const string Stamp = "20260314T092653Z";
    private readonly ManualClock clock = new() { UtcNow = new DateTimeOffset(2026, 3, 14, 9, 26, 53, TimeSpan.Zero) };

    /// <summary>
    /// The log is static and xUnit makes a new instance for each test case, so each one starts with
    /// an empty log.
    /// </summary>
    public ProgressRecoveryTests()
    {
        GameLog.EchoToStandardError = false;
        GameLog.ClearRecent();
    }

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("garbage with -wal and -shm files")]
    [InlineData("truncated database")]
    [InlineData("damaged page")]
    public void AnUnreadableStoreIsMovedAsideAndPlayStartsFromDefaults(string damage)
    {
        using var store = ProgressStore.OpenTemporary(clock);
        var path = Path.Combine(store.Directory, "progress.db");
        var damaged = Damage(damage, path);
        // Clears what setting up the damage may have logged, leaving the lines from the reopening.
        GameLog.ClearRecent();

        ProgressStore.Open(store.Directory, clock);

        var moved = $"{path}.corrupt-{Stamp}";
        Assert.True(ProgressStore.IsOpen, "a fresh store should have been made");
        Assert.Empty(ProgressStore.Entries());
        Assert.Equal(10, ProgressStore.GetInt("gems", 10));
        // The moved copy must hold the damaged bytes unchanged, so that nothing recoverable is
        // lost.
        Assert.Equal(damaged, File.ReadAllBytes(moved));
        Assert.Contains(
            GameLog.Recent,
            line => line.StartsWith($"Saved progress at {path} could not be read (", StringComparison.Ordinal)
                && line.EndsWith($"); moved it to {moved} and started from defaults.", StringComparison.Ordinal));
        if (damage.Contains("-wal", StringComparison.Ordinal))
        {
            Assert.True(File.Exists(moved + "-wal") && File.Exists(moved + "-shm"), "the -wal and -shm files should move with it");
        }

        ProgressStore.SetInt("coins", 75);
        // Reopening shows that the value reached the file and that the fresh store is accepted.
        // With the clock standing still, a second move would take the -2 name, which the last
        // assertion rules out.
        ProgressStore.Open(store.Directory, clock);
        Assert.Equal(75, ProgressStore.GetInt("coins"));
        Assert.False(File.Exists($"{moved}-2"), "the sound fresh store was moved aside on reopen");
    }

    /// <summary>
    /// The clock does not advance between the two openings, so both copies want the same name. The
    /// second must take the suffix -2 instead of overwriting the first.
    /// </summary>
    [Fact]
    public void ASecondBreakageInTheSameSecondKeepsTheFirstCopy()
    {
        using var store = ProgressStore.OpenTemporary(clock);
        var path = Path.Combine(store.Directory, "progress.db");
        ProgressStore.Close();
        File.WriteAllText(path, "first broken file, long enough to be more than a header...");
        ProgressStore.Open(store.Directory, clock);
        ProgressStore.Close();
        File.WriteAllText(path, "second broken file, long enough to be more than a header..");
        ProgressStore.Open(store.Directory, clock);

        Assert.StartsWith("first", File.ReadAllText($"{path}.corrupt-{Stamp}"), StringComparison.Ordinal);
        Assert.StartsWith("second", File.ReadAllText($"{path}.corrupt-{Stamp}-2"), StringComparison.Ordinal);
        Assert.True(ProgressStore.IsOpen);
    }

    [Theory]
    [InlineData("its -shm file cannot be written (a folder stands in its place)")]
    [InlineData("its -wal file cannot be made (a folder stands in its place)")]
    [InlineData("another program holds it locked")]
    public void A_store_that_cannot_be_written_for_a_passing_reason_is_left_as_it_is_and_its_values_are_played(string problem)
    {
        using var store = ProgressStore.OpenTemporary(clock);
        var path = Path.Combine(store.Directory, "progress.db");
        ProgressStore.SetInt("CompletedLevels", 16);
        ProgressStore.SetString("LevelNo", "Level-16");
        ProgressStore.Close();
        // Taken after Close, so the bytes are those of a settled file and can be compared at the
        // end.
        var saved = File.ReadAllBytes(path);
        var blocker = Obstruct(problem, path);
        GameLog.ClearRecent();

        ProgressStore.Open(store.Directory, clock);
        ProgressStore.SetInt("CompletedLevels", 17);
        ProgressStore.SetInt("coins", 5);

        // IsOpen is false, yet reads and writes keep working: 17 is the new value held in memory,
        // and Level-16 comes from the untouched file.
        Assert.False(ProgressStore.IsOpen);
        Assert.Equal(17, ProgressStore.GetInt("CompletedLevels"));
        Assert.Equal("Level-16", ProgressStore.GetString("LevelNo"));
        // A single line covers the whole episode; the two writes after opening must not add their
        // own. The 2 it mentions are the values saved during setup.
        var line = Assert.Single(GameLog.Recent);
        Assert.True(
            line.StartsWith($"Saved progress at {path} cannot be written (", StringComparison.Ordinal)
                && line.Contains("the file is left as it is, 2 saved values are played from it", StringComparison.Ordinal),
            line);
        // Order matters: the store closes while still obstructed, which gives it no chance to
        // write, and the obstruction goes before the file is read and compared.
        ProgressStore.Close();
        blocker?.Dispose();
        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(store.Directory, "*.corrupt-*"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_shared_memory_file_left_by_a_read_only_run_does_not_keep_the_store_read_only()
    {
        using var store = ProgressStore.OpenTemporary(clock);
        var path = Path.Combine(store.Directory, "progress.db");
        ProgressStore.SetInt("coins", 5);
        ProgressStore.Close();
        // Leaves a -shm file with no write permission for anyone, beside a sound database.
        File.WriteAllBytes(path + "-shm", new byte[32768]);
        File.SetUnixFileMode(path + "-shm", UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        ProgressStore.Open(store.Directory, clock);
        ProgressStore.SetInt("coins", 6);

        Assert.True(ProgressStore.IsOpen, string.Join(" | ", GameLog.Recent));
        Assert.True(File.GetUnixFileMode(path + "-shm").HasFlag(UnixFileMode.UserWrite), "the -shm file is still read-only");
        // Reopening drops what was held in memory, so reading 6 proves that the write reached the
        // file.
        ProgressStore.Open(store.Directory, clock);
        Assert.Equal(6, ProgressStore.GetInt("coins"));
    }

    /// <summary>
    /// Blocks the store in the way the text names and returns an object whose disposal lifts the
    /// block. Text naming neither -shm nor -wal falls through to the lock.
    /// </summary>
    private static IDisposable? Obstruct(string problem, string path)
    {
        if (problem.Contains("-shm", StringComparison.Ordinal))
        {
            // A folder under that name keeps a file from being created or opened there.
            Directory.CreateDirectory(path + "-shm");
            return new Cleanup(() => Directory.Delete(path + "-shm"));
        }

        if (problem.Contains("-wal", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(path + "-wal");
            return new Cleanup(() => Directory.Delete(path + "-wal"));
        }

        // Pooling is off so that disposing the connection really closes it; a pooled one could
        // stay open and keep its lock.
        var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        holder.Open();
        using var command = holder.CreateCommand();
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        // The command is disposed on return, but the transaction belongs to the connection, so the
        // lock lasts until the caller disposes the holder.
        return holder;
    }

    private sealed class Cleanup(Action action) : IDisposable
    {
        public void Dispose() => action();
    }

    /// <summary>
    /// Closes the store, writes a damaged file in its place and returns exactly the bytes written,
    /// for comparison with the moved copy.
    /// </summary>
    private static byte[] Damage(string damage, string path)
    {
        if (damage.StartsWith("garbage", StringComparison.Ordinal))
        {
            ProgressStore.Close();
            var bytes = new byte[8192];
            var random = new GameRandom(3);
            for (var i = 0; i < bytes.Length; i++)
            {
                bytes[i] = (byte)random.Range(0, 256);
            }

            File.WriteAllBytes(path, bytes);
            if (damage.Contains("-wal", StringComparison.Ordinal))
            {
                // The companion files get shorter slices of the same bytes; the test checks that
                // they move along with the database.
                File.WriteAllBytes(path + "-wal", bytes[..1000]);
                File.WriteAllBytes(path + "-shm", bytes[..500]);
            }

            return bytes;
        }

        // A real store of many pages; closing folds the log into the file.
        for (var i = 0; i < 400; i++)
        {
            ProgressStore.SetString($"key{i}", new string((char)('a' + (i % 26)), 100));
        }

        ProgressStore.Close();
        var file = File.ReadAllBytes(path);
        // Both kinds of damage need this length: the cut falls at byte 13,288 and the overwritten
        // block ends at 24,576.
        Assert.True(file.Length > 8 * 4096, $"the fixture store is only {file.Length} bytes");
        byte[] result;
        if (damage == "truncated database")
        {
            // Keeps three whole 4096-byte blocks and 1000 bytes of the fourth, so the file ends
            // partway through a block.
            result = file[..((3 * 4096) + 1000)];
        }
        else
        {
            result = file.ToArray();
            // Overwrites bytes 20,480 to 24,575 alone. The start of the file and its length stay
            // right, so the damage does not show there.
            Array.Fill(result, (byte)0x5A, 5 * 4096, 4096);
        }

        File.WriteAllBytes(path, result);
        return result;
    }
}
