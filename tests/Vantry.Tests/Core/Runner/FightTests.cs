/*
 * Runs the mob into enemy groups, and once into a wall, on one-element levels to check both ways
 * of fighting: volleys of arrows from a distance and the hand-to-hand trade after the close
 * trigger. Most tests poll a state flag such as shootingEnemies or attack to catch the moment a
 * phase begins, then look at member and pawn counts, the arrow lists or the fail state. The last
 * one has no enemies at all and plants a bare trigger on the track.
 */
using Vantry.Core.Runner;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class FightTests
{
    [Fact]
    public void A_close_fight_trades_one_member_for_one_pawn_and_the_cleared_zone_lets_the_mob_speed_up()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Enemies(2.1f, 6)), initialCount: 10);
        var zone = runner.Engine.FindObjectOfType<EnemyZone>()!;
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Leader.attack, 3f), "the close trigger must start the fight");
        Assert.True(runner.RunUntil(() => !runner.Leader.attack, 20f), "the fight must end");

        Assert.Equal(0, zone.enemyBase!.EnemyPawnsCount());
        Assert.False(zone.SceneObject.ActiveSelf, "the cleared zone disappears");
        Assert.Equal(2f, runner.Leader.roadSpeed);
        runner.Run(1f); Environment.SetEnvironmentVariable("DBGC", "0");
        // Traded one for one, 6 pawns cost 6 of the 10 members, so no more than 4 can be left; the
        // range accepts heavier losses.
        Assert.InRange(runner.Members, 0, 4);
        Assert.False(runner.Menu.failCalled, "winning a fight never fails the level");
        Assert.True(runner.Leader.gameState);
    }

    [Fact]
    public void A_mob_wiped_out_in_a_fight_fails_the_level_once()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Enemies(2.1f, 30)), initialCount: 3);
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Menu.levelFailPopup!.ActiveSelf, 20f), "losing every figure must fail the level");
        runner.Run(1f); Environment.SetEnvironmentVariable("DBGC", "0");

        // Counted a second after the popup, so a failure raised twice would show as 2.
        Assert.Equal(1, runner.Logged("ProgressionEvent:FailLevel1"));
        Assert.False(runner.Leader.gameState);
        Assert.Null(runner.Leader.policeModle);
    }

    /// <summary>
    /// The expected arrows are the smaller of pawns / 3 and members, in whole numbers. 9 pawns give
    /// 3, cut to 2 by two members; with 5 members the 3 stand; 2 pawns give 2 / 3 = 0, so the
    /// volleys start without an arrow in the air.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 2)]
    [InlineData(9, 5, 3)]
    [InlineData(2, 5, 0)]
    public void Each_volley_of_the_archers_fires_a_third_of_the_pawns_at_most_one_per_member(int pawns, int members, int arrows)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Enemies(6.1f, pawns, farDistance: 3.6f)), initialCount: members);
        var enemies = runner.Engine.FindObjectOfType<EnemiesBase>()!;
        runner.Start();
        Assert.True(runner.RunUntil(() => enemies.shootingEnemies, 3f), "the far trigger must start the volleys");

        // The list may also hold hidden arrows, so only the active ones count as fired.
        Assert.Equal(arrows, enemies.arrows.Count(a => a.ActiveSelf));
        Assert.All(enemies.arrows, a => Assert.False(a.GetComponent<ArrowForTarget>()!.forWall));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Volleys_fly_arrows_made_with_the_level(bool atWall)
    {
        // A wall too strong to fall in the measured second, or archers far enough out to keep shooting through it.
        using var runner = new RunnerFixture(
            RunnerFixture.Only(atWall ? LevelData.Wall(8f, 500) : LevelData.Enemies(16f, 30, farDistance: 12f)),
            initialCount: 40);
        // Null in the wall case, whose level has no enemies; the later uses of enemies are reached
        // only when atWall is false.
        var enemies = runner.Engine.FindObjectOfType<EnemiesBase>();
        var arrows = atWall ? runner.Leader.arrows : enemies!.arrows;
        // The stock before the run. The same list is counted again after a second of shooting, so
        // an arrow added meanwhile would show.
        var stocked = arrows.Count;
        runner.Start();
        Assert.True(runner.RunUntil(() => atWall ? runner.Leader.shootArrow : enemies!.shootingEnemies, 4f), "the volleys must start");
        runner.Run(1f);

        Assert.Contains(arrows, a => a.ActiveSelf);
        Assert.Equal(stocked, arrows.Count);
    }

    [Fact]
    public void Volleys_that_go_on_fly_the_arrows_that_came_down_again()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Enemies(16f, 9, farDistance: 12f)), initialCount: 40);
        var enemies = runner.Engine.FindObjectOfType<EnemiesBase>()!;
        runner.Start();
        Assert.True(runner.RunUntil(() => enemies.shootingEnemies, 4f), "the far trigger must start the volleys");

        var volleys = 0;
        var most = 0;
        // Ends after 10 volleys, or sooner if the archers stop shooting; the check below demands
        // that at least 6 were seen.
        while (enemies.shootingEnemies && volleys < 10)
        {
            runner.Run(EnemiesBase.VolleySeconds);
            volleys++;
            most = Math.Max(most, enemies.arrows.Count);
        }

        // Three arrows a volley: without reuse the list would hold three for every volley.
        Assert.True(volleys >= 6, $"only {volleys} volleys were fired");
        // Six volleys of 9 / 3 = 3 arrows would need 18 without reuse; the upper limit of 12 is
        // four volleys' worth.
        Assert.InRange(most, 3, 12);
        Assert.True(runner.Members < 40, "the arrows should hit members");
    }

    [Fact]
    public void The_archers_stop_at_the_close_trigger_and_their_arrows_in_flight_are_hidden()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Enemies(6.1f, 12, farDistance: 3.6f)), initialCount: 30);
        var enemies = runner.Engine.FindObjectOfType<EnemiesBase>()!;
        runner.Start();
        Assert.True(runner.RunUntil(() => enemies.shootingEnemies, 3f));
        runner.Run(0.3f);
        // Copied because the archers' own list is emptied at the close trigger, while these
        // objects still have to be checked afterwards.
        var flying = new List<SceneObject>(enemies.arrows);
        Assert.NotEmpty(flying);
        Assert.True(runner.RunUntil(() => runner.Leader.attack, 5f), "the close trigger must start the fight");

        Assert.False(enemies.shootingEnemies);
        Assert.Empty(enemies.arrows);
        Assert.All(flying, a => Assert.False(a.ActiveSelf, "an arrow of the volleys is still flying"));
    }

    [Fact]
    public void A_trigger_without_its_enemy_zone_is_reported_and_the_mob_runs_on()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 3);
        var stray = runner.Engine.CreateObject("Stray");
        // The tag makes the collider act as a close trigger, yet no enemy zone belongs to it.
        stray.Tag = "enemyClose";
        stray.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 1f);
        var box = stray.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new System.Numerics.Vector3(2f, 1f, 0.1f);
        runner.Start();
        runner.Run(1f); Environment.SetEnvironmentVariable("DBGC", "0");

        Assert.Equal(1, runner.Logged("Missing Enemy Base"));
        Assert.False(runner.Leader.attack);
        // Progress along the track shows that the leader kept running past the stray trigger.
        Assert.True(runner.Leader.follower!.Percent > 0.02f);
    }
}
