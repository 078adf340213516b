using System.Numerics;

namespace Vantry.Desktop;

/// <summary>
/// The mouse's stand-in for a second finger. Ctrl+drag: a second finger rests a little below where the drag
/// began and the mouse is the moving finger, so dragging up spreads the two. The wheel: two fingers side by side
/// under the cursor that spread by <see cref="WheelPinchPixels"/> a notch and lift a few frames after the wheel
/// stops. The wheel's fingers do not press the pointer, so turning the wheel over a button never clicks it.
/// </summary>
public sealed class MousePinch
{
    /// <summary>Change of finger spread, in canvas pixels, of one notch of the wheel.</summary>
    public const float WheelPinchPixels = 40f;

    /// <summary>Spread of the wheel's two fingers when they go down.</summary>
    public const float WheelRestSpread = 160f;

    /// <summary>How far below the Ctrl+drag's first point the resting finger is put.</summary>
    public const float CtrlFingerOffset = 200f;

    /// <summary>Frames without a wheel notch after which the wheel's fingers lift.</summary>
    public const int WheelQuietFrames = 10;

    private const float MinimumSpread = 8f;

    private bool ctrlOn;
    private Vector2 restingFinger;
    private bool wheelOn;
    private Vector2 wheelCentre;
    private float spread;
    private float pendingNotches;
    private int quietFrames;

    /// <summary>
    /// Works out this frame's pinch fingers from the mouse. True when two fingers are down; then
    /// <paramref name="first"/> and <paramref name="second"/> are where they are, in canvas pixels.
    /// </summary>
    public bool Update(Vector2 pointer, bool buttonDown, float wheelNotches, bool ctrlHeld, out Vector2 first, out Vector2 second)
    {
        if (ctrlHeld && buttonDown)
        {
            wheelOn = false;
            pendingNotches = 0f;
            if (!ctrlOn)
            {
                ctrlOn = true;
                restingFinger = pointer + new Vector2(0f, CtrlFingerOffset);
            }

            first = pointer;
            second = restingFinger;
            return true;
        }

        ctrlOn = false;
        if (wheelNotches != 0f)
        {
            pendingNotches += wheelNotches;
            quietFrames = WheelQuietFrames;
            if (!wheelOn)
            {
                // The fingers go down at rest this frame and spread from the next, so the first notch is not lost
                // in the frame they begin.
                wheelOn = true;
                wheelCentre = pointer;
                spread = WheelRestSpread;
                return Fingers(out first, out second);
            }
        }

        if (wheelOn)
        {
            if (pendingNotches == 0f && --quietFrames < 0)
            {
                wheelOn = false;
            }
            else
            {
                spread = MathF.Max(MinimumSpread, spread + (pendingNotches * WheelPinchPixels));
                pendingNotches = 0f;
                return Fingers(out first, out second);
            }
        }

        first = second = pointer;
        return false;
    }

    private bool Fingers(out Vector2 first, out Vector2 second)
    {
        var half = new Vector2(spread / 2f, 0f);
        first = wheelCentre - half;
        second = wheelCentre + half;
        return true;
    }
}
