/*
 * Checks the texts that show a crowd's size and a target's hit points. Each test connects a
 * monitor to its source inside one engine build, changes the source, and reads the text
 * afterwards. The count text rolls towards its new value over several frames, so it is sampled
 * frame by frame, whereas the hit point text must be right immediately after the hit. One test
 * also measures managed allocation when a crowd member dies.
 */
using System.Numerics;
using Vantry.Kit.Damage;
using Vantry.Kit.Monitors;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class MonitorTests
{
    [Fact]
    public void A_count_rolls_up_to_a_new_value_and_from_wherever_it_is_down_to_the_next()
    {
        var engine = KitScene.Create();
        var crowd = KitScene.Crowd(engine, "Army", Vector3.Zero, pool: 30, shown: 10);
        var monitor = engine.Build(() =>
        {
            var m = engine.CreateObject("Counter").AddComponent<PopulationCountMonitor>();
            m._populationManagerBase = crowd;
            m._monitorText = m.SceneObject.AddComponent<UiText>();
            // Matches the ten members already shown, so the roll starts from 10 and not from the
            // field's default.
            m._previousCount = 10;
            return m;
        });
        var text = (UiText)monitor._monitorText!;
        var seen = new List<int>();

        crowd.AddPopulation(10);
        // Fifteen frames are a quarter of a second, meant to stop while the number is still
        // rolling from 10 to 20.
        for (var i = 0; i < 15; i++)
        {
            engine.Step(TestEngine.Frame);
            seen.Add(int.Parse(text.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        var peak = seen[^1];
        // A negative amount removes members: 20 - 15 leaves 5, the value the second roll must end
        // on.
        crowd.AddPopulation(-15);
        for (var i = 0; i < 40; i++)
        {
            engine.Step(TestEngine.Frame);
            seen.Add(int.Parse(text.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        // A peak strictly between 10 and 20 proves the roll was interrupted; otherwise the next
        // checks would not test a change of direction midway.
        Assert.InRange(peak, 12, 19);
        // Comparing with the sorted sequence allows repeated numbers but no step in the wrong
        // direction.
        Assert.True(seen.Take(15).SequenceEqual(seen.Take(15).Order()), "rolling up");
        Assert.True(seen.Skip(15).SequenceEqual(seen.Skip(15).OrderDescending()), "rolling down from where it was");
        // Had the second roll started from the target of 20, its first sample would lie above the
        // peak.
        Assert.True(seen[15] <= peak && seen[15] >= peak - 2, "the roll down starts from the number on show");
        Assert.Equal(5, seen[^1]);

        // While the monitor is disabled the crowd grows to 8, yet the text must stay at 5.
        monitor.Enabled = false;
        crowd.AddPopulation(3);
        engine.Run(1f);
        Assert.Equal("5", text.Text);
    }

    [Fact]
    public void A_fresh_crowd_and_count_make_nothing_when_their_first_member_dies()
    {
        var engine = KitScene.Create();
        engine.Tweens.SetCapacity(40, 80);

        // The first crowd meets what the process makes once; the second is what a newly loaded scene holds.
        var bytes = new List<long>();
        foreach (var name in new[] { "Earlier", "Fresh" })
        {
            var crowd = KitScene.Crowd(engine, name, Vector3.Zero, pool: 20, shown: 10);
            var monitor = engine.Build(() =>
            {
                var m = engine.CreateObject(name + "Counter").AddComponent<PopulationCountMonitor>();
                m._populationManagerBase = crowd;
                m._monitorText = m.SceneObject.AddComponent<UiText>();
                return m;
            });
            // Two seconds let the first count settle, so the measured call starts with no roll
            // left over from the setup.
            engine.Run(2f);

            // The window covers the Depopulate call alone, on this thread. The second reading is
            // taken before the list's Add runs, so growth of the list is not counted either.
            var before = GC.GetAllocatedBytesForCurrentThread();
            crowd.Depopulate(crowd.ShownPopulatedEntities[^1]);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            engine.Run(2f);
            // Shows that the monitor really followed the removal; a monitor that did nothing would
            // also allocate nothing.
            Assert.Equal("9", ((UiText)monitor._monitorText!).Text);
        }

        // Only the second round is held to zero, because one-time costs such as JIT work and
        // static setup fall in the first.
        Assert.Equal(0, bytes[1]);
    }

    [Fact]
    public void Hit_points_show_when_switched_on_and_each_hit_shows_what_it_leaves_at_once_even_after_a_second_switch_on()
    {
        var engine = KitScene.Create();
        var monument = engine.CreateObject("Monument").AddComponent<Damageable>();
        monument._hitPoint = 12;
        var monitor = engine.Build(() =>
        {
            var m = engine.CreateObject("Health").AddComponent<DamageableMonitor>();
            m._damageable = monument;
            m._hitPointText = m.SceneObject.AddComponent<WorldText>();
            return m;
        });
        var text = (WorldText)monitor._hitPointText!;
        Assert.Equal("12", text.Text);
        monitor.Enabled = false;
        monitor.Enabled = true;
        // Switching off and on again must leave a single subscription. The number is read here and
        // asserted at the end.
        var listeners = monument.OnTakingHit!.GetInvocationList().Length;

        monument.TakeHit(5);
        // No frame is stepped between hit and check, so the text must change within the call: 12 -
        // 5 = 7, then 7 - 3 = 4.
        Assert.Equal("7", text.Text);
        monument.TakeHit(3);
        Assert.Equal("4", text.Text);
        // Running on shows that nothing still in progress after the hits overwrites the number.
        engine.Run(0.6f);

        Assert.Equal("4", text.Text);
        Assert.Equal(1, listeners);
    }
}
