/*
 * Lets the automatic player run whole visits to the attack scene, until it leaves for the runner,
 * and checks the JSON line it reports for each attempt. One test wins at the first attempt, the
 * other needs the second.
 */
using System.Text.Json;
using Vantry.Core.Puzzle.Autoplay;
using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

public sealed class PuzzlePlayerTests
{
    [Fact]
    public void The_player_reads_the_board_draws_the_best_path_and_reports_each_attempt_in_one_line()
    {
        // The worked board on a pool of 100: x2, x3, x2 leaves the biggest army (60), which the hint does not show.
        using var f = new PuzzleFixture(PuzzleLevels.Worked(pool: 100));
        var player = new PuzzlePlayer();
        var lines = new List<string>();
        player.AttemptFinished += r => lines.Add(r.ToJsonLine());
        // Collects any key seen pressed; it must stay empty, because the player is meant to use
        // the pointer alone.
        var keys = new List<Key>();

        // PlayUntil calls this before each step, so the exit condition also serves to sample the
        // keys every frame.
        var done = f.PlayUntil(player, () =>
        {
            for (var key = Key.None + 1; key < Key.Count; key++)
            {
                if (f.Engine.Input.IsPressed(key))
                {
                    keys.Add(key);
                }
            }

            return f.Engine.ActiveSceneIndex == SceneIndex.Runner;
        }, 60f);

        Assert.True(done, "the player never left for the runner");
        Assert.Empty(keys);
        var line = Assert.Single(lines);
        using var json = JsonDocument.Parse(line);
        Assert.Equal(["scene", "level", "attempt", "result", "army"], json.RootElement.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal("""{"scene":"puzzle","level":0,"attempt":1,"result":"pass","army":60}""", line);
        // The store is fresh, so the level has moved from 0 to 1 through the win.
        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.CurrentLevel));
        Assert.True(ProgressStore.GetInt(SaveKeys.Coins) > 0, "the popup paid nothing");
    }

    [Fact]
    public void A_lost_first_attempt_is_reported_and_the_second_attempt_is_played()
    {
        // Every path of the first board leaves 3 against 8; the second board's best path wins.
        using var f = new PuzzleFixture(PuzzleLevels.One(3, 8, 2, ["+0 +0 +0", "+0 +0 +0", "+0 +0 +0"], ["+1 x2 +20", "+1 +2 +3", "+1 +2 +3"]));
        var player = new PuzzlePlayer();
        var lines = new List<string>();
        player.AttemptFinished += r => lines.Add(r.ToJsonLine());

        Assert.True(f.PlayUntil(player, () => f.Engine.ActiveSceneIndex == SceneIndex.Runner, 90f), "the visit did not end");

        // The winning path is +20, +3, +3, which takes 3 to 29. The report gives the army as it
        // stood before the battle, not the 21 left after 8 enemies.
        Assert.Equal(
            ["""{"scene":"puzzle","level":0,"attempt":1,"result":"fail","army":3}""", """{"scene":"puzzle","level":0,"attempt":2,"result":"pass","army":29}"""],
            lines);
    }
}
