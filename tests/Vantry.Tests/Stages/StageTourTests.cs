/*
 * Lets the tour bot play each kit stage on a manual clock and checks the JSON report it raises
 * through StageFinished. The loop advances the clock, lets the player act and then steps the
 * engine, until the player finishes or the frame limit is reached.
 */
using System.Text.Json;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Stages;
using Vantry.Stages.Tour;
using Xunit;

namespace Vantry.Tests.Stages;

public sealed class StageTourTests
{
    public static TheoryData<int, string, string[]> Stages => new()
    {
        // scene, stage, figures that must be above zero when the tour ends
        { SceneIndex.KitPlayground, "kit-playground", ["crowd", "pickups", "targetsDown", "peakStack", "form", "peakShotsInFlight"] },
        { SceneIndex.Formations, "formations-gallery", ["visited", "changes", "asterisks"] },
        { SceneIndex.KitBench, "kit-bench", ["crowdChanges", "shotsFired", "coinsOut"] },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_bot_tours_each_kit_stage_and_reports_it_in_one_json_line(int scene, string stage, string[] positive)
    {
        var clock = new ManualClock();
        var engine = TestEngine.Create(StageScenes.WithGame(), clock);
        engine.LoadSceneNow(scene);
        var player = new StageTourPlayer();
        var lines = new List<string>();
        player.StageFinished += lines.Add;

        // 60 * 90 = 5400 frames, or 90 seconds of game time, is the limit; a tour still unfinished
        // then is caught by the checks below.
        for (var i = 0; i < 60 * 90 && !player.Finished; i++)
        {
            // The engine shares this clock, so it moves by the same amount as the step that
            // follows.
            clock.Advance(TestEngine.Frame);
            player.BeforeStep(engine);
            engine.Step(TestEngine.Frame);
        }

        // Fails both when no report came and when the stage was reported twice.
        var line = Assert.Single(lines);
        var report = JsonDocument.Parse(line).RootElement;
        Assert.Equal(stage, report.GetProperty("stage").GetString());
        Assert.Equal(scene, report.GetProperty("scene").GetInt32());
        Assert.True(report.GetProperty("toured").GetBoolean());
        foreach (var figure in positive)
        {
            // GetDouble reads whole and fractional figures alike, and the message carries the full
            // report.
            Assert.True(report.GetProperty(figure).GetDouble() > 0, $"{figure} in {line}");
        }

        // The tour must end in the scene it began in, with the engine still playable.
        Assert.Equal(scene, engine.ActiveSceneIndex);
        Assert.Null(engine.UnplayableReason);
    }
}
