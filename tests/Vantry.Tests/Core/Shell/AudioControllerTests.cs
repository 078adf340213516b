/*
 * Checks how named sounds are played, stopped, swapped and kept across scene loads, and how saved
 * choices apply at launch. Most tests get a controller from AudioFixture with short made-up clips,
 * then run simulated time past or short of a clip's end to tell what is playing. The current
 * controller is reached through the static AudioController.instance, so creating or destroying one
 * changes what that returns.
 */
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Tests.Platform.Audio;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public class AudioControllerTests
{
    [Fact]
    public void Play_while_playing_starts_the_sound_over()
    {
        var engine = TestEngine.Create();
        var controller = AudioFixture.Controller(engine, ("click", 0.5f, false));

        controller.Play("click");
        engine.Run(0.4f);
        controller.Play("click");
        // By now 0.8 s have passed since the first Play, longer than the 0.5 s clip. It can still
        // be playing only if the second Play began it again at 0.4 s, which leaves 0.1 s.
        engine.Run(0.4f);

        Assert.True(controller.IsPlaying("click"), "the second Play should have restarted the clip, so 0.1 s of it is left");
        engine.Run(0.2f);
        Assert.False(controller.IsPlaying("click"));
    }

    [Fact]
    public void Play_picks_the_first_sound_of_a_name_and_StopPlaying_stops_it()
    {
        var engine = TestEngine.Create();
        // Both entries share a name on purpose, so the players are checked by index; a query by
        // name could not tell them apart.
        var controller = AudioFixture.Controller(engine, ("fight", 1f, true), ("fight", 1f, true));

        controller.Play("fight");
        Assert.True(controller.soundClips[0].source!.IsPlaying);
        Assert.False(controller.soundClips[1].source!.IsPlaying, "only the first sound of a name plays");

        controller.StopPlaying("fight");
        Assert.False(controller.IsPlaying("fight"));
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_the_queries_answer_false()
    {
        var engine = TestEngine.Create();
        var controller = AudioFixture.Controller(engine, ("click", 0.5f, false));

        controller.Play("nope");
        Assert.False(controller.IsPlaying("click"), "an unknown name must not play another sound");
        Assert.False(controller.IsPlaying("nope"));
        // These two calls have no result to check. They must simply return without throwing for a
        // name that does not exist.
        controller.StopPlaying("nope");
        controller.ChangeClip("nope", AudioFixture.Clip("other", 1f));

        Assert.Contains("Sound: nope not found!", GameLog.Recent);
    }

    [Fact]
    public void Creation_sets_up_one_quiet_player_per_sound_with_its_settings()
    {
        var engine = TestEngine.Create();
        // The sounds are assigned after AddComponent, yet their players must exist afterwards.
        // Building inside this callback holds the controller's set-up back until the list is
        // filled.
        var controller = engine.Build(() =>
        {
            var c = engine.CreateObject("AudioController").AddComponent<AudioController>();
            c.soundClips =
            [
                new Sound { name = "pad", clip = AudioFixture.Clip("pad", 2f), volume = 0.3f, pitch = 1.5f, loop = true },
                new Sound { name = "click", clip = AudioFixture.Clip("click", 0.1f) },
            ];
            return c;
        });

        var bg = controller.soundClips[0].source!;
        Assert.Same(controller.SceneObject, bg.SceneObject);
        // In order: volume, pitch, loop, play on awake, playing. The last two must be false, as a
        // new player has to stay silent until asked.
        Assert.Equal((0.3f, 1.5f, true, false, false), (bg.Volume, bg.Pitch, bg.Loop, bg.PlayOnAwake, bg.IsPlaying));
        Assert.NotSame(bg, controller.soundClips[1].source);
        Assert.True(controller.SceneObject.IsPersistent, "the controller must survive scene loads");
    }

    [Fact]
    public void A_later_controller_replaces_the_instance_and_a_destroyed_one_is_looked_up_again()
    {
        var engine = TestEngine.Create();
        var first = AudioFixture.Controller(engine, ("click", 0.5f, false));
        var second = AudioFixture.Controller(engine, ("click", 0.5f, false));
        Assert.Same(second, AudioController.instance);

        engine.Destroy(second.SceneObject);
        // Destruction is given a frame to take effect before the instance is read again.
        engine.Step(TestEngine.Frame);

        Assert.Same(first, AudioController.instance);
    }

    [Fact]
    public void ChangeClip_swaps_the_clip_in_the_player_too()
    {
        var engine = TestEngine.Create();
        var controller = AudioFixture.Controller(engine, ("finish", 0.2f, false));
        var longer = AudioFixture.Clip("finish2", 1f);

        controller.ChangeClip("finish", longer);
        controller.Play("finish");
        // Half a second is past the end of the old 0.2 s clip but within the new 1 s one, so a
        // player still holding the old clip would have stopped.
        engine.Run(0.5f);

        Assert.Same(longer, controller.soundClips[0].clip);
        Assert.True(controller.IsPlaying("finish"), "the player should be playing the new 1 s clip");
    }

    [Fact]
    public void The_controller_from_its_template_survives_scene_loads_and_keeps_playing()
    {
        var template = AudioController.CreateTemplate();
        // The splash scene creates a controller only if none is found. Loading it a second time
        // therefore shows whether the first one survived: a lost controller would be replaced, and
        // the Same check would fail.
        var scenes = new SceneRegistry()
            .Add(0, "Splash", e =>
            {
                if (e.FindObjectOfType<AudioController>() is null)
                {
                    e.Instantiate(template);
                }
            })
            .Add(1, "Runner", e => e.CreateObject("Level"));
        var engine = TestEngine.Create(scenes);

        engine.LoadSceneNow(0);
        var controller = AudioController.instance;
        Assert.NotNull(controller);
        controller.Play("BG");
        // This load is requested and carried out during the run that follows, while the other two
        // happen at once, so the music has to survive both ways of loading.
        engine.LoadScene(1);
        engine.Run(1f);
        engine.LoadSceneNow(0);
        engine.Run(0.5f);

        Assert.Same(controller, AudioController.instance);
        Assert.False(controller.IsDestroyed);
        Assert.Single(engine.FindObjectsOfType<AudioController>());
        Assert.True(controller.IsPlaying("BG"), "the music should play on across the loads");
    }

    /// <summary>
    /// A value of -1 means that nothing was saved, which must give music and sound. In the last row
    /// sound is off but music is on: the engine's audio is paused, yet the music still counts as
    /// playing.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, true, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 0, true, true)]
    public void Saved_music_and_sound_choices_apply_at_launch(int music, int volume, bool expectMusic, bool expectPaused)
    {
        using var store = ProgressStore.OpenTemporary();
        // The choices have to be stored before the controller is created, because they are read at
        // launch.
        if (music >= 0)
        {
            ProgressStore.SetInt(SaveKeys.Music, music);
        }

        if (volume >= 0)
        {
            ProgressStore.SetInt(SaveKeys.Volume, volume);
        }

        var engine = TestEngine.Create();
        var controller = AudioFixture.Controller(engine, (AudioController.MusicName, 10f, true));

        Assert.True(expectMusic == controller.IsPlaying(AudioController.MusicName), $"music should {(expectMusic ? "" : "not ")}play at launch");
        Assert.Equal(expectPaused, engine.Audio.Paused);
    }
}
