/*
 * Drives a fixture to an event on the track and then reads the state of the views: pop counts and
 * font sizes, gauge text, the camera in use, sounds and shaking. Several tests take a reference
 * value before the event, run until a condition holds and compare afterwards, so the order of the
 * reads matters. The fail text is checked twice, as a plain function of its inputs and through a
 * level that is really lost.
 */
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Device;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Runner;

/// <summary>What the player sees and hears answer what happens on the track: counters, the boss's health, walls, the fail card.</summary>
public sealed class FeedbackTests
{
    /// <summary>
    /// The flag tells whether the count goes up, and with it which flash color the test expects.
    /// </summary>
    public static TheoryData<string, LevelElement, bool> CounterChanges => new()
    {
        { "a gate adds members", LevelData.Gate(1.5f, LevelData.Add(10, 0f, 0.7f)), true },
        { "a crowd kills members", LevelData.Enemies(1.5f, 4), false },
    };

    [Theory]
    [MemberData(nameof(CounterChanges))]
    public void The_mob_counter_swells_and_flashes_on_every_change_then_settles(string _, LevelElement element, bool rises)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(element), initialCount: 10);
        var counter = runner.Leader.counterTxt!;
        var pop = counter.GetComponent<CounterPop>()!;
        // Lets a pop caused by the initial count finish first; otherwise the resting size could be
        // read from a counter that is still swollen.
        runner.RunUntil(() => !pop.Popping, 1f);
        var size = counter.FontSize;
        var before = pop.Pops;
        runner.Start();

        var largest = 0f;
        // The condition also samples the font size whenever it is polled, so largest ends up
        // holding the peak. It asks for a new pop as well as its end, because Popping is false
        // before the change too.
        Assert.True(runner.RunUntil(() => { largest = MathF.Max(largest, counter.FontSize); return pop.Pops > before && !pop.Popping; }, 4f), "the counter must pop once the count changes");
        Assert.True(largest > size * 1.2f, $"the bubble swells while it pops, it reached {largest} from {size}");
        Assert.Equal(rises ? pop.RiseFlash : pop.FallFlash, pop.LastFlash);
        runner.RunUntil(() => !pop.Popping, 3f);
        if (rises)
        {
            Assert.Equal(size, counter.FontSize, 3);
            Assert.Equal(Color.White, counter.BubbleColor);
        }
    }

    [Fact]
    public void The_boss_shows_the_hits_it_still_takes_as_a_number_and_a_bar_and_pops_on_each_hit()
    {
        // The three equal readings add 15 wherever the needle stands, which sends 25 members
        // against 12 health.
        using var runner = new RunnerFixture(LevelData.Ending(LevelData.Boss(3f, health: 12, 15, 15, 15)), initialCount: 10);
        var boss = runner.Engine.FindObjectsOfType<EnemyScript>(includeInactive: true).Single(e => e.bossEnemy);
        var gauge = boss.GetComponentInChildren<WorldText>(includeInactive: true)!;
        var pop = gauge.GetComponent<CounterPop>()!;
        Assert.Equal(("12", 1f), (gauge.Text, gauge.BarFill));
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Menu.tapToTouch!.ActiveSelf, 5f), "the boss finish must offer the tap");
        runner.Run(0.5f);
        runner.Menu.tapToTouch!.GetComponent<UiButton>()!.Click();

        var shown = new List<int>();
        // The assertions run inside the polled condition, so text and bar are compared while the
        // fight goes on: at 9 health, for example, the bar must stand at 9 / 12 = 0.75.
        Assert.True(runner.RunUntil(() =>
        {
            if (boss.bossHealth > 0)
            {
                Assert.Equal(NumberText.Of(boss.bossHealth), gauge.Text);
                Assert.Equal(boss.bossHealth / 12f, gauge.BarFill, 3);
                // Polls that see the same health again add nothing, so the list holds changes and
                // not frames.
                if (shown.Count == 0 || shown[^1] != boss.bossHealth)
                {
                    shown.Add(boss.bossHealth);
                }
            }

            return boss.bossHealth <= 0;
        }, 30f), $"the mob must fell the boss, health left {boss.bossHealth}");
        runner.Run(0.1f);

        // The list opens with the first value seen, so n entries mean n - 1 drops. Two hits
        // between polls show as one drop and the last fall to 0 is not listed, hence "at least"
        // rather than an exact count.
        Assert.True(pop.Pops >= shown.Count - 1, $"every hit pops the number: {pop.Pops} pops for {shown.Count - 1} changes");
        Assert.Equal(pop.FallFlash, pop.LastFlash);
        Assert.False(gauge.SceneObject.ActiveInHierarchy, "the fallen boss shows no gauge");
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.624 gives 62% and 0.999 gives 99%, while a negative
    /// fraction reads 0%. The wall's wording separates 1 hit from 7 hits, and a count of 0 at the
    /// crowd or the boss switches to a sentence without a number.
    /// </summary>
    [Theory]
    [InlineData(0.624f, LossCause.Crowd, 5, "62% of the way: 5 short at the red crowd")]
    [InlineData(0.999f, LossCause.Crowd, 0, "99% of the way: lost at the red crowd")]
    [InlineData(0.3f, LossCause.Archers, 0, "30% of the way: shot down by the archers")]
    [InlineData(0.41f, LossCause.Wall, 1, "41% of the way: the wall needed 1 hit more")]
    [InlineData(0.41f, LossCause.Wall, 7, "41% of the way: the wall needed 7 hits more")]
    [InlineData(0.5f, LossCause.Pit, 0, "50% of the way: the last fell into a pit")]
    [InlineData(0.07f, LossCause.Obstacle, 0, "7% of the way: the last ran into an obstacle")]
    [InlineData(1f, LossCause.Boss, 12, "At the boss: 12 hits short")]
    [InlineData(1f, LossCause.Boss, 0, "At the boss: the mob was beaten")]
    [InlineData(-0.2f, LossCause.None, 0, "0% of the way: the mob is gone")]
    public void The_fail_card_says_how_far_the_run_got_and_what_ended_it(float fraction, LossCause cause, int left, string line) =>
        Assert.Equal(line, FailReport.Describe(fraction, cause, left).ToString());

    [Fact]
    public void A_mob_lost_to_a_crowd_fails_with_the_pawns_it_was_short_and_a_fail_sound()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Enemies(3f, 12)), initialCount: 5);
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Menu.failCalled, 10f), "the mob of 5 must lose to 12 pawns");
        // Counted after the loss, because the pawns still standing are the number the card must
        // quote.
        var pawns = runner.Engine.FindObjectOfType<EnemiesBase>()!.EnemyPawnsCount();
        Assert.True(pawns > 0, "pawns are left standing");

        var report = runner.Menu.LastFail!.Value;
        Assert.Matches(@"^\d+% of the way$", report.Where);
        Assert.Equal($"{pawns} short at the red crowd", report.What);
        Assert.Equal((report.Where, report.What), (runner.Menu.failWhere!.Text, runner.Menu.failWhat!.Text));
        Assert.Equal(1, runner.Played("levelFail"));
    }

    [Fact]
    public void A_wall_is_framed_while_the_mob_shoots_it_and_falls_with_rubble_a_sound_and_a_shake()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Wall(8f, 3)), initialCount: 20);
        var wall = runner.Engine.FindObjectOfType<WallToBreak>()!;
        var rig = Camera.Main(runner.Engine)!.GetComponent<CameraRig>()!;
        runner.Start();
        Assert.True(runner.RunUntil(() => runner.Leader.shootArrow, 6f), "the mob must start shooting");
        // Gives the camera rig a moment to change over once the shooting has begun.
        runner.Run(0.1f);
        Assert.Same(wall.viewCam, rig.ActiveCamera);

        var vibration = DeviceServices.Vibration(runner.Engine);
        // Taken before the wall falls, so that the comparison further down shows the fall shakes
        // the view without adding a pulse.
        var pulses = vibration.PulseCount;
        Assert.True(runner.RunUntil(() => !wall.SceneObject.ActiveSelf, 6f), $"the wall must fall, power left {wall.power}");
        runner.Engine.Step(TestEngine.Frame);

        Assert.Equal(1, runner.Played("wallBreak"));
        Assert.True(wall.breakEffect!.ActiveInHierarchy, "rubble flies where the wall stood");
        Assert.True(vibration.IsShaking, "the view shakes");
        Assert.Equal(pulses, vibration.PulseCount);
        runner.Run(0.1f);
        Assert.NotSame(wall.viewCam, rig.ActiveCamera);
    }

    [Fact]
    public void A_hop_switches_to_the_wide_view_with_the_counter_riding_along_and_lands_in_dust()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Jump(2f)), initialCount: 20);
        var view = runner.Leader.GetComponent<JumpView>()!;
        var rig = Camera.Main(runner.Engine)!.GetComponent<CameraRig>()!;
        var counter = runner.Leader.counterTxt!;
        // The counter's height on the ground. In the air the offset must be this plus the lift,
        // and after landing it must be exactly this again, with no lift left over.
        var rest = counter.Offset.Y;
        runner.Start();

        Assert.True(runner.RunUntil(() => view.Lift > 1f, 3f), "the members must rise well off the ground");
        Assert.Same(view.View, rig.ActiveCamera);
        Assert.Equal(rest + view.Lift, counter.Offset.Y, 3);
        // A fixed copy, so the figures watched for dust are the ones that were in the air, even if
        // the pool's own list changes meanwhile.
        var members = runner.Leader.pool!.Spawned.Select(m => m.GetComponent<stickManManager>()!).ToList();
        Assert.True(runner.RunUntil(() => members.Any(m => m.dust!.ActiveSelf), 2f), "landing kicks up dust");

        runner.Run(1.5f);
        Assert.NotSame(view.View, rig.ActiveCamera);
        Assert.Equal(rest, counter.Offset.Y, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void Whatever_skin_the_mob_wears_its_figures_wear_a_blue_band_and_stand_on_a_blue_disc_and_the_enemy_does_not(int skin)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Enemies(6f, 4)), initialCount: 5, beforeLoad: () => ProgressStore.SetInt(SaveKeys.SelectedSkin, skin));
        runner.Run(0.1f);
        var mob = runner.Leader.pool!.Spawned.Select(m => m.GetComponentInChildren<FigureRenderer>()!).Append(runner.Leader.policeModle!.GetComponentInChildren<FigureRenderer>()!).ToList();
        var pawns = runner.Engine.FindObjectsOfType<EnemyScript>().Select(e => e.GetComponentInChildren<FigureRenderer>()!).ToList();

        // Five members from the pool plus the police figure, which is appended from outside it.
        Assert.Equal(6, mob.Count);
        Assert.All(mob, f => Assert.Equal((MobTemplates.TeamMark, MobTemplates.TeamBand), (f.GroundMark, f.BandColor)));
        // Looks at the built parts as well as the setting, so a band color that is set but never
        // reaches the figure fails.
        Assert.All(mob, f => Assert.Contains(Parts(f), p => p.Color == MobTemplates.TeamBand));
        Assert.NotEmpty(pawns);
        Assert.All(pawns, f => Assert.Equal((Color.Clear, Color.Clear), (f.GroundMark, f.BandColor)));
        Assert.True(mob[0].BodyColor != MobTemplates.TeamMark, "the skin dresses the body; the marker stays its own");
    }

    /// <summary>
    /// Builds the figure into a buffer of the largest possible size and trims it to the count Build
    /// returns, so that unused slots are not taken for parts.
    /// </summary>
    private static FigurePart[] Parts(FigureRenderer figure)
    {
        var parts = new FigurePart[FigureRig.MaxParts];
        return parts[..FigureRig.Build(figure, parts)];
    }
}
