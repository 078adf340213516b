/*
 * Keeps the pointer's latest movement along one axis in `moveFactor`, taking one branch a frame:
 * press stores a starting coordinate, hold measures from it, release zeroes the result.
 */
using Vantry.Platform;

namespace Vantry.Core.Runner;

/// <summary>Measures how far the first touch moved since the last frame, in screen pixels along X or Y.</summary>
public sealed class Swerve : Component
{
    public bool isHorizontal = true;

    public float lastFramePos;

    public float moveFactor;

    public bool onScreenHold;

    public float MoveFactor => moveFactor;

    public bool OnScreenHold
    {
        get => onScreenHold;
        set => onScreenHold = value;
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var coordinate = isHorizontal ? input.PointerPosition.X : input.PointerPosition.Y;
        if (input.PointerPressed)
        {
            // Restarts the measurement: after a touch that ended at 300, a press at 100 held to
            // 110 gives 10, not -190.
            lastFramePos = coordinate;
            onScreenHold = true;
        }
        else if (input.PointerHeld)
        {
            moveFactor = coordinate - lastFramePos;
            lastFramePos = coordinate;
        }
        else if (input.PointerReleased)
        {
            moveFactor = 0f;
            onScreenHold = false;
        }
    }
}
