/*
 * Checks that saved progress survives a reopen, that a missing or mistyped key reads as the
 * caller's default, and that values stay readable while the SQLite file cannot be written.
 * ProgressStore is static, so the tests share one current store and one recent log, and the
 * constructor empties that log before each case. A typical test opens a temporary store, writes
 * through the static setters, opens the same directory again as a restart would, and reads back.
 * Some tests reach the file through a second SQLite connection, to inspect a row, plant a bad one
 * or hold the write lock.
 */
using System.Globalization;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class ProgressStoreTests
{
    /// <summary>
    /// Handed to both the first open and the reopen, so the two share one time source within a
    /// test.
    /// </summary>
    private readonly ManualClock clock = new();

    /// <summary>
    /// xunit builds a new instance for each case, so this runs before every one. Several tests
    /// assert that the log is empty or holds a single line, and a line left by an earlier case
    /// would fail them.
    /// </summary>
    public ProgressStoreTests()
    {
        GameLog.EchoToStandardError = false;
        GameLog.ClearRecent();
    }

    /// <summary>
    /// The call text serves both as the case's readable name and as the key that Read switches on.
    /// Each expected value is boxed with the type its getter returns, hence 2.5f and 0f for the
    /// floats.
    /// </summary>
    [Theory]
    [InlineData("GetInt(key, 42)", 42)]
    [InlineData("GetInt(key)", 0)]
    [InlineData("GetFloat(key, 2.5)", 2.5f)]
    [InlineData("GetFloat(key)", 0f)]
    [InlineData("GetString(key, \"Level-1\")", "Level-1")]
    [InlineData("GetString(key)", "")]
    public void MissingKeyReadsAsTheCallersDefault(string read, object expected)
    {
        using var store = ProgressStore.OpenTemporary(clock);
        Assert.Equal(expected, Read(read, "never written"));

        // The getters must still answer with the default once no store is open.
        ProgressStore.Close();
        Assert.Equal(expected, Read(read, "never written"));
        // A missing key is an ordinary state, so neither the open nor the closed reads may log.
        Assert.Empty(GameLog.Recent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntegersSurviveAReopen(int value)
    {
        using var store = ProgressStore.OpenTemporary(clock);
        // The first write makes the second one overwrite an existing entry. The default of 99 is
        // none of the tested values, so a lost entry would show up as 99.
        ProgressStore.SetInt("k", 7);
        ProgressStore.SetInt("k", value);
        Assert.Equal(value, ProgressStore.GetInt("k", 99));

        // No Close comes first: Open has to take over from the store that is still current without
        // losing its write.
        ProgressStore.Open(store.Directory, clock);
        Assert.Equal(value, ProgressStore.GetInt("k", 99));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("43199.75")]
    [InlineData("1.401298E-45")]
    [InlineData("3.4028235E+38")]
    [InlineData("-Infinity")]
    [InlineData("NaN")]
    public void FloatsSurviveAReopenBitForBit(string written)
    {
        // The invariant culture keeps the point a decimal separator on any machine. Among the
        // cases are the smallest positive float, 1.401298E-45, and the largest finite one,
        // 3.4028235E+38.
        var value = float.Parse(written, CultureInfo.InvariantCulture);
        using var store = ProgressStore.OpenTemporary(clock);
        ProgressStore.SetFloat("k", 1f);
        ProgressStore.SetFloat("k", value);

        ProgressStore.Open(store.Directory, clock);
        var read = ProgressStore.GetFloat("k", 99f);
        // Comparing bits tells -0 from 0, which == would treat as equal. NaN may come back with a
        // different payload, so any NaN is accepted for a NaN.
        Assert.True(
            BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(read) || (float.IsNaN(value) && float.IsNaN(read)),
            $"wrote {value:R}, read back {read:R}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("Level-15")]
    [InlineData("Ünïcødé ✓ 漢字 🚓")]
    [InlineData("'; DROP TABLE progress; --")]
    [InlineData("line one\nline two\t\"quoted\"")]
    public void StringsSurviveAReopen(string value)
    {
        using var store = ProgressStore.OpenTemporary(clock);
        ProgressStore.SetString("k", "before");
        ProgressStore.SetString("k", value);
        // A separate connection sees only committed rows, so this proves the value reached the
        // file before the reopen. Without pooling, disposing the connection really closes its
        // handle on the file.
        using (var reader = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={ProgressStore.FilePath};Pooling=False;Mode=ReadOnly"))
        {
            reader.Open();
            using var query = reader.CreateCommand();
            // The prefix shows the storage class SQLite used: "Level-15" gives "text:Level-15" and
            // the empty string gives "text:". A NULL value would turn the whole expression into
            // NULL and fail the comparison.
            query.CommandText = "SELECT typeof(value) || ':' || value FROM progress WHERE key = 'k'";
            Assert.Equal("text:" + value, query.ExecuteScalar());
        }

        ProgressStore.Open(store.Directory, clock);
        Assert.Equal(value, ProgressStore.GetString("k", "default"));
        // Two writes to the same key must leave one entry.
        Assert.Single(ProgressStore.Entries());
    }

    [Fact]
    public void SavingWhilePlayingAllocatesNothing()
    {
        using var store = ProgressStore.OpenTemporary(clock);
        const string Name = "Level-3";
        // Runs each write path before measuring, with both strings, so that one-time costs such as
        // JIT compilation stay out of the count.
        for (var i = 0; i < 3; i++)
        {
            ProgressStore.SetInt("coins", i);
            ProgressStore.SetFloat("RealTime", i);
            // Both strings exist already, so the test itself allocates nothing when it switches
            // between them.
            ProgressStore.SetString("LevelNo", i % 2 == 0 ? Name : string.Empty);
            using (ProgressStore.Group())
            {
                ProgressStore.SetInt("Patch_0_soldierCount", i);
                ProgressStore.SetInt("AwayStamp", i);
            }
        }

        // Counts the bytes allocated by this thread only; work done on another thread would not
        // show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 10 because the warm-up used 0 to 2, so each round brings "coins" a value it
        // has not held before.
        for (var i = 10; i < 200; i++)
        {
            ProgressStore.SetInt("coins", i);
            ProgressStore.SetFloat("RealTime", i * 0.25f);
            ProgressStore.SetString("LevelNo", i % 2 == 0 ? Name : string.Empty);

            // A trained soldier and the moment of its training, committed together.
            using (ProgressStore.Group())
            {
                ProgressStore.SetInt("Patch_0_soldierCount", i);
                ProgressStore.SetInt("AwayStamp", i);
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        ProgressStore.Open(store.Directory, clock);
        // The last round has i = 199: the float is 49.75, which is exact, and an odd i stores the
        // empty string.
        Assert.Equal(199, ProgressStore.GetInt("coins"));
        Assert.Equal(199 * 0.25f, ProgressStore.GetFloat("RealTime"));
        Assert.Equal(string.Empty, ProgressStore.GetString("LevelNo"));
    }

    [Theory]
    [InlineData("int", "GetFloat(key, 2.5)", 2.5f, "is stored as int but was read as float")]
    [InlineData("int", "GetString(key)", "", "is stored as int but was read as string")]
    [InlineData("float", "GetInt(key, 42)", 42, "is stored as float but was read as int")]
    [InlineData("float", "GetString(key, \"Level-1\")", "Level-1", "is stored as float but was read as string")]
    [InlineData("string", "GetInt(key)", 0, "is stored as string but was read as int")]
    [InlineData("string", "GetFloat(key)", 0f, "is stored as string but was read as float")]
    public void ReadingAsAnotherTypeGivesTheDefaultAndSaysSo(string stored, string read, object expected, string logged)
    {
        using var store = ProgressStore.OpenTemporary(clock);
        // Stores 7, 7.5 or "seven". None of them matches an expected default, so a silent
        // conversion, such as int 7 read as 7f, would be caught.
        Write(stored, "coins");

        Assert.Equal(expected, Read(read, "coins"));
        // The second read must give the same default without adding another line to the log.
        Assert.Equal(expected, Read(read, "coins"));

        var line = Assert.Single(GameLog.Recent);
        Assert.Contains("\"coins\"", line, StringComparison.Ordinal);
        Assert.Contains(logged, line, StringComparison.Ordinal);
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheEntry()
    {
        using var store = ProgressStore.OpenTemporary(clock);
        ProgressStore.SetInt("LevelNo", 5);
        ProgressStore.SetString("LevelNo", "Level-6");
        ProgressStore.Open(store.Directory, clock);

        Assert.Equal("Level-6", ProgressStore.GetString("LevelNo"));
        // The old int 5 must be gone: asking for an int now finds a string entry and falls back to
        // -1.
        Assert.Equal(-1, ProgressStore.GetInt("LevelNo", -1));
        Assert.Equal(new ProgressEntry("LevelNo", ProgressValueType.String, "Level-6"), Assert.Single(ProgressStore.Entries()));
    }

    [Fact]
    public void EntriesListEveryKeyWithItsTypeInKeyOrder()
    {
        using var store = ProgressStore.OpenTemporary(clock);
        ProgressStore.SetString("LevelNo", "Level-3");
        ProgressStore.SetFloat("RealTime", 36_000.5f);
        ProgressStore.SetInt("coins", 120);
        ProgressStore.SetInt("Skin2", 3);
        ProgressStore.Open(store.Directory, clock);

        // The order is ordinal, with capitals before small letters, so "Skin2" precedes "coins".
        // They were written the other way round, so a list in insertion order would fail.
        Assert.Equal(
            [
                new ProgressEntry("LevelNo", ProgressValueType.String, "Level-3"),
                new ProgressEntry("RealTime", ProgressValueType.Float, 36_000.5f),
                new ProgressEntry("Skin2", ProgressValueType.Int, 3),
                new ProgressEntry("coins", ProgressValueType.Int, 120),
            ],
            ProgressStore.Entries());
    }

    [Fact]
    public void WithoutAnOpenStoreWritesAreKeptInMemoryAndReportedOnce()
    {
        // Makes sure no store is open, whatever ran before.
        ProgressStore.Close();
        ProgressStore.SetInt("coins", 5);
        ProgressStore.SetString("LevelNo", "Level-2");

        Assert.False(ProgressStore.IsOpen);
        Assert.Equal(5, ProgressStore.GetInt("coins"));
        Assert.Equal("Level-2", ProgressStore.GetString("LevelNo"));
        // Two writes were made, yet only one line may report that they are not being saved.
        Assert.Contains("in memory only", Assert.Single(GameLog.Recent), StringComparison.Ordinal);

        // Close also drops the values held in memory, so the next read falls back to 0.
        ProgressStore.Close();
        Assert.Equal(0, ProgressStore.GetInt("coins"));
    }

    [Fact]
    public void AFailedWriteKeepsTheValueAndIsSavedOnceWritingWorksAgain()
    {
        using var store = ProgressStore.OpenTemporary(clock);
        // Reaches the file before the lock is taken, so losing the later write would read back as
        // 1 and not as 0.
        ProgressStore.SetInt("coins", 1);

        // Another connection holding the write lock makes the store's writes fail after their busy wait.
        using (var blocker = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={ProgressStore.FilePath};Pooling=False"))
        {
            blocker.Open();
            using var begin = blocker.CreateCommand();
            // IMMEDIATE takes the write lock at once; a plain BEGIN would wait for the first write
            // statement. Disposing the connection ends the transaction and frees the lock.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            ProgressStore.SetInt("coins", 2);
            Assert.Equal(2, ProgressStore.GetInt("coins"));
            Assert.Contains("could not be written", Assert.Single(GameLog.Recent), StringComparison.Ordinal);
        }

        // Writes a different key on purpose: nothing sets "coins" again, so the 2 found after the
        // reopen must have been kept as unsaved and written later.
        ProgressStore.SetInt("initialIncome", 80);
        ProgressStore.Open(store.Directory, clock);

        Assert.Equal(2, ProgressStore.GetInt("coins"));
        Assert.Equal(80, ProgressStore.GetInt("initialIncome"));
    }

    /// <summary>
    /// 4294967396 is 2^32 + 100, so cutting it down to 32 bits would quietly give 100 instead of a
    /// report.
    /// </summary>
    [Theory]
    [InlineData("int", "'abc'", "the text \"abc\"")]
    [InlineData("int", "2.5", "the fraction 2.5")]
    [InlineData("int", "4294967396", "too large")]
    [InlineData("float", "'fast'", "the text \"fast\"")]
    public void AValueOfTheWrongKindInANumberRowIsReportedAndReadsAsTheDefault(string type, string literal, string described)
    {
        using var store = ProgressStore.OpenTemporary(clock);
        ProgressStore.SetInt("kept", 5);
        using (var editor = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={ProgressStore.FilePath};Pooling=False"))
        {
            editor.Open();
            using var insert = editor.CreateCommand();
            // The literal goes into the SQL as it stands, so its quotes decide whether SQLite
            // receives text or a number. Inserting directly bypasses the typed setters, which
            // could not produce such a row.
            insert.CommandText = $"INSERT INTO progress (key, type, value) VALUES ('coins', '{type}', {literal})";
            insert.ExecuteNonQuery();
        }

        ProgressStore.Open(store.Directory, clock);

        // Both numeric reads fall back, including the one that agrees with the row's type column,
        // while the sound row beside it still loads. Together they leave a single line.
        Assert.Equal(42, ProgressStore.GetInt("coins", 42));
        Assert.Equal(1.5f, ProgressStore.GetFloat("coins", 1.5f));
        Assert.Equal(5, ProgressStore.GetInt("kept", 0));
        var line = Assert.Single(GameLog.Recent);
        Assert.Contains("\"coins\"", line, StringComparison.Ordinal);
        Assert.Contains(described, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The arms must match the InlineData texts exactly; an unknown text throws, so a mistyped case
    /// fails instead of passing unnoticed.
    /// </summary>
    private static object Read(string read, string key) => read switch
    {
        "GetInt(key, 42)" => ProgressStore.GetInt(key, 42),
        "GetInt(key)" => ProgressStore.GetInt(key),
        "GetFloat(key, 2.5)" => ProgressStore.GetFloat(key, 2.5f),
        "GetFloat(key)" => ProgressStore.GetFloat(key),
        "GetString(key, \"Level-1\")" => ProgressStore.GetString(key, "Level-1"),
        "GetString(key)" => ProgressStore.GetString(key),
        _ => throw new ArgumentException(read),
    };

    /// <summary>
    /// Any name other than "int" or "float" stores a string. The float has a fraction, so it cannot
    /// pass for an int.
    /// </summary>
    private static void Write(string type, string key)
    {
        switch (type)
        {
            case "int":
                ProgressStore.SetInt(key, 7);
                break;
            case "float":
                ProgressStore.SetFloat(key, 7.5f);
                break;
            default:
                ProgressStore.SetString(key, "seven");
                break;
        }
    }
}
