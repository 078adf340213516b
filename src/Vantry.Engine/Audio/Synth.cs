using System.Runtime.CompilerServices;

namespace Vantry.Platform.Audio;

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
    private const int SineSize = 4096;

    // One cycle plus a guard entry, so interpolation never wraps.
    private static readonly float[] sine = MakeSine();

    private readonly float[] buffer;
    private float[] scratch = [];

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

        var index = first % buffer.Length;
        var wavePhases = Scratch(count);
        var glide = MathF.Pow(toHz / fromHz, 1f / count);
        var vibratoStep = vibratoHz / SampleRate;
        var vibratoPhase = 0f;
        var step = fromHz / SampleRate;
        var phase = 0f;
        for (var i = 0; i < wavePhases.Length; i++)
        {
            phase += vibratoDepth > 0f ? step * (1f + (vibratoDepth * Sine(vibratoPhase))) : step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            vibratoPhase += vibratoStep;
            if (vibratoPhase >= 1f)
            {
                vibratoPhase -= 1f;
            }

            wavePhases[i] = phase;
            step *= glide;
        }

        // One tight loop per shape instead of a switch per sample: this is most of the start-up cost.
        Shape(wave, wavePhases);
        ApplyEnvelope(wavePhases, index, amplitude, attack, decay);
        return this;
    }

    /// <summary>Adds a note by MIDI number, held for its duration with the given envelope.</summary>
    public Synth Note(float start, float duration, float midiNote, float amplitude, Waveform wave = Waveform.Triangle, float attack = 0.005f, float decay = 0f) =>
        Tone(start, duration, Hz(midiNote), Hz(midiNote), amplitude, wave, attack, decay);

    /// <summary>
    /// Adds white noise through a one-pole low-pass whose cut-off sweeps from one frequency to another;
    /// the filtered level is made up so a dull noise is about as loud as a bright one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Synth Noise(float start, float duration, float amplitude, float fromCutoffHz, float toCutoffHz, float attack = 0.002f, float decay = 0f, uint seed = 1)
    {
        var first = (int)(start * SampleRate);
        var count = Count(first, duration);
        if (count <= 0)
        {
            return this;
        }

        var index = first % buffer.Length;
        var noise = Scratch(count);
        var sweep = MathF.Pow(toCutoffHz / fromCutoffHz, 1f / count);
        var cutoff = fromCutoffHz;
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var filtered = 0f;
        var a = 0f;
        var makeUp = 0f;
        for (var i = 0; i < noise.Length; i++)
        {
            // The cut-off moves slowly, so the filter is retuned every 32 samples.
            if ((i & 31) == 0)
            {
                a = 1f - MathF.Exp(-TwoPi * MathF.Min(cutoff, SampleRate * 0.49f) / SampleRate);
                makeUp = MathF.Sqrt((2f - a) / a) * 0.577f;
            }

            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            filtered += a * (white - filtered);
            noise[i] = filtered * makeUp;
            cutoff *= sweep;
        }

        ApplyEnvelope(noise, index, amplitude, attack, decay);
        return this;
    }

    /// <summary>Mixes in two fading repeats of everything so far, <paramref name="delay"/> seconds apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shape(Waveform wave, Span<float> phases)
    {
        switch (wave)
        {
            case Waveform.Triangle:
                foreach (ref var p in phases)
                {
                    p = p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
                }

                break;
            case Waveform.Square:
                foreach (ref var p in phases)
                {
                    p = p < 0.5f ? 1f : -1f;
                }

                break;
            case Waveform.Saw:
                foreach (ref var p in phases)
                {
                    p = (2f * p) - 1f;
                }

                break;
            default:
                foreach (ref var p in phases)
                {
                    p = Sine(p);
                }

                break;
        }
    }

    private static float Sine(float phase)
    {
        var x = phase * SineSize;
        var i = (int)x;
        var t = sine[i];
        return t + ((sine[i + 1] - t) * (x - i));
    }

    private static float[] MakeSine()
    {
        var table = new float[SineSize + 1];
        for (var i = 0; i <= SineSize; i++)
        {
            table[i] = MathF.Sin(TwoPi * i / SineSize);
        }

        return table;
    }

    // Rises linearly over the attack, then falls by e every decay seconds, and fades out at the very end.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ApplyEnvelope(ReadOnlySpan<float> signal, int index, float amplitude, float attack, float decay)
    {
        var count = signal.Length;
        var attackSamples = Math.Max(1, (int)(attack * SampleRate));
        var fadeSamples = Math.Max(1, Math.Min(count / 2, (int)(EdgeFade * SampleRate)));
        var fadeStart = count - fadeSamples;
        var decayFactor = decay > 0f ? MathF.Exp(-1f / (decay * SampleRate)) : 1f;
        var level = amplitude;
        for (var i = 0; i < count; i++)
        {
            var envelope = level;
            if (i < attackSamples)
            {
                envelope *= i / (float)attackSamples;
            }
            else
            {
                level *= decayFactor;
            }

            if (i >= fadeStart)
            {
                envelope *= (count - i) / (float)fadeSamples;
            }

            buffer[index] += envelope * signal[i];
            if (++index == buffer.Length)
            {
                index = 0;
            }
        }
    }

    private Span<float> Scratch(int count)
    {
        if (scratch.Length < count)
        {
            scratch = new float[buffer.Length];
        }

        return scratch.AsSpan(0, count);
    }

    private int Count(int first, float duration)
    {
        if (first < 0)
        {
            return 0;
        }

        var count = (int)(duration * SampleRate);
        return Loop ? Math.Min(count, buffer.Length) : Math.Min(count, buffer.Length - first);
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
