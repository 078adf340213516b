/*
 * Drives an on-screen joystick through simulated pointer input and checks what it sends on its
 * input channel and how its base and knob move. Every test starts from Rig, then sets the pointer
 * and steps one frame at a time, since the stick reacts to the pointer state it sees during a
 * step. Results are read from channel events, from the UI rectangles and from the stick's own
 * fields.
 */
using System.Numerics;
using Vantry.Kit.Locomotion;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Kit;

public sealed class JoystickTests
{
    /// <summary>
    /// The x value is the middle of the 540-pixel canvas, which leaves room for the drags in both
    /// directions.
    /// </summary>
    private static readonly Vector2 Press = new(270f, 700f);

    /// <summary>
    /// At 60 frames a second a fifth of a second is 12 frames: 11 frames (about 0.18 s) still count
    /// as a tap and 13 (about 0.22 s) do not. The boundary itself is left out, where rounding of
    /// summed frame times could decide the result.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(11, true)]
    [InlineData(13, false)]
    [InlineData(60, false)]
    public void A_press_and_release_is_a_tap_only_within_a_fifth_of_a_second_of_holding(int heldFrames, bool tapped)
    {
        var (engine, joystick, channel) = Rig();
        var events = new List<string>();
        channel.PointerDown += () => events.Add("down");
        channel.PointerUp += () => events.Add("up");
        channel.Tapped += () => events.Add("tap");

        engine.Input.SetPointer(Press, true);
        engine.Step(TestEngine.Frame);
        for (var i = 0; i < heldFrames; i++)
        {
            engine.Input.SetPointer(Press, true);
            engine.Step(TestEngine.Frame);
        }

        engine.Input.SetPointer(Press, false);
        engine.Step(TestEngine.Frame);

        // The list also fixes the order: the release is announced before the tap. The hold timer
        // must be back at zero, or the next press would start with time already counted.
        Assert.Equal(tapped ? ["down", "up", "tap"] : ["down", "up"], events);
        Assert.Equal(0f, joystick._touchTime);
    }

    /// <summary>
    /// Full deflection is a fifth of the width, 108 pixels: 54 / 108 = 0.5, while 216 / 108 = 2 is
    /// cut to 1. Screen y grows downward, so the sign flips on that axis. The diagonal gives (-1,
    /// -1) with length 1.414, which is scaled back to 0.7071 on each axis, and its knob is likewise
    /// held at 108.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float> Drags => new()
    {
        // case, finger offset from where it went down (pixels; the canvas is 540 wide), value, knob distance
        { "a tenth of the width right is half deflection", new Vector2(54f, 0f), new Vector2(0.5f, 0f), 54f },
        { "two fifths right is full and the knob stops at the radius", new Vector2(216f, 0f), new Vector2(1f, 0f), 108f },
        { "up the screen is up the stick", new Vector2(0f, -108f), new Vector2(0f, 1f), 108f },
        { "a full diagonal is held to length 1", new Vector2(-108f, 108f), new Vector2(-0.7071f, -0.7071f), 108f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_gives_a_value_of_at_most_length_one_and_the_knob_follows_within_its_radius(string name, Vector2 offset, Vector2 value, float knob)
    {
        var (engine, joystick, channel) = Rig();
        var sent = Vector2.Zero;
        channel.JoystickUpdated += v => sent = v;

        engine.Input.SetPointer(Press, true);
        engine.Step(TestEngine.Frame);
        engine.Input.SetPointer(Press + offset, true);
        engine.Step(TestEngine.Frame);

        Assert.True(Vector2.Distance(value, sent) < 0.001f, $"{name}: {sent}");
        Assert.Equal(knob, joystick._knobTransform!.SceneObject.GetComponent<UiRect>()!.Position.Length(), 0.01f);

        engine.Input.SetPointer(Press + offset, false);
        engine.Step(TestEngine.Frame);
        // The release must send an explicit zero; without it a listener would keep the last drag
        // value and go on moving.
        Assert.Equal(Vector2.Zero, sent);
        Assert.Equal(Vector2.Zero, joystick._knobTransform.SceneObject.GetComponent<UiRect>()!.Position);
    }

    /// <summary>
    /// The base travels the full distance in both cases, while the knob's lead is capped at its
    /// radius: a move of 216 still leaves the knob at 108.
    /// </summary>
    [Theory]
    [InlineData(54f, 54f)]
    [InlineData(216f, 108f)]
    public void With_a_dynamic_centre_the_base_follows_the_finger_and_the_knob_sits_the_last_movement_ahead_of_it(float move, float knob)
    {
        var (engine, joystick, _) = Rig();
        joystick._isCenterDynamic = true;
        var baseRect = joystick.GetComponent<UiRect>()!;
        engine.Input.SetPointer(Press, true);
        engine.Step(TestEngine.Frame);
        // The reference is taken after the press frame, so any shift the press itself causes is
        // not counted as following.
        var pressedAt = baseRect.Position;

        engine.Input.SetPointer(Press + new Vector2(move, 0f), true);
        engine.Step(TestEngine.Frame);

        Assert.Equal(pressedAt.X + move, baseRect.Position.X, 0.01f);
        Assert.Equal(new Vector2(knob, 0f), joystick._knobTransform!.SceneObject.GetComponent<UiRect>()!.Position);
    }

    [Fact]
    public void The_base_dims_while_pressed_and_a_zero_range_gives_no_value()
    {
        var (engine, joystick, _) = Rig();
        engine.Input.SetPointer(Press, true);
        engine.Step(TestEngine.Frame);

        // Rig starts the background at 0.9, so 0.5 can only come from the press.
        Assert.Equal(0.5f, joystick._background!.Alpha);
        joystick._maxRange = 0f;
        // With no range there is nothing to measure deflection against, and a 200-pixel offset
        // must give 0, not infinity or NaN.
        Assert.Equal(0f, joystick.EvaluateInputValue(200f));
    }

    /// <summary>
    /// The knob is a child of the base and is not assigned to the stick here, although tests read
    /// _knobTransform, so the stick has to find it in the hierarchy. One frame is stepped before
    /// returning, so that the first pointer input meets a stick already running.
    /// </summary>
    private static (Engine, UIJoystick, InputChannelSO) Rig()
    {
        var engine = TestEngine.Create();
        var channel = new InputChannelSO();
        var joystick = engine.Build(() =>
        {
            var root = engine.CreateObject("Joystick");
            root.AddComponent<UiRect>().Size = new Vector2(200f, 200f);
            var group = root.AddComponent<UiGroup>();
            group.Alpha = 0.9f;
            var knob = engine.CreateObject("Knob", root.Transform);
            knob.AddComponent<UiRect>().Size = new Vector2(80f, 80f);
            var stick = root.AddComponent<UIJoystick>();
            stick._background = group;
            stick._inputChannelSO = channel;
            return stick;
        });
        engine.Step(TestEngine.Frame);
        return (engine, joystick, channel);
    }
}
