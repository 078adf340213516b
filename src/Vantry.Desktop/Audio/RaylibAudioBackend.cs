/*
 * Tracks each sounding clip as a voice under an integer id, which callers pass back to change its
 * volume or stop it. Play loads the clip on first use, rents its music stream or one of its sound
 * copies and records the voice; Stop, Update and Dispose hand the rental back, so the voice table
 * and the clip's busy flags must change together. Update has to run regularly, because streams are
 * fed and finished sounds noticed only there.
 */
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Audio;

namespace Vantry.Desktop.Audio;

/// <summary>
/// Sound output through raylib. One-shots play from a pool of sound aliases per clip, so one clip can sound
/// several times at once; loops play from a music stream, which wraps without a gap. Without an audio
/// device (or before <see cref="Initialize"/>) every call does nothing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two clip objects with equal samples load separately; entries
    /// stay until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, RaylibClip> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private readonly List<int> ended = [];
    private bool initialised;
    private bool paused;
    private int nextVoice;

    /// <summary>Whether sound really comes out.</summary>
    public bool IsReady => initialised && Raylib.IsAudioDeviceReady();

    /// <summary>Opens the audio device; with none, logs it once and stays silent.</summary>
    public void Initialize()
    {
        if (initialised)
        {
            return;
        }

        // Set before the device is tried, so a failed opening is not retried until Dispose clears
        // the flag.
        initialised = true;
        // Must come before the device opens, or complaints made during opening would still reach
        // standard error.
        AlsaLog.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            GameLog.Debug("No audio device: the game plays silently.");
        }
    }

    public void Load(AudioClip clip)
    {
        if (IsReady)
        {
            GetOrLoad(clip);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Silent plays get an id too, but it never enters the voice table, so a later SetVolume or
        // Stop finds nothing.
        var id = ++nextVoice;
        if (!IsReady)
        {
            return id;
        }

        var loaded = GetOrLoad(clip);
        RaylibVoice voice;
        // A clip has one stream: a second loop of it while the first plays takes a sound copy
        // instead, which Update restarts.
        if (loop && loaded.TryRentMusic(out var music))
        {
            voice = new RaylibVoice(loaded, -1, true);
            Raylib.StopMusicStream(music);
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
            // A voice begun during a pause is held at once and resumes with the others.
            if (paused)
            {
                Raylib.PauseMusicStream(music);
            }
        }
        else
        {
            // When all eight copies are busy, this removes an earlier voice of the clip from the
            // table and reuses its copy; the old id then matches nothing.
            var copy = loaded.RentCopy(voices);
            var sound = loaded.Copies[copy];
            voice = new RaylibVoice(loaded, copy, loop);
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.PlaySound(sound);
            if (paused)
            {
                Raylib.PauseSound(sound);
            }
        }

        voices[id] = voice;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsReady || !voices.TryGetValue(voice, out var v))
        {
            return;
        }

        if (v.IsMusic)
        {
            Raylib.SetMusicVolume(v.Clip.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Clip.Copies[v.Copy], volume);
        }
    }

    public void Stop(int voice)
    {
        if (!IsReady || !voices.Remove(voice, out var v))
        {
            return;
        }

        Release(v);
    }

    public void SetPaused(bool value)
    {
        // Kept even without a device, since Play reads it for voices started later.
        paused = value;
        if (!IsReady)
        {
            return;
        }

        foreach (var v in voices.Values)
        {
            if (v.IsMusic)
            {
                if (value)
                {
                    Raylib.PauseMusicStream(v.Clip.Music);
                }
                else
                {
                    Raylib.ResumeMusicStream(v.Clip.Music);
                }
            }
            else if (value)
            {
                Raylib.PauseSound(v.Clip.Copies[v.Copy]);
            }
            else
            {
                Raylib.ResumeSound(v.Clip.Copies[v.Copy]);
            }
        }
    }

    /// <summary>Once a displayed frame: feeds the music streams, restarts sound loops and frees ended voices.</summary>
    public void Update()
    {
        if (!IsReady || voices.Count == 0)
        {
            return;
        }

        foreach (var (id, v) in voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Clip.Music);
                continue;
            }

            var sound = v.Clip.Copies[v.Copy];
            // A paused sound does not report as playing, so without the first test a pause would
            // free one-shots and restart loops.
            if (paused || Raylib.IsSoundPlaying(sound))
            {
                continue;
            }

            if (v.Loop)
            {
                Raylib.PlaySound(sound);
            }
            else
            {
                ended.Add(id);
            }
        }

        // Only sound voices are listed here, so Copy is a valid index.
        foreach (var id in ended)
        {
            voices.Remove(id, out var v);
            v.Clip.Busy[v.Copy] = false;
        }

        ended.Clear();
    }

    /// <summary>Stops every voice, frees every clip and closes the device.</summary>
    public void Dispose()
    {
        if (!initialised)
        {
            return;
        }

        if (Raylib.IsAudioDeviceReady())
        {
            // Voices stop before their clips unload, and clips unload while the device is still
            // open.
            foreach (var v in voices.Values)
            {
                Release(v);
            }

            foreach (var loaded in clips.Values)
            {
                loaded.Unload();
            }

            Raylib.CloseAudioDevice();
        }

        voices.Clear();
        clips.Clear();
        initialised = false;
    }

    /// <summary>
    /// Leaves the voice table to the caller, which lets Dispose call it while enumerating. Music
    /// voices carry copy -1, so the branch must precede any indexing.
    /// </summary>
    private static void Release(RaylibVoice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Clip.Music);
            v.Clip.MusicBusy = false;
        }
        else
        {
            Raylib.StopSound(v.Clip.Copies[v.Copy]);
            v.Clip.Busy[v.Copy] = false;
        }
    }

    private RaylibClip GetOrLoad(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var loaded))
        {
            loaded = new RaylibClip(clip);
            clips[clip] = loaded;
        }

        return loaded;
    }
}
