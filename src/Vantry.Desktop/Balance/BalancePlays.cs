using Vantry.Core.Autoplay;
using Vantry.Core.Boot;
using Vantry.Core.Camp.Autoplay;
using Vantry.Core.Economy;
using Vantry.Core.Puzzle;
using Vantry.Core.Puzzle.Autoplay;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Scenes.Puzzle;
using Vantry.Core.Scenes.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Desktop.Balance;

/// <summary>
/// The plays a balance run is made of, each on simulated time in this process: one runner template or one puzzle
/// level from a save that has just reached it (no purchases, nothing else bought), and a whole game from a fresh
/// save for the economy.
/// </summary>
public static class BalancePlays
{
    private const float Frame = 1f / 60f;

    // The longest one level may take before it counts as lost, simulated seconds.
    private const int LevelFrameCap = 240 * 60;

    // The longest a whole game for the economy may take, simulated: four hours.
    private const int CampaignFrameCap = 4 * 60 * 60 * 60;

    /// <summary>Runner template <paramref name="template"/> (1 to 15), played once.</summary>
    public static PlayOutcome RunnerLevel(int template, HandSkill skill, int seed)
    {
        using var store = ProgressStore.OpenTemporary();
        ProgressStore.UseCatalogue(SaveCatalogue.ForContent());
        ProgressStore.SetString(SaveKeys.LevelNo, "Level-" + template);
        var (engine, clock) = Boot(seed, new SceneRegistry().Add(SceneIndex.Runner, "Runner", RunnerSceneBuilder.Build));
        engine.LoadSceneNow(SceneIndex.Runner);
        var bot = new RunnerBot(maxLevels: 1, hand: new HumanHand(skill, HandSeed(seed, template)));
        for (var i = 0; i < LevelFrameCap && !bot.Finished; i++)
        {
            Step(engine, clock, bot);
        }

        var result = bot.Results.Count > 0 ? bot.Results[0] : null;
        var won = result?.Won == true;
        return new PlayOutcome(PlayOutcome.Runner, template, skill.Name, seed, won, won, result?.Members ?? 0, result?.Coins ?? 0, result?.Gems ?? 0);
    }

    /// <summary>Puzzle level <paramref name="level"/> (from 1), both attempts if the first is lost.</summary>
    public static PlayOutcome PuzzleLevel(int level, HandSkill skill, int seed, PuzzleLevelSet content)
    {
        using var store = ProgressStore.OpenTemporary();
        ProgressStore.UseCatalogue(SaveCatalogue.ForContent());
        ProgressStore.SetInt(SaveKeys.CurrentLevel, level - 1);
        var (engine, clock) = Boot(seed, new SceneRegistry()
            .Add(SceneIndex.Runner, "Runner", static _ => { })
            .Add(SceneIndex.CampMap, "CampMap", static _ => { })
            .Add(SceneIndex.Puzzle, "Puzzle", e => PuzzleSceneBuilder.Build(e, content)));
        engine.LoadSceneNow(SceneIndex.Puzzle);
        var player = new PuzzlePlayer(maxVisits: 1, hand: new HumanHand(skill, HandSeed(seed, 100 + level)));
        var attempts = new List<PuzzleAttemptResult>();
        player.AttemptFinished += attempts.Add;
        for (var i = 0; i < LevelFrameCap && !player.Finished; i++)
        {
            Step(engine, clock, player);
        }

        var won = attempts.Any(static a => a.Result == "pass");
        var firstWon = attempts.Count > 0 && attempts[0].Attempt == 1 && attempts[0].Result == "pass";
        var left = attempts.Count > 0 ? attempts[^1].Army : 0;
        return new PlayOutcome(PlayOutcome.Puzzle, level, skill.Name, seed, won, firstWon, left, ProgressStore.GetInt(SaveKeys.Coins, 0), ProgressStore.GetInt(SaveKeys.Gems, MenuManager.DefaultGems) - MenuManager.DefaultGems);
    }

    /// <summary>
    /// The whole game from a fresh save until <paramref name="levels"/> runner levels are won: the purse after each.
    /// A hand that watches the upgrades' advertisements is named with <see cref="BalanceJob.WatchingAds"/>.
    /// </summary>
    public static List<EconomyPoint> Campaign(HandSkill skill, int seed, int levels, string dataDirectory, IReadOnlyList<int> skinPrices, bool watchesUpgradeAds = false)
    {
        var name = watchesUpgradeAds ? skill.Name + BalanceJob.WatchingAds : skill.Name;
        var points = new List<EconomyPoint>();
        var clock = new ManualClock();
        var engine = VantryGame.Boot(new GameOptions { DataDirectory = dataDirectory, Clock = clock, SimulatedTime = true, Seed = seed });
        try
        {
            var hand = new HumanHand(skill, seed);
            var runner = new RunnerBot(hand: hand, watchesUpgradeAds: watchesUpgradeAds);
            var (coinsEarned, gemsEarned, won) = (0, 0, 0);
            runner.LevelFinished += result =>
            {
                if (!result.Won)
                {
                    return;
                }

                won++;
                coinsEarned += result.Coins;
                gemsEarned += result.Gems;
                points.Add(Purse(name, seed, won, coinsEarned, gemsEarned, skinPrices));
            };
            var bot = ScenePlayers.Create(runner, new PuzzlePlayer(hand: hand), new CampPlayer(hand));
            for (var i = 0; i < CampaignFrameCap && won < levels && engine.UnplayableReason is null; i++)
            {
                Step(engine, clock, bot);
            }
        }
        finally
        {
            VantryGame.Shutdown(engine);
        }

        return points;
    }

    private static EconomyPoint Purse(string hand, int seed, int level, int coinsEarned, int gemsEarned, IReadOnlyList<int> skinPrices)
    {
        var units = MenuManager.StartUnitsLevel();
        var income = MenuManager.IncomeLevel(ProgressStore.GetInt(SaveKeys.InitialIncome, 30));
        var owned = 0;
        var next = 0;
        for (var i = 1; i < skinPrices.Count; i++)
        {
            if (ProgressStore.GetInt(SaveKeys.Skin(i), 0) >= 2)
            {
                owned++;
            }
            else if (next == 0)
            {
                next = skinPrices[i];
            }
        }

        return new EconomyPoint(
            hand,
            seed,
            level,
            ProgressStore.GetInt(SaveKeys.Coins, 0),
            ProgressStore.GetInt(SaveKeys.Gems, MenuManager.DefaultGems),
            coinsEarned,
            gemsEarned,
            units,
            income,
            units * MenuManager.PRICE_OF_UNIT,
            income * MenuManager.PRICE_OF_INCOME,
            owned,
            next,
            ProgressStore.GetInt(SaveKeys.CampsVisible, 0));
    }

    // The hand's draws for a seed differ from level to level, so one lucky or clumsy draw does not run through
    // every level's figures alike.
    private static int HandSeed(int seed, int level) => unchecked((seed * 1009) + level);

    private static (Engine Engine, ManualClock Clock) Boot(int seed, SceneRegistry scenes)
    {
        var clock = new ManualClock();
        return (new Engine(new EngineOptions { Clock = clock, Seed = seed, Scenes = scenes, GameAssemblies = GameAssemblies.All }), clock);
    }

    private static void Step(Engine engine, ManualClock clock, IBot bot)
    {
        clock.Advance(Frame);
        bot.BeforeStep(engine);
        engine.Step(Frame);
    }
}
