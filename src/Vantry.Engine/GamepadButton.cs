namespace Vantry.Platform;

/// <summary>Buttons of a gamepad in the common layout: the face buttons by their place (South is A on most pads), the d-pad, the shoulders and the middle buttons.</summary>
public enum GamepadButton
{
    South = 0,
    East,
    West,
    North,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    Count,
}
