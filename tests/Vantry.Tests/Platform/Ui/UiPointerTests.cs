/*
 * Drives an engine with a simulated pointer and checks which overlapping button gets the click,
 * and at what moment of the press. The tests build their buttons through MakeButton, then send
 * input through Tap, or through SetPointer when the press and release need looking at separately.
 * Each change of the pointer is followed by one engine step, and the listeners record into a local
 * counter or list that is compared at the end.
 */
using System.Numerics;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform.Ui;

public sealed class UiPointerTests
{
    /// <summary>
    /// With these expectations the position acts as the centre: a button at (100, 100) covers x
    /// from 50 to 150 and y from 75 to 125. The coordinates in the tests rely on that size.
    /// </summary>
    private static UiButton MakeButton(Vantry.Platform.Engine engine, string name, Vector2 position, Action onClick)
    {
        var obj = engine.CreateObject(name);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Position = position;
        rect.Size = new Vector2(100f, 50f);
        var button = obj.AddComponent<UiButton>();
        button.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the engine sees the pointer held before
    /// it sees it let go. Different points for the two make a drag.
    /// </summary>
    private static void Tap(Vantry.Platform.Engine engine, Vector2 down, Vector2 up)
    {
        engine.Input.SetPointer(down, true);
        engine.Step(TestEngine.Frame);
        engine.Input.SetPointer(up, false);
        engine.Step(TestEngine.Frame);
    }

    [Fact]
    public void A_click_calls_the_listeners_as_they_were_and_allocates_nothing()
    {
        var engine = TestEngine.Create();
        var calls = 0;
        // Declared before it is built because Once captures it and has to remove itself from the
        // same button.
        UiButton? button = null;
        void Once()
        {
            calls += 100;
            button!.RemoveListener(Once);
        }

        button = MakeButton(engine, "button", Vector2.Zero, () => calls++);
        button.AddListener(Once);
        button.AddListener(() => calls++);
        // The first click runs 1 + 100 + 1 = 102: Once removes itself in the middle of the call,
        // yet the listener after it must still run.
        button.Click();
        Assert.Equal(102, calls);

        // The count is taken after the first click, so the removal of Once and any first-call cost
        // stay outside the measurement. The 50 clicks then reach two listeners each, which takes
        // 102 to 202.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            button.Click();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(202, calls);
    }

    [Fact]
    public void A_tap_clicks_the_topmost_button_and_a_drag_off_it_does_not()
    {
        var engine = TestEngine.Create();
        var clicks = new List<string>();
        MakeButton(engine, "below", new Vector2(100f, 100f), () => clicks.Add("below"));
        MakeButton(engine, "above", new Vector2(100f, 100f), () => clicks.Add("above"));

        Tap(engine, new Vector2(100f, 100f), new Vector2(100f, 100f));
        // The release at (400, 600) lies outside both buttons, so this second tap must add nothing
        // to the list.
        Tap(engine, new Vector2(100f, 100f), new Vector2(400f, 600f));

        Assert.Equal(["above"], clicks);
    }

    [Fact]
    public void A_click_on_press_button_fires_as_the_finger_goes_down_and_not_again_on_release()
    {
        var engine = TestEngine.Create();
        var clicks = 0;
        MakeButton(engine, "start", new Vector2(100f, 100f), () => clicks++).ClickOnPress = true;

        engine.Input.SetPointer(new Vector2(100f, 100f), true);
        engine.Step(TestEngine.Frame);
        Assert.Equal(1, clicks);

        // The pointer slides off while still held, then comes back and is released over the
        // button, where an ordinary button could click; the count must stay at 1.
        engine.Input.SetPointer(new Vector2(400f, 600f), true);
        engine.Step(TestEngine.Frame);
        engine.Input.SetPointer(new Vector2(100f, 100f), false);
        engine.Step(TestEngine.Frame);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_non_interactable_button_takes_no_tap_and_does_not_pass_it_through()
    {
        var engine = TestEngine.Create();
        var clicks = new List<string>();
        MakeButton(engine, "below", new Vector2(100f, 100f), () => clicks.Add("below"));
        MakeButton(engine, "above", new Vector2(100f, 100f), () => clicks.Add("above")).Interactable = false;

        Tap(engine, new Vector2(100f, 100f), new Vector2(100f, 100f));

        Assert.Empty(clicks);
        // The disabled button still counts as being under the pointer, which is how it shields the
        // one below.
        Assert.True(engine.Ui.PointerOverUi);
    }

    [Fact]
    public void A_higher_sort_order_draws_and_hits_first_whatever_the_creation_order()
    {
        var engine = TestEngine.Create();
        var clicks = new List<string>();
        var overlay = MakeButton(engine, "overlay", new Vector2(100f, 100f), () => clicks.Add("overlay"));
        // With equal orders the button made last would win, as in the tap test above, so 10 has to
        // outrank creation order here.
        overlay.SceneObject.GetComponent<UiRect>()!.SortOrder = 10;
        MakeButton(engine, "later", new Vector2(100f, 100f), () => clicks.Add("later"));

        Tap(engine, new Vector2(100f, 100f), new Vector2(100f, 100f));

        Assert.Equal(["overlay"], clicks);
        // The last entry in the draw order is painted on top, so it must be the same button that
        // took the tap.
        Assert.Equal("overlay", engine.Ui.DrawOrder[^1].Name);
    }

    [Fact]
    public void A_concave_polygon_button_takes_taps_inside_its_outline_and_lets_its_bay_through()
    {
        var engine = TestEngine.Create();
        var clicks = new List<string>();
        MakeButton(engine, "below", new Vector2(100f, 100f), () => clicks.Add("below"));

        // A "C" over the button below: its bay opens to the right, between 0.3 and 0.7 of the height.
        var piece = MakeButton(engine, "piece", new Vector2(100f, 100f), () => clicks.Add("piece"));
        piece.SceneObject.AddComponent<UiImage>().SetPoints(new(0f, 0f), new(1f, 0f), new(1f, 0.3f), new(0.3f, 0.3f), new(0.3f, 0.7f), new(1f, 0.7f), new(1f, 1f), new(0f, 1f));

        // Points in the outline are fractions of the rectangle. x = 70 is (70 - 50) / 100 = 0.2,
        // in the spine of the shape; x = 130 is 0.8, which at mid-height falls in the bay and at y
        // = 80, a tenth of the height from the edge, hits an arm.
        Tap(engine, new Vector2(70f, 100f), new Vector2(70f, 100f));
        Tap(engine, new Vector2(130f, 100f), new Vector2(130f, 100f));
        Tap(engine, new Vector2(130f, 80f), new Vector2(130f, 80f));

        Assert.Equal(["piece", "below", "piece"], clicks);
    }
}
