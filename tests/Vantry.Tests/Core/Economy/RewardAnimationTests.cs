/*
 * Checks the timed parts of the reward display on simulated time: the flight of the coins to the
 * coin counter, the percentage text beside the reward bar, and the callbacks fired from clips.
 * Tests that need the game's own popup load it through RunnerFixture, while the others build a
 * bare engine and add only the objects involved, with Coin and Counter as helpers. Each test sets
 * up a state, runs the engine for a number of seconds and then reads positions, active flags or
 * label text, so the run lengths are part of what is being checked.
 */
using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Ui;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Economy;

public sealed class RewardAnimationTests
{
    /// <summary>
    /// The coin is placed on the target itself, so distance plays no part and only the timer can
    /// hide it. It must still show at 10 s and be gone at 10 + 0.15 = 10.15 s, which brackets the
    /// 10.1 s limit.
    /// </summary>
    [Fact]
    public void A_coin_on_its_target_stays_there_and_hides_after_10_1_seconds()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only());
        var target = runner.Menu.coinInTextBar!.GetComponent<UiRect>()!.Resolve().Center;
        var coin = Coin(runner.Engine, target);

        runner.Run(10f);
        Assert.True(coin.SceneObject.ActiveSelf, "the flight lasts its full 10 s");
        Assert.True(Vector2.Distance(target, coin.Resolve().Center) < 0.01f, "a coin on its target does not move");
        runner.Run(0.15f);
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_payout_clip_flies_every_coin_to_the_top_bar_long_before_the_flight_ends()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only());
        runner.Menu.levelCompletPopUp!.SetActive(true);
        runner.Menu.RecieveCoins(0, true);
        var target = runner.Menu.coinInTextBar!.GetComponent<UiRect>()!.Resolve().Center;
        // Inactive coins are included so that the array holds them whatever their state now, and
        // the same array serves both checks below.
        var coins = runner.Menu.CoinsLerp!.GetComponentsInChildren<CoinLerp>(includeInactive: true);

        runner.Run(4f);
        Assert.All(coins, c => Assert.True(c.SceneObject.ActiveSelf && Vector2.Distance(target, c.GetComponent<UiRect>()!.Resolve().Center) < 1f, "a coin has reached the coin counter"));
        // This brings the total to 4 + 7.5 = 11.5 s, past the 10.1 s at which a coin hides.
        runner.Run(7.5f);
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveSelf, "a coin hides after its flight"));
    }

    /// <summary>
    /// The coin is never handed its target: menu.coinInTextBar is the link to the bar whose centre
    /// it must reach.
    /// </summary>
    [Fact]
    public void A_coin_flies_again_without_allocating()
    {
        var engine = TestEngine.Create();
        var menu = engine.CreateObject("Menu").AddComponent<MenuManager>();
        var bar = engine.CreateObject("CoinInTextBar");
        var barRect = bar.AddComponent<UiRect>();
        barRect.Anchor = Vector2.Zero;
        barRect.Position = new Vector2(400f, 60f);
        menu.coinInTextBar = bar;
        var coin = Coin(engine, new Vector2(100f, 700f));
        // The first flight runs to its end before anything is measured, which keeps one-time
        // allocations out of the count and leaves the coin inactive, so that SetActive(true) below
        // really is a new activation.
        engine.Run(11f);
        Assert.False(coin.SceneObject.ActiveSelf);

        coin.Position = new Vector2(100f, 700f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        coin.SceneObject.SetActive(true);
        engine.Run(4f);
        // The count is taken before the asserts, whose own allocations would otherwise be
        // included.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Vector2.Distance(barRect.Resolve().Center, coin.Resolve().Center) < 1f, "the coin has reached the coin counter");
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// 0.734 shows as 73%, but 0.99 already shows as 100% rather than 99%, so the counter finishes
    /// slightly before the clip does. Progress beyond one full pass, such as 1.4, is capped at
    /// 100%.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.734f, "73%")]
    [InlineData(0.99f, "100%")]
    [InlineData(1.4f, "100%")]
    public void The_percentage_counter_shows_the_animation_progress(float normalizedTime, string text)
    {
        using var store = ProgressStore.OpenTemporary();
        var engine = TestEngine.Create();
        var (animator, label) = Counter(engine);
        animator.Play("fill", normalizedTime);
        animator.SceneObject.GetComponent<AnimationEventTrigger>()!.CalculatePercentage();
        engine.Run(0.05f);

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_counter_ends_at_100_and_ignores_the_animation_afterwards()
    {
        using var store = ProgressStore.OpenTemporary();
        var engine = TestEngine.Create();
        var (animator, label) = Counter(engine);
        animator.Play("fill", 0.99f);
        animator.SceneObject.GetComponent<AnimationEventTrigger>()!.CalculatePercentage();
        engine.Run(0.05f);
        // Rewinding to 0.2 would turn the label into 20% if the counter were still following the
        // animator.
        animator.Play("fill", 0.2f);
        engine.Run(0.05f);

        Assert.Equal("100%", label.Text);
    }

    [Theory]
    [InlineData(3, "40%", "60%")]
    [InlineData(5, "80%", "100%")]
    public void The_reward_counter_starts_on_the_clip_event_and_follows_the_bar(int finished, string during, string end)
    {
        // The stored number is one above the finished level. For finished = 5 it is 6, which is
        // step 5 of 5, so the bar starts from the previous step at 80% and ends at 100%.
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.CompletedLevels, finished + 1));
        runner.Menu.levelCompletPopUp!.SetActive(true);
        var label = runner.Menu.RewardPop!.Transform.Find("PercentageText")!.SceneObject.GetComponentInChildren<UiText>()!;

        runner.Run(0.5f);
        Assert.Equal(during, label.Text);
        runner.Run(3f);
        Assert.Equal(end, label.Text);
    }

    [Fact]
    public void Animation_events_run_their_callback_lists_by_index()
    {
        using var store = ProgressStore.OpenTemporary();
        var engine = TestEngine.Create();
        var obj = engine.CreateObject("Animated");
        var calls = new List<string>();
        // List 1 is fired at 0.25 s and list 0 at 0.75 s, so the expected order follows the clip's
        // times, not the indexes, and within a list the callbacks keep their order.
        obj.AddComponent<AnimationEventTrigger>().animationEvents = [[() => calls.Add("a0")], [() => calls.Add("b0"), () => calls.Add("b1")]];
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("pop", 1f, WrapMode.Once).AddEvent(0.25f, "InvokeAnimationEvent", 1).AddEvent(0.75f, "InvokeAnimationEvent", 0));
        player.Play("pop");
        engine.Run(1.1f);

        Assert.Equal(["b0", "b1", "a0"], calls);
    }

    /// <summary>
    /// The object stays inactive while it is assembled, so CoinLerp first becomes active with the
    /// rectangle already in place.
    /// </summary>
    private static UiRect Coin(Engine engine, Vector2 at)
    {
        var obj = engine.CreateObject("Coin");
        obj.SetActive(false);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Position = at;
        obj.AddComponent<CoinLerp>();
        obj.SetActive(true);
        return rect;
    }

    private static (Animator Animator, UiText Label) Counter(Engine engine)
    {
        var obj = engine.CreateObject("Bar");
        var controller = new AnimatorController("Counter");
        controller.AddState("fill", 1f, loop: false);
        controller.DefaultState = "fill";
        var animator = obj.AddComponent<Animator>();
        animator.controller = controller;
        // With speed 0 the animator stays at the time given to Play, so the label can be compared
        // with an exact value after the engine has run.
        animator.speed = 0f;
        obj.AddComponent<AnimationEventTrigger>();
        var label = engine.CreateObject("PercentageText", obj.Transform).AddComponent<UiText>();
        return (animator, label);
    }
}
