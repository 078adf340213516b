/*
 * Tests the development keys, the ad panel and the game over panel on small engines whose scenes
 * hold one named object apiece. WithScenes builds the engine and loads a first scene, and Press
 * sends a key through the engine's input, so the components under test react during ordinary
 * engine steps. Results are read from the active scene index, the scene load count, the recent log
 * and the time scale.
 */
using Vantry.Core.Ads;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Kit;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class DevelopmentPanelsTests
{
    private static Vantry.Platform.Engine WithScenes(params int[] indices)
    {
        var scenes = new SceneRegistry();
        foreach (var i in indices)
        {
            scenes.Add(i, $"Scene{i}", e => e.CreateObject($"Root{i}"));
        }

        var engine = TestEngine.Create(scenes);
        // At least one index is needed, because the first is loaded here: (1, 2, 3) starts in
        // scene 1.
        engine.LoadSceneNow(indices[0]);
        return engine;
    }

    private static void Press(Vantry.Platform.Engine engine, Key key)
    {
        // One frame runs with the key down and one with it up, so the next Press starts from a
        // released key.
        engine.Input.SetKey(key, true);
        engine.Step(TestEngine.Frame);
        engine.Input.SetKey(key, false);
        engine.Step(TestEngine.Frame);
    }

    [Theory]
    [InlineData(Key.Digit2, 2)]
    [InlineData(Key.Digit3, 3)]
    [InlineData(Key.F5, 1)]
    [InlineData(Key.Digit6, 1)]
    public void Development_keys_load_scenes_and_the_switcher_survives_them(Key key, int expectedScene)
    {
        var engine = WithScenes(1, 2, 3);
        engine.CreateObject("MenuController").AddComponent<MenuController>();
        engine.Step(TestEngine.Frame);
        var loadsBefore = engine.SceneLoadCount;

        Press(engine, key);

        Assert.Equal(expectedScene, engine.ActiveSceneIndex);
        Assert.NotNull(engine.FindObjectOfType<MenuController>());
        // F5 reloads scene 1, which is active already, so only the load count can show that
        // anything happened.
        if (key == Key.F5)
        {
            Assert.Equal(loadsBefore + 1, engine.SceneLoadCount);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scene_keys_and_the_ad_panel_work_only_in_a_development_run_and_each_load_is_logged(bool dev)
    {
        var engine = WithScenes(1, 2, 3);
        engine.Services.Set(new GameOptions { DataDirectory = Path.GetTempPath(), DevTools = dev });
        SplashSceneBuilder.BuildPersistentServices(engine);
        engine.Step(TestEngine.Frame);
        // Lines logged while the engine was set up must not count among the scene loads checked
        // below.
        GameLog.ClearRecent();

        Press(engine, Key.F9);
        Press(engine, Key.Space);
        Press(engine, Key.Digit3);

        Assert.Equal(dev, engine.FindObjectOfType<AdDevPanel>()!.IsOpen);
        Assert.Equal(dev ? 3 : 1, engine.ActiveSceneIndex);
        Assert.Equal(dev ? ["Scene 3 (Scene3) loaded."] : [], GameLog.Recent.Where(static l => l.StartsWith("Scene ", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void The_game_over_panel_shows_after_two_seconds_pauses_and_restart_resumes()
    {
        var engine = WithScenes(1);
        var panelObject = engine.CreateObject("Panel");
        panelObject.SetActive(false);
        var gameOver = engine.CreateObject("GameOver").AddComponent<GameOverPanel>();
        gameOver._activatable = panelObject;

        gameOver.Show();
        // 1.9 seconds falls just short of the two-second wait, and the further 0.2 brings the
        // total to 2.1, just past it.
        engine.Run(1.9f);
        Assert.False(panelObject.ActiveSelf, "the panel waits two seconds");
        engine.Run(0.2f);
        Assert.True(panelObject.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);

        gameOver.Restart();
        engine.Step(TestEngine.Frame);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(2, engine.SceneLoadCount);
    }
}
