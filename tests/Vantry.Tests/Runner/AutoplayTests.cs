/*
 * Plays whole levels with a bot and checks the outcome it reports. The shared Play method writes
 * the wanted level to the progress store, starts a runner, and alternates bot and engine steps
 * until the bot finishes or simulated time runs out. It hands back the live runner, which the
 * caller must dispose after its checks.
 */
using System.Text.Json;
using Vantry.Core.Platform;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;
using Xunit;

namespace Vantry.Tests.Runner;

public sealed class AutoplayTests
{
    // Longest a level may take from the start menu to its result and payout.
    private const float MaxSeconds = 150f;

    public static TheoryData<int> Templates => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_bot_wins_every_template(int template)
    {
        var (result, bot, runner) = Play(template);
        using (runner)
        {
            // A null result means time ran out, which is reported separately from a loss.
            Assert.True(result is not null, $"Level-{template} did not end within {MaxSeconds} s");
            Assert.True(result.Won, $"the bot lost Level-{template}: {result.ToJsonLine()}");
            Assert.Equal("Level-" + template, result.Template);
            Assert.Single(bot.Results);
        }
    }

    [Fact]
    public void A_finished_level_is_one_json_line_with_what_it_paid()
    {
        var (result, _, runner) = Play(1);
        using (runner)
        {
            Assert.NotNull(result);
            var line = result.ToJsonLine();
            Assert.DoesNotContain('\n', line);
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            // The names are compared as a sequence, so their order in the line is fixed too.
            Assert.Equal(
                ["scene", "level", "template", "finish", "result", "coins", "gems", "members"],
                root.EnumerateObject().Select(p => p.Name).ToArray());
            Assert.Equal("runner", root.GetProperty("scene").GetString());
            Assert.Equal(1, root.GetProperty("level").GetInt32());
            Assert.Equal("Level-1", root.GetProperty("template").GetString());
            Assert.Equal("stair", root.GetProperty("finish").GetString());
            Assert.Equal("complete", root.GetProperty("result").GetString());

            // No ad is ready in the fixture, so the bot declines and takes the wheel's plain reward.
            Assert.Equal(runner.Menu.wheelPop?.normalAmmount ?? -1, root.GetProperty("gems").GetInt32());
            Assert.Equal(ProgressStore.GetInt(SaveKeys.Coins, 0), root.GetProperty("coins").GetInt32());
            Assert.True(root.GetProperty("coins").GetInt32() >= 30, $"a staircase pays at least the income: {line}");
            Assert.True(root.GetProperty("members").GetInt32() > 0, $"the mob reached the stairs: {line}");
        }
    }

    private static (RunnerLevelResult? Result, RunnerBot Bot, RunnerFixture Runner) Play(int template)
    {
        // The level is stored before loading so that the scene starts on it.
        var runner = new RunnerFixture(beforeLoad: () => ProgressStore.SetString(SaveKeys.LevelNo, "Level-" + template));
        var bot = new RunnerBot(maxLevels: 1);
        var engine = runner.Engine;
        // Time is counted in simulated frames, so a slow machine does not shorten the limit.
        for (var t = 0f; t < MaxSeconds && !bot.Finished; t += TestEngine.Frame)
        {
            // The bot acts first so that its input belongs to the frame about to be stepped.
            bot.BeforeStep(engine);
            engine.Step(TestEngine.Frame);
        }

        return (bot.Results.Count > 0 ? bot.Results[0] : null, bot, runner);
    }
}
