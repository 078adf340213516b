using Vantry.Platform;

namespace Vantry.Core.Shell;

/// <summary>What the keyboard and a gamepad mean to the game: steering, the screen's main button, back, and picking with arrows.</summary>
public static class PlayerControls
{
    // A resting stick seldom reads exactly zero.
    private const float StickDeadZone = 0.25f;

    /// <summary>Sideways steering held this frame, −1 (left) to 1 (right): Left/Right, A/D, the d-pad or the left stick.</summary>
    public static float Steering(InputState input)
    {
        var keys = (Held(input, Key.Right, Key.D, GamepadButton.DPadRight) ? 1f : 0f) - (Held(input, Key.Left, Key.A, GamepadButton.DPadLeft) ? 1f : 0f);
        if (keys != 0f)
        {
            return keys;
        }

        var stick = input.Axis(GamepadAxis.LeftX);
        return MathF.Abs(stick) < StickDeadZone ? 0f : (stick - (MathF.Sign(stick) * StickDeadZone)) / (1f - StickDeadZone);
    }

    /// <summary>The screen's main button was pressed this frame: Enter, Space or the gamepad's A.</summary>
    public static bool Confirm(InputState input) =>
        input.IsPressed(Key.Enter) || input.IsPressed(Key.Space) || input.IsPressed(GamepadButton.South);

    /// <summary>Back (or pause where there is no back) was pressed this frame: Esc or the gamepad's B.</summary>
    public static bool Back(InputState input) => input.IsPressed(Key.Escape) || input.IsPressed(GamepadButton.East);

    /// <summary>An arrow pressed this frame (arrows, W/A/S/D, the d-pad or a push of the stick), as a step in X (right +) and Y (down +); zero when none.</summary>
    public static (int X, int Y) Pick(InputState input)
    {
        var x = (Pressed(input, Key.Right, Key.D, GamepadButton.DPadRight) ? 1 : 0) - (Pressed(input, Key.Left, Key.A, GamepadButton.DPadLeft) ? 1 : 0);
        var y = (Pressed(input, Key.Down, Key.S, GamepadButton.DPadDown) ? 1 : 0) - (Pressed(input, Key.Up, Key.W, GamepadButton.DPadUp) ? 1 : 0);
        if (x == 0 && y == 0)
        {
            x = input.AxisPush(GamepadAxis.LeftX);
            y = input.AxisPush(GamepadAxis.LeftY);
        }

        return (x, y);
    }

    private static bool Held(InputState input, Key key, Key other, GamepadButton button) =>
        input.IsHeld(key) || input.IsHeld(other) || input.IsHeld(button);

    private static bool Pressed(InputState input, Key key, Key other, GamepadButton button) =>
        input.IsPressed(key) || input.IsPressed(other) || input.IsPressed(button);
}
