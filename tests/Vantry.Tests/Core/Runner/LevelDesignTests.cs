/*
 * Checks the shipped levels by arithmetic and by their data, without running the engine.
 * RouteWalker walks a level and asks a callback at each gate pair whether to go left, and
 * RouteNotes reads the routes written in the level's notes. AssertCountsMatch then compares the
 * two, so an edit to a level's elements usually calls for new numbers in its notes as well. The
 * other tests look at run length, the order of finishes and the level in which each kind of
 * element first appears.
 */
using Vantry.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Runner;

/// <summary>The shipped levels as a player meets them: winnable along their noted route, fair early on, the right length, varied finishes.</summary>
public sealed class LevelDesignTests
{
    public static TheoryData<int> LevelNumbers => new(Enumerable.Range(1, LevelTemplateStore.TemplateCount));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_noted_route_takes_the_better_gates_and_wins(int number)
    {
        var level = Load(number);
        var noted = RouteNotes.Best(level.Notes);
        var walk = RouteWalker.Run(level, (pair, members) =>
        {
            // Notes and elements are matched by exact z, so the notes must give the position just
            // as the level does. Two noted steps at one z make this throw.
            var step = noted.SingleOrDefault(s => s.Z == pair.Z);
            Assert.True(step?.Side is not null, $"Level-{number}: the notes' best route names no side for the gate pair at z {pair.Z}");
            var left = step!.Side == "left";
            var taken = RouteWalker.Pass(left ? pair.Left : pair.Right, members);
            var other = RouteWalker.Pass(left ? pair.Right : pair.Left, members);
            // Compares the counts right after this pair, not at the end of the run. A tie passes,
            // so the notes may name either side then.
            Assert.True(taken >= other, $"Level-{number}: at z {pair.Z} the notes take the {step.Side} gate ({taken}) though the other gives {other}");
            return left;
        });

        Assert.True(walk.Survived, $"Level-{number}: the best route is lost at {walk.LostAt}");
        Assert.True(walk.Final >= 1, $"Level-{number}: the best route reaches the finish with {walk.Final} members");
        AssertCountsMatch(number, "best route", noted, walk);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Early_levels_forgive_every_worse_gate(int number)
    {
        var level = Load(number);
        // True means left, so left is taken only when it gives strictly less, say 10 against 15;
        // on a tie the walk goes right.
        var walk = RouteWalker.Run(level, (pair, members) => RouteWalker.Pass(pair.Left, members) < RouteWalker.Pass(pair.Right, members));

        Assert.True(walk.Survived, $"Level-{number}: always taking the worse gate is lost at {walk.LostAt}");
        // Surviving is not enough: at least one member must be left after each step of the walk.
        Assert.All(walk.Steps, s => Assert.True(s.MembersAfter >= 1, $"Level-{number}: the worse route has {s.MembersAfter} members after z {s.Element.Z}"));
        AssertCountsMatch(number, "worse route", RouteNotes.Worse(level.Notes), walk);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void A_run_lasts_25_to_45_seconds(int number)
    {
        var level = Load(number);
        var seconds = 0f;
        var speed = level.RoadSpeed;
        var from = 0f;
        // Adds up the track leg by leg. A crowd at z 28 reached at speed 2 costs 14 s plus 2.5 s
        // for the fight, and the next leg starts at 28 with the speed that holds after a fight.
        // This relies on the elements being in order of z.
        foreach (var enemy in level.Elements.OfType<EnemyZoneElement>())
        {
            // A close fight holds the mob at a crawl for a couple of seconds, then it runs on at the fixed speed.
            seconds += ((enemy.Z - from) / speed) + 2.5f;
            from = enemy.Z;
            speed = TrackRules.SpeedAfterFight;
        }

        seconds += (level.Finish.Z - from) / speed;
        // A flat allowance for the ending itself, since the track distance stops at the finish
        // line.
        seconds += level.Finish.Kind switch { FinishKind.Stair => 6f, FinishKind.Boss => 8f, _ => 4f };

        Assert.InRange(seconds, 25f, 45f);
    }

    [Fact]
    public void No_two_levels_in_a_row_end_the_same_way_even_when_the_cycle_returns_to_4()
    {
        var finishes = Enumerable.Range(1, LevelTemplateStore.TemplateCount).ToDictionary(n => n, n => Load(n).Finish.Kind);
        // Appends a second round from level 4, so with 15 templates the sequence runs 1 to 15 and
        // then 4 to 15. That puts 15 next to 4, the pair a plain list would miss.
        var order = Enumerable.Range(1, LevelTemplateStore.TemplateCount).Concat(Enumerable.Range(4, LevelTemplateStore.TemplateCount - 3)).ToArray();

        for (var i = 1; i < order.Length; i++)
        {
            Assert.True(finishes[order[i - 1]] != finishes[order[i]], $"Level-{order[i - 1]} and Level-{order[i]} both end with a {finishes[order[i]]} finish");
        }

        // Each kind of finish must also turn up in at least one level.
        Assert.Equal(Enum.GetValues<FinishKind>().Length, finishes.Values.Distinct().Count());
    }

    [Fact]
    public void Each_early_level_brings_one_new_element()
    {
        var levels = Enumerable.Range(1, LevelTemplateStore.TemplateCount).Select(Load).ToArray();
        // The number is the level in which the element must first appear. The levels are in
        // ascending order, so First finds the earliest one, and throws if no level has the
        // element.
        var introduced = new (string Element, Func<LevelTemplateData, bool> Has, int Level)[]
        {
            ("obstacle", l => l.Elements.OfType<ObstacleElement>().Any(), 2),
            ("pit", l => l.Elements.OfType<PitElement>().Any(), 3),
            ("enemy crowd", l => l.Elements.OfType<EnemyZoneElement>().Any(), 4),
            ("wall", l => l.Elements.OfType<WallElement>().Any(), 5),
            ("archers", l => l.Elements.OfType<EnemyZoneElement>().Any(e => e.Archers is not null), 6),
            ("jump pad", l => l.Elements.OfType<JumpPadElement>().Any(), 7),
            ("boss", l => l.Finish.Kind == FinishKind.Boss, 8),
        };

        foreach (var (element, has, level) in introduced)
        {
            var first = levels.First(has).LevelNumber;
            Assert.True(first == level, $"the first {element} comes in Level-{first}, not Level-{level}");
        }

        Assert.All(levels[0].Elements, e => Assert.True(e is GatePairElement or SingleGateElement or FinishElement, $"Level-1 holds a {e.TypeName}"));
        Assert.Equal(FinishKind.Stair, levels[0].Finish.Kind);
    }

    private static void AssertCountsMatch(int number, string route, IReadOnlyList<RouteNotes.NotedStep> noted, RouteWalker.Walk walk)
    {
        // Without this, notes that yield no steps would pass with nothing compared.
        Assert.NotEmpty(noted);
        foreach (var step in noted)
        {
            var walked = walk.Steps.FirstOrDefault(s => s.Element.Z == step.Z);
            if (step.Lost)
            {
                // A loss fits the walk in three ways: the walk has no step at that z, it has no
                // members left after it, or the step is its last.
                Assert.True(walked is null || walked.MembersAfter < 1 || walk.Steps[^1] == walked, $"Level-{number}: the notes' {route} is lost at z {step.Z} but the walk goes on");
                continue;
            }

            Assert.True(walked is not null, $"Level-{number}: the notes' {route} names z {step.Z}, where no element stands");
            // A noted step without a count is checked only for its position.
            if (step.Members is { } members)
            {
                Assert.True(walked!.MembersAfter == members, $"Level-{number}: the notes' {route} has {members} members after z {step.Z}, the arithmetic {walked.MembersAfter}");
            }
        }
    }

    private static LevelTemplateData Load(int number) => LevelTemplateStore.Load($"Level-{number}");
}
