/*
 * Checks when a source counts as playing and what it tells the backend. Timing tests run the
 * engine to just before and just after the moment a clip should end, while two tests put a
 * RecordingAudioBackend in place and compare its list of calls. AudioFixture supplies sources that
 * wait for Play; the last test builds its own, to see one start by itself.
 */
using Vantry.Platform.Audio;
using Xunit;

namespace Vantry.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The expected time is clip length over pitch: 0.5 s at pitch 2 lasts 0.25 s. The last row
    /// stops game time, and the sound must still end after 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0f, 0.5f)]
    public void A_sound_plays_for_its_clip_length_over_its_pitch_in_real_time(float pitch, float timeScale, float expectedSeconds)
    {
        var engine = TestEngine.Create();
        engine.Time.TimeScale = timeScale;
        var source = AudioFixture.Source(engine, 0.5f, pitch: pitch);

        source.Play();
        // Looks at 90% and then 110% of the expected length, 0.45 s and 0.55 s for a 0.5 s sound,
        // so that rounding to whole frames doesn't decide the result.
        engine.Run(expectedSeconds * 0.9f);
        Assert.True(source.IsPlaying, $"should still play just before {expectedSeconds} s");
        engine.Run(expectedSeconds * 0.2f);
        Assert.False(source.IsPlaying, $"should have ended after {expectedSeconds} s");
    }

    [Fact]
    public void A_looping_sound_plays_until_stopped()
    {
        var engine = TestEngine.Create();
        var source = AudioFixture.Source(engine, 0.2f, loop: true);

        source.Play();
        engine.Run(3f);
        Assert.True(source.IsPlaying, "a loop must not end at its clip length");

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_global_pause_holds_a_sound_in_place_until_it_is_lifted()
    {
        var engine = TestEngine.Create();
        var source = AudioFixture.Source(engine, 0.5f);

        source.Play();
        engine.Run(0.3f);
        engine.Audio.Paused = true;
        // Far longer than the 0.2 s left of the clip, so a clock that ran on through the pause
        // would end the sound here.
        engine.Run(2f);
        Assert.True(source.IsPlaying, "a paused sound is still playing, waiting to go on");

        engine.Audio.Paused = false;
        engine.Run(0.15f);
        Assert.True(source.IsPlaying, "0.45 s of a 0.5 s clip have played");
        engine.Run(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_backend_hears_restarts_stops_and_a_disabled_source()
    {
        var engine = TestEngine.Create();
        var backend = new RecordingAudioBackend();
        engine.Audio.Backend = backend;
        var source = AudioFixture.Source(engine, 1f);
        source.Volume = 0.5f;

        source.Play();
        source.Play();
        source.Volume = 0.25f;
        source.Enabled = false;
        source.Play();

        // The second Play stops voice 1 and starts voice 2, which alone gets the new volume;
        // disabling stops that voice, and the last Play leaves no entry.
        Assert.Equal(["play tone #1 v0.5 p1", "stop #1", "play tone #2 v0.5 p1", "volume #2 0.25", "stop #2"], backend.Calls);
        Assert.False(source.IsPlaying, "a disabled source cannot play");
    }

    [Fact]
    public void A_backend_set_later_gets_the_preloaded_clips_and_the_pause()
    {
        var engine = TestEngine.Create();
        // The clip and the pause are set before this backend exists, so it has to be told of both
        // when it is assigned.
        engine.Audio.Preload(AudioFixture.Clip("music", 1f));
        engine.Audio.Paused = true;

        var backend = new RecordingAudioBackend();
        engine.Audio.Backend = backend;

        Assert.Equal(["load music", "pause"], backend.Calls);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_activated()
    {
        var engine = TestEngine.Create();
        // The clip is set inside Build so that it is in place when the object is activated.
        var source = engine.Build(() =>
        {
            var s = engine.CreateObject("speaker").AddComponent<AudioSource>();
            s.Clip = AudioFixture.Clip("tone", 1f);
            return s;
        });

        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying, "deactivating the object stops its sound");
    }
}
