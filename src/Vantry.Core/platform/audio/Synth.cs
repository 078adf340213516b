namespace Vantry.Core.Platform.Audio;

/// <summary>
/// A small additive synthesiser that mixes tones and filtered noise into a mono buffer and turns it into an
/// <see cref="AudioClip"/>. Everything is deterministic: noise comes from a seeded xorshift, not the game's
/// random source. A looping buffer wraps note tails round to its start, so the loop has no seam.
/// </summary>
public sealed class Synth
{
    /// <summary>Sample rate of the game's sounds: plenty for effects, and half the memory of 44.1 kHz.</summary>
    public const int DefaultSampleRate = 22050;

    // Every note fades out over its last few milliseconds so cut-off tails do not click.
    private const float EdgeFade = 0.006f;
    private const float TwoPi = MathF.PI * 2f;

    private readonly float[] buffer;

    public Synth(float seconds, bool loop = false, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        SampleRate = sampleRate;
        Loop = loop;
        buffer = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>Whether notes running past the end wrap round to the start.</summary>
    public bool Loop { get; }

    /// <summary>Frequency in hertz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>
    /// Adds a tone gliding exponentially from one frequency to another. The level rises over
    /// <paramref name="attack"/> seconds, then falls by e every <paramref name="decay"/> seconds (0 holds it).
    /// </summary>
    public Synth Tone(
        float start,
        float duration,
        float fromHz,
        float toHz,
        float amplitude,
        Waveform wave = Waveform.Sine,
        float attack = 0.004f,
        float decay = 0f,
        float vibratoHz = 0f,
        float vibratoDepth = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = Count(first, duration);
        if (count <= 0)
        {
            return this;
        }

        var attackSamples = Math.Max(1, (int)(attack * SampleRate));
        var fadeSamples = Math.Max(1, Math.Min(count / 2, (int)(EdgeFade * SampleRate)));
        var decayFactor = decay > 0f ? MathF.Exp(-1f / (decay * SampleRate)) : 1f;
        var glide = MathF.Pow(toHz / fromHz, 1f / count);
        var vibratoStep = TwoPi * vibratoHz / SampleRate;
        var frequency = fromHz;
        var level = 1f;
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var f = vibratoDepth > 0f ? frequency * (1f + (vibratoDepth * MathF.Sin(vibratoStep * i))) : frequency;
            phase += f / SampleRate;
            phase -= MathF.Floor(phase);
            var envelope = level;
            if (i < attackSamples)
            {
                envelope *= i / (float)attackSamples;
            }
            else
            {
                level *= decayFactor;
            }

            if (i >= count - fadeSamples)
            {
                envelope *= (count - i) / (float)fadeSamples;
            }

            Add(first + i, amplitude * envelope * Oscillate(wave, phase));
            frequency *= glide;
        }

        return this;
    }

    /// <summary>Adds a note by MIDI number, held for its duration with the given envelope.</summary>
    public Synth Note(float start, float duration, float midiNote, float amplitude, Waveform wave = Waveform.Triangle, float attack = 0.005f, float decay = 0f) =>
        Tone(start, duration, Hz(midiNote), Hz(midiNote), amplitude, wave, attack, decay);

    /// <summary>
    /// Adds white noise through a one-pole low-pass whose cut-off sweeps from one frequency to another;
    /// the filtered level is made up so a dull noise is about as loud as a bright one.
    /// </summary>
    public Synth Noise(float start, float duration, float amplitude, float fromCutoffHz, float toCutoffHz, float attack = 0.002f, float decay = 0f, uint seed = 1)
    {
        var first = (int)(start * SampleRate);
        var count = Count(first, duration);
        if (count <= 0)
        {
            return this;
        }

        var attackSamples = Math.Max(1, (int)(attack * SampleRate));
        var fadeSamples = Math.Max(1, Math.Min(count / 2, (int)(EdgeFade * SampleRate)));
        var decayFactor = decay > 0f ? MathF.Exp(-1f / (decay * SampleRate)) : 1f;
        var sweep = MathF.Pow(toCutoffHz / fromCutoffHz, 1f / count);
        var cutoff = fromCutoffHz;
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var filtered = 0f;
        var level = 1f;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            var a = 1f - MathF.Exp(-TwoPi * MathF.Min(cutoff, SampleRate * 0.49f) / SampleRate);
            filtered += a * (white - filtered);
            var makeUp = MathF.Sqrt((2f - a) / a);
            var envelope = level;
            if (i < attackSamples)
            {
                envelope *= i / (float)attackSamples;
            }
            else
            {
                level *= decayFactor;
            }

            if (i >= count - fadeSamples)
            {
                envelope *= (count - i) / (float)fadeSamples;
            }

            Add(first + i, amplitude * envelope * filtered * makeUp * 0.577f);
            cutoff *= sweep;
        }

        return this;
    }

    /// <summary>Mixes in two fading repeats of everything so far, <paramref name="delay"/> seconds apart.</summary>
    public Synth Echo(float delay, float mix)
    {
        var d = Math.Max(1, (int)(delay * SampleRate));
        var dry = (float[])buffer.Clone();
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += (mix * Read(dry, i - d)) + (mix * mix * Read(dry, i - (2 * d)));
        }

        return this;
    }

    /// <summary>The mix scaled so its loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var gain = max > 0f ? peak * short.MaxValue / max : 0f;
        var samples = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(buffer[i] * gain), short.MinValue, short.MaxValue);
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => (2f * phase) - 1f,
        _ => MathF.Sin(TwoPi * phase),
    };

    private int Count(int first, float duration)
    {
        var count = (int)(duration * SampleRate);
        return Loop ? Math.Min(count, buffer.Length) : Math.Min(count, buffer.Length - first);
    }

    private void Add(int index, float value)
    {
        if (Loop)
        {
            buffer[index % buffer.Length] += value;
        }
        else if (index < buffer.Length)
        {
            buffer[index] += value;
        }
    }

    private float Read(float[] source, int index)
    {
        if (Loop)
        {
            return source[((index % source.Length) + source.Length) % source.Length];
        }

        return index >= 0 ? source[index] : 0f;
    }
}
