/*
 * Plays a runner level with no player input, split over two frame callbacks. OnFrame advances the
 * clock, starts the run once and clicks the tap button when it shows; OnLateFrame moves the leader
 * sideways, with TargetX or ZigZag giving the X to head for. They share clock, started and level,
 * so no steering happens until OnFrame has started the run and found a level.
 */
using Vantry.Core.Economy;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Runner;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Stages.Sandbox;

/// <summary>Plays a runner level for the sandbox: starts it, steers the leader by its level file and taps the needle.</summary>
public sealed class RunnerPilot : Component
{
    private LevelTemplateData? level;
    private float clock;
    /// <summary>
    /// Below zero means no countdown is running; OnFrame then loads NeedleDelay on the first frame
    /// the tap object is active.
    /// </summary>
    private float tapWait = -1f;
    private bool started;

    public bool TakeWorse { get; set; }

    /// <summary>Seconds on the start menu before the run begins.</summary>
    public float StartDelay { get; set; } = 0.6f;

    /// <summary>When above 0, the pilot ignores the track and sweeps from one edge of the band to the other in this many seconds, back and forth.</summary>
    public float ZigZagSeconds { get; set; }

    /// <summary>Seconds the needle swings before the pilot taps it.</summary>
    public float NeedleDelay { get; set; } = 0.9f;

    protected override void OnFrame()
    {
        var menu = MenuManager.instance;
        var leader = PlayerManager.PlayerManagerInstance;
        if (menu is null || leader is null)
        {
            return;
        }

        clock += Time.DeltaTime;
        if (!started)
        {
            if (clock < StartDelay)
            {
                return;
            }

            started = true;
            // If this ends up null the run still starts, but OnLateFrame returns early and the
            // leader is not steered.
            level = LevelTemplates.Find(menu.currentLevel?.Name ?? "Level-1");
            menu.StartTheGame();
        }

        if (menu.tapToTouch is { ActiveSelf: true } tap)
        {
            tapWait = tapWait < 0f ? NeedleDelay : tapWait - Time.DeltaTime;
            if (tapWait <= 0f)
            {
                tap.GetComponent<UiButton>()?.Click();
                tapWait = -1f;
            }
        }
    }

    protected override void OnLateFrame()
    {
        var leader = PlayerManager.PlayerManagerInstance;
        if (!started || level is null || leader is null || leader.reachedFinisih || !leader.gameState)
        {
            return;
        }

        var position = leader.Transform.Position;
        var target = ZigZagSeconds > 0f ? ZigZag(leader.MinionsCount()) : TargetX(position.Z, leader.MinionsCount());
        // Covers a share of the remaining gap, 8% in a 0.02 s frame; the clamp stops frames longer
        // than 0.25 s from overshooting the target.
        position.X = MathUtil.Lerp(position.X, target, MathUtil.Clamp01(4f * Time.DeltaTime));
        leader.Transform.Position = position;
        leader.SetFollowCam(leader.MinionsCount() > PlayerManager.CrowdedAbove);
    }

    private float ZigZag(int members)
    {
        var band = members > PlayerManager.CrowdedAbove ? TrackRules.NarrowBandHalfWidth : TrackRules.BandHalfWidth;
        // With ZigZagSeconds at 2, clock 3 gives phase 1.5, sweep 0.5 and X 0: halfway back from
        // the positive edge.
        var phase = clock / ZigZagSeconds % 2f;
        var sweep = phase < 1f ? phase : 2f - phase;
        return band * ((2f * sweep) - 1f);
    }

    // Where to be for the next thing on the track within reach.
    private float TargetX(float z, int members)
    {
        var band = members > PlayerManager.CrowdedAbove ? TrackRules.NarrowBandHalfWidth : TrackRules.BandHalfWidth;
        foreach (var element in level!.Elements)
        {
            // An element counts from 3.5 ahead of the leader until 0.2 past its end; the first
            // gate pair, obstacle or pit in list order decides.
            if (element.EndZ < z - 0.2f || element.StartZ > z + 3.5f)
            {
                continue;
            }

            switch (element)
            {
                case GatePairElement pair:
                    var leftBetter = Pass(pair.Left, members) >= Pass(pair.Right, members);
                    // A tie counts as left better, so TakeWorse then goes right. With 10 members,
                    // adding 15 on the left (25) beats doubling on the right (20).
                    return Math.Clamp(leftBetter != TakeWorse ? pair.Left.X : pair.Right.X, -band, band);
                case ObstacleElement obstacle:
                    return Lane(obstacle.SweepMinX, obstacle.SweepMaxX, band);
                case PitElement pit:
                    return Lane(pit.XMin, pit.XMax, band);
                default:
                    break;
            }
        }

        return 0f;
    }

    /// <summary>
    /// Returns the middle of the wider gap beside a hazard, the right one on a tie. With band 2 and
    /// a hazard from -1 to 0.5, the gaps are 1 and 1.5, so X is 1.25.
    /// </summary>
    private static float Lane(float min, float max, float band)
    {
        var left = min - -band;
        var right = band - max;
        return left > right ? (-band + min) / 2f : (max + band) / 2f;
    }

    /// <summary>
    /// Predicts the crowd after a gate. Any sign but Add multiplies, except that a crowd of one or
    /// less adds: 1 member at a 3 gate gives 4.
    /// </summary>
    private static int Pass(GateValues gate, int members) => gate.FunctionSign == GateFunction.Add
        ? members + gate.RandomNumber
        : members <= 1 ? members + gate.RandomNumber : members * gate.RandomNumber;
}
