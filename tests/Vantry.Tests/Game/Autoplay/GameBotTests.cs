/*
 * Checks that the bot finds its way from a placeholder scene back to the runner by tapping alone.
 * The runner here is only a counter of its loads, which both ends the loop and proves that the
 * scene was entered once.
 */
using Vantry.Core.Autoplay;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Scenes;
using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Autoplay;

public sealed class GameBotTests
{
    [Theory]
    [InlineData(SceneIndex.CampMap)]
    public void From_a_scene_not_built_yet_the_bot_taps_back_to_the_runner_without_a_development_key(int scene)
    {
        var runnerLoads = 0;
        var scenes = new SceneRegistry()
            .Add(SceneIndex.Runner, "Runner", _ => runnerLoads++)
            .Add(scene, "Placeholder", e => PlaceholderSceneBuilder.Build(e, "Not yet"));
        var engine = TestEngine.Create(scenes);
        engine.LoadSceneNow(scene);
        var bot = ScenePlayers.Create(new RunnerBot());
        var keysPressed = new List<Key>();

        // At most 300 frames, so a stuck bot fails the asserts. Keys are read between BeforeStep,
        // where the bot sets its input, and the step that uses it.
        for (var frame = 0; frame < 300 && runnerLoads == 0; frame++)
        {
            bot.BeforeStep(engine);
            for (var key = Key.None + 1; key < Key.Count; key++)
            {
                if (engine.Input.IsPressed(key))
                {
                    keysPressed.Add(key);
                }
            }

            engine.Step(TestEngine.Frame);
        }

        Assert.Equal(1, runnerLoads);
        Assert.Equal(SceneIndex.Runner, engine.ActiveSceneIndex);
        Assert.Empty(keysPressed);
    }
}
