using System.Numerics;

namespace Vantry.Platform;

/// <summary>Keys the game and the development tools read.</summary>
public enum Key
{
    None = 0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Space,
    Escape,
    Left,
    Right,
    F9,
    F11,
    F12,
    Count,
}

/// <summary>
/// The input snapshot of one frame. The mouse is the finger: <see cref="PointerPosition"/> is in canvas
/// pixels (540×960, origin top left). The head, a bot or a test fills it before each <see cref="Engine.Step"/>.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer (finger) is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Pinch change this frame (wheel or Ctrl+drag); positive spreads the fingers.</summary>
    public float Pinch { get; private set; }

    /// <summary>Touch count: 0, 1, or 2 while pinching.</summary>
    public int TouchCount => Pinch != 0f ? 2 : PointerHeld ? 1 : 0;

    /// <summary>Sets the pointer for this frame; pressed and released are worked out from the last frame.</summary>
    public void SetPointer(Vector2 position, bool down, float pinch = 0f)
    {
        PointerPressed = down && !PointerHeld;
        PointerReleased = !down && PointerHeld;
        PointerHeld = down;
        PointerPosition = position;
        Pinch = pinch;
    }

    /// <summary>Sets a key's state for this frame.</summary>
    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        pressed[i] = down && !held[i];
        held[i] = down;
    }

    /// <summary>Releases every key and the pointer (focus lost).</summary>
    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        PointerPressed = false;
        PointerReleased = PointerHeld;
        PointerHeld = false;
        Pinch = 0f;
    }

    /// <summary>The key went down this frame.</summary>
    public bool IsPressed(Key key) => pressed[(int)key];

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>Clears the one-frame edges so a key tapped once is not seen twice.</summary>
    public void ClearEdges()
    {
        Array.Clear(pressed);
        PointerPressed = false;
        PointerReleased = false;
        Pinch = 0f;
    }
}
