using System.IO.Compression;
using System.Text;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>
/// A session's recording (<c>--record</c>, and every window session into the data folder's <c>replays</c>): the seed,
/// the arguments, the clock's start and the saved progress as the session found it, then one record a frame: how far
/// the clock moved, whether the game stepped and by how much, focus lost or regained, and the whole input snapshot
/// whenever it differs from the frame before. Gzip-compressed; writing a frame allocates nothing.
/// </summary>
public sealed class SessionRecording : IDisposable
{
    /// <summary>The file name's ending.</summary>
    public const string Extension = ".vreplay";

    private const int Magic = 0x43455256;
    private const int Version = 1;

    // A recording is made readable this often, so a session that dies without closing it still replays.
    private const int FramesPerFlush = 600;

    private readonly FileStream file;
    private readonly GZipStream zip;
    private readonly BinaryWriter writer;
    private readonly MemoryStream snapshot = new(256);
    private readonly BinaryWriter snapshotWriter;
    private byte[] last = [];
    private int lastLength = -1;
    private int frames;

    private SessionRecording(string path, FileStream file)
    {
        Path = path;
        this.file = file;
        zip = new GZipStream(file, CompressionLevel.Fastest);
        writer = new BinaryWriter(zip, Encoding.UTF8);
        snapshotWriter = new BinaryWriter(snapshot);
    }

    /// <summary>Where the recording goes.</summary>
    public string Path { get; }

    /// <summary>
    /// Starts a recording at <paramref name="path"/> (replacing what is there) with the session's header; null with the
    /// reason when the file cannot be written.
    /// </summary>
    public static SessionRecording? Start(string path, RecordedSession session, out string? problem)
    {
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            if (System.IO.Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            var recording = new SessionRecording(full, new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read));
            recording.WriteHeader(session);
            problem = null;
            return recording;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Records one frame, before the game steps: the clock's move since the last frame, the step (null when the game
    /// was paused and not stepped), focus lost or regained this frame, and the input the game is about to see.
    /// </summary>
    public void Frame(double clockSeconds, float? stepSeconds, bool focusLost, bool returned, InputState input)
    {
        snapshot.SetLength(0);
        input.WriteSnapshot(snapshotWriter);
        snapshotWriter.Flush();
        var length = (int)snapshot.Length;
        var now = snapshot.GetBuffer().AsSpan(0, length);
        var changed = length != lastLength || !now.SequenceEqual(last.AsSpan(0, length));
        var flags = (stepSeconds is null ? 0 : RecordedFrame.SteppedFlag)
            | (focusLost ? RecordedFrame.FocusLostFlag : 0)
            | (returned ? RecordedFrame.ReturnedFlag : 0)
            | (changed ? RecordedFrame.NewInputFlag : 0);
        writer.Write((byte)flags);
        writer.Write(clockSeconds);
        if (stepSeconds is { } step)
        {
            writer.Write(step);
        }

        if (changed)
        {
            writer.Write((ushort)length);
            writer.Write(now);
            if (last.Length < length)
            {
                last = new byte[Math.Max(length, 256)];
            }

            now.CopyTo(last);
            lastLength = length;
        }

        if (++frames % FramesPerFlush == 0)
        {
            Flush();
        }
    }

    /// <summary>Makes what is recorded so far readable by a replay.</summary>
    public void Flush()
    {
        writer.Flush();
        zip.Flush();
        file.Flush();
    }

    public void Dispose()
    {
        writer.Dispose();
        snapshotWriter.Dispose();
    }

    /// <summary>Keeps the newest <paramref name="keep"/> recordings of a folder and deletes the rest.</summary>
    public static void Prune(string folder, int keep)
    {
        try
        {
            var old = new DirectoryInfo(folder).GetFiles("*" + Extension).OrderByDescending(static f => f.LastWriteTimeUtc).Skip(keep);
            foreach (var f in old)
            {
                f.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Old recordings left behind cost only room.
        }
    }

    private void WriteHeader(RecordedSession session)
    {
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(session.Seed);
        writer.Write(session.Utc.UtcTicks);
        writer.Write(session.TimeOfDay.Ticks);
        writer.Write(session.Arguments.Count);
        foreach (var a in session.Arguments)
        {
            writer.Write(a);
        }

        writer.Write(session.Files.Count);
        foreach (var (name, bytes) in session.Files)
        {
            writer.Write(name);
            writer.Write(bytes.Length);
            writer.Write(bytes);
        }

        Flush();
    }

    /// <summary>Reads a recording's header; the frames follow from <see cref="ReplayReader.Next"/>.</summary>
    public static ReplayReader? Open(string path, out string? problem)
    {
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var reader = new BinaryReader(new GZipStream(file, CompressionMode.Decompress), Encoding.UTF8);
            if (!HasMagic(reader))
            {
                throw new InvalidDataException("it is not a Vantry recording");
            }

            var version = reader.ReadInt32();
            if (version != Version)
            {
                throw new InvalidDataException($"it was made by another version of the game (recording format {version}, this game reads {Version})");
            }

            var seed = reader.ReadInt32();
            var utc = new DateTimeOffset(reader.ReadInt64(), TimeSpan.Zero);
            var timeOfDay = new TimeSpan(reader.ReadInt64());
            var arguments = new string[Count(reader.ReadInt32(), 256)];
            for (var i = 0; i < arguments.Length; i++)
            {
                arguments[i] = reader.ReadString();
            }

            var files = new (string, byte[])[Count(reader.ReadInt32(), 16)];
            for (var i = 0; i < files.Length; i++)
            {
                var name = reader.ReadString();
                files[i] = (System.IO.Path.GetFileName(name), reader.ReadBytes(Count(reader.ReadInt32(), 1 << 30)));
            }

            problem = null;
            return new ReplayReader(new RecordedSession(seed, arguments, utc, timeOfDay, files), reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            file?.Dispose();
            problem = e is EndOfStreamException ? "it ends inside its header" : e.Message;
            return null;
        }
    }

    // A file that is not gzip at all, or gzip of something else, is not a recording.
    private static bool HasMagic(BinaryReader reader)
    {
        try
        {
            return reader.ReadInt32() == Magic;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static int Count(int value, int most) =>
        value is >= 0 && value <= most ? value : throw new InvalidDataException($"a count in its header is out of range ({value})");
}
