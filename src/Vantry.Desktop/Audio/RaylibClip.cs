using System.Runtime.InteropServices;
using Raylib_cs;
using Vantry.Platform.Audio;

namespace Vantry.Desktop.Audio;

/// <summary>A clip in the device: its sound, the aliases made for overlapping plays and, for loops, a music stream.</summary>
internal sealed unsafe class RaylibClip
{
    // More simultaneous copies of one clip than this only muddy the mix; the oldest is cut off instead.
    private const int MaxCopiesPerClip = 8;

    private readonly AudioClip clip;
    private byte* musicData;

    public RaylibClip(AudioClip clip)
    {
        this.clip = clip;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        Copies.Add(Raylib.LoadSoundFromWave(wave));
        Busy.Add(false);
        Raylib.UnloadWave(wave);
    }

    /// <summary>Index 0 is the sound that owns the samples, the rest are aliases of it.</summary>
    public List<Sound> Copies { get; } = [];

    public List<bool> Busy { get; } = [];

    public Music Music { get; private set; }

    public bool MusicBusy { get; set; }

    public bool TryRentMusic(out Music music)
    {
        if (MusicBusy)
        {
            music = default;
            return false;
        }

        if (musicData is null)
        {
            // A stream decodes from this memory for as long as it lives, so it is native and freed with it.
            var wav = clip.ToWav();
            musicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(musicData, wav.Length));
            fixed (byte* type = ".wav\0"u8)
            {
                var loaded = Raylib.LoadMusicStreamFromMemory((sbyte*)type, musicData, wav.Length);
                loaded.Looping = true;
                Music = loaded;
            }
        }

        MusicBusy = true;
        music = Music;
        return true;
    }

    public int RentCopy(Dictionary<int, RaylibVoice> playing)
    {
        for (var i = 0; i < Busy.Count; i++)
        {
            if (!Busy[i])
            {
                Busy[i] = true;
                return i;
            }
        }

        if (Copies.Count < MaxCopiesPerClip)
        {
            Copies.Add(Raylib.LoadSoundAlias(Copies[0]));
            Busy.Add(true);
            return Copies.Count - 1;
        }

        // Every copy is sounding: cut off the voice that started first and reuse its copy.
        foreach (var (id, v) in playing)
        {
            if (ReferenceEquals(v.Clip, this) && !v.IsMusic)
            {
                playing.Remove(id);
                Raylib.StopSound(Copies[v.Copy]);
                return v.Copy;
            }
        }

        return 0;
    }

    public void Unload()
    {
        for (var i = Copies.Count - 1; i > 0; i--)
        {
            Raylib.UnloadSoundAlias(Copies[i]);
        }

        Raylib.UnloadSound(Copies[0]);
        if (musicData is not null)
        {
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(musicData);
            musicData = null;
        }
    }
}
