/*
 * Checks that the simulated hand plays with a person's limits. The puzzle part compares paths
 * chosen after weighing only some rows with the best path over the whole board. The runner part
 * lets a bot steer with such a hand towards a distant pair of gates, and tests directly when
 * CanvasSight can read a caption.
 */
using System.Numerics;
using Vantry.Core.Autoplay;
using Vantry.Core.Puzzle;
using Vantry.Core.Puzzle.Autoplay;
using Vantry.Core.Runner;
using Vantry.Core.Runner.Autoplay;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Xunit;
using static Vantry.Tests.Core.Runner.LevelData;

namespace Vantry.Tests.Core.Runner;

public sealed class HumanHandTests
{
    // Start 5, pool 100. The best path is x2, x3, +3 (33); a hand that weighs two rows and drags straight on takes
    // x2, x3, -20 (10); one that weighs the first node alone takes x2, -9, +1 (2).
    private static readonly NodeMatrix[] Board =
    [
        new() { nodeValue = [2, 1, 4], sign = ["x", "+", "+"] },
        new() { nodeValue = [9, 3, 2], sign = ["-", "x", "+"] },
        new() { nodeValue = [1, 20, 3], sign = ["+", "-", "+"] },
    ];

    /// <summary>
    /// A path holds one column index per row. Weighing one row picks x2 as the largest of 10, 6 and
    /// 9, and column 0 then leads through -9 to 1 and +1 to 2.
    /// </summary>
    public static TheoryData<string, int, int[]> Readings => new()
    {
        { "the first node alone, then straight down", 1, [0, 0, 0] },
        { "two rows, then straight down", 2, [0, 1, 1] },
        { "the whole board", 3, [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void A_hand_that_weighs_fewer_rows_drags_straight_into_what_it_did_not_read(string reading, int rows, int[] path)
    {
        Assert.True(path.SequenceEqual(HumanPathChoice.WeighedThenStraight(5, Board, 100, rows)), reading);
        Assert.Equal([0, 1, 2], PuzzleArithmetic.BestPath(5, Board, 100));
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0f, 3)]
    public void The_hand_reads_a_far_pair_only_when_near_and_takes_the_gate_its_skill_picks(float bestGateChance, int members)
    {
        using var runner = new RunnerFixture(Only(Pair(30f, Add(3, -0.35f), Add(10, 0.35f))));
        // The fixed seed keeps the hand's random draws the same from one run to the next.
        var hand = new HumanHand(HandSkill.Sharp with { BestGateChance = bestGateChance }, seed: 1);
        var bot = new RunnerBot(hand: hand);
        var engine = runner.Engine;
        var sideways = 0f;
        // Stops one unit past the gates at z 30, or after 40 simulated seconds if the mob gets
        // stuck; the first assert below tells the two apart.
        for (var t = 0f; t < 40f && runner.Leader.Transform.Position.Z < 31f; t += TestEngine.Frame)
        {
            if (runner.Leader.Transform.Position.Z < 8f)
            {
                // 22 units away the captions are too small and faint to read: the finger rests.
                sideways = MathF.Max(sideways, MathF.Abs(runner.Leader.Transform.Position.X));
            }

            bot.BeforeStep(engine);
            engine.Step(TestEngine.Frame);
        }

        Assert.True(runner.Leader.Transform.Position.Z >= 31f, "the run never reached the gates");
        Assert.True(sideways < 0.05f, $"the mob moved {sideways:F2} sideways before the gates could be read");
        Assert.Equal(members, runner.Members);
    }

    [Fact]
    public void A_caption_is_readable_when_near_and_not_under_a_panel()
    {
        using var runner = new RunnerFixture(Only(Pair(12f, Add(3, -0.35f), Add(10, 0.35f))));
        runner.Start();
        var engine = runner.Engine;
        var camera = Camera.Main(engine)!;
        var caption = engine.FindObjectsOfType<GateManager>().First(g => g.randomNumber == 3).GateNo;

        Assert.True(runner.RunUntil(() => CanvasSight.Read(engine, camera, caption) is not null, 20f), "the caption never became readable");
        Assert.Equal("+3", CanvasSight.Read(engine, camera, caption));

        // The panel is laid on the very screen point where the caption is drawn. No frame is
        // stepped from here on, so only the panel can change what is read.
        Assert.True(camera.WorldToScreenPoint(caption!.Anchor, out var at));
        var panel = engine.CreateObject("Panel");
        var rect = panel.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Position = at;
        rect.Size = new Vector2(200f, 120f);
        panel.AddComponent<UiImage>();

        Assert.Null(CanvasSight.Read(engine, camera, caption));
        // A faint panel does not count as cover: at alpha 0.2 the caption under it is readable
        // again.
        panel.GetComponent<UiImage>()!.Color = Color.White.WithAlpha(0.2f);
        Assert.Equal("+3", CanvasSight.Read(engine, camera, caption));
    }
}
