using Vantry.Core.Puzzle.Autoplay;
using Vantry.Stages.Sandbox;
using Xunit;
using Xunit.Abstractions;

namespace Vantry.Tests.Core.Puzzle;

/// <summary>
/// The attack scene with pools of two hundred, played by the puzzle player: its army marches up to two hundred and
/// fights a crowd of two hundred. The first attempt's battle meets what a battle makes once; in the second attempt's
/// battle, every frame in which both crowds still stand (members touching, dying and going back to their pools)
/// must allocate nothing. The frame that starts a battle and the one that ends it are events and are not measured.
/// </summary>
public sealed class PuzzleBattleAllocationTests(ITestOutputHelper output)
{
    private const int Size = 200;

    [Fact]
    public void Frames_of_a_two_hundred_against_two_hundred_battle_allocate_nothing()
    {
        using var puzzle = new PuzzleFixture(PuzzleBattleStage.Levels(Size));
        var engine = puzzle.Engine;
        var player = new PuzzlePlayer();
        var battles = 0;
        var fighting = false;
        var over = false;
        (int Army, int Enemies)? start = null;
        var frames = 0;
        var deaths = 0;
        var contacts = 0L;
        var bytes = 0L;
        var firstAllocation = string.Empty;
        for (var i = 0; i < 60 * 150 && !over; i++)
        {
            player.BeforeStep(engine);
            var before = Counts(puzzle);
            var begun = engine.Physics.ContactsBegun;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(TestEngine.Frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            var wasFighting = fighting;
            fighting = puzzle.Controller.allEnemies?._battleArea is { battleStarted: true };
            if (fighting && !wasFighting)
            {
                battles++;
                start = null;
            }

            var after = Counts(puzzle);
            if (battles != 2 || !wasFighting || !fighting || after.Army == 0 || after.Enemies == 0)
            {
                over = battles == 2 && wasFighting;
                continue;
            }

            start ??= before;
            frames++;
            deaths += before.Army + before.Enemies - after.Army - after.Enemies;
            contacts += engine.Physics.ContactsBegun - begun;
            bytes += allocated;
            if (allocated > 0 && firstAllocation.Length == 0)
            {
                firstAllocation = $"; the first, {allocated} bytes, with {before} standing before the frame and {after} after it";
            }
        }

        output.WriteLine($"{frames} frames from {start}, {deaths} deaths, {contacts} contacts begun, {bytes} bytes");
        Assert.Equal(2, battles);
        Assert.Equal((Size, Size), start);
        Assert.True(deaths >= Size, $"only {deaths} members died in the measured frames");
        Assert.True(contacts >= Size, $"only {contacts} contacts began in the measured frames");
        Assert.True(bytes == 0, $"{bytes} bytes were allocated over {frames} battle frames{firstAllocation}");
    }

    private static (int Army, int Enemies) Counts(PuzzleFixture puzzle) =>
        (puzzle.Army, puzzle.Controller.allEnemies?._crowdManager?.ShownPopulatedEntities.Count ?? 0);
}
