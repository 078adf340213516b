/*
 * Covers what the player reads and presses around an attack: the help on a fresh board, the back
 * buttons, the prize wheel after a win, the coin balance and the zone map's badge. Each test
 * builds a PuzzleFixture and, where saved progress matters, writes it in the callback that runs
 * before the scene loads. Most then click real buttons and step frames, while the wheel tests
 * reach the win card by calling the controller directly through PassAndOpenWheel.
 */
using Vantry.Core.Economy;
using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

public sealed class PuzzleHudTests
{
    /// <summary>
    /// The worked level starts with an army of 5. A boat of 20 is larger, so the extra line
    /// appears; a boat of 5 is not, and a boat of 0 means nobody landed.
    /// </summary>
    [Theory]
    [InlineData("a boat of 20 for an army of 5 says why the army is smaller", 20, "20 soldiers landed: 5 lead the charge\n" + BoardHelp.HowToDraw)]
    [InlineData("no boat (a replay) only says how to draw", 0, BoardHelp.HowToDraw)]
    [InlineData("a boat no bigger than the army only says how to draw", 5, BoardHelp.HowToDraw)]
    public void A_fresh_board_says_how_to_draw_a_path_until_the_first_node_is_chosen(string what, int boat, string text)
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked(), () => ProgressStore.SetInt(SaveKeys.FilledArmy, boat));
        var help = f.Controller.SceneObject.GetComponent<BoardHelp>()!;
        Assert.False(help.help!.ActiveSelf, "the map shows no board help");
        Assert.Equal("Attack 1", f.Ui.levelNum!.Text);

        f.Attack();
        f.Engine.Step(TestEngine.Frame);
        Assert.True(help.help.ActiveSelf, what);
        Assert.Equal(text, help.helpText!.Text);

        // The finger is still down after the drag, so the help must go as soon as a node is
        // chosen, not when the path is finished.
        f.Drag((0, 0));
        Assert.False(help.help.ActiveSelf, "a chosen node ends the help");
    }

    [Fact]
    public void The_zone_map_has_a_way_back_to_the_camp_that_keeps_the_boat_full()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked(), () => ProgressStore.SetInt(SaveKeys.FilledArmy, 20));
        var back = f.Ui.mapBackButton!;
        Assert.True(back.SceneObject.ActiveInHierarchy);
        // Testing the hit at the button's centre proves that nothing drawn over it takes the
        // press, which being active alone would not show.
        Assert.Same(back, f.Engine.Ui.HitTest(back.GetComponent<UiRect>()!.Resolve().Center, out _));

        back.Click();
        f.Engine.Step(TestEngine.Frame);

        Assert.Equal(SceneIndex.CampMap, f.Engine.ActiveSceneIndex);
        // The default is 0, so 20 can only be the stored boat.
        Assert.Equal(20, ProgressStore.GetInt(SaveKeys.FilledArmy, 0));
    }

    [Fact]
    public void On_the_board_the_map_back_button_gives_way_to_the_boards_own()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        f.Attack();
        f.Engine.Step(TestEngine.Frame);

        Assert.False(f.Ui.mapBackButton!.SceneObject.ActiveSelf);
        Assert.True(f.Ui.backButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Forces the win instead of fighting for it, waits up to two seconds for the card, then gives
    /// it one more frame before handing back its wheel.
    /// </summary>
    private static MiniWheel PassAndOpenWheel(PuzzleFixture f)
    {
        f.Attack();
        f.Controller.LevelPassScenerio();
        Assert.True(f.RunUntil(() => f.Ui.levelPassPop!.ActiveSelf, 2f));
        f.Engine.Step(TestEngine.Frame);
        return f.Ui.levelPassPop!.GetComponentInChildren<MiniWheel>()!;
    }

    [Fact]
    public void Collect_with_no_video_ready_says_so_and_leaves_the_decline()
    {
        // The fixture starts no ad services, so no video can be ready when the button is clicked.
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        var wheel = PassAndOpenWheel(f);

        wheel.collectButton!.Click();
        f.Engine.Step(TestEngine.Frame);

        Assert.True(f.Ui.notice!.Showing);
        Assert.Equal("No video available right now", f.Ui.notice.Text);
        Assert.False(wheel.collectButton.Interactable);
        Assert.True(f.RunUntil(() => wheel.nothanks!.SceneObject.ActiveSelf, 4f), "the decline comes up as usual");
    }

    /// <summary>
    /// The base prize here is 50. Segment 3 pays 50 x 3 = 150 when rewarded, while declining on the
    /// same segment still pays 50.
    /// </summary>
    [Theory]
    [InlineData("the rewarded wheel pays the base times the segment", true, 3, 150)]
    [InlineData("the decline pays the base, and the figure says so", false, 3, 50)]
    public void The_wheel_on_a_won_attack_pays_into_the_coins_what_its_figure_shows(string what, bool rewarded, int multiplier, int paid)
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked(), () => ProgressStore.SetInt(SaveKeys.Coins, 100));
        var wheel = PassAndOpenWheel(f);
        // The wheel is stopped first, then the multiplier and the matching segment are set by
        // hand, so the prize does not depend on where the wheel happened to be.
        wheel.OnStopReward();
        wheel.rewardMultiplier = multiplier;
        wheel.EnterSegment(wheel.segments.First(s => s.multiplierValue == multiplier));

        if (rewarded)
        {
            wheel.MiniGameReward();
        }
        else
        {
            wheel.NoThanksForMeta();
        }

        f.Engine.Step(TestEngine.Frame);
        Assert.True(ProgressStore.GetInt(SaveKeys.Coins) == 100 + paid, what);
        Assert.Equal("+ " + paid, wheel.rewardTextMiniGame!.Text);
        Assert.True(f.RunUntil(() => f.Engine.ActiveSceneIndex == SceneIndex.Runner, 4f), what);
    }

    [Fact]
    public void On_a_fresh_install_the_balance_shows_50_but_the_count_up_starts_from_nothing()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        Assert.Equal("50", f.Ui.coinsText!.Text);

        f.Ui.GoToNextLevel(120);
        // A condition that never holds turns RunUntil into a plain wait, here about 96 frames.
        f.RunUntil(() => false, 1.6f);
        var first = int.Parse(f.Ui.coinsText.Text, System.Globalization.CultureInfo.InvariantCulture);

        // A count that started from the 50 on show could not be this low. The store already holds
        // the full 120 while the figure is still climbing.
        Assert.InRange(first, 0, 20);
        Assert.Equal(120, ProgressStore.GetInt(SaveKeys.Coins));
        f.RunUntil(() => false, 1f);
        Assert.Equal("120", f.Ui.coinsText.Text);
    }

    [Fact]
    public void The_attack_badge_leaves_every_zone_caption_readable_at_every_level()
    {
        var covered = new List<string>();
        var levels = PuzzleContent.Load();
        for (var level = 0; level < levels.Count; level++)
        {
            var attacked = level;
            using var f = new PuzzleFixture(levels, () =>
            {
                ProgressStore.SetInt(SaveKeys.CurrentLevel, attacked);
                // Builds the save of a player who has reached this level: earlier parts are marked
                // 2, the attacked one 1. With four parts to a zone, for example, level 6 would be
                // zone 1, part 2.
                for (var l = 0; l <= attacked; l++)
                {
                    var (zone, part) = Math.DivRem(l, ZoneMapBuilder.PartsPerZone);
                    ProgressStore.SetInt(SaveKeys.MapZone(zone), 1);
                    ProgressStore.SetInt(SaveKeys.MapZonePart(zone, part), l < attacked ? 2 : 1);
                }
            });
            var camera = Camera.Main(f.Engine)!;
            var badge = f.Engine.FindObjectOfType<MapMarker>()!;
            // The overlap is checked again in every one of 40 frames, so a badge or caption that
            // moves is caught along the way.
            for (var frame = 0; frame < 40; frame++)
            {
                f.Engine.Step(TestEngine.Frame);
                var area = badge.GetComponent<UiRect>()!.Resolve();
                foreach (var caption in badge.captions.Where(c => c.IsActiveAndEnabled))
                {
                    // Each caption is noted once per level, and the list is asserted at the end so
                    // that one failure names all the covered captions.
                    if (MapMarker.Overlap(area, MapMarker.CaptionArea(camera, caption)) && !covered.Contains($"level {level}: {caption.Text}"))
                    {
                        covered.Add($"level {level}: {caption.Text}");
                    }
                }
            }
        }

        Assert.Empty(covered);
    }
}
