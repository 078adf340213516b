using Vantry.Platform;
using Vantry.Platform.Audio;

namespace Vantry.Core.Shell;

/// <summary>
/// The persistent sound player: a list of named sounds, each with its own player on this object, played,
/// stopped and queried by name from anywhere through <see cref="instance"/>.
/// </summary>
public sealed class AudioController : Component
{
    private static AudioController? _instance;
    private static readonly SingletonLookup<AudioController> FallbackSearch = new("AudioController");

    /// <summary>The background music loop, started at launch when music is on.</summary>
    public const string MusicName = "BG";

    public Sound[] soundClips = [];

    /// <summary>The controller, looked up on the object named "AudioController" when none has registered.</summary>
    public static AudioController? instance => _instance = FallbackSearch.Resolve(_instance);

    /// <summary>A template of the "AudioController" object carrying a controller with every game sound.</summary>
    public static Template CreateTemplate()
    {
        var library = SoundLibrary.CreateSounds();
        return new Template("AudioController", (engine, parent) =>
        {
            var obj = engine.CreateObject("AudioController", parent);
            var controller = obj.AddComponent<AudioController>();
            controller.soundClips = [.. library.Select(static s => new Sound { name = s.name, clip = s.clip, volume = s.volume, pitch = s.pitch, loop = s.loop })];
            return obj;
        });
    }

    /// <summary>Plays the first sound with that name from its start; an unknown name does nothing.</summary>
    public void Play(string name)
    {
        Find(name)?.source?.Play();
    }

    /// <summary>Stops that sound.</summary>
    public void StopPlaying(string name)
    {
        var sound = FindOrReport(name);
        sound?.source?.Stop();
    }

    /// <summary>Whether that sound is playing; false for an unknown name.</summary>
    public bool IsPlaying(string name)
    {
        var sound = FindOrReport(name);
        return sound?.source is { IsPlaying: true };
    }

    /// <summary>Replaces that sound's clip, also in its player.</summary>
    public void ChangeClip(string name, AudioClip clip)
    {
        var sound = FindOrReport(name);
        if (sound is null)
        {
            return;
        }

        sound.clip = clip;
        if (sound.source is not null)
        {
            Engine.Audio.Preload(clip);
            sound.source.Clip = clip;
        }
    }

    protected override void OnCreated()
    {
        _instance = this;
        SceneObject.DontDestroyOnLoad();
        foreach (var sound in soundClips)
        {
            var source = SceneObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Pitch = sound.pitch;
            source.Loop = sound.loop;
            sound.source = source;
            if (sound.clip is not null)
            {
                Engine.Audio.Preload(sound.clip);
            }
        }

        ApplySavedChoices();
    }

    // The settings panel only changes the sound when a switch is flipped, so the choices saved by an earlier
    // run are applied here, once per launch: otherwise music and sound switched off would come back on.
    private void ApplySavedChoices()
    {
        Engine.Audio.Paused = ProgressStore.GetInt(SaveKeys.Volume, 1) == 0;
        if (ProgressStore.GetInt(SaveKeys.Music, 1) == 1 && Find(MusicName) is not null)
        {
            Play(MusicName);
        }
    }

    private Sound? Find(string name)
    {
        foreach (var sound in soundClips)
        {
            if (sound.name == name)
            {
                return sound;
            }
        }

        return null;
    }

    // Only Play is documented as tolerating an unknown name; the others would fail on a null sound,
    // so they log the name and carry on.
    private Sound? FindOrReport(string name)
    {
        var sound = Find(name);
        if (sound is null)
        {
            GameLog.Debug($"Sound: {name} not found!");
        }

        return sound;
    }
}
