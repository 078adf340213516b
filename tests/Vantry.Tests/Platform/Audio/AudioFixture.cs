/*
 * Builds clips whose length follows from their number of samples, and puts them into a source or a
 * controller on a new scene object, so that the audio tests can reason in seconds.
 */
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Audio;

namespace Vantry.Tests.Platform.Audio;

/// <summary>Plain clips of a known length and controllers made from them.</summary>
internal static class AudioFixture
{
    /// <summary>
    /// One sample per millisecond: a 0.5 s clip gets 500 samples, and the cast in Clip drops any
    /// fraction of a sample.
    /// </summary>
    public const int Rate = 1000;

    public static AudioClip Clip(string name, float seconds)
    {
        var samples = new short[(int)(seconds * Rate)];
        Array.Fill(samples, (short)1000);
        return new AudioClip(name, samples, Rate);
    }

    public static AudioSource Source(Engine engine, float seconds, bool loop = false, float pitch = 1f)
    {
        var source = engine.CreateObject("speaker").AddComponent<AudioSource>();
        // The tests start the sound themselves, at a moment they choose.
        source.PlayOnAwake = false;
        source.Clip = Clip("tone", seconds);
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>An "AudioController" object built the way a template clone is, with the given sounds.</summary>
    public static AudioController Controller(Engine engine, params (string Name, float Seconds, bool Loop)[] sounds) =>
        engine.Build(() =>
        {
            var controller = engine.CreateObject("AudioController").AddComponent<AudioController>();
            controller.soundClips = [.. sounds.Select(s => new Sound { name = s.Name, clip = Clip(s.Name, s.Seconds), loop = s.Loop })];
            return controller;
        });
}
