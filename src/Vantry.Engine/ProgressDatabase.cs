using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantry.Platform;

/// <summary>
/// One saved-progress store: an in-memory cache of every key in front of a SQLite file, or the cache alone
/// when no file could be used. Reads come from the cache; each write is committed before it returns.
/// Never throws for a store problem: it logs and carries on with the cached values.
/// </summary>
internal sealed class ProgressDatabase : IDisposable
{
    public const string FileName = "progress.db";

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID";

    private readonly Dictionary<string, ProgressValue> cache = new(StringComparer.Ordinal);
    private readonly HashSet<(string Key, ProgressValueType Requested)> reportedMismatches = [];
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);
    private readonly SqliteConnection? connection;
    private readonly WriteCommand? writeInt;
    private readonly WriteCommand? writeFloat;
    private readonly WriteCommand? writeString;
    private readonly FixedStatement? begin;
    private readonly FixedStatement? commit;
    private readonly FixedStatement? rollback;
    private readonly WalCheckpointer? checkpointer;
    private readonly List<string> grouped = [];
    private int groupDepth;
    private bool memoryOnlyReported;
    private bool writesFailing;
    private bool restartFailureReported;

    private ProgressDatabase(bool memoryOnlyReported)
    {
        this.memoryOnlyReported = memoryOnlyReported;
    }

    private ProgressDatabase(string path, SqliteConnection connection, WalCheckpointer? checkpointer)
    {
        FilePath = path;
        this.connection = connection;
        this.checkpointer = checkpointer;
        writeInt = new WriteCommand(connection, "int");
        writeFloat = new WriteCommand(connection, "float");
        writeString = new WriteCommand(connection, "string");
        begin = new FixedStatement(connection, "BEGIN IMMEDIATE");
        commit = new FixedStatement(connection, "COMMIT");
        rollback = new FixedStatement(connection, "ROLLBACK");
    }

    /// <summary>Full path of the database file, or null when values live only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>For tests where no small disk can be mounted: every open and write fails as on a full disk.</summary>
    internal static bool SimulateFullDisk { get; set; }

    /// <summary>The game's keys and ranges, when it has given them.</summary>
    public IProgressCatalogue? Catalogue { get; set; }

    /// <summary>A key whose commit ends the process at once (a test's fault point), or null.</summary>
    public string? StopAfterSaving { get; set; }

    /// <summary>A store that keeps values for this run only; the first write says so in the log.</summary>
    public static ProgressDatabase InMemory() => new(memoryOnlyReported: false);

    /// <summary>
    /// Opens or creates <c>progress.db</c> in <paramref name="directory"/>. Only a file that SQLite finds malformed (not
    /// a database, damaged, failing its integrity check) is moved aside with a UTC time stamp from
    /// <paramref name="clock"/> and a fresh store made. A file that cannot be opened for writing for any other reason
    /// (a full disk, an I/O error, a lock, a permission) is left as it is: its values are read, and this run's
    /// changes are kept in memory only.
    /// </summary>
    public static ProgressDatabase Open(string directory, IClock clock)
    {
        string path;
        try
        {
            Directory.CreateDirectory(directory);
            path = Path.GetFullPath(Path.Combine(directory, FileName));
        }
        catch (Exception e)
        {
            GameLog.Warning($"Saved progress folder {directory} cannot be used ({e.Message}); progress is kept in memory only for this run.");
            return new ProgressDatabase(memoryOnlyReported: true);
        }

        bool header;
        try
        {
            // Checked before SQLite sees the file: on a failed open it may delete the -wal file that went with it.
            header = HasDatabaseHeader(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return KeepAsItIs(path, e);
        }

        if (!header)
        {
            return Recover(path, "not a database file", clock);
        }

        try
        {
            MakeCompanionsWritable(path);
            return Connect(path);
        }
        catch (Exception e) when (IsMalformed(e))
        {
            return Recover(path, e.Message, clock);
        }
        catch (Exception e)
        {
            return KeepAsItIs(path, e);
        }
    }

    /// <summary>
    /// Reads every entry of <c>progress.db</c> in <paramref name="directory"/> without creating, moving or changing
    /// any file; false with a plain reason when there is no store there or it cannot be read.
    /// </summary>
    public static bool TryReadOnly(string directory, out IReadOnlyList<ProgressEntry> entries, out string problem)
    {
        entries = [];
        var path = Path.GetFullPath(Path.Combine(directory, FileName));
        if (!Directory.Exists(directory))
        {
            problem = $"the folder {Path.GetFullPath(directory)} does not exist";
            return false;
        }

        if (!File.Exists(path))
        {
            problem = $"there is no saved progress in {Path.GetFullPath(directory)}";
            return false;
        }

        try
        {
            if (!HasDatabaseHeader(path))
            {
                problem = $"{path} is not a saved progress file";
                return false;
            }

            // With a write-ahead log beside it a game is running (or was stopped dead), and the log holds the newest
            // values: read through it. Without one nothing is writing, and the file is read as it lies, so not even
            // the shared-memory file a reader would otherwise make appears in the folder.
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = File.Exists(path + "-wal") ? path : new Uri(path).AbsoluteUri + "?immutable=1",
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 1,
            };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            var snapshot = new ProgressDatabase(memoryOnlyReported: true);
            snapshot.Load(connection);
            entries = snapshot.Entries();
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be read ({e.Message})";
            return false;
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!TryRead(key, ProgressValueType.Int, out var value))
        {
            return defaultValue;
        }

        if (Catalogue is null || !Catalogue.TryGetRange(key, out var min, out var max) || (value.Int >= min && value.Int <= max))
        {
            return value.Int;
        }

        var clamped = value.Int < min ? (int)Math.Ceiling(min) : (int)Math.Floor(max);
        ReportOnce(key, $"Saved key \"{key}\" holds {value.Int.ToString(CultureInfo.InvariantCulture)}, outside {Range(min, max)}; {clamped.ToString(CultureInfo.InvariantCulture)} is used.");
        return clamped;
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!TryRead(key, ProgressValueType.Float, out var value))
        {
            return defaultValue;
        }

        var stored = value.Float;
        if (Catalogue is null || !Catalogue.TryGetRange(key, out var min, out var max) || (stored >= min && stored <= max))
        {
            return stored;
        }

        var used = float.IsNaN(stored) ? defaultValue : (float)Math.Clamp(stored, min, max);
        ReportOnce(key, $"Saved key \"{key}\" holds {stored.ToString(CultureInfo.InvariantCulture)}, outside {Range(min, max)}; {used.ToString(CultureInfo.InvariantCulture)} is used.");
        return used;
    }

    public string GetString(string key, string defaultValue) =>
        TryRead(key, ProgressValueType.String, out var value) ? value.Text ?? string.Empty : defaultValue;

    public void SetInt(string key, int value)
    {
        var saved = ProgressValue.Of(value);
        if (Remember(key, saved) && writeInt is not null)
        {
            Commit(key, writeInt, saved);
        }
    }

    public void SetFloat(string key, float value)
    {
        var saved = ProgressValue.Of(value);
        if (Remember(key, saved) && writeFloat is not null)
        {
            Commit(key, writeFloat, saved);
        }
    }

    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        var saved = ProgressValue.Of(value);
        if (Remember(key, saved) && writeString is not null)
        {
            Commit(key, writeString, saved);
        }
    }

    /// <summary>Every key with its type and value, in ordinal key order.</summary>
    public IReadOnlyList<ProgressEntry> Entries()
    {
        var list = new List<ProgressEntry>(cache.Count);
        foreach (var (key, value) in cache)
        {
            list.Add(new ProgressEntry(key, value.Type, value.Boxed));
        }

        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Dispose()
    {
        checkpointer?.Dispose();
        writeInt?.Dispose();
        writeFloat?.Dispose();
        writeString?.Dispose();
        begin?.Dispose();
        commit?.Dispose();
        rollback?.Dispose();
        try
        {
            // The last connection to close folds the write-ahead log back into the database file.
            connection?.Dispose();
        }
        catch (Exception e)
        {
            GameLog.Warning($"Saved progress at {FilePath} did not close cleanly ({e.Message}).");
        }
    }

    private static ProgressDatabase Connect(string path)
    {
        FailIfDiskFull();
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing really releases the file, so it can be moved aside or deleted.
            Pooling = false,
            // Only the checkpoint worker (for a moment) or another process holds the lock; wait a second at most, not the 30 s default.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        WalCheckpointer? checkpointer = null;
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // SQLite's own wait retries within milliseconds, where the library's retry would sleep far longer.
            Execute(connection, "PRAGMA busy_timeout = 1000");
            var check = Convert.ToString(Scalar(connection, "PRAGMA integrity_check"), CultureInfo.InvariantCulture);
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new InvalidDataException($"integrity check: {check?.ReplaceLineEndings(" ")}");
            }

            EnsureWritable(connection, path);

            Execute(connection, CreateTable);
            Execute(connection, WalCheckpointer.CreateTable);
            checkpointer = StartCheckpointer(connection, builder.ToString());
            var database = new ProgressDatabase(path, connection, checkpointer);
            database.Load(connection);
            return database;
        }
        catch
        {
            checkpointer?.Dispose();
            connection.Dispose();
            throw;
        }
    }

    // SQLite opens a store whose shared-memory file it cannot write read-only without a word, and every later write
    // fails naming the database. Taking the write lock once tells it now, and the line names the file at fault.
    private static void EnsureWritable(SqliteConnection connection, string path)
    {
        try
        {
            Execute(connection, "BEGIN IMMEDIATE");
            Execute(connection, "ROLLBACK");
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_READONLY)
        {
            var culprit = ((string[])[path + "-shm", path + "-wal", path]).FirstOrDefault(static f => Directory.Exists(f) || (File.Exists(f) && !IsWritable(f)));
            var what = culprit is null ? e.Message : Directory.Exists(culprit) ? $"{culprit} is a folder" : $"{culprit} is read-only";
            throw new IOException(what, e);
        }
    }

    private static bool IsWritable(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void FailIfDiskFull()
    {
        if (SimulateFullDisk)
        {
            throw new SqliteException("SQLite Error 13: 'database or disk is full'.", SQLitePCL.raw.SQLITE_FULL);
        }
    }

    private static bool HasDatabaseHeader(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0)
        {
            // SQLite makes a fresh database in a missing or empty file.
            return !Directory.Exists(path);
        }

        Span<byte> header = stackalloc byte[16];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.SequenceEqual("SQLite format 3\0"u8);
    }

    private static WalCheckpointer? StartCheckpointer(SqliteConnection connection, string connectionString)
    {
        try
        {
            var checkpointer = new WalCheckpointer(connection, connectionString);
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            return checkpointer;
        }
        catch (Exception e)
        {
            // SQLite's own checkpoints inside writes are the fallback: slower now and then, but the log stays small.
            GameLog.Debug($"Saved progress at {connection.DataSource} checkpoints inside writes ({e.Message}).");
            return null;
        }
    }

    // A full disk, an I/O error, a lock or a permission says nothing about the file's contents: moving it aside would
    // lose the player's progress for a passing problem. The run plays on what the file holds and changes nothing in it.
    private static ProgressDatabase KeepAsItIs(string path, Exception problem)
    {
        var kept = new ProgressDatabase(memoryOnlyReported: true);
        var reason = IsBusy(problem) ? $"it is in use by another program: {problem.Message}" : problem.Message;
        var read = kept.TryLoadReadOnly(path, immutable: false) || kept.TryLoadReadOnly(path, immutable: true);
        var held = read ? $"{kept.cache.Count} saved values are played from it" : "its values could not be read either, so play starts from defaults";
        GameLog.Warning($"Saved progress at {path} cannot be written ({reason}); the file is left as it is, {held}, and this run's progress is kept in memory only.");
        return kept;
    }

    private bool TryLoadReadOnly(string path, bool immutable)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 1,
            };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            cache.Clear();
            Load(connection);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            cache.Clear();
            return false;
        }
    }

    // A read-only run (the file made read-only for a while) leaves its -shm and -wal read-only behind it; once the
    // file is writable again they would keep every later run read-only. They are the store's own files: made
    // writable again like the database they belong to.
    private static void MakeCompanionsWritable(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path))
        {
            return;
        }

        var owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if ((File.GetUnixFileMode(path) & owner) != owner)
        {
            return;
        }

        foreach (var suffix in (string[])["-shm", "-wal"])
        {
            var companion = path + suffix;
            if (!File.Exists(companion))
            {
                continue;
            }

            var mode = File.GetUnixFileMode(companion);
            if ((mode & owner) != owner)
            {
                try
                {
                    File.SetUnixFileMode(companion, mode | owner);
                    GameLog.Debug($"{companion} was left read-only by an earlier run; made it writable again.");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    GameLog.Warning($"{companion} is read-only ({e.Message}), so the saved progress beside it cannot be written; make it writable or delete it while the game is closed.");
                }
            }
        }
    }

    private static bool IsMalformed(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    private static ProgressDatabase Recover(string path, string reason, IClock clock)
    {
        string movedTo;
        try
        {
            movedTo = MoveAside(path, clock);
        }
        catch (Exception e)
        {
            GameLog.Warning($"Saved progress at {path} could not be read ({reason}) and could not be moved aside ({e.Message}); progress is kept in memory only for this run.");
            return new ProgressDatabase(memoryOnlyReported: true);
        }

        GameLog.Warning($"Saved progress at {path} could not be read ({reason}); moved it to {movedTo} and started from defaults.");
        try
        {
            return Connect(path);
        }
        catch (Exception e)
        {
            GameLog.Warning($"A fresh saved progress store at {path} could not be made ({e.Message}); progress is kept in memory only for this run.");
            return new ProgressDatabase(memoryOnlyReported: true);
        }
    }

    private static string MoveAside(string path, IClock clock)
    {
        var stamp = clock.UtcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; Exists(target) || Exists(target + "-wal") || Exists(target + "-shm"); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        Move(path, target);
        foreach (var suffix in (string[])["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }
    }

    private static bool IsBusy(Exception e) =>
        e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Load(SqliteConnection from)
    {
        using var command = from.CreateCommand();
        command.CommandText = "SELECT key, type, value, typeof(value) FROM progress";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var type = reader.GetString(1);
            var storage = reader.GetString(3);
            var isNull = storage == "null";
            switch (type)
            {
                case "int" when isNull:
                    cache[key] = ProgressValue.Of(0);
                    break;
                case "int" when storage == "integer":
                    var whole = reader.GetInt64(2);
                    if (whole is < int.MinValue or > int.MaxValue)
                    {
                        GameLog.Warning($"Saved key \"{key}\" holds {whole.ToString(CultureInfo.InvariantCulture)}, too large for a whole number of the game; the reader's default is used.");
                        break;
                    }

                    cache[key] = ProgressValue.Of((int)whole);
                    break;
                case "float" when isNull:
                    cache[key] = ProgressValue.Of(float.NaN);
                    break;
                case "float" when storage is "real" or "integer":
                    cache[key] = ProgressValue.Of((float)reader.GetDouble(2));
                    break;
                case "int" or "float":
                    // SQLite would read a text as 0 without a word; that is tampering or damage, and it says so.
                    GameLog.Warning($"Saved key \"{key}\" holds {Describe(reader, storage)} where a {(type == "int" ? "whole number" : "number")} belongs; the reader's default is used.");
                    break;
                case "string":
                    cache[key] = ProgressValue.Of(isNull ? string.Empty : reader.GetString(2));
                    break;
                default:
                    GameLog.Warning($"Saved key \"{key}\" has the unknown type \"{type}\" and is ignored.");
                    break;
            }
        }
    }

    private static string Describe(SqliteDataReader reader, string storage) => storage switch
    {
        "text" => $"the text \"{Shorten(reader.GetString(2))}\"",
        "real" => $"the fraction {reader.GetDouble(2).ToString(CultureInfo.InvariantCulture)}",
        _ => "binary data",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Range(double min, double max) =>
        string.Create(CultureInfo.InvariantCulture, $"{min}..{max}");

    private void ReportOnce(string key, string line)
    {
        if (reportedKeys.Add(key))
        {
            GameLog.Warning(line);
        }
    }

    private bool TryRead(string key, ProgressValueType requested, out ProgressValue value)
    {
        if (key is null || !cache.TryGetValue(key, out value))
        {
            value = default;
            return false;
        }

        if (value.Type == requested)
        {
            return true;
        }

        if (reportedMismatches.Add((key, requested)))
        {
            GameLog.Debug($"Saved key \"{key}\" is stored as {ProgressValue.NameOf(value.Type)} but was read as {ProgressValue.NameOf(requested)}; the reader's default is used.");
        }

        return false;
    }

    /// <summary>Puts the value in the cache; true when it still has to be written to the file.</summary>
    private bool Remember(string key, ProgressValue value)
    {
        if (key is null)
        {
            GameLog.Debug("A saved value was written without a key and is ignored.");
            return false;
        }

        if (Catalogue is not null && !Catalogue.Contains(key))
        {
            ReportOnce(key, $"\"{key}\" is not one of the game's saved keys; it is not written.");
            return false;
        }

        if (cache.TryGetValue(key, out var old) && old.Equals(value) && (unsaved.Count == 0 || !unsaved.Contains(key)))
        {
            return false;
        }

        cache[key] = value;
        if (connection is null)
        {
            if (!memoryOnlyReported)
            {
                memoryOnlyReported = true;
                GameLog.Debug("No saved progress store is open; progress is kept in memory only for this run.");
            }

            return false;
        }

        return true;
    }

    /// <summary>Starts a group of writes that are committed together when the outermost group ends.</summary>
    public void BeginGroup() => groupDepth++;

    /// <summary>Ends a group; the outermost end commits every key written in the group in one transaction.</summary>
    public void EndGroup()
    {
        if (groupDepth == 0 || --groupDepth > 0 || grouped.Count == 0)
        {
            return;
        }

        foreach (var key in grouped)
        {
            unsaved.Add(key);
        }

        grouped.Clear();
        WriteUnsaved();
    }

    private void Commit(string key, WriteCommand command, in ProgressValue value)
    {
        if (groupDepth > 0)
        {
            if (!grouped.Contains(key))
            {
                grouped.Add(key);
            }

            return;
        }

        if (writesFailing)
        {
            // The kept changes may belong together with this one: all of them go in one transaction.
            unsaved.Add(key);
            WriteUnsaved();
            return;
        }

        if (!TryWrite(key, command, value))
        {
            return;
        }

        StopIfFaultPoint(key);
    }

    private void StopIfFaultPoint(string key)
    {
        if (StopAfterSaving is { } fault && string.Equals(fault, key, StringComparison.Ordinal))
        {
            // As a kill would: no flush, no shutdown, nothing after the commit.
            System.Diagnostics.Process.GetCurrentProcess().Kill();
        }
    }

    private bool TryWrite(string key, WriteCommand command, in ProgressValue value)
    {
        try
        {
            FailIfDiskFull();
            command.Execute(key, value);
        }
        catch (Exception e)
        {
            unsaved.Add(key);
            if (!writesFailing)
            {
                writesFailing = true;
                GameLog.Warning($"Saved progress at {FilePath} could not be written ({e.Message}); \"{key}\" and later changes are kept in memory until writing works again.");
            }

            return false;
        }

        NoteCommitted();
        return true;
    }

    private void NoteCommitted()
    {
        try
        {
            checkpointer?.NoteWrite();
        }
        catch (Exception e)
        {
            if (!restartFailureReported)
            {
                restartFailureReported = true;
                GameLog.Debug($"Saved progress at {FilePath} could not start its log over ({e.Message}); the log file grows until the next launch.");
            }
        }
    }

    /// <summary>Writes every kept change in one transaction; true when they are all saved.</summary>
    private bool WriteUnsaved()
    {
        try
        {
            FailIfDiskFull();
            begin!.Run();
            try
            {
                foreach (var key in unsaved)
                {
                    var value = cache[key];
                    var command = value.Type switch
                    {
                        ProgressValueType.Int => writeInt!,
                        ProgressValueType.Float => writeFloat!,
                        _ => writeString!,
                    };
                    command.Execute(key, value);
                }

                commit!.Run();
            }
            catch
            {
                rollback!.TryRun();
                throw;
            }
        }
        catch (Exception e)
        {
            if (!writesFailing)
            {
                writesFailing = true;
                GameLog.Warning($"Saved progress at {FilePath} could not be written ({e.Message}); \"{string.Join("\", \"", unsaved.Order(StringComparer.Ordinal))}\" and later changes are kept in memory until writing works again.");
            }

            return false;
        }

        NoteCommitted();
        var wasFailing = writesFailing;
        writesFailing = false;
        if (wasFailing)
        {
            GameLog.Debug($"Saved progress at {FilePath} can be written again; the kept changes are saved.");
        }

        // A fault point kills the process at once, so the set can be read before it is cleared.
        foreach (var key in unsaved)
        {
            StopIfFaultPoint(key);
        }

        unsaved.Clear();

        return true;
    }
}
