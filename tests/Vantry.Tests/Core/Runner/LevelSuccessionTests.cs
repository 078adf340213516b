/*
 * Covers how saved progress picks the level to build, how finishing or skipping a level moves that
 * progress on, and what the player sees when a level file is broken. The fixture writes the keys
 * before the runner loads, because the menu builds its level during loading. Two keys are
 * involved: the name of the template to build and a count that goes on rising when the templates
 * start over at Level-4. The broken-file tests feed altered copies of the shipped JSON through a
 * loader function.
 */
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class LevelSuccessionTests
{
    /// <summary>
    /// The level bar follows the count, not the template: in the fourth row template Level-4 is
    /// shown as "Level 16" and the count then becomes 17. With no saved keys the count starts from
    /// 1, and an unknown name falls back to Level-1 but keeps its count.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Level-1", "Level-2", 2)]
    [InlineData("Level-2", 2, "Level-2", "Level-3", 3)]
    [InlineData("Level-15", 15, "Level-15", "Level-4", 16)]
    [InlineData("Level-4", 16, "Level-4", "Level-5", 17)]
    [InlineData("Level-99", 5, "Level-1", "Level-2", 6)]
    public void Completing_builds_the_named_template_and_advances_the_keys_once(string? levelNo, int? completed, string built, string next, int shown)
    {
        using var runner = new RunnerFixture(beforeLoad: () =>
        {
            // A null leaves the key unwritten, so the first row tests the defaults of a new
            // player.
            if (levelNo is not null)
            {
                ProgressStore.SetString(SaveKeys.LevelNo, levelNo);
            }

            if (completed is int c)
            {
                ProgressStore.SetInt(SaveKeys.CompletedLevels, c);
            }
        });

        Assert.Equal(built, runner.Menu.currentLevel!.Name);
        Assert.Equal(1, runner.Logged("level:" + built));
        Assert.Equal("Level " + (shown - 1), runner.Menu.levelBar!.zoneText!.Text);

        // Completion is reported twice here and once more after the popup has opened; the keys may
        // still move only one level on.
        runner.Menu.LevelComplete();
        runner.Menu.LevelComplete();
        runner.Run(0.9f);
        Assert.False(runner.Menu.levelCompletPopUp!.ActiveSelf, "the completion popup waits a second");
        // 0.9 s and 0.2 s bracket the one-second delay of the popup.
        runner.Run(0.2f);
        runner.Menu.LevelComplete();
        runner.Run(1.2f);

        Assert.True(runner.Menu.levelCompletPopUp.ActiveSelf);
        Assert.Equal(next, ProgressStore.GetString(SaveKeys.LevelNo));
        Assert.Equal(shown, ProgressStore.GetInt(SaveKeys.CompletedLevels, 1));
    }

    [Fact]
    public void An_unknown_template_name_builds_the_first_level_and_says_so()
    {
        using var runner = new RunnerFixture(beforeLoad: () => ProgressStore.SetString(SaveKeys.LevelNo, "Level-0"));

        Assert.Equal("Level-1", runner.Menu.currentLevel!.Name);
        Assert.Equal(1, runner.Logged("level template \"Level-0\" not found; building Level-1"));
        Assert.Same(runner.Menu.currentLevel, LevelController.instance);
    }

    [Fact]
    public void The_skip_reward_on_the_last_template_moves_to_template_four_and_reloads_the_runner()
    {
        using var runner = new RunnerFixture(beforeLoad: () =>
        {
            ProgressStore.SetString(SaveKeys.LevelNo, "Level-15");
            ProgressStore.SetInt(SaveKeys.CompletedLevels, 15);
        });
        // Counted after the fixture's own load, so the check below sees only the loads caused by
        // the skip.
        var loads = runner.Engine.SceneLoadCount;

        runner.Menu.GetLevel();
        // The reload takes place while the engine steps, so the new level can be checked only
        // after these frames.
        runner.Engine.Step(TestEngine.Frame);
        runner.Engine.Step(TestEngine.Frame);

        Assert.Equal("Level-4", ProgressStore.GetString(SaveKeys.LevelNo));
        Assert.Equal(16, ProgressStore.GetInt(SaveKeys.CompletedLevels, 1));
        Assert.Equal(loads + 1, runner.Engine.SceneLoadCount);
        Assert.Equal(SceneIndex.Runner, runner.Engine.ActiveSceneIndex);
        Assert.Equal("Level-4", runner.Menu.currentLevel!.Name);
    }

    // The shipped files, with one field of the named ones spoiled the way a bad edit would.
    private static Func<string, LevelTemplateData?> Spoiled(params string[] broken) => name =>
    {
        var json = File.ReadAllText(ContentFolder.PathOf(LevelTemplateStore.ResourcePathOf(name)));
        // Turns a length of 40 into -40, which is still valid JSON but fails the range check. The
        // match needs exactly one space after the colon; a file laid out differently would stay
        // unspoiled.
        return LevelTemplateStore.Parse(broken.Contains(name) ? json.Replace("\"length\": ", "\"length\": -", StringComparison.Ordinal) : json, name);
    };

    [Fact]
    public void A_broken_first_level_shows_what_is_wrong_instead_of_a_start_button_and_marks_the_run_unplayable()
    {
        // Level-1 is itself the fallback, so when it is broken there is nothing left to build.
        using var runner = new RunnerFixture(Spoiled("Level-1"));

        var reason = runner.Engine.UnplayableReason;
        Assert.NotNull(reason);
        Assert.Contains("content/VantryLevels/Level-1.json", reason, StringComparison.Ordinal);
        Assert.Contains("length", reason, StringComparison.Ordinal);
        Assert.Equal(1, runner.Logged(reason));
        Assert.Null(runner.Menu.currentLevel);
        Assert.False(runner.Menu.startMenuObj!.ActiveSelf, "no start button that starts nothing");
        Assert.True(runner.Menu.levelProblemPanel!.ActiveSelf);
        // The panel breaks the text into lines, so blanks and line breaks are dropped on both
        // sides before comparing.
        Assert.Equal(reason.Replace(" ", string.Empty, StringComparison.Ordinal), runner.Menu.levelProblemText!.Text.Replace("\n", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_saved_level_is_reported_once_and_the_first_level_is_played_instead()
    {
        using var runner = new RunnerFixture(Spoiled("Level-5"), beforeLoad: () => ProgressStore.SetString(SaveKeys.LevelNo, "Level-5"));

        Assert.Equal("Level-1", runner.Menu.currentLevel!.Name);
        // The fallback worked, so the run counts as playable and the fault appears only in the
        // log.
        Assert.Null(runner.Engine.UnplayableReason);
        Assert.Single(GameLog.Recent, l => l.StartsWith("content/VantryLevels/Level-5.json", StringComparison.Ordinal));
        Assert.False(runner.Menu.levelProblemPanel!.ActiveSelf);
    }
}
