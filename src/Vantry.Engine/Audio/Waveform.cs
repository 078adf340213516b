namespace Vantry.Platform.Audio;

/// <summary>Oscillator shapes of <see cref="Synth"/>.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
