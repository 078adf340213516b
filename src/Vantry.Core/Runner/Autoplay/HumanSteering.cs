using System.Globalization;
using System.Numerics;
using Vantry.Core.Autoplay;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner.Autoplay;

/// <summary>
/// Steers the mob as a person's finger does: it reads a gate pair only once both captions are readable on the
/// screen, decides once which to take (not always the better), sees an obstacle or a pit only once it is on the
/// screen, and chases the gap it sees between the mob and where it wants the mob, in canvas pixels, a reaction
/// time late, a little off, no faster than a finger drags. It knows nothing of the steering's gain: it watches.
/// </summary>
public sealed class HumanSteering(HumanHand hand)
{
    // Within this many pixels of the screen's side edges the finger is lifted and put down again in the middle.
    private const float EdgeMargin = 30f;

    // A gap smaller than this on the screen is not worth moving the finger for.
    private const float DeadZonePixels = 3f;

    // Extra room a person leaves between the mob's edge and a hazard, world units.
    private const float Clearance = 0.1f;

    // Half-width the leader alone (with the police figure behind) is given.
    private const float SmallestHalfWidth = 0.12f;

    // Seconds an aim's error holds before the eye settles on a new one.
    private const float AimHoldSeconds = 0.8f;

    // The slowest the mob is taken to run when judging how far ahead the look-ahead reaches, units a second.
    private const float SlowestSpeed = 3f;

    // Hazards farther ahead than this are not looked at yet, world units.
    private const float HazardSightRange = 30f;

    private readonly DelayLine<float> gaps = new();
    // Room for a long level's gates and hazards is made with the hand, so reading them as the run goes makes nothing.
    private readonly Dictionary<GateManager, GateManager> decided = new(64);
    private readonly HashSet<TrackHazard> seenHazards = new(64);
    private readonly List<(float Min, float Max)> blocked = new(32);
    private double regrabAt;
    private float aimError;
    private double aimUntil;
    private float reaction;
    private double reactionUntil;
    private float? heading;

    /// <summary>Forgets the level: call on each scene load.</summary>
    public void Reset()
    {
        gaps.Clear();
        decided.Clear();
        seenHazards.Clear();
        regrabAt = 0;
        aimUntil = 0;
        reactionUntil = 0;
        heading = null;
    }

    /// <summary>Moves, presses or lifts the finger for this frame.</summary>
    public void Steer(Engine engine, Camera camera, PlayerManager leader, BotFinger finger, bool fingerUpLastFrame, IReadOnlyList<GateManager> gates, IReadOnlyList<TrackHazard> hazards, float speed)
    {
        var now = engine.Time.RealTime;
        var dt = engine.Time.UnscaledDeltaTime > 0f ? engine.Time.UnscaledDeltaTime : 1f / 60f;
        var position = leader.Transform.Position;
        var members = leader.MinionsCount();
        var limit = (members > PlayerManager.CrowdedAbove ? TrackRules.NarrowBandHalfWidth : TrackRules.BandHalfWidth) - 0.02f;
        var halfWidth = HalfWidth(leader, position);

        var wanted = WantedX(engine, camera, gates, position, members, speed);
        var targetX = LaneChooser.Choose(wanted ?? position.X, limit, halfWidth, VisibleBlocks(engine, camera, hazards, position, halfWidth, speed));
        var resting = wanted is null && MathF.Abs(targetX - position.X) < 0.01f;


        if (now >= aimUntil)
        {
            aimError = hand.AimError();
            aimUntil = now + AimHoldSeconds;
        }

        if (resting)
        {
            // Nothing to go for and nothing in the way: the finger rests.
            gaps.Push(now, 0f);
        }
        else if (WorldAnchor.ToCanvas(camera, position with { X = targetX }, out var target) && WorldAnchor.ToCanvas(camera, position, out var mob))
        {
            gaps.Push(now, target.X + aimError - mob.X);
        }

        if (now >= reactionUntil)
        {
            reaction = hand.Reaction();
            reactionUntil = now + reaction;
        }

        if (!finger.Down)
        {
            if (fingerUpLastFrame && now >= regrabAt)
            {
                finger.Press(RunnerBot.GrabPoint + new Vector2(hand.AimError() * 2f, hand.AimError() * 2f));
            }

            return;
        }

        if (!gaps.TryAt(now - reaction, out var gap) || MathF.Abs(gap) < DeadZonePixels)
        {
            return;
        }

        var step = Math.Clamp(hand.Skill.SteerGain * gap, -finger.PixelsPerSecond, finger.PixelsPerSecond) * dt;
        var next = finger.Position.X + step;
        if (next < EdgeMargin || next > UiRect.CanvasWidth - EdgeMargin)
        {
            // Out of screen to drag on: lift, and take hold again in the middle a moment later.
            finger.Lift();
            regrabAt = now + hand.Reaction();
            return;
        }

        finger.SlideTowards(next, dt);
    }

    private static float HalfWidth(PlayerManager leader, Vector3 position)
    {
        var halfWidth = SmallestHalfWidth;
        if (leader.pool is { } pool)
        {
            var spawned = pool.Spawned;
            for (var i = 0; i < spawned.Count; i++)
            {
                var offset = spawned[i].Transform.Position - position;
                halfWidth = MathF.Max(halfWidth, MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z)) + Clearance);
            }
        }

        return halfWidth;
    }

    // The X the hand wants the leader at: the gate it chose of the nearest pair it has read, else where it was
    // heading; none once it got there.
    private float? WantedX(Engine engine, Camera camera, IReadOnlyList<GateManager> gates, Vector3 position, int members, float speed)
    {
        var reach = MathF.Max(speed, SlowestSpeed) * hand.Skill.LookAheadSeconds;
        GateManager? nearest = null;
        var nearestZ = float.MaxValue;
        for (var i = 0; i < gates.Count; i++)
        {
            var gate = gates[i];
            var z = gate.Transform.Position.Z;
            if (z < position.Z - 0.05f || z > position.Z + reach || z >= nearestZ || !Open(gate))
            {
                continue;
            }

            if (decided.ContainsKey(gate) || Decide(engine, camera, gate, members, position.X))
            {
                nearest = gate;
                nearestZ = z;
            }
        }

        if (nearest is not null)
        {
            heading = decided[nearest].Transform.Position.X;
        }
        else if (heading is { } h && MathF.Abs(h - position.X) < 0.05f)
        {
            // Through the gate it was heading for: the finger rests until the next pair is read.
            heading = null;
        }

        return heading;
    }

    // Reads a gate and its partner; once both captions are readable, settles which to take.
    private bool Decide(Engine engine, Camera camera, GateManager gate, int members, float leaderX)
    {
        if (!Value(engine, camera, gate, out var outcome, members))
        {
            return false;
        }

        var partner = gate.gateBeside;
        if (gate.singleGate || partner is null || !Open(partner))
        {
            decided[gate] = gate;
            return true;
        }

        if (!Value(engine, camera, partner, out var other, members))
        {
            return false;
        }

        var better = outcome != other
            ? outcome > other ? gate : partner
            : MathF.Abs(gate.Transform.Position.X - leaderX) <= MathF.Abs(partner.Transform.Position.X - leaderX) ? gate : partner;
        var choice = hand.Chance(hand.Skill.BestGateChance) ? better : better == gate ? partner : gate;
        decided[gate] = choice;
        decided[partner] = choice;
        return true;
    }

    // The members a gate would leave, worked out from its caption as the player reads it.
    private static bool Value(Engine engine, Camera camera, GateManager gate, out int outcome, int members)
    {
        outcome = 0;
        if (CanvasSight.Read(engine, camera, gate.GateNo) is not { Length: >= 2 } text
            || !int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // The sign is read off the caption's first letter without cutting a string out of it, since a caption is
        // read on every frame until both gates of a pair have been.
        outcome = RunnerBot.Outcome(text[0] == 'x' ? "x" : "+", value, members);
        return true;
    }

    private ReadOnlySpan<(float Min, float Max)> VisibleBlocks(Engine engine, Camera camera, IReadOnlyList<TrackHazard> hazards, Vector3 position, float halfWidth, float speed)
    {
        var ahead = MathF.Max(1.2f, speed * 0.8f) + halfWidth;
        blocked.Clear();
        for (var i = 0; i < hazards.Count; i++)
        {
            var hazard = hazards[i];
            if (!hazard.Live)
            {
                continue;
            }

            var min = hazard.Collider.BoundsMin;
            var max = hazard.Collider.BoundsMax;
            if (!seenHazards.Contains(hazard))
            {
                if (min.Z > position.Z + HazardSightRange || max.Z < position.Z || !CanvasSight.Sees(engine, camera, (min + max) / 2f, out _))
                {
                    continue;
                }

                seenHazards.Add(hazard);
            }

            hazard.Observe();
            if (hazard.MaxZ < position.Z - halfWidth - 0.1f || hazard.MinZ > position.Z + ahead)
            {
                continue;
            }

            blocked.Add((hazard.MinX - Clearance, hazard.MaxX + Clearance));
        }

        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(blocked);
    }

    private static bool Open(GateManager gate) =>
        gate.IsActiveAndEnabled && (gate.collid ?? gate.GetComponent<Collider>()) is { Enabled: true };
}
