/*
 * Checks when scene loads take effect and what survives them. LoadSceneNow switches at once, while
 * LoadScene only asks for a switch that the next Step carries out at its end. TwoScenes supplies a
 * small registry whose Probe components write labelled events to a journal, so tests can see which
 * objects were destroyed or had their first frame.
 */
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Only Keeper itself is marked persistent; its child has to survive through its parent.
    /// </summary>
    private static SceneRegistry TwoScenes(List<string> journal) => new SceneRegistry()
        .Add(0, "First", e =>
        {
            e.CreateObject("Level").AddComponent(new Probe { Journal = journal, Label = "level" });
            var keeper = e.CreateObject("Keeper");
            keeper.AddComponent(new Probe { Journal = journal, Label = "keeper" });
            e.CreateObject("KeeperChild", keeper.Transform);
            keeper.DontDestroyOnLoad();
        })
        .Add(1, "Second", e => e.CreateObject("Other"));

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        var journal = new List<string>();
        var engine = TestEngine.Create(TwoScenes(journal));
        engine.LoadSceneNow(0);
        engine.Step(TestEngine.Frame);
        // Drops the events of the first scene's start, leaving only what the second load causes.
        journal.Clear();

        engine.LoadScene(1);
        // The request alone must not touch the current scene.
        Assert.NotNull(engine.Find("Level"));
        engine.Step(TestEngine.Frame);

        Assert.Equal(1, engine.ActiveSceneIndex);
        Assert.Null(engine.Find("Level"));
        Assert.NotNull(engine.Find("Other"));
        Assert.NotNull(engine.Find("Keeper"));
        Assert.NotNull(engine.Find("KeeperChild"));
        Assert.Contains("level:destroyed", journal);
        Assert.DoesNotContain("keeper:destroyed", journal);
    }

    // A head draws after each step: a scene whose components have not had their first frame shows placeholders.
    [Fact]
    public void A_scene_counts_as_started_only_after_a_frame_of_its_own()
    {
        var journal = new List<string>();
        var engine = TestEngine.Create(new SceneRegistry()
            .Add(0, "First", static e => e.CreateObject("Start"))
            .Add(1, "Second", e => e.CreateObject("Menu").AddComponent(new Probe { Journal = journal, Label = "menu" })));
        engine.LoadSceneNow(0);
        Assert.False(engine.SceneStarted);
        engine.Step(TestEngine.Frame);
        Assert.True(engine.SceneStarted);

        engine.LoadScene(1);
        // This frame still belongs to the first scene and builds the second at its end, so
        // SceneStarted falls back to false. The menu gets its first frame only in the following
        // Step.
        engine.Step(TestEngine.Frame);
        Assert.False(engine.SceneStarted);
        Assert.DoesNotContain("menu:first", journal);

        engine.Step(TestEngine.Frame);
        Assert.True(engine.SceneStarted);
        Assert.Contains("menu:first", journal);
    }

    [Fact]
    public void Loading_a_scene_that_is_not_in_the_build_is_logged_and_ignored()
    {
        var engine = TestEngine.Create(TwoScenes([]));
        engine.LoadSceneNow(0);

        // Only scenes 0 and 1 are registered. The log is static, so the check looks for a matching
        // line rather than an exact list.
        engine.LoadScene(6);
        engine.Step(TestEngine.Frame);

        Assert.Equal(0, engine.ActiveSceneIndex);
        Assert.Contains(GameLog.Recent, l => l.Contains("Scene 6", StringComparison.Ordinal));
    }

    [Fact]
    public void Reloading_the_active_scene_builds_it_afresh()
    {
        var engine = TestEngine.Create(TwoScenes([]));
        engine.LoadSceneNow(0);
        // Kept so that the old object can be told from the new one of the same name and asked
        // whether it was destroyed.
        var before = engine.Find("Level");

        engine.LoadScene(0);
        engine.Step(TestEngine.Frame);

        var after = engine.Find("Level");
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.True(before!.IsDestroyed);
    }
}
