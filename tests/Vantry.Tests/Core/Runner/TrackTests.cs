/*
 * Checks how the mob is laid out and what track pieces do to it: blocks, pits, jump pads and
 * walls. Each test builds a level from LevelData pieces, or an empty one, in its own RunnerFixture
 * and steps the engine. It then reads the leader's pool of spawned members, whose local positions
 * are relative to the leader. States that last only a moment, such as falling or hopping, are
 * sampled frame by frame because they are gone by the end of the run.
 */
using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class TrackTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(200)]
    public void Members_stand_on_a_spiral_with_the_police_figure_behind_the_rearmost(int count)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: count);
        runner.Run(1f);
        var leader = runner.Leader;
        var members = leader.pool!.Spawned;

        Assert.Equal(Vector3.Zero, members[0].Transform.LocalPosition);
        // Distance from the centre grows with the square root of the index, so the last member, at
        // count - 1, sets the outer radius. For 30 members that is the square root of 29, about
        // 5.39 times the two factors.
        var reach = leader.distanceFactor * leader.radiusOffset * MathF.Sqrt(count - 1);
        var rearmost = 0f;
        for (var i = 0; i < members.Count; i++)
        {
            var local = members[i].Transform.LocalPosition;
            var slot = leader.SpiralSlot(i);
            Assert.True(Vector3.Distance(slot, local) < 1e-3f, $"member {i} stands at {local}, its slot is {slot}");
            Assert.True(new Vector2(local.X, local.Z).Length() <= reach + 1e-4f, $"member {i} is outside the spiral's reach {reach}");
            // Behind the leader is negative Z, so the smallest value belongs to the rearmost
            // member. Starting from 0 is right because member 0 stands there.
            rearmost = MathF.Min(rearmost, local.Z);
        }

        var police = leader.policeModle!.Transform.LocalPosition;
        Assert.Equal(0f, police.X, 4);
        // Behind the rearmost by the usual factor, but never closer than a body.
        Assert.Equal(MathF.Min(rearmost * leader.startOffsetForPoliceGuy, rearmost - PlayerManager.PoliceGap), police.Z, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_small_mob_stands_apart_enough_to_count_and_the_police_figure_hides_none_of_it(int count)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: count);
        runner.Run(1f);
        var leader = runner.Leader;
        // The police figure joins the list as one more body, so even a mob of one gives a pair to
        // compare. Five members make 6 figures and 15 pairs.
        var spots = leader.pool!.Spawned.Select(m => m.Transform.LocalPosition).Append(leader.policeModle!.Transform.LocalPosition).ToList();

        for (var a = 0; a < spots.Count; a++)
        {
            for (var b = a + 1; b < spots.Count; b++)
            {
                // Height is left out, as only the distance on the ground decides whether two
                // figures overlap.
                var apart = new Vector2(spots[a].X - spots[b].X, spots[a].Z - spots[b].Z).Length();
                Assert.True(apart >= 0.12f, $"figures {a} and {b} of {count} stand {apart:0.000} apart, less than a body");
            }
        }

        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), leader.counterTxt!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_or_a_pit_takes_the_members_that_run_into_it_and_behind_a_block_the_mob_closes_up(bool pit)
    {
        // Both cover X 0.25 to 0.75 around z 2; the block's mob re-forms behind it.
        var level = pit
            ? RunnerFixture.Only(LevelData.Pit(1.8f, 0.4f, 0.25f, 0.75f))
            : RunnerFixture.Only(LevelData.Block(2f, 0.5f, 0.5f), LevelData.Regroup(3.9f));
        using var runner = new RunnerFixture(level, initialCount: 40);
        runner.Run(1f);
        // Counted before the run, with the mob in formation and the leader still at X 0, so local
        // X equals track X. The limit of 0.22 lies a little inside the obstacle's edge at 0.25,
        // which also takes in members that would only brush it.
        var inLine = runner.Leader.pool!.Spawned.Count(m => m.Transform.LocalPosition.X > 0.22f);
        runner.Start();
        var fell = 0;
        for (var t = 0f; t < 3f; t += TestEngine.Frame)
        {
            // A member has a Rigidbody only while it falls. The highest count over the run is
            // kept, because by the end the spawned members must have none.
            fell = Math.Max(fell, runner.Leader.pool.Spawned.Count(m => m.GetComponent<Rigidbody>() is not null));
            runner.Engine.Step(TestEngine.Frame);
        }

        Assert.True(inLine > 0, "the layout must put some members in the obstacle's way");
        // At least the members standing in line must be lost, but never the whole mob.
        Assert.InRange(runner.Members, 1, 40 - inLine);
        Assert.Equal(pit, fell > 0);
        Assert.NotNull(runner.Leader.policeModle);
        Assert.All(runner.Leader.pool.Spawned, m => Assert.Null(m.GetComponent<Rigidbody>()));
        // The pit level has no regroup piece, so its survivors are not expected back on the
        // spiral.
        if (pit)
        {
            return;
        }

        var members = runner.Leader.pool.Spawned;
        for (var i = 0; i < members.Count; i++)
        {
            Assert.True(Vector3.Distance(runner.Leader.Slot(i, members.Count), members[i].Transform.LocalPosition) < 1e-3f, "behind the obstacle the survivors re-form on the spiral");
        }
    }

    [Fact]
    public void A_jump_pad_makes_every_member_hop_and_keeps_them_all()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Jump(2f)), initialCount: 20);
        runner.Start();
        var highest = 0f;
        for (var t = 0f; t < 2.5f; t += TestEngine.Frame)
        {
            // The lowest member of each frame is taken first, then the highest of those values.
            // The result passes 0.5 only if the whole mob was above that height in the same frame.
            highest = MathF.Max(highest, runner.Leader.pool!.Spawned.Min(m => m.Transform.LocalPosition.Y));
            runner.Engine.Step(TestEngine.Frame);
        }

        Assert.True(highest > 0.5f, $"every member must be off the ground at once during the hop, the lowest reached {highest}");
        Assert.Equal(20, runner.Members);
    }

    /// <summary>
    /// The gap is a distance, not a time. The rows hold only while the mob covers 1 unit in less
    /// than 0.8 s and 2 units in more, so a run speed outside roughly 1.25 to 2.5 units per second
    /// would upset them.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    public void The_jump_sound_plays_at_most_once_in_0_8_seconds(float gap, int plays)
    {
        using var runner = new RunnerFixture(
            RunnerFixture.Only(LevelData.Jump(2f), LevelData.Jump(2f + gap)),
            initialCount: 3);
        runner.Start();
        runner.Run(3f);

        Assert.Equal(plays, runner.Played("jump"));
    }

    [Fact]
    public void The_mobs_arrows_break_a_wall_and_the_volleys_then_stop()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Wall(8f, 3)), initialCount: 20);
        var wall = runner.Engine.FindObjectOfType<WallToBreak>()!;
        runner.Start();
        Assert.True(runner.RunUntil(() => !wall.SceneObject.ActiveSelf, 6f), $"the wall must fall, power left {wall.power}");
        Assert.Equal(0, wall.power);
        Assert.Equal(1, runner.Logged("Break Wall Here"));

        // The count is taken 0.6 s after the wall falls, so a shot in that short span is
        // tolerated. After that the number of arrows must stay the same.
        runner.Run(0.6f);
        var fired = runner.Leader.arrows.Count;
        runner.Run(2f);
        Assert.Equal(fired, runner.Leader.arrows.Count);
        Assert.False(runner.Leader.shootArrow, "once the wall is down the mob stops firing");
    }
}
