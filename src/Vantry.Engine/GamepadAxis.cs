namespace Vantry.Platform;

/// <summary>Axes of a gamepad's sticks, each −1 to 1 (right and down positive).</summary>
public enum GamepadAxis
{
    LeftX = 0,
    LeftY,
    RightX,
    RightY,
    Count,
}
