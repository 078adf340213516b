/*
 * Checks the WAV bytes made from a five-sample clip by reading the header fields at their fixed
 * offsets and then the samples from offset 44.
 */
using System.Buffers.Binary;
using System.Text;
using Vantry.Platform.Audio;
using Xunit;

namespace Vantry.Tests.Platform.Audio;

public class AudioClipTests
{
    [Fact]
    public void ToWav_writes_a_mono_16_bit_pcm_file_of_the_samples()
    {
        // The two extremes would show up a sample that is clamped or loses its sign.
        var clip = new AudioClip("beep", [0, 1000, -1000, short.MaxValue, short.MinValue], 22050);

        var wav = clip.ToWav();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes: the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes in one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (i * 2)))).ToArray();
        Assert.Equal(clip.Samples.ToArray(), samples);
    }
}
