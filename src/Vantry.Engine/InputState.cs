using System.Numerics;

namespace Vantry.Platform;

/// <summary>
/// The input snapshot of one frame, in canvas pixels (540×960, origin top left). The head, a bot or a test fills
/// it before each <see cref="Engine.Step"/>. The pointer is the mouse, or the first finger; the touch list holds
/// up to two fingers with their movement and phase, the second one only while a pinch is on.
/// </summary>
public sealed class InputState
{
    /// <summary>Most fingers the touch list holds.</summary>
    public const int MaxTouches = 2;

    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    /// <summary>How far a stick must lean for <see cref="AxisPush"/> to count it as a push.</summary>
    public const float AxisPushThreshold = 0.5f;

    private readonly bool[] buttonsHeld = new bool[(int)GamepadButton.Count];
    private readonly bool[] buttonsPressed = new bool[(int)GamepadButton.Count];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly sbyte[] axisPushes = new sbyte[(int)GamepadAxis.Count];
    private readonly Finger[] fingers = new Finger[MaxTouches];
    private readonly Finger[] lastFingers = new Finger[MaxTouches];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private bool pointerWasHeld;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer (finger) is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer came up this frame. A tap that went down and up between two frames is both pressed and released.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Change of the distance between the two fingers this frame, in pixels; positive spreads them.</summary>
    public float Pinch { get; private set; }

    /// <summary>Fingers in the touch list this frame, counting one that came up this frame.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The touch at an index below <see cref="TouchCount"/>, first finger first.</summary>
    public Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, TouchCount);
        return touches[index];
    }

    /// <summary>
    /// Sets the pointer for this frame and starts the frame's touch list with it as the first finger (a second
    /// finger is lifted unless <see cref="SetPinchFingers"/> follows). Pressed and released are worked out from
    /// the last frame; a head that sees the button's edges passes them too, so a press and release that both
    /// came between two frames still reach the game as one tap.
    /// </summary>
    /// <param name="position">The pointer in canvas pixels.</param>
    /// <param name="down">Whether the button (finger) is down now.</param>
    /// <param name="pressedSinceLastFrame">The button went down at least once since the last frame.</param>
    /// <param name="releasedSinceLastFrame">The button came up at least once since the last frame.</param>
    public void SetPointer(Vector2 position, bool down, bool pressedSinceLastFrame = false, bool releasedSinceLastFrame = false)
    {
        var wasHeld = PointerHeld;
        pointerWasHeld = wasHeld;
        if (wasHeld && down && releasedSinceLastFrame)
        {
            // Lifted and put down again between frames: this frame sees the lift, the next one the new press.
            down = false;
        }

        PointerPressed = !wasHeld && (down || pressedSinceLastFrame);
        PointerReleased = wasHeld ? !down : PointerPressed && !down;
        var tapped = PointerPressed && PointerReleased;
        PointerHeld = down;
        PointerPosition = position;

        Array.Copy(fingers, lastFingers, MaxTouches);
        fingers[0] = new Finger(position, down, tapped);
        fingers[1] = default;
        Rebuild();
    }

    /// <summary>
    /// Puts two fingers in this frame's touch list for a pinch; call it after <see cref="SetPointer"/>. The pointer
    /// stays as it was set: fingers that only pinch (the mouse wheel) never press buttons.
    /// </summary>
    public void SetPinchFingers(Vector2 first, Vector2 second)
    {
        fingers[0] = new Finger(first, true, false);
        fingers[1] = new Finger(second, true, false);
        Rebuild();
    }

    /// <summary>Sets a key's state for this frame; a head that saw the key go down since the last frame says so, so a tap shorter than a frame counts.</summary>
    public void SetKey(Key key, bool down, bool pressedSinceLastFrame = false)
    {
        var i = (int)key;
        pressed[i] = pressedSinceLastFrame || (down && !held[i]);
        held[i] = down;
    }

    /// <summary>Sets a gamepad button's state for this frame, like <see cref="SetKey"/>.</summary>
    public void SetButton(GamepadButton button, bool down, bool pressedSinceLastFrame = false)
    {
        var i = (int)button;
        buttonsPressed[i] = pressedSinceLastFrame || (down && !buttonsHeld[i]);
        buttonsHeld[i] = down;
    }

    /// <summary>Sets a stick axis for this frame, −1 to 1; a value that crosses <see cref="AxisPushThreshold"/> from inside is a push.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        var i = (int)axis;
        value = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);
        var was = axes[i];
        axisPushes[i] = value >= AxisPushThreshold && was < AxisPushThreshold ? (sbyte)1
            : value <= -AxisPushThreshold && was > -AxisPushThreshold ? (sbyte)-1
            : (sbyte)0;
        axes[i] = value;
    }

    /// <summary>The gamepad button went down this frame.</summary>
    public bool IsPressed(GamepadButton button) => buttonsPressed[(int)button];

    public bool IsHeld(GamepadButton button) => buttonsHeld[(int)button];

    /// <summary>A stick axis this frame, −1 to 1.</summary>
    public float Axis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>The stick was pushed past <see cref="AxisPushThreshold"/> this frame: −1 towards the negative end, 1 towards the positive, else 0.</summary>
    public int AxisPush(GamepadAxis axis) => axisPushes[(int)axis];

    /// <summary>Releases every key and the pointer and cancels the fingers (focus lost).</summary>
    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(buttonsHeld);
        Array.Clear(buttonsPressed);
        Array.Clear(axes);
        Array.Clear(axisPushes);
        PointerPressed = false;
        PointerReleased = PointerHeld;
        PointerHeld = false;
        Pinch = 0f;
        KeepFingersDown(TouchPhase.Cancelled);
        Array.Clear(fingers);
    }

    /// <summary>The key went down this frame.</summary>
    public bool IsPressed(Key key) => pressed[(int)key];

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>Clears the one-frame edges so a key tapped once is not seen twice.</summary>
    public void ClearEdges()
    {
        Array.Clear(pressed);
        Array.Clear(buttonsPressed);
        Array.Clear(axisPushes);
        PointerPressed = false;
        PointerReleased = false;
        Pinch = 0f;
        KeepFingersDown(TouchPhase.Stationary);
    }

    /// <summary>
    /// Writes the whole snapshot, edges, fingers and what the next frame's edges are worked out from included, so that
    /// <see cref="ReadSnapshot"/> into any input state gives the game exactly this frame's input (a recorded session).
    /// </summary>
    public void WriteSnapshot(BinaryWriter writer)
    {
        Bools(writer, held);
        Bools(writer, pressed);
        Bools(writer, buttonsHeld);
        Bools(writer, buttonsPressed);
        foreach (var a in axes)
        {
            writer.Write(a);
        }

        foreach (var push in axisPushes)
        {
            writer.Write(push);
        }

        Fingers(writer, fingers);
        Fingers(writer, lastFingers);
        foreach (var t in touches)
        {
            writer.Write(t.FingerId);
            Point(writer, t.Position);
            Point(writer, t.DeltaPosition);
            writer.Write((byte)t.Phase);
        }

        writer.Write(pointerWasHeld);
        Point(writer, PointerPosition);
        writer.Write(PointerHeld);
        writer.Write(PointerPressed);
        writer.Write(PointerReleased);
        writer.Write(Pinch);
        writer.Write(TouchCount);
    }

    /// <summary>Takes a snapshot written by <see cref="WriteSnapshot"/> in place of this one.</summary>
    /// <exception cref="EndOfStreamException">The snapshot ends early.</exception>
    public void ReadSnapshot(BinaryReader reader)
    {
        Bools(reader, held);
        Bools(reader, pressed);
        Bools(reader, buttonsHeld);
        Bools(reader, buttonsPressed);
        for (var i = 0; i < axes.Length; i++)
        {
            axes[i] = reader.ReadSingle();
        }

        for (var i = 0; i < axisPushes.Length; i++)
        {
            axisPushes[i] = reader.ReadSByte();
        }

        Fingers(reader, fingers);
        Fingers(reader, lastFingers);
        for (var i = 0; i < touches.Length; i++)
        {
            touches[i] = new Touch(reader.ReadInt32(), Point(reader), Point(reader), (TouchPhase)reader.ReadByte());
        }

        pointerWasHeld = reader.ReadBoolean();
        PointerPosition = Point(reader);
        PointerHeld = reader.ReadBoolean();
        PointerPressed = reader.ReadBoolean();
        PointerReleased = reader.ReadBoolean();
        Pinch = reader.ReadSingle();
        TouchCount = Math.Clamp(reader.ReadInt32(), 0, MaxTouches);
    }

    private static void Bools(BinaryWriter writer, bool[] values)
    {
        foreach (var v in values)
        {
            writer.Write(v);
        }
    }

    private static void Bools(BinaryReader reader, bool[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = reader.ReadBoolean();
        }
    }

    private static void Fingers(BinaryWriter writer, Finger[] values)
    {
        foreach (var f in values)
        {
            Point(writer, f.Position);
            writer.Write(f.Down);
            writer.Write(f.Tapped);
        }
    }

    private static void Fingers(BinaryReader reader, Finger[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = new Finger(Point(reader), reader.ReadBoolean(), reader.ReadBoolean());
        }
    }

    private static void Point(BinaryWriter writer, Vector2 p)
    {
        writer.Write(p.X);
        writer.Write(p.Y);
    }

    private static Vector2 Point(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    // Keeps the fingers still down, each in the given phase and without movement; those that came up go.
    private void KeepFingersDown(TouchPhase phase)
    {
        var count = 0;
        for (var i = 0; i < TouchCount; i++)
        {
            var t = touches[i];
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Cancelled))
            {
                touches[count++] = t with { DeltaPosition = Vector2.Zero, Phase = phase };
            }
        }

        TouchCount = count;
    }

    private void Rebuild()
    {
        TouchCount = 0;
        for (var id = 0; id < MaxTouches; id++)
        {
            var now = fingers[id];
            var last = lastFingers[id];
            if (now.Down || now.Tapped)
            {
                var began = !last.Down || now.Tapped;
                var delta = began ? Vector2.Zero : now.Position - last.Position;
                var phase = now.Tapped ? TouchPhase.Ended : began ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
                touches[TouchCount++] = new Touch(id, now.Position, delta, phase);
            }
            else if (last.Down)
            {
                // The frame a finger comes up it is still listed, where it was last seen.
                var at = id == 0 && pointerWasHeld ? now.Position : last.Position;
                touches[TouchCount++] = new Touch(id, at, at - last.Position, TouchPhase.Ended);
            }
        }

        Pinch = 0f;
        if (fingers[0].Down && fingers[1].Down && lastFingers[0].Down && lastFingers[1].Down)
        {
            Pinch = Vector2.Distance(fingers[0].Position, fingers[1].Position) - Vector2.Distance(lastFingers[0].Position, lastFingers[1].Position);
        }
    }

    private readonly record struct Finger(Vector2 Position, bool Down, bool Tapped);
}
