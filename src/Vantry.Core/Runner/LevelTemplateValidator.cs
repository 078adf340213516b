/*
 * Checks one level template against the rules its shape alone can't enforce and gives back each
 * breach as a field path with a message; an empty result means the template passes. Faults
 * compares the template's own fields first, then the finish's place, then walks the elements once,
 * carrying forward where the last spaced element ended and which hazard still waits for its zone.
 * Element picks the rules for each kind, and those build on the small helpers at the end. The
 * checks yield lazily and throw nothing themselves, so a caller sees the faults it enumerates, in
 * the order the checks run.
 */
using System.Globalization;

namespace Vantry.Core.Runner;

/// <summary>The rules a level template must keep beyond its shape: ranges, order along the track, reachability and one finish.</summary>
internal static class LevelTemplateValidator
{
    /// <summary>
    /// The road speed limits are shared by the range check and by the test that decides whether
    /// spacing can be judged, so both must move together.
    /// </summary>
    private const float MinRoadSpeed = 0.5f;
    private const float MaxRoadSpeed = 6f;

    /// <summary>
    /// Tolerance for float rounding in world units: positions are sums such as a centre plus half a
    /// width, and a sum meant to land on a limit may miss it by a hair. A limit of 0.5 therefore
    /// also accepts 0.4995.
    /// </summary>
    private const float Slack = 1e-3f;

    /// <summary>Every rule the template breaks, in file order.</summary>
    public static IEnumerable<(string Field, string Message)> Faults(LevelTemplateData data, int fileNumber)
    {
        // The file's number is the reference for both the stored number and the name, so a
        // template copied to a new file and left unedited gets two faults, one for each field.
        if (data.LevelNumber != fileNumber)
        {
            yield return ("levelNumber", $"must be {fileNumber} to match the file name");
        }

        var expectedName = "Level-" + fileNumber.ToString(CultureInfo.InvariantCulture);
        if (data.Name != expectedName)
        {
            yield return ("name", $"must be \"{expectedName}\", the file's name");
        }

        foreach (var fault in Range("length", data.Length, 20f, 300f)
            .Concat(Range("roadSpeed", data.RoadSpeed, MinRoadSpeed, MaxRoadSpeed))
            .Concat(Range("playerSpeed", data.PlayerSpeed, 1f, 60f))
            .Concat(Positive("distanceFactor", data.DistanceFactor, 0.5f))
            .Concat(Positive("radius", data.Radius, 6.3f))
            .Concat(Positive("radiusOffset", data.RadiusOffset, 5f))
            .Concat(Range("startOffsetForPoliceGuy", data.StartOffsetForPoliceGuy, 0f, 5f))
            .Concat(Range("mobArrowSpeed", data.MobArrowSpeed, 1f, 30f)))
        {
            yield return fault;
        }

        if (string.IsNullOrWhiteSpace(data.Notes))
        {
            yield return ("notes", "must describe the intended route and why it wins");
        }

        // The list-wide finish rule runs apart from the walk below, so a missing finish is
        // reported even when there are no elements to walk.
        foreach (var fault in FinishPlacement(data.Elements))
        {
            yield return fault;
        }

        // The spacing is a second of running at the road's speed; with the speed out of range (reported above) there
        // is no second to judge by, and one bad number stays one problem.
        var speedInRange = data.RoadSpeed is >= MinRoadSpeed and <= MaxRoadSpeed;
        // The faster of the level's speed and the speed after a fight sets the gap, so a slow
        // level still leaves time to react when the mob runs on at the after-fight speed.
        var gap = Math.Max(data.RoadSpeed, TrackRules.SpeedAfterFight) * TrackRules.SecondsBetweenElements;
        // Starting at 0 makes the track's start count as the previous element, so the first spaced
        // element must also stand a full gap in.
        var previousEnd = 0f;
        var previousName = "the track's start";
        // Index of the first obstacle or pit not yet followed by an obstacleZone; null while no
        // hazard is open.
        int? hazardWithoutZone = null;
        for (var i = 0; i < data.Elements.Count; i++)
        {
            var element = data.Elements[i];
            var at = $"elements[{i}]";
            // Equal Z values pass; only a step backwards is a fault.
            if (i > 0 && element.Z < data.Elements[i - 1].Z)
            {
                yield return (at + ".z", $"{F(element.Z)} comes before elements[{i - 1}] at z {F(data.Elements[i - 1].Z)}; list elements in track order");
            }

            // StartZ can lie before Z: an enemy zone at z 5 whose archers have a far distance of 8
            // starts at z -3 and is reported here although its own Z is on the track.
            if (element.StartZ < 0f)
            {
                yield return (at + ".z", $"starts at z {F(element.StartZ)}, before the track's start");
            }

            // EndZ counts the whole element, so a finish must fit its stairs, boss or chest on the
            // track as well as its trigger.
            if (element.EndZ > data.Length + Slack)
            {
                yield return (at + ".z", $"reaches z {F(element.EndZ)}, past the track end (length {F(data.Length)})");
            }

            // The whole list and the index go along because the lane and obstacleZone rules look
            // at other elements too.
            foreach (var fault in Element(element, at, data.Elements, i))
            {
                yield return fault;
            }

            if (element is ObstacleElement or PitElement)
            {
                // Only the first hazard of a run is kept: with obstacles at 2 and 3 and a gate at
                // 4, the fault names elements[2]. One zone after the run then settles them all.
                hazardWithoutZone ??= i;
            }
            else if (element is ObstacleZoneElement)
            {
                hazardWithoutZone = null;
            }
            else if (element is not JumpPadElement && hazardWithoutZone is { } hazard)
            {
                // Jump pads may stand between a hazard and its zone, but any other kind means the
                // mob would go on without re-forming. The finish counts as such a kind, so a
                // hazard left open at the end of the track is caught without a check after the
                // loop.
                yield return ($"elements[{hazard}]", $"needs an obstacleZone after it, before elements[{i}], to re-form the mob");
            }

            // Zones and jump pads belong close to a hazard, so they are exempt from the spacing
            // rule. They also leave previousEnd alone, and the next element is measured from the
            // end of the hazard itself.
            if (element is ObstacleZoneElement or JumpPadElement)
            {
                continue;
            }

            // With a gap of 4 and the previous end at z 10, an element must start at z 14 or
            // later, give or take the slack. StartZ is used so that an early archer trigger counts
            // as the start.
            if (speedInRange && element.StartZ - previousEnd < gap - Slack)
            {
                yield return (at + ".z", $"starts at z {F(element.StartZ)}, only {F(element.StartZ - previousEnd)} after {previousName}; "
                    + $"leave at least {F(gap)} (a second of running) to see it and steer");
            }

            // The furthest end so far is kept: after a pit from z 10 to 16, an element ending at z
            // 12 must not pull the mark back.
            previousEnd = Math.Max(previousEnd, element.EndZ);
            previousName = $"elements[{i}] (ends at z {F(element.EndZ)})";
        }
    }

    /// <summary>
    /// Yields at most one fault, so the branches run from the broadest problem to the narrowest:
    /// none, more than one, then a single one in the wrong place. An empty list falls in the first.
    /// </summary>
    private static IEnumerable<(string, string)> FinishPlacement(IReadOnlyList<LevelElement> elements)
    {
        var finishes = Enumerable.Range(0, elements.Count).Where(i => elements[i] is FinishElement).ToArray();
        if (finishes.Length == 0)
        {
            yield return ("elements", "has no finish; the last element must be the finish");
        }
        else if (finishes.Length > 1)
        {
            // With finishes at 3 and 7 the fault points at elements[7] and mentions elements[3].
            yield return ($"elements[{finishes[1]}]", $"is a second finish (elements[{finishes[0]}] is one); a level has exactly one");
        }
        else if (finishes[0] != elements.Count - 1)
        {
            yield return ($"elements[{finishes[0]}]", "the finish must be the last element");
        }
    }

    /// <summary>
    /// Obstacles and pits get the lane rule on top of their own, since each can be fine alone and
    /// still close the track together with another. A new element kind gets no checks of its own
    /// until it has an arm here.
    /// </summary>
    private static IEnumerable<(string, string)> Element(LevelElement element, string at, IReadOnlyList<LevelElement> all, int index) => element switch
    {
        GatePairElement pair => GatePair(pair, at),
        SingleGateElement gate => Gate(gate.Gate, at),
        ObstacleElement obstacle => Obstacle(obstacle, at).Concat(Lane(all, index, at)),
        PitElement pit => Pit(pit, at).Concat(Lane(all, index, at)),
        ObstacleZoneElement zone => ObstacleZone(zone, at, all, index),
        JumpPadElement jump => Across(at, jump.X, jump.Width, 0.2f, 1.6f),
        WallElement wall => Range(at + ".power", wall.Power, 1, 60).Concat(Range(at + ".triggerDistance", wall.TriggerDistance, 1f, 10f)),
        EnemyZoneElement enemy => EnemyZone(enemy, at),
        FinishElement finish => Finish(finish, at),
        _ => [],
    };

    /// <summary>
    /// Both gates go through the single-gate rules first, with ".left" or ".right" in the path so
    /// that the fault names the gate concerned.
    /// </summary>
    private static IEnumerable<(string, string)> GatePair(GatePairElement pair, string at)
    {
        foreach (var fault in Gate(pair.Left, at + ".left").Concat(Gate(pair.Right, at + ".right")))
        {
            yield return fault;
        }

        // Order is tested before overlap because the edge comparison only means something when the
        // left gate really is on the left. Two gates 0.65 wide at X -0.4 and 0.4 have inner edges
        // at -0.075 and 0.075 and pass; at -0.3 and 0.3 the edges cross and they overlap.
        if (pair.Left.X >= pair.Right.X)
        {
            yield return (at + ".right.x", "must be to the right of the left gate");
        }
        else if (pair.Left.X + (pair.Left.Width / 2f) > pair.Right.X - (pair.Right.Width / 2f) + Slack)
        {
            yield return (at + ".right.x", "overlaps the left gate");
        }

        // Sign and number must both match to count as the same gate, so "x2" beside "+2" is
        // allowed.
        if (pair.Left.FunctionSign == pair.Right.FunctionSign && pair.Left.RandomNumber == pair.Right.RandomNumber)
        {
            yield return (at + ".right", "must differ from the left gate: a pair offers a better and a worse choice");
        }
    }

    private static IEnumerable<(string, string)> Gate(GateValues gate, string at)
    {
        // The chain gives one message per number: "x0" stops here, "x1" and "x6" fail the multiply
        // limits, "+50" passes and "+51" doesn't.
        if (gate.RandomNumber < 1)
        {
            yield return (at + ".randomNumber", "must be 1 or more");
        }
        else if (gate.FunctionSign == GateFunction.Multiply && gate.RandomNumber is < 2 or > 5)
        {
            yield return (at + ".randomNumber", "a \"x\" gate multiplies by 2 to 5");
        }
        else if (gate.FunctionSign == GateFunction.Add && gate.RandomNumber > 50)
        {
            yield return (at + ".randomNumber", "a \"+\" gate adds at most 50");
        }

        foreach (var fault in Across(at, gate.X, gate.Width, 0.2f, 0.8f))
        {
            yield return fault;
        }
    }

    private static IEnumerable<(string, string)> Obstacle(ObstacleElement obstacle, string at)
    {
        foreach (var fault in Across(at, obstacle.X, obstacle.Width, 0.1f, 1.2f))
        {
            yield return fault;
        }

        // Moving and Travel must agree in both directions; a negative travel is accepted, as only
        // exactly 0 counts as none.
        if (obstacle.Moving && obstacle.Travel == 0f)
        {
            yield return (at + ".travel", "a moving obstacle needs a travel other than 0");
        }
        else if (!obstacle.Moving && obstacle.Travel != 0f)
        {
            yield return (at + ".travel", "only a moving obstacle travels: set moving or remove travel");
        }

        foreach (var fault in Range(at + ".travelSeconds", obstacle.TravelSeconds, 0.3f, 10f))
        {
            yield return fault;
        }

        // Across has judged the obstacle at its X; this judges the full stretch it sweeps, which
        // can leave the track even when that position is fine.
        if (obstacle.SweepMinX < -TrackRules.TrackHalfWidth - Slack || obstacle.SweepMaxX > TrackRules.TrackHalfWidth + Slack)
        {
            yield return (at + ".travel", $"sweeps X {F(obstacle.SweepMinX)}…{F(obstacle.SweepMaxX)}, past the track's edge (X ±{F(TrackRules.TrackHalfWidth)})");
        }
    }

    private static IEnumerable<(string, string)> Pit(PitElement pit, string at)
    {
        foreach (var fault in Range(at + ".length", pit.Length, 0.5f, 6f))
        {
            yield return fault;
        }

        // A pit is given by its two edges instead of a centre and width, so each edge is held to
        // the track separately and may reach right up to it.
        if (pit.XMin < -TrackRules.TrackHalfWidth - Slack)
        {
            yield return (at + ".xMin", $"must not be below the track's edge (X −{F(TrackRules.TrackHalfWidth)})");
        }

        if (pit.XMax > TrackRules.TrackHalfWidth + Slack)
        {
            yield return (at + ".xMax", $"must not be above the track's edge (X {F(TrackRules.TrackHalfWidth)})");
        }

        // Equal edges are refused too, since they would make a pit of no width.
        if (pit.XMax <= pit.XMin)
        {
            yield return (at + ".xMax", "must be greater than xMin");
        }
    }

    private static IEnumerable<(string, string)> ObstacleZone(ObstacleZoneElement zone, string at, IReadOnlyList<LevelElement> all, int index)
    {
        var before = index > 0 ? all[index - 1] : null;
        // The type test comes first and is also true for null, so a zone at index 0 is reported
        // before before.EndZ is read. After a pit ending at z 42 the zone may stand from z 42 to
        // 45. A second zone in a row fails, because a zone is not among the accepted kinds.
        if (before is not (ObstacleElement or PitElement or JumpPadElement) || zone.Z < before.EndZ || zone.Z - before.EndZ > 3f)
        {
            yield return (at, "an obstacleZone must come right after an obstacle, pit or jump pad (within 3 of its end)");
        }
    }

    // Hazards that stand together along Z must leave a lane the mob can steer through, even when it is big
    // enough (51 or more) to be held to the narrow band.
    private static IEnumerable<(string, string)> Lane(IReadOnlyList<LevelElement> all, int index, string at)
    {
        // The element is compared with the whole list, itself included, so its own strip is always
        // among those covered. Hazards that block the track together each report it.
        var (from, to) = Depth(all[index]);
        var covered = new List<(float Min, float Max)>();
        foreach (var other in all)
        {
            if (other is not (ObstacleElement or PitElement))
            {
                continue;
            }

            var (otherFrom, otherTo) = Depth(other);
            // Two depth ranges overlap when each starts no later than the other ends; ranges that
            // only touch count as standing together.
            if (otherFrom <= to && otherTo >= from)
            {
                // A moving obstacle blocks its whole sweep, as if it were everywhere at once, so
                // the lane left over is free at any moment.
                covered.Add(other is ObstacleElement o ? (o.SweepMinX, o.SweepMaxX) : (((PitElement)other).XMin, ((PitElement)other).XMax));
            }
        }

        var widest = WidestFreeStretch(covered, -TrackRules.NarrowBandHalfWidth, TrackRules.NarrowBandHalfWidth);
        if (widest < TrackRules.MinimumLane - Slack)
        {
            yield return (at, $"leaves no lane {F(TrackRules.MinimumLane)} wide inside X ±{F(TrackRules.NarrowBandHalfWidth)} to steer through (widest {F(widest)})");
        }
    }

    /// <summary>
    /// A pit has a real length from Z onwards, while an obstacle is centred on Z and reaches half
    /// its depth either way. Callers pass only these two kinds; any other would be treated as an
    /// obstacle.
    /// </summary>
    private static (float From, float To) Depth(LevelElement element) => element is PitElement pit
        ? (pit.Z, pit.EndZ)
        : (element.Z - TrackRules.ObstacleHalfDepth, element.Z + TrackRules.ObstacleHalfDepth);

    /// <summary>
    /// Walks the strips from left to right with a cursor at the right end of what is covered so
    /// far, and keeps the widest opening in front of it. In -1 to 1 with strips -0.5 to 0 and -0.2
    /// to 0.4, the openings are 0.5 on the left and 0.6 on the right, so the result is 0.6. With no
    /// strips it is the full width.
    /// </summary>
    internal static float WidestFreeStretch(IEnumerable<(float Min, float Max)> covered, float from, float to)
    {
        var widest = 0f;
        var cursor = from;
        foreach (var (min, max) in covered.OrderBy(c => c.Min))
        {
            if (min > cursor)
            {
                // A strip that starts beyond the band is clipped to its edge, so space outside the
                // band never widens the opening.
                widest = Math.Max(widest, Math.Min(min, to) - cursor);
            }

            // The cursor only moves right: a strip lying inside an earlier one, or wholly left of
            // the band, must not reopen covered ground.
            cursor = Math.Max(cursor, max);
            if (cursor >= to)
            {
                return widest;
            }
        }

        return Math.Max(widest, to - cursor);
    }

    private static IEnumerable<(string, string)> EnemyZone(EnemyZoneElement enemy, string at)
    {
        // Nothing is checked yet at this point; the ranges are chained and run when the caller
        // enumerates them. The path names follow the level file's fields, with the archers' part
        // added only when the zone has them.
        var checks = Range(at + ".enemiesInBase", enemy.EnemiesInBase, 1, 80)
            .Concat(Band(at + ".x", enemy.X))
            .Concat(Range(at + ".baseDistance", enemy.BaseDistance, 0.3f, 5f))
            .Concat(Positive(at + ".distanceFactor", enemy.DistanceFactor, 1f))
            .Concat(Positive(at + ".radius", enemy.Radius, 6.3f));
        if (enemy.Archers is { } archers)
        {
            checks = checks
                .Concat(Range(at + ".archers.farDistance", archers.FarDistance, 0.5f, 8f));
        }

        return checks;
    }

    private static IEnumerable<(string, string)> Finish(FinishElement finish, string at)
    {
        foreach (var fault in Range(at + ".finishCamEaseDuration", finish.FinishCamEaseDuration, 0f, 5f))
        {
            yield return fault;
        }

        var kind = KindName(finish.Kind);
        // The section named after the kind must be there and the other two must not. A boss finish
        // holding only a stair section gets two faults: the stair doesn't belong and the boss is
        // missing.
        foreach (var (present, name) in new[] { (finish.Stair is not null, "stair"), (finish.Boss is not null, "boss"), (finish.Chest is not null, "chest") })
        {
            if (name == kind && !present)
            {
                yield return ($"{at}.{name}", $"is required for a \"{kind}\" finish");
            }
            else if (name != kind && present)
            {
                yield return ($"{at}.{name}", $"belongs to a \"{name}\" finish, not a \"{kind}\" one");
            }
        }

        // The guards skip a missing section, which the loop above has already reported, instead of
        // reading through null. A section of the wrong kind is reported as misplaced and its
        // contents are not judged.
        var parts = finish.Kind switch
        {
            FinishKind.Stair when finish.Stair is { } stair => Stair(stair, at + ".stair"),
            FinishKind.Boss when finish.Boss is { } boss => Boss(boss, at + ".boss"),
            FinishKind.Chest when finish.Chest is { } chest => Range(at + ".chest.distance", chest.Distance, 1f, 10f),
            _ => [],
        };
        foreach (var fault in parts)
        {
            yield return fault;
        }
    }

    private static IEnumerable<(string, string)> Stair(StairFinishData stair, string at)
    {
        if (stair.Steps.Count is < 2 or > 30)
        {
            yield return (at + ".steps", "must hold 2 to 30 steps");
            // A wrong step count ends the stair checks here, so its other values are reported only
            // once the count is right.
            yield break;
        }

        for (var k = 0; k < stair.Steps.Count; k++)
        {
            var step = stair.Steps[k];
            var stepAt = $"{at}.steps[{k}]";
            foreach (var fault in Range(stepAt + ".power", step.Power, 1f, 20f))
            {
                yield return fault;
            }

            // Equal neighbours pass, so powers 1.5, 1.5, 2 are fine while 2, 1.5 faults the second
            // step.
            if (k > 0 && step.Power < stair.Steps[k - 1].Power)
            {
                yield return (stepAt + ".power", "must not be lower than the step below");
            }

            var top = k == stair.Steps.Count - 1;
            // One comparison catches both mistakes: a top step without the flag and a lower step
            // with it.
            if (step.LastStep != top)
            {
                yield return (stepAt + ".lastStep", top ? "the top step must be the last step" : "only the top step is the last step");
            }
        }

        foreach (var fault in Range(at + ".stepDepth", stair.StepDepth, 0.2f, 2f)
            .Concat(Range(at + ".stepRise", stair.StepRise, 0.05f, 1f))
            .Concat(Range(at + ".runUp", stair.RunUp, 0f, 6f))
            .Concat(Positive(at + ".xGap", stair.XGap, 1f))
            .Concat(Positive(at + ".yGap", stair.YGap, 1f))
            .Concat(Range(at + ".yOffset", stair.YOffset, 0f, 1f))
            .Concat(Range(at + ".maxTowers", stair.MaxTowers, 2, 40))
            .Concat(Range(at + ".initialCount", stair.InitialCount, 1, TrackRules.PoolLimit)))
        {
            yield return fault;
        }
    }

    private static IEnumerable<(string, string)> Boss(BossFinishData boss, string at)
    {
        // Unlike the stair's count, a wrong number of zones doesn't stop the checks; the zones
        // present and the distances are still judged.
        if (boss.RewardZones.Count is < 2 or > 9)
        {
            yield return (at + ".rewardZones", "must hold 2 to 9 zones");
        }

        for (var k = 0; k < boss.RewardZones.Count; k++)
        {
            foreach (var fault in Range($"{at}.rewardZones[{k}]", boss.RewardZones[k], 1, 100))
            {
                yield return fault;
            }
        }

        // The upper limit for movePointDistance is the boss's own distance, so the move point
        // can't lie beyond the boss: with the boss at 4 it may be 0 to 4.
        foreach (var fault in Range(at + ".bossHealth", boss.BossHealth, 1, 300)
            .Concat(Range(at + ".zoneDistance", boss.ZoneDistance, 1f, 10f))
            .Concat(Range(at + ".bossDistance", boss.BossDistance, 0.5f, 10f))
            .Concat(Range(at + ".movePointDistance", boss.MovePointDistance, 0f, boss.BossDistance)))
        {
            yield return fault;
        }
    }

    private static IEnumerable<(string, string)> Across(string at, float x, float width, float minWidth, float maxWidth)
    {
        // The centre must lie in the steering band and the width in the caller's limits; the edge
        // test below is separate because a centre inside the band can still put a wide panel over
        // the track's edge.
        foreach (var fault in Band(at + ".x", x).Concat(Range(at + ".width", width, minWidth, maxWidth)))
        {
            yield return fault;
        }

        // The absolute value tests the outer edge on either side: X -0.5 with width 0.8 reaches
        // 0.9, just as X 0.5 does.
        if (Math.Abs(x) + (width / 2f) > TrackRules.TrackHalfWidth + Slack)
        {
            yield return (at + ".width", $"reaches past the track's edge (X ±{F(TrackRules.TrackHalfWidth)})");
        }
    }

    private static IEnumerable<(string, string)> Band(string field, float x)
    {
        if (Math.Abs(x) > TrackRules.BandHalfWidth + Slack)
        {
            yield return (field, $"must be inside the steering band X −{F(TrackRules.BandHalfWidth)}…{F(TrackRules.BandHalfWidth)}");
        }
    }

    private static IEnumerable<(string, string)> Range(string field, float value, float min, float max)
    {
        // Written as a negated "inside" test so that NaN, for which both comparisons are false, is
        // reported; testing for "below or above" would let it through.
        if (!(value >= min - Slack && value <= max + Slack))
        {
            yield return (field, $"must be between {F(min)} and {F(max)}");
        }
    }

    private static IEnumerable<(string, string)> Range(string field, int value, int min, int max)
    {
        // Whole numbers need no slack, so the limits are exact, and the message names only the
        // limit that was broken.
        if (value < min)
        {
            yield return (field, min == 1 ? "must be 1 or more" : $"must be {min} or more");
        }
        else if (value > max)
        {
            yield return (field, $"must be at most {max}");
        }
    }

    private static IEnumerable<(string, string)> Positive(string field, float value, float max)
    {
        // The lower limit is strict and has no slack, so 0 is refused while 0.0005 passes; NaN is
        // refused as in Range.
        if (!(value > 0f && value <= max + Slack))
        {
            yield return (field, $"must be above 0 and at most {F(max)}");
        }
    }

    /// <summary>
    /// These words must equal the section names Finish compares them with, as they decide which
    /// section is required.
    /// </summary>
    internal static string KindName(FinishKind kind) => kind switch
    {
        FinishKind.Stair => "stair",
        FinishKind.Boss => "boss",
        _ => "chest",
    };

    /// <summary>
    /// Up to three decimals with a point in every culture, and no trailing zeros: 6 gives "6" and
    /// 2.5 gives "2.5".
    /// </summary>
    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
