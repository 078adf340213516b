/*
 * Plays each of the 15 level templates with a bot at the controls and checks that the gate
 * captions can be read in time. A case saves the template name before the runner loads, then steps
 * bot and engine frame by frame. Each gate is judged once, when it first comes within two seconds
 * of running, and the asserts wait until the run is over so that one failure lists all the
 * unreadable gates.
 */
using Vantry.Core.Autoplay;
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class GateSightTests
{
    // Seconds of running before a gate in which a player must already be able to read its value.
    private const float SecondsAhead = 2f;

    public static TheoryData<int, bool> Templates
    {
        get
        {
            var data = new TheoryData<int, bool>();
            foreach (var template in Enumerable.Range(1, 15))
            {
                data.Add(template, false);
                data.Add(template, true);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_gate_reads_clear_of_the_hud_two_seconds_of_running_before_the_mob_reaches_it(int template, bool boundCamera)
    {
        using var runner = new RunnerFixture(beforeLoad: () => ProgressStore.SetString(SaveKeys.LevelNo, "Level-" + template));
        var bot = new RunnerBot(maxLevels: 1);
        var engine = runner.Engine;
        var seen = new HashSet<GateManager>();
        var unread = new List<string>();
        GateManager[]? gates = null;
        for (var t = 0f; t < 150f && !bot.Finished; t += TestEngine.Frame)
        {
            bot.BeforeStep(engine);
            engine.Step(TestEngine.Frame);
            // Frames before the start, during a fight, after the finish or at a crawl are skipped,
            // because a window measured from the follower's speed means little there.
            if (PlayerManager.PlayerManagerInstance is not { gameState: true, attack: false, reachedFinisih: false } leader || leader.follower is not { followSpeed: > 0.5f } follower)
            {
                continue;
            }

            gates ??= MenuManager.instance!.currentLevel!.SceneObject.GetComponentsInChildren<GateManager>().ToArray();
            if (boundCamera)
            {
                // The wider camera that shows near the band's edges, kept on for the whole run.
                leader.followCam!.SceneObject.SetActive(false);
            }

            var camera = Camera.Main(engine)!;
            var z = leader.Transform.Position.Z;
            foreach (var gate in gates)
            {
                var ahead = gate.Transform.Position.Z - z;
                // The order matters: a gate enters the set only once it is inside the window, so
                // its first frame there is the one judged. At followSpeed 2 the window is 4 units.
                if (ahead <= 0f || ahead > follower.followSpeed * SecondsAhead || !seen.Add(gate))
                {
                    continue;
                }

                if (CanvasSight.Read(engine, camera, gate.GateNo) is null)
                {
                    unread.Add($"{gate.GateNo?.Text} {ahead:0.0} ahead");
                }
            }
        }

        // Catches a gate that slipped by during skipped frames, which would otherwise pass unread.
        Assert.True(gates is not null && seen.Count == gates.Length, $"Level-{template}: {seen.Count} of {gates?.Length} gates came up on the run");
        Assert.True(unread.Count == 0, $"Level-{template}: unreadable 2 s before the mob: {string.Join(", ", unread)}");
    }
}
