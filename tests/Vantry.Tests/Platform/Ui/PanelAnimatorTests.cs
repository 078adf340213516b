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
        panel.SetActive(false);
        engine.Step(TestEngine.Frame);

        panel.SetActive(true);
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

    private static void Tap(Vantry.Platform.Engine engine)
    {
        engine.Input.SetPointer(new Vector2(120f, 110f), true);
        engine.Step(TestEngine.Frame);
        engine.Input.SetPointer(new Vector2(120f, 110f), false);
        engine.Step(TestEngine.Frame);
    }
}
