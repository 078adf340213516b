using System.Globalization;
using System.Text;

namespace Vantry.Platform;

/// <summary>
/// A text file written line by line that keeps a few earlier generations beside it and never grows past a cap:
/// <c>vantry.log</c> is the newest, then <c>vantry.1.log</c> … <c>vantry.N.log</c>. Opening moves a non-empty file
/// down one generation, and so does reaching the cap, so the folder holds at most N + 1 files of at most the cap each.
/// </summary>
/// <remarks>
/// A write that fails (a full disk, a folder taken away) does not throw: the file is closed, <see cref="Failure"/>
/// says why, and later lines are dropped.
/// </remarks>
public sealed class RotatingFile : IDisposable
{
    /// <summary>Bytes a generation may hold: 4 MiB.</summary>
    public const long DefaultCap = 4L * 1024 * 1024;

    /// <summary>Earlier generations kept beside the newest.</summary>
    public const int DefaultKept = 4;

    private readonly object gate = new();
    private readonly Func<string, Stream> open;
    private Stream? stream;
    private long written;
    private byte[] encoded = new byte[256];

    /// <summary>Moves the file at <paramref name="path"/> down a generation when it holds anything and opens a fresh one.</summary>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public RotatingFile(string path, long cap = DefaultCap, int kept = DefaultKept)
        : this(path, cap, kept, static p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
    {
    }

    internal RotatingFile(string path, long cap, int kept, Func<string, Stream> open)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cap, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(kept);
        Path = path;
        Cap = cap;
        Kept = kept;
        this.open = open;
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            Rotate();
        }

        stream = open(path);
        written = stream.CanSeek ? stream.Length : 0;
    }

    /// <summary>Path of the newest generation.</summary>
    public string Path { get; }

    /// <summary>Bytes a generation may hold.</summary>
    public long Cap { get; }

    /// <summary>Earlier generations kept.</summary>
    public int Kept { get; }

    /// <summary>Why writing stopped, once a write has failed; null while the file takes lines.</summary>
    public string? Failure { get; private set; }

    /// <summary>Path of generation <paramref name="generation"/> of <paramref name="path"/>: 0 is the file itself, 1 "name.1.ext", and so on.</summary>
    public static string GenerationPath(string path, int generation)
    {
        if (generation == 0)
        {
            return path;
        }

        var folder = System.IO.Path.GetDirectoryName(path) ?? string.Empty;
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var extension = System.IO.Path.GetExtension(path);
        return System.IO.Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{name}.{generation}{extension}"));
    }

    /// <summary>
    /// Appends one line, starting a new generation first when the line would take this one past the cap (a line
    /// longer than the cap is cut to it). Returns false when the line was not written: this write failed, or an
    /// earlier one did.
    /// </summary>
    public bool WriteLine(string line) => WriteLine(line.AsSpan());

    /// <summary>
    /// Appends one line as <see cref="WriteLine(string)"/> does. Its bytes go through a buffer kept between lines,
    /// so a line written in play allocates nothing once the buffer has grown to the longest line so far.
    /// </summary>
    public bool WriteLine(ReadOnlySpan<char> line)
    {
        lock (gate)
        {
            if (stream is null)
            {
                return false;
            }

            var needed = Encoding.UTF8.GetByteCount(line) + 1;
            if (encoded.Length < needed)
            {
                encoded = new byte[Math.Max(needed, encoded.Length * 2)];
            }

            var count = Encoding.UTF8.GetBytes(line, encoded);
            encoded[count++] = (byte)'\n';
            return Append(encoded.AsSpan(0, count));
        }
    }

    /// <summary>Appends one line given as UTF-8 bytes, without its line end, as <see cref="WriteLine(string)"/> does.</summary>
    public bool WriteUtf8Line(ReadOnlySpan<byte> line)
    {
        lock (gate)
        {
            if (stream is null)
            {
                return false;
            }

            var needed = line.Length + 1;
            if (encoded.Length < needed)
            {
                encoded = new byte[Math.Max(needed, encoded.Length * 2)];
            }

            line.CopyTo(encoded);
            encoded[line.Length] = (byte)'\n';
            return Append(encoded.AsSpan(0, needed));
        }
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    // Under the gate, with an open stream: the bytes, line end included.
    private bool Append(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (written > 0 && written + bytes.Length > Cap)
            {
                stream!.Dispose();
                stream = null;
                Rotate();
                stream = open(Path);
                written = 0;
            }

            var length = (int)Math.Min(bytes.Length, Cap);
            stream!.Write(bytes[..length]);
            stream.Flush();
            written += length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure = e.Message;
            Close();
            return false;
        }
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered bytes could not go out either; the failure is already known.
        }

        stream = null;
    }

    private void Rotate()
    {
        var oldest = GenerationPath(Path, Kept);
        if (Kept == 0)
        {
            File.Delete(Path);
            return;
        }

        File.Delete(oldest);
        for (var generation = Kept - 1; generation >= 0; generation--)
        {
            var from = GenerationPath(Path, generation);
            if (File.Exists(from))
            {
                File.Move(from, GenerationPath(Path, generation + 1), overwrite: true);
            }
        }
    }
}
