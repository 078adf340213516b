namespace Vantry.Platform.Audio;

/// <summary>Silent output for headless runs and tests: hands out voice handles and plays nothing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int nextVoice;

    public void Load(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++nextVoice;

    public void SetVolume(int voice, float volume)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetPaused(bool paused)
    {
    }
}
