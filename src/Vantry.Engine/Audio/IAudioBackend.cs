namespace Vantry.Platform.Audio;

/// <summary>
/// The sound output of the head. The engine keeps the playing state itself (from clip length, pitch and
/// loop flag), so a backend only makes noise; every call must be safe without a device.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares a clip so its first play starts without a load stall; loading twice is harmless.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a new voice of a clip from its start and returns its handle (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Changes the volume of a voice; an unknown or finished voice is ignored.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice; an unknown or finished voice is ignored.</summary>
    void Stop(int voice);

    /// <summary>Pauses or resumes every voice; voices started while paused wait for the resume.</summary>
    void SetPaused(bool paused);
}
