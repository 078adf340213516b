using System.Text;

namespace Vantry.Tests.Platform;

/// <summary>A file on a disk with <c>room</c> bytes left: a write that does not fit fails as a full disk does.</summary>
internal sealed class FullDiskStream(int room) : MemoryStream
{
    // MemoryStream.ToArray still works once the writer has closed the stream.
    public IReadOnlyList<string> Lines => Encoding.UTF8.GetString(ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Length + count > room)
        {
            throw new IOException("No space left on device");
        }

        base.Write(buffer, offset, count);
    }
}
