/*
 * Plays mouse input through MousePinch into InputState, one frame at a time, and reads back the
 * resulting touches and pinch. Frame sets the pointer first and adds the two fingers only when
 * Update returns true. Both objects carry state between frames, so each test makes its own pair.
 */
using System.Numerics;
using Vantry.Desktop;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class MousePinchTests
{
    private static readonly Vector2 Cursor = new(270f, 480f);

    // One frame of the head: the pointer first, then the pinch fingers when the mouse makes two.
    private static void Frame(InputState input, MousePinch pinch, Vector2 pointer, bool down, float wheel, bool ctrl)
    {
        input.SetPointer(pointer, down);
        if (pinch.Update(pointer, down, wheel, ctrl, out var first, out var second))
        {
            input.SetPinchFingers(first, second);
        }
    }

    [Fact]
    public void Every_wheel_notch_spreads_the_fingers_and_they_lift_when_the_wheel_rests()
    {
        var input = new InputState();
        var pinch = new MousePinch();
        var spread = 0f;
        var frames = 0;
        foreach (var wheel in new[] { 1f, 0f, 2f, 0f, -1f })
        {
            Frame(input, pinch, Cursor, false, wheel, false);
            spread += input.Pinch;
            Assert.Equal(2, input.TouchCount);
        }

        // The cap of 100 frames ends the loop even if the fingers never lift.
        while (input.TouchCount > 0 && frames++ < 100)
        {
            Frame(input, pinch, Cursor, false, 0f, false);
            spread += input.Pinch;
        }

        // The notches add up to 1 + 2 - 1 = 2; the frames without wheel movement must add nothing.
        Assert.Equal(2f * MousePinch.WheelPinchPixels, spread, 3);
        Assert.InRange(frames, MousePinch.WheelQuietFrames, MousePinch.WheelQuietFrames + 3);
        Assert.False(input.PointerPressed || input.PointerHeld);
    }

    [Fact]
    public void Ctrl_drag_moves_the_first_finger_against_a_resting_second_one()
    {
        var input = new InputState();
        var pinch = new MousePinch();
        // This frame puts the fingers down; the pinch is measured from the next one.
        Frame(input, pinch, Cursor, true, 0f, true);
        Frame(input, pinch, Cursor + new Vector2(0f, -30f), true, 0f, true);
        Assert.Equal(30f, input.Pinch, 3);
        Assert.Equal(Vector2.Zero, input.GetTouch(1).DeltaPosition);
        Assert.True(input.PointerHeld);

        // Letting go of Ctrl with the button still down ends only the second finger.
        Frame(input, pinch, Cursor + new Vector2(0f, -30f), true, 0f, false);
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Ended], [input.GetTouch(0).Phase, input.GetTouch(1).Phase]);
    }
}
