namespace Vantry.Core.Shell;

/// <summary>What a button is to the keyboard and the gamepad; a card's only button can be both.</summary>
[Flags]
public enum KeyRole
{
    None = 0,

    /// <summary>The screen's main button: Enter, Space or the gamepad's A press it.</summary>
    Main = 1,

    /// <summary>The screen's way back (a close, a back): Esc or the gamepad's B press it.</summary>
    Back = 2,
}
