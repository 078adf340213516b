using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>
/// Reads a recording's frames in order. The input of each frame is kept, so a frame whose input did not change gets
/// the one before it again.
/// </summary>
public sealed class ReplayReader(RecordedSession session, BinaryReader reader) : IDisposable
{
    private byte[] snapshot = [];
    private int snapshotLength;

    public RecordedSession Session => session;

    /// <summary>Frames read so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>Why the recording stopped before its proper end (a session that died before closing it); null if it did not.</summary>
    public string? CutShort { get; private set; }

    /// <summary>The next frame, or false at the end of the recording.</summary>
    public bool Next(out RecordedFrame frame)
    {
        frame = default;
        try
        {
            var flags = reader.BaseStream.ReadByte();
            if (flags < 0)
            {
                return false;
            }

            var clock = reader.ReadDouble();
            float? step = (flags & RecordedFrame.SteppedFlag) != 0 ? reader.ReadSingle() : null;
            if ((flags & RecordedFrame.NewInputFlag) != 0)
            {
                int length = reader.ReadUInt16();
                if (snapshot.Length < length)
                {
                    snapshot = new byte[Math.Max(length, 256)];
                }

                reader.BaseStream.ReadExactly(snapshot, 0, length);
                snapshotLength = length;
            }

            frame = new RecordedFrame(clock, step, (flags & RecordedFrame.FocusLostFlag) != 0, (flags & RecordedFrame.ReturnedFlag) != 0);
            FramesRead++;
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            CutShort = $"the recording ends early, after frame {FramesRead} ({e.Message})";
            return false;
        }
    }

    /// <summary>Puts the last frame's input into <paramref name="input"/>.</summary>
    public void ApplyInput(InputState input)
    {
        if (snapshotLength == 0)
        {
            return;
        }

        using var stream = new MemoryStream(snapshot, 0, snapshotLength, writable: false);
        using var read = new BinaryReader(stream);
        input.ReadSnapshot(read);
    }

    public void Dispose() => reader.Dispose();
}
