/*
 * Plays runner levels from start to end with a bot at the controls, stepping the engine in fixed
 * frames until the bot reports its result or a simulated time limit runs out. Play seeds the saved
 * level name, runs one level and hands back the result with the still open fixture, which the
 * calling test disposes after reading the menu and the saved progress. The six-level test drives
 * its own loop instead, since it has to watch the start menus, where the bot spends its coins.
 */
using System.Text.Json;
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class AutoplayTests
{
    // Longest a level may take from the start menu to its result and payout.
    private const float MaxSeconds = 150f;

    /// <summary>
    /// Template numbers 1 to 15; Play turns a number into the saved level name, such as "Level-7".
    /// </summary>
    public static TheoryData<int> Templates => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_bot_wins_every_template(int template)
    {
        var (result, bot, runner) = Play(template);
        using (runner)
        {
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
            // The names are compared in sequence, so renaming, adding or reordering a property of
            // the line fails here.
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
            // The line's coins must equal the whole saved balance, which holds only while this
            // single level is the one source of coins and nothing is spent.
            Assert.Equal(ProgressStore.GetInt(SaveKeys.Coins, 0), root.GetProperty("coins").GetInt32());
            Assert.True(root.GetProperty("coins").GetInt32() >= 30, $"a staircase pays at least the income: {line}");
            Assert.True(root.GetProperty("members").GetInt32() > 0, $"the mob reached the stairs: {line}");
        }
    }

    [Fact]
    public void Over_six_levels_the_bot_spends_its_coins_on_upgrades_and_an_earned_skin()
    {
        using var runner = new RunnerFixture();
        var engine = runner.Engine;
        var bot = new RunnerBot();
        var skinsOnSale = false;
        var nextStartMenuGone = false;
        // The limit is 6 * 150 = 900 simulated seconds; t advances by one frame per pass and has
        // nothing to do with real time.
        for (var t = 0f; t < 6 * MaxSeconds && !nextStartMenuGone; t += TestEngine.Frame)
        {
            var menu = MenuManager.instance;
            if (menu?.startMenuObj is { ActiveInHierarchy: true } && menu.SkinPannel?.GetComponent<SkinPannel>() is { } panel)
            {
                var coins = ProgressStore.GetInt(SaveKeys.Coins, 0);
                // Latched with |= because the bot may spend the coins in the very next step: one
                // frame at the menu with a skin whose saved value is 1 and whose price is covered
                // is enough to demand a worn skin at the end.
                skinsOnSale |= Enumerable.Range(0, panel.allSkins.Length).Any(i => ProgressStore.GetInt(SaveKeys.Skin(i), 0) == 1 && coins >= panel.allSkins[i].price);
            }

            // Level 6 earns the skin and level 7's start menu is where it is bought; stop once the bot leaves that
            // menu: to the camp map on the first visit (a scene the fixture lacks), else into the run.
            nextStartMenuGone = bot.Results.Count >= 6 && LevelController.GetLevelNum() == 7
                && (ProgressStore.GetInt(SaveKeys.TutorialFadeBtn, 0) == 1 || menu?.startMenuObj is { ActiveInHierarchy: false });
            // The exit test comes before the step, so the bot gets no further frame once it has
            // left the menu.
            if (!nextStartMenuGone)
            {
                bot.BeforeStep(engine);
                engine.Step(TestEngine.Frame);
            }
        }

        Assert.True(bot.Results.Count >= 6 && bot.Results.Take(6).All(static r => r.Won), "the bot won levels 1 to 6: " + string.Join(" ", bot.Results.Select(static r => r.ToJsonLine())));
        // 30 and 0 are what is read when nothing was saved, so a higher number in either key shows
        // that an upgrade was bought.
        Assert.True(
            ProgressStore.GetInt(SaveKeys.InitialIncome, 30) > 30 || ProgressStore.GetInt(SaveKeys.InitialCount, 0) > 0,
            $"no upgrade was bought with {ProgressStore.GetInt(SaveKeys.Coins, 0)} coins left");
        // Each line counts what its level paid, not what was spent at the menu before it: with purchases made, the
        // lines add up to more than the coins left.
        var reported = bot.Results.Sum(static r => r.Coins);
        Assert.True(reported > ProgressStore.GetInt(SaveKeys.Coins, 0), $"the lines report {reported} coins, no more than the {ProgressStore.GetInt(SaveKeys.Coins, 0)} left after buying: " + string.Join(" ", bot.Results.Select(static r => r.ToJsonLine())));
        if (skinsOnSale)
        {
            Assert.True(ProgressStore.GetInt(SaveKeys.SelectedSkin, 0) != 0, $"an earned skin was affordable but the bot still wears skin 0 ({ProgressStore.GetInt(SaveKeys.Coins, 0)} coins, Skin1 = {ProgressStore.GetInt(SaveKeys.Skin(1), 0)})");
        }
    }

    private static (RunnerLevelResult? Result, RunnerBot Bot, RunnerFixture Runner) Play(int template)
    {
        // The level name is saved in the beforeLoad hook so that it is in place when the fixture
        // loads the scene.
        var runner = new RunnerFixture(beforeLoad: () => ProgressStore.SetString(SaveKeys.LevelNo, "Level-" + template));
        var bot = new RunnerBot(maxLevels: 1);
        var engine = runner.Engine;
        for (var t = 0f; t < MaxSeconds && !bot.Finished; t += TestEngine.Frame)
        {
            // The bot gets its turn ahead of the frame it is to influence, the same order as in
            // the six-level loop.
            bot.BeforeStep(engine);
            engine.Step(TestEngine.Frame);
        }

        // A timeout leaves Results empty and gives null, which the callers assert on first. The
        // fixture stays open here; disposing it is the caller's duty.
        return (bot.Results.Count > 0 ? bot.Results[0] : null, bot, runner);
    }
}
