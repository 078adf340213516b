namespace Vantry.Platform.Audio;

/// <summary>
/// Plays one clip at a time on its object. Whether it is playing is worked out here from the clip's
/// length, the pitch and the loop flag against the audio clock, so it reads the same with or without a
/// sound device. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private int voice;
    private double startedAt;
    private float playingPitch = 1f;
    private bool playingLoop;
    private bool playing;

    /// <summary>The clip; changing it stops the sound that is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            Stop();
            clip = value;
        }
    }

    /// <summary>Volume in [0, 1]; applies at once to the sound that is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
            {
                Engine.Audio.Backend.SetVolume(voice, volume);
            }
        }
    }

    /// <summary>Playback speed and pitch factor, kept in [0.05, 4]; applies from the next <see cref="Play"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>Whether the clip starts over when it ends; applies from the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Playing and not yet at the end of its clip (a looping sound plays until stopped).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || clip is null)
            {
                return false;
            }

            return playingLoop || (Engine.Audio.Clock - startedAt) * playingPitch < clip.Length;
        }
    }

    /// <summary>Plays the clip from its start, cutting off the sound that is playing.</summary>
    public void Play()
    {
        if (clip is null)
        {
            GameLog.Debug($"AudioSource on '{Name}' has no clip to play.");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            GameLog.Debug($"AudioSource on '{Name}' cannot play \"{clip.Name}\" while disabled.");
            return;
        }

        Stop();
        var audio = Engine.Audio;
        audio.EnsureStepping(Engine);
        voice = audio.Backend.Play(clip, volume, pitch, Loop);
        startedAt = audio.Clock;
        playingPitch = pitch;
        playingLoop = Loop;
        playing = true;
    }

    /// <summary>Stops the sound; stopping a silent source does nothing.</summary>
    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        Engine.Audio.Backend.Stop(voice);
        voice = 0;
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();
}
