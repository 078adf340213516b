/*
 * Plays crowd battles in a small engine scene and checks who wins, how many are left and what
 * state the trigger, area and player end in. Fight.Set builds the scene with the army outside the
 * spot, Enter moves the army in and steps one frame so that the contact happens, and running the
 * engine then lets the fight play out. Results come through the area's BattleFinished event, so
 * handlers are attached before Enter. One further test uses a separate rig to measure memory
 * allocation.
 */
using System.Numerics;
using Vantry.Kit.Battle;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class BattleTests
{
    /// <summary>
    /// Members die in pairs, so the survivors are the difference: 10 against 6 leaves 4 allies, and
    /// 3 against 7 leaves 4 enemies. At 5 against 5 both sides empty and the result is Lost.
    /// </summary>
    public static TheoryData<string, int, int, BattleResult, int, int> Battles => new()
    {
        // case, allies, enemies → result, allies left, enemies left
        { "more allies win and the rest organise", 10, 6, BattleResult.Won, 4, 0 },
        { "an even fight is lost on the last mutual touch", 5, 5, BattleResult.Lost, 0, 0 },
        { "fewer allies lose and the enemy rest organise", 3, 7, BattleResult.Lost, 0, 4 },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void Two_crowds_fight_one_for_one_to_the_end_and_the_first_to_empty_loses(string name, int allies, int enemies, BattleResult expected, int alliesLeft, int enemiesLeft)
    {
        var fight = Fight.Set(allies, enemies);
        var results = new List<BattleResult>();
        var staticWins = 0;
        var organisingAtEnd = false;
        fight.Area.BattleFinished += results.Add;
        // The flag is sampled by a zero-delay call queued when the battle ends, because by the
        // time the 12 seconds have run the survivors may have stopped organising.
        fight.Area.BattleFinished += _ => fight.Engine.Tweens.DelayedCall(0f, () => organisingAtEnd = (expected == BattleResult.Won ? fight.Ally : fight.Enemy).IsOrganizing);
        BattleArea.battleWon += () => staticWins++;

        fight.Enter();
        Assert.False(fight.Player.Enabled, $"{name}: the player sits out the battle");
        fight.Engine.Run(12f);

        Assert.Equal([expected], results);
        Assert.Equal((alliesLeft, enemiesLeft), (fight.Ally.ShownPopulatedEntities.Count, fight.Enemy.ShownPopulatedEntities.Count));
        Assert.Equal(expected == BattleResult.Won ? 1 : 0, staticWins);
        // A win switches the trigger object off, while a loss leaves it active.
        Assert.Equal(expected != BattleResult.Won, fight.Trigger.SceneObject.ActiveSelf);
        Assert.False(fight.Area.SceneObject.ActiveSelf);
        Assert.True(fight.Player.Enabled, $"{name}: the player is back once it is over");
        Assert.True(organisingAtEnd || (alliesLeft == 0 && enemiesLeft == 0), $"{name}: the survivors organise");
    }

    [Fact]
    public void A_reset_area_takes_a_second_battle_after_a_win()
    {
        var fight = Fight.Set(allies: 8, enemies: 2);
        var results = new List<BattleResult>();
        fight.Area.BattleFinished += results.Add;
        fight.Enter();
        fight.Engine.Run(8f);
        Assert.Equal([BattleResult.Won], results);

        // The army is moved out and given time to leave before the trigger, switched off by the
        // win, is activated again; Enter then makes a new contact.
        fight.Ally.Transform.Position = new Vector3(0f, 0f, -4f);
        fight.Engine.Run(0.5f);
        fight.Trigger.SceneObject.SetActive(true);
        fight.Trigger.SetBattleAreaForSecondAttempt();
        fight.Trigger.ResetEnemyBase();
        fight.Engine.Run(1f);
        fight.Enter();
        fight.Engine.Run(10f);

        Assert.Equal([BattleResult.Won, BattleResult.Won], results);
        // The first battle leaves 8 - 2 = 6 allies and the second 6 - 2 = 4, which also shows that
        // the reset brought back both enemies.
        Assert.Equal(4, fight.Ally.ShownPopulatedEntities.Count);
    }

    [Fact]
    public void An_unguarded_spot_is_won_at_once_and_a_crowd_with_nobody_shown_starts_no_battle()
    {
        var fight = Fight.Set(allies: 3, enemies: 0);
        var results = new List<BattleResult>();
        fight.Area.BattleFinished += results.Add;

        fight.Enter();

        // Enter steps a single frame, so the win has to arrive on contact, with no time for a
        // fight.
        Assert.Equal([BattleResult.Won], results);
        Assert.Equal(3, fight.Ally.ShownPopulatedEntities.Count);

        var empty = Fight.Set(allies: 0, enemies: 3);
        var none = new List<BattleResult>();
        empty.Area.BattleFinished += none.Add;
        empty.Enter();
        empty.Engine.Run(3f);
        Assert.Empty(none);
        Assert.False(empty.Area.battleStarted);
    }

    [Fact]
    public void The_frame_in_which_two_hundred_pairs_die_at_once_allocates_nothing()
    {
        var rig = new Vantry.Stages.Sandbox.BattleContactRig(200);
        // The warm-up rounds let one-time costs, such as compiling methods and growing
        // collections, happen before the measurement.
        for (var round = 0; round < 3; round++)
        {
            rig.Arm();
            rig.ContactFrame();
        }

        rig.Arm();
        // Arm stays outside the measured span, and the difference is taken before the asserts,
        // which may allocate themselves. The counter covers the current thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.ContactFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(BattleResult.Lost, rig.Result);
        Assert.Equal((0, 0), (rig.Ally.ShownPopulatedEntities.Count, rig.Enemy.ShownPopulatedEntities.Count));
        Assert.Equal(0, allocated);
    }

    private sealed record Fight(Engine Engine, CrowdManager Ally, Player Player, CrowdManager Enemy, BattleAreaTrigger Trigger, BattleArea Area)
    {
        public static Fight Set(int allies, int enemies)
        {
            var engine = KitScene.Create();
            var enemy = KitScene.Crowd(engine, "Red", new Vector3(0f, 0f, 6f), pool: 10, initialize: false, enemy: true);
            var trigger = KitScene.Trigger<BattleAreaTrigger>(engine, "Spot", new Vector3(0f, 0f, 6f), new Vector3(8f, 4f, 8f));
            trigger._crowdManager = enemy;
            trigger._battleArea = engine.CreateObject("BattleArea").AddComponent<BattleArea>();
            // The enemy crowd is created uninitialised, and its size is given to the trigger
            // before the battle area is set up.
            trigger.SetEnemyCount(enemies);
            trigger.SetBattleArea();

            var ally = KitScene.Crowd(engine, "Army", new Vector3(0f, 0f, -4f), pool: 10, initialize: false);
            var player = engine.Build(() =>
            {
                var p = ally.SceneObject.AddComponent<Player>();
                p._populationManagerBase = ally;
                ally.SceneObject.AddComponent<SphereCollider>().Radius = 0.3f;
                ally.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
                return p;
            });
            player.AddPopulation(allies);
            // Gives the added members a second to appear and settle before a test moves the army.
            engine.Run(1f);
            return new Fight(engine, ally, player, enemy, trigger, trigger._battleArea);
        }

        /// <summary>The ally's root steps into the spot; the contact comes in the next physics step.</summary>
        public void Enter()
        {
            // The spot is centred on z 6 with a depth of 8, so its near side is at z 2 and a root
            // at z 2.5 is inside it.
            Ally.Transform.Position = new Vector3(0f, 0f, 2.5f);
            Engine.Step(TestEngine.Frame);
        }
    }
}
