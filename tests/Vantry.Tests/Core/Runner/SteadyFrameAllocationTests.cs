using Vantry.Core.Autoplay;
using Vantry.Core.Runner;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;
using Vantry.Desktop.Rendering;
using Vantry.Platform;
using Vantry.Platform.Audio;
using Xunit;
using Xunit.Abstractions;

namespace Vantry.Tests.Core.Runner;

/// <summary>
/// A played runner level allocates nothing in its steady frames: the step and the UI renderer's collection of what it
/// draws each frame. A steady frame is one in which nothing is made, no contact begins, no
/// figure joins or dies and the level's phase stays; those events may make what they show. Frames in which figures
/// only fall while running or fighting, with nothing made, are held to nothing too, and so is every frame of the
/// tower's climb up the stairs until the payout is fixed. The bot's finger is moved outside the measured part.
/// </summary>
public sealed class SteadyFrameAllocationTests(ITestOutputHelper output)
{
    private const float MaxSeconds = 150f;
    private const string Deaths = "deaths";

    // The window's own collection of what the UI draws, kept across both plays as the renderer keeps it.
    private readonly UiDrawList ui = new();

    [Fact]
    public void Running_fighting_and_climbing_frames_allocate_nothing()
    {
        // A first play meets what the process makes once (sorters, lazily built tables); the second is measured.
        Play(null);
        var steady = new Dictionary<string, Tally>();
        Play(steady);
        foreach (var phase in (string[])["running", "fight", "tower", Deaths])
        {
            var tally = steady.GetValueOrDefault(phase) ?? new Tally();
            output.WriteLine($"{phase}: {tally.Frames} steady frames, {tally.Bytes} bytes");
            Assert.True(tally.Frames >= (phase == Deaths ? 10 : 60), $"only {tally.Frames} steady {phase} frames were seen");
            Assert.True(tally.Bytes == 0, $"steady {phase} frames allocated {tally.Bytes} B: {tally.Where}");
        }
    }

    [Fact]
    public void The_skins_panel_left_open_over_its_live_preview_allocates_nothing()
    {
        using var runner = new RunnerFixture();
        var engine = runner.Engine;
        runner.Menu.OpenSkinPannel();

        // The panel's own entrance and the first frames of its keys and preview are what opening it makes.
        runner.Run(2f);
        ui.Collect(engine);
        var tally = new Tally();
        for (var i = 0; i < 120; i++)
        {
            tally.Add(i, Measure(engine));
        }

        Assert.True(runner.Menu.SkinPannel!.ActiveInHierarchy, "the skins panel must stay open");
        Assert.Contains(ui.Items, item => item.Figure is not null);
        Assert.True(tally.Bytes == 0, $"the open panel allocated {tally.Bytes} B: {tally.Where}");
    }

    [Fact]
    public void The_first_big_gate_brings_pooled_members_out_for_the_first_time_without_allocating()
    {
        // A first run meets what the process makes once (a sorter, a comparer); the second is measured. The small
        // gate warms the level; the big one hands out members that have never been shown.
        PassGates();
        var tally = PassGates();
        Assert.True(tally.Bytes == 0, $"the gates allocated {tally.Bytes} B: {tally.Where}");
    }

    [Theory]
    [InlineData("the perfect bot", null)]
    [InlineData("the human-like hand", "human")]
    public void A_bot_steers_and_reads_the_needle_the_wheel_and_the_popups_without_allocating(string who, string? hand)
    {
        // A first play meets what the process makes once; in the second, every look of the bot's from the start of
        // the run on (gate captions, hazards, the needle's gauge, the reward wheel, a popup's buttons) is measured.
        BotPlays(hand);
        var (frames, bytes) = BotPlays(hand);
        output.WriteLine($"{who}: {frames} frames from the start of the run, {bytes} bytes");
        Assert.True(frames >= 600, $"only {frames} frames of the run were seen");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_coins_counting_up_after_a_level_allocate_nothing_after_the_count_starts()
    {
        using var runner = new RunnerFixture();
        var engine = runner.Engine;
        runner.Menu.coinsEarned = 120;
        for (var round = 0; round < 2; round++)
        {
            // The first round meets what the process makes once; the frame the count starts on makes its sequence.
            runner.Menu.RecieveCoins(120, coinsLerping: false);
            engine.Step(TestEngine.Frame);
            ui.Collect(engine);
            var bytes = 0L;
            for (var i = 0; i < 90; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(TestEngine.Frame);
                ui.Collect(engine);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            if (round == 1)
            {
                Assert.Equal(0, bytes);
            }
        }

        // A level's coins are paid once, however often the count runs.
        Assert.Equal(120, ProgressStore.GetInt(SaveKeys.Coins, 0));
    }

    private static (int Frames, long Bytes) BotPlays(string? hand)
    {
        using var runner = new RunnerFixture(beforeLoad: () => ProgressStore.SetString(SaveKeys.LevelNo, "Level-8"));
        var engine = runner.Engine;
        var bot = new RunnerBot(maxLevels: 1, hand: hand is null ? null : new HumanHand(HandSkill.Named(hand)!, seed: 1));
        var frames = 0;
        var bytes = 0L;
        for (var t = 0f; t < MaxSeconds && !bot.Finished; t += TestEngine.Frame)
        {
            var leader = PlayerManager.PlayerManagerInstance;
            var running = leader is { gameState: true } || leader is { reachedFinisih: true } || runner.Menu.levelFailPopup is { ActiveInHierarchy: true };
            var before = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeStep(engine);
            if (running)
            {
                frames++;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            engine.Step(TestEngine.Frame);
        }

        Assert.True(bot.Finished, "the bot did not finish Level-8");
        return (frames, bytes);
    }

    private Tally PassGates()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Gate(1.5f, LevelData.Times(2, 0f, 0.7f)), LevelData.Gate(5f, LevelData.Times(20, 0f, 0.7f))), initialCount: 3);
        var engine = runner.Engine;

        // The fixture's recording speakers write down every sound; the game's own play them and keep nothing.
        engine.Audio.Backend = new NullAudioBackend();
        runner.Start();
        runner.Run(1.5f);
        Assert.Equal(6, runner.Members);
        ui.Collect(engine);

        var tally = new Tally();
        for (var i = 0; i < 150; i++)
        {
            tally.Add(i, Measure(engine));
        }

        Assert.Equal(120, runner.Members);
        Assert.Equal("20x", runner.Leader.playerCanvas!.gateText!.Text);
        return tally;
    }

    // One measured frame, the step and the UI's collection apart, so that a failure tells which frames made what.
    private (long Step, long Ui) Measure(Engine engine)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Step(TestEngine.Frame);
        var stepped = GC.GetAllocatedBytesForCurrentThread();
        ui.Collect(engine);
        return (stepped - before, GC.GetAllocatedBytesForCurrentThread() - stepped);
    }

    private void Play(Dictionary<string, Tally>? steady)
    {
        using var runner = new RunnerFixture(beforeLoad: () => ProgressStore.SetString(SaveKeys.LevelNo, "Level-5"));
        var engine = runner.Engine;
        var bot = new RunnerBot(maxLevels: 1);
        for (var t = 0f; t < MaxSeconds && !bot.Finished; t += TestEngine.Frame)
        {
            bot.BeforeStep(engine);
            var phase = Phase(runner);
            var figures = Figures();
            var made = engine.Creations;
            var contacts = engine.Physics.ContactsBegun;
            var loads = engine.SceneLoadCount;
            var bytes = Measure(engine);
            var after = Figures();
            if (steady is null || phase is null || phase != Phase(runner) || made != engine.Creations || loads != engine.SceneLoadCount)
            {
                continue;
            }

            if (phase == "tower" || (figures == after && contacts == engine.Physics.ContactsBegun))
            {
                // The climb is held to nothing throughout: rows filling, members leaving the mob for them and the
                // stair steps they reach, whose checks fix the payout.
                Add(steady, phase, engine.Time.FrameCount, bytes);
            }
            else if (phase != "tower" && after != figures && after.Members <= figures.Members && after.Pawns <= figures.Pawns)
            {
                // Members and pawns that fall (to each other, an arrow, an obstacle) make nothing either, whatever
                // contacts begin; an effect shown for the first time is a creation and is left out.
                Add(steady, Deaths, engine.Time.FrameCount, bytes);
            }
        }


        Assert.True(bot.Finished, "the bot did not finish Level-5");
    }

    private static void Add(Dictionary<string, Tally> steady, string phase, long frame, (long Step, long Ui) bytes)
    {
        if (!steady.TryGetValue(phase, out var tally))
        {
            steady[phase] = tally = new Tally();
        }

        tally.Add(frame, bytes);
    }

    private static string? Phase(RunnerFixture runner)
    {
        var leader = PlayerManager.PlayerManagerInstance;
        return leader is null || !leader.gameState ? null
            : leader.attack ? "fight"
            : leader.reachedFinisih ? (leader.endRoutine ? null : "tower")
            : "running";
    }

    private static (int Members, int Pawns) Figures()
    {
        var leader = PlayerManager.PlayerManagerInstance;
        return (leader?.MinionsCount() ?? 0, leader?.currentEnemyBase?.EnemyPawnsCount() ?? 0);
    }

    // Measured frames and their bytes, with the first frames that allocated, named by frame and part.
    private sealed class Tally
    {
        private readonly List<string> seen = [];

        public int Frames { get; private set; }

        public long Bytes { get; private set; }

        public string Where => string.Join(", ", seen);

        public void Add(long frame, (long Step, long Ui) bytes)
        {
            Frames++;
            Bytes += bytes.Step + bytes.Ui;
            if (bytes.Step + bytes.Ui != 0 && seen.Count < 8)
            {
                seen.Add($"frame {frame}: step {bytes.Step} B, UI {bytes.Ui} B");
            }
        }
    }
}
