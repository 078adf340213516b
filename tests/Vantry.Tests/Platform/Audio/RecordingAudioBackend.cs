/*
 * Writes each backend call as a line of text, in call order, so that a test can compare the whole
 * exchange with an expected list.
 */
using Vantry.Platform.Audio;

namespace Vantry.Tests.Platform.Audio;

/// <summary>A backend that writes down what it was asked to do, one line per call.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private int nextVoice;

    public List<string> Calls { get; } = [];

    public void Load(AudioClip clip) => Calls.Add($"load {clip.Name}");

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Voices count from 1, and the number written here is the one returned, so later volume
        // and stop lines can be matched to their play line.
        Calls.Add($"play {clip.Name} #{++nextVoice} v{volume:0.##} p{pitch:0.##}{(loop ? " loop" : string.Empty)}");
        return nextVoice;
    }

    public void SetVolume(int voice, float volume) => Calls.Add($"volume #{voice} {volume:0.##}");

    public void Stop(int voice) => Calls.Add($"stop #{voice}");

    public void SetPaused(bool paused) => Calls.Add(paused ? "pause" : "resume");
}
