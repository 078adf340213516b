using Vantry.Platform.Audio;

namespace Vantry.Core.Shell;

/// <summary>One named sound of the <see cref="AudioController"/>: its clip, its playback settings and its player.</summary>
public sealed class Sound
{
    /// <summary>The name callers play it by.</summary>
    public string name = string.Empty;

    public AudioClip? clip;

    /// <summary>The player made for this sound when the controller is created.</summary>
    public AudioSource? source;

    public float volume = 1f;

    public float pitch = 1f;

    public bool loop;
}
