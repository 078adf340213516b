namespace Vantry.Platform.Audio;

/// <summary>
/// The engine's audio: the head's output backend, the global pause and the audio clock by which sources
/// know how far their clips have played.
/// </summary>
public sealed class AudioSystem : IFrameStep
{
    private readonly HashSet<AudioClip> preloaded = [];
    private IAudioBackend backend = new NullAudioBackend();
    private bool paused;
    private bool stepping;

    /// <summary>Where sound goes; silent until the head sets its own. Clips preloaded so far are loaded into a new backend.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? new NullAudioBackend();
            foreach (var clip in preloaded)
            {
                backend.Load(clip);
            }

            if (paused)
            {
                backend.SetPaused(true);
            }
        }
    }

    /// <summary>Pauses all audio output; playing sounds keep their place and go on when it is lifted.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            backend.SetPaused(value);
        }
    }

    /// <summary>Real seconds of unpaused audio time, advanced once a frame after the first source exists.</summary>
    public double Clock { get; private set; }

    /// <summary>Loads a clip into the backend now and into any backend set later.</summary>
    public void Preload(AudioClip clip)
    {
        if (preloaded.Add(clip))
        {
            backend.Load(clip);
        }
    }

    void IFrameStep.Step(Engine engine)
    {
        if (!paused)
        {
            Clock += engine.Time.UnscaledDeltaTime;
        }
    }

    // The clock only matters once something can play, so it joins the frame with the first source.
    internal void EnsureStepping(Engine engine)
    {
        if (!stepping)
        {
            stepping = true;
            engine.AddStep(FramePhase.Input, this);
        }
    }
}
