/*
 * Feeds InputState by hand and checks the pointer, touch, pinch and key states it derives. Each
 * SetPointer call stands for one frame: it moves touches on to their next phase and drops those
 * that ended in the frame before. SetPinchFingers follows it within the same frame. The first test
 * goes through an engine and a button, and the snapshot test compares two states field by field
 * through reflection.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class InputStateTests
{
    private static readonly Vector2 At = new(120f, 300f);

    [Fact]
    public void A_click_that_went_down_and_up_between_two_frames_still_clicks_the_button()
    {
        var engine = TestEngine.Create();
        var clicks = 0;
        var obj = engine.CreateObject("button");
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        // The button sits at the very point where the pointer clicks below, so the click hits it.
        rect.Position = At;
        rect.Size = new Vector2(100f, 50f);
        obj.AddComponent<UiButton>().AddListener(() => clicks++);
        engine.Step(TestEngine.Frame);

        // The pointer is up when sampled, and only the two edge flags tell that a click took place
        // in between.
        engine.Input.SetPointer(At, down: false, pressedSinceLastFrame: true, releasedSinceLastFrame: true);
        Assert.True(engine.Input.PointerPressed);
        Assert.True(engine.Input.PointerReleased);
        Assert.False(engine.Input.PointerHeld);
        Assert.Equal(TouchPhase.Ended, engine.Input.GetTouch(0).Phase);
        engine.Step(TestEngine.Frame);
        // A frame without edges removes the ended touch and must not click a second time.
        engine.Input.SetPointer(At, false);
        engine.Step(TestEngine.Frame);

        Assert.Equal(1, clicks);
        Assert.Equal(0, engine.Input.TouchCount);
    }

    [Fact]
    public void A_finger_lifted_and_put_down_again_between_frames_is_a_release_then_a_new_press()
    {
        var input = new InputState();
        input.SetPointer(At, true);

        // Down before and down now, with both edges in between. The release is reported in this
        // frame and the new press is held back until the next one.
        input.SetPointer(At, true, pressedSinceLastFrame: true, releasedSinceLastFrame: true);
        Assert.Equal((false, true, false), (input.PointerPressed, input.PointerReleased, input.PointerHeld));

        input.SetPointer(At, true);
        Assert.Equal((true, false, true), (input.PointerPressed, input.PointerReleased, input.PointerHeld));
    }

    [Fact]
    public void A_drag_goes_through_began_moved_stationary_and_ended_with_its_movement()
    {
        var input = new InputState();
        // Each delta is taken from the position before it: the lift at (9, -2) after (5, -2) gives
        // (4, 0). The fifth entry comes after the lift and leaves no touch, so five frames yield
        // four records.
        var path = new (Vector2 At, bool Down)[] { (At, true), (At + new Vector2(5f, -2f), true), (At + new Vector2(5f, -2f), true), (At + new Vector2(9f, -2f), false), (At, false) };
        var seen = new List<(TouchPhase Phase, Vector2 Delta)>();
        foreach (var (at, down) in path)
        {
            input.SetPointer(at, down);
            if (input.TouchCount == 1)
            {
                var t = input.GetTouch(0);
                Assert.Equal(0, t.FingerId);
                seen.Add((t.Phase, t.DeltaPosition));
            }
        }

        Assert.Equal(
            [(TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(5f, -2f)), (TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Ended, new Vector2(4f, 0f))],
            seen);
        Assert.Equal(0, input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }

    [Fact]
    public void Pinch_fingers_report_their_spread_change_without_pressing_the_pointer()
    {
        var input = new InputState();
        input.SetPointer(At, false);
        input.SetPinchFingers(new Vector2(100f, 500f), new Vector2(200f, 500f));
        Assert.Equal(2, input.TouchCount);
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], [input.GetTouch(0).Phase, input.GetTouch(1).Phase]);
        // The first frame has no earlier spread to compare with, so the change is zero.
        Assert.Equal(0f, input.Pinch);

        input.SetPointer(At, false);
        input.SetPinchFingers(new Vector2(90f, 500f), new Vector2(230f, 500f));
        // The fingers were 100 apart and are now 230 - 90 = 140 apart, a change of 40.
        Assert.Equal(40f, input.Pinch, 3);
        Assert.Equal(new Vector2(30f, 0f), input.GetTouch(1).DeltaPosition);
        Assert.False(input.PointerPressed || input.PointerHeld);

        // A frame without the pinch lifts both fingers where they were.
        input.SetPointer(At, false);
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Touch(1, new Vector2(230f, 500f), Vector2.Zero, TouchPhase.Ended), input.GetTouch(1));
        input.SetPointer(At, false);
        // The ended touches last exactly one frame.
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Keys_tapped_between_frames_are_pressed_once_and_focus_loss_cancels_the_fingers()
    {
        var input = new InputState();
        // The key is up when sampled, so it counts as pressed for this frame but not as held.
        input.SetKey(Key.W, down: false, pressedSinceLastFrame: true);
        Assert.True(input.IsPressed(Key.W));
        Assert.False(input.IsHeld(Key.W));
        input.SetKey(Key.W, false);
        Assert.False(input.IsPressed(Key.W));

        input.SetPointer(At, true);
        // The second frame takes the touch past Began, so losing focus interrupts a press already
        // under way.
        input.SetPointer(At, true);
        input.ReleaseAll();
        Assert.True(input.PointerReleased);
        // The pointer reports a release, but the touch ends as Cancelled, not Ended, so the two
        // can be told apart.
        Assert.Equal(TouchPhase.Cancelled, input.GetTouch(0).Phase);
        input.SetPointer(At, false);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_snapshot_read_into_another_input_state_carries_every_field_it_holds()
    {
        var recorded = new InputState();
        recorded.SetPointer(At, down: true);
        recorded.SetKey(Key.Left, down: true);
        recorded.SetButton(GamepadButton.South, down: true);
        recorded.SetAxis(GamepadAxis.LeftX, 0.8f);
        recorded.SetPinchFingers(new Vector2(10f, 20f), new Vector2(200f, 220f));
        // A second frame with movement gives the fields that hold earlier positions and changes
        // values other than their defaults.
        recorded.SetPointer(At + new Vector2(9f, 4f), down: true);
        recorded.SetPinchFingers(new Vector2(12f, 24f), new Vector2(230f, 260f));
        recorded.SetAxis(GamepadAxis.RightY, -0.9f);

        // Driven otherwise, so that a field the snapshot leaves out keeps a value of its own and shows.
        var replayed = new InputState();
        replayed.SetKey(Key.Space, down: true);
        replayed.SetButton(GamepadButton.North, down: true);
        replayed.SetAxis(GamepadAxis.LeftY, -0.4f);
        replayed.SetPointer(new Vector2(3f, 5f), down: false, pressedSinceLastFrame: true, releasedSinceLastFrame: true);

        var fields = typeof(InputState).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // Guards the comparison at the end: a field equal in both states beforehand would pass
        // even if the snapshot left it out. A field added to InputState must therefore be driven
        // to different values above.
        Assert.Empty(fields.Where(f => Same(f.GetValue(recorded), f.GetValue(replayed))).Select(static f => f.Name));

        using var buffer = new MemoryStream();
        recorded.WriteSnapshot(new BinaryWriter(buffer));
        buffer.Position = 0;
        replayed.ReadSnapshot(new BinaryReader(buffer));

        // Reading must consume exactly the bytes that were written, so a surplus or missing read
        // shows even when the fields agree.
        Assert.Equal(buffer.Length, buffer.Position);
        Assert.Empty(fields.Where(f => !Same(f.GetValue(recorded), f.GetValue(replayed))).Select(static f => f.Name));
    }

    /// <summary>
    /// Equals compares arrays and other collections by reference, so sequences are compared element
    /// by element and in order; everything else goes by value.
    /// </summary>
    private static bool Same(object? a, object? b) =>
        a is IEnumerable x && b is IEnumerable y ? x.Cast<object?>().SequenceEqual(y.Cast<object?>()) : Equals(a, b);
}
