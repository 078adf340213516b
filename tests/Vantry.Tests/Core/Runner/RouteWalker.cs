using Vantry.Core.Runner;

namespace Vantry.Tests.Core.Runner;

/// <summary>
/// The member arithmetic of one run along a level, as the game counts it: gates add or multiply (limited by the
/// pool), archers kill one member per three pawns each volley, crowds trade one member for one pawn, a wall
/// must take its power in arrow hits before the mob reaches it, and the boss needs a member per point of health
/// after the needle's smallest zone. Obstacles and pits cost nothing: the route steers round them.
/// </summary>
internal static class RouteWalker
{
    private const float MobVolleySeconds = 0.5f;

    public static Walk Run(LevelTemplateData level, Func<GatePairElement, int, bool> takeLeft)
    {
        var members = 0;
        var speed = level.RoadSpeed;
        var steps = new List<Step>();
        foreach (var element in level.Elements)
        {
            string? side = null;
            string? lost = null;
            switch (element)
            {
                case GatePairElement pair:
                    var left = takeLeft(pair, members);
                    side = left ? "left" : "right";
                    members = Pass(left ? pair.Left : pair.Right, members);
                    break;
                case SingleGateElement gate:
                    members = Pass(gate.Gate, members);
                    break;
                case EnemyZoneElement enemy:
                    if (enemy.Archers is { } archers)
                    {
                        var volleys = (int)Math.Floor((archers.FarDistance / speed / EnemiesBase.VolleySeconds) + 1e-6) + 1;
                        for (var v = 0; v < volleys; v++)
                        {
                            members -= Math.Min(enemy.EnemiesInBase / 3, members);
                        }
                    }

                    members -= enemy.EnemiesInBase;
                    speed = TrackRules.SpeedAfterFight;
                    if (members < 1)
                    {
                        lost = $"the crowd of {enemy.EnemiesInBase} at z {enemy.Z}";
                    }

                    break;
                case WallElement wall:
                    if (ArrowHits(level, wall, members, speed) < wall.Power)
                    {
                        lost = $"the wall of {wall.Power} at z {wall.Z}";
                    }

                    break;
                case FinishElement { Kind: FinishKind.Boss, Boss: { } boss }:
                    members += boss.RewardZones.Min();
                    if (members < boss.BossHealth)
                    {
                        lost = $"the boss of health {boss.BossHealth}";
                    }

                    break;
            }

            if (lost is null && members < 1 && element is not (ObstacleZoneElement or JumpPadElement))
            {
                lost = $"z {element.Z}: no member left";
            }

            steps.Add(new Step(element, members, side));
            if (lost is not null)
            {
                return new Walk(steps, lost);
            }
        }

        return new Walk(steps, null);
    }

    /// <summary>What a gate makes of a mob of <paramref name="members"/>.</summary>
    public static int Pass(GateValues gate, int members)
    {
        var after = gate.FunctionSign == GateFunction.Add
            ? members + gate.RandomNumber
            : members <= 1 ? members + gate.RandomNumber : members * gate.RandomNumber;
        return Math.Min(after, TrackRules.PoolLimit);
    }

    // Half the members fire each half second from the trigger on; a volley counts when its arrows reach the wall
    // before the front of the mob does.
    private static int ArrowHits(LevelTemplateData level, WallElement wall, int members, float speed)
    {
        var front = level.DistanceFactor * level.RadiusOffset * MathF.Sqrt(Math.Max(members, 1));
        var deadline = (wall.TriggerDistance - front) / speed;
        var hits = 0;
        for (var k = 0; MobVolleySeconds * k < deadline; k++)
        {
            var fired = MobVolleySeconds * k;
            var arrival = fired + ((wall.TriggerDistance - (speed * fired)) / level.MobArrowSpeed);
            if (arrival <= deadline)
            {
                hits += members / 2;
            }
        }

        return hits;
    }

    public sealed record Step(LevelElement Element, int MembersAfter, string? Side);

    public sealed record Walk(IReadOnlyList<Step> Steps, string? LostAt)
    {
        public bool Survived => LostAt is null;

        public int Final => Steps[^1].MembersAfter;
    }
}
