using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Vantry.Tests.Core.Puzzle;

/// <summary>
/// Setting up an attempt shows the army and the enemy crowd the scene's load made: the frame that starts an attempt
/// adds no object to the scene (cloning a crowd there once cost most of a megabyte and set off a collection in
/// play), on the first level and on a later one, in the first attempt and the second.
/// </summary>
public sealed class AttemptSetUpTests(ITestOutputHelper output)
{
    public static TheoryData<string, int, bool> Moments => new()
    {
        { "the first attempt of the first level", 0, false },
        { "the first attempt of a later level", 2, false },
        { "the second attempt after a lost first", 0, true },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void An_attempt_starts_without_cloning_a_member(string what, int level, bool second)
    {
        using var f = new PuzzleFixture(PuzzleLevels.One(6, 8, 3, ["-2 +1 +1", "x2 +1 +1", "-10 +1 +1"], ["+1 +2 +3", "+1 +2 +3", "+1 +2 +3"], copies: 3), () => ProgressStore.SetInt(SaveKeys.CurrentLevel, level));
        if (second)
        {
            f.Attack();
            f.Drag((0, 0), (1, 0), (2, 0));
            f.Lift();
            Assert.True(f.RunUntil(() => f.Ui.secondAttempt!.ActiveSelf, 10f), "no second-attempt popup");
        }

        var objects = f.Engine.ObjectCount();
        var before = GC.GetAllocatedBytesForCurrentThread();
        if (second)
        {
            f.Controller.GoForSecondAttempt();
            f.Engine.Step(TestEngine.Frame);
        }
        else
        {
            f.Attack();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{what}: {bytes} bytes");
        Assert.True(f.Army > 0, "the attempt did not start");
        Assert.True(f.Controller.allEnemies!._crowdManager!.ShownPopulatedEntities.Count > 0, "no enemy stands");
        Assert.Equal(objects, f.Engine.ObjectCount());
    }
}
