/*
 * Checks how PanelAnimator opens a panel after a delay, once by switching the object on and once
 * by calling PlayOpen. The UiGroup on the panel carries the alpha that hides it, and real pointer
 * taps show whether its button can be reached. The second test measures allocation from the frame
 * after the request until the panel is open.
 */
using System.Numerics;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform.Ui;

public sealed class PanelAnimatorTests
{
    [Fact]
    public void A_panel_with_an_open_delay_stays_unseen_and_untappable_until_it_pops_in()
    {
        var engine = TestEngine.Create();
        var clicks = 0;
        var panel = engine.CreateObject("Panel");
        var button = engine.CreateObject("Button", panel.Transform);
        var rect = button.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Position = new Vector2(100f, 100f);
        rect.Size = new Vector2(100f, 50f);
        button.AddComponent<UiButton>().AddListener(() => clicks++);
        var animator = panel.AddComponent<PanelAnimator>();
        animator.OpenDelay = 1f;
        // Switched off and on again, so that the opening begins on enabling with the delay already
        // set.
        panel.SetActive(false);
        engine.Step(TestEngine.Frame);

        panel.SetActive(true);
        // Still inside the 1 s delay, so the tap must not count. The later run goes past the delay
        // and the pop-in.
        engine.Run(0.6f);
        Tap(engine);
        Assert.Equal(0, clicks);
        Assert.Equal(0f, panel.GetComponent<UiGroup>()!.Alpha);

        engine.Run(1f);
        Tap(engine);
        Assert.Equal(1, clicks);
        Assert.Equal(1f, panel.GetComponent<UiGroup>()!.Alpha);
        Assert.False(animator.IsOpening);
    }

    [Fact]
    public void A_fresh_panel_makes_nothing_from_the_frame_after_it_is_asked_to_open_until_it_is_open()
    {
        var engine = TestEngine.Create();
        engine.Tweens.SetCapacity(8, 8);

        // The first panel meets what the process makes once; the second is what a newly loaded scene holds.
        var bytes = new List<long>();
        foreach (var name in new[] { "Earlier", "Fresh" })
        {
            var panel = engine.CreateObject(name);
            var animator = panel.AddComponent<PanelAnimator>();
            // Keeps the panel from opening by itself, so PlayOpen is the single request and its
            // callback can be counted.
            animator.PlayOpenOnEnable = false;
            animator.OpenDelay = 0.5f;
            engine.Step(TestEngine.Frame);
            var opened = 0;
            animator.PlayOpen(() => opened++);

            // Read after PlayOpen has returned, so what the request itself makes is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Run(1f);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(1, opened);
            Assert.False(animator.IsOpening);
            Assert.Equal(1f, panel.GetComponent<UiGroup>()!.Alpha);
        }

        // The first panel's figure is collected but not checked.
        Assert.Equal(0, bytes[1]);
    }

    /// <summary>
    /// Presses for one frame and releases in the next, at a point inside the button. Each state
    /// needs its own step for the engine to see it, or there would be no click.
    /// </summary>
    private static void Tap(Vantry.Platform.Engine engine)
    {
        engine.Input.SetPointer(new Vector2(120f, 110f), true);
        engine.Step(TestEngine.Frame);
        engine.Input.SetPointer(new Vector2(120f, 110f), false);
        engine.Step(TestEngine.Frame);
    }
}
