using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Kit.Locomotion;

/// <summary>
/// An on-screen joystick: pressing puts the base under the finger, dragging moves the knob up to
/// <see cref="_maxRange"/> of the screen width away and gives a value whose length is at most 1, and a press
/// released within <see cref="TAP_THRESHOLD"/> seconds is also a tap. The value goes to the input channel every frame.
/// </summary>
public sealed class UIJoystick : Component
{
    /// <summary>The longest hold, in seconds, that still counts as a tap.</summary>
    public const float TAP_THRESHOLD = 0.2f;

    /// <summary>The base; its first child is the knob.</summary>
    public UiGroup? _background;

    public InputChannelSO? _inputChannelSO;

    public float _pressedOpacity = 0.5f;

    /// <summary>Full deflection, as a fraction of the screen width.</summary>
    public float _maxRange = 0.2f;

    public bool _horizontalAxisEnabled = true;

    public bool _verticalAxisEnabled = true;

    public bool _isCenterDynamic;

    public Transform? _knobTransform;

    public Vector2 _joystickValue;

    public float _initialOpacity;

    public float _touchTime;

    private UiRect? baseRect;
    private UiRect? knobRect;
    private Action<bool>? activeInput;
    private InputChannelSO? listening;

    /// <summary>The width the deflection is measured against: the canvas's.</summary>
    public static float ScreenWidth => UiRect.CanvasWidth;

    public Vector2 Value => _joystickValue;

    /// <summary>One axis of the value from a pixel offset: full deflection at <see cref="_maxRange"/> of the screen width.</summary>
    public float EvaluateInputValue(float input)
    {
        if (_maxRange == 0f)
        {
            return 0f;
        }

        return MathF.CopySign(MathF.Min(MathF.Abs(input) / ScreenWidth / _maxRange, 1f), input);
    }

    /// <summary>Puts the base under the pointer and dims it to the pressed opacity.</summary>
    public void SetJoystickPosition()
    {
        var pointer = Engine.Input.PointerPosition;
        if (baseRect is not null)
        {
            baseRect.Position = CanvasToLocal(pointer);
        }

        if (knobRect is not null)
        {
            knobRect.Position = Vector2.Zero;
        }

        if (_background is not null)
        {
            _background.Alpha = _pressedOpacity;
        }
    }

    /// <summary>Reads the finger's offset from the base into the value and moves the knob, held to the range.</summary>
    public void CalculateAndUpdateInput()
    {
        var pointer = Engine.Input.PointerPosition;
        var center = BaseCenter();
        var d = pointer - center;
        d = new Vector2(_horizontalAxisEnabled ? d.X : 0f, _verticalAxisEnabled ? d.Y : 0f);

        // The screen's y grows downward; the value's grows upward, as a stick's does.
        var value = new Vector2(EvaluateInputValue(d.X), EvaluateInputValue(-d.Y));
        if (value.Length() > 1f)
        {
            value = Vector2.Normalize(value);
        }

        _joystickValue = value;
        if (_isCenterDynamic && baseRect is not null)
        {
            baseRect.Position += pointer - center;
        }

        var radius = MathF.Round(_maxRange * ScreenWidth, MidpointRounding.ToEven);
        if (d.Length() > radius)
        {
            d = radius > 0f ? Vector2.Normalize(d) * radius : Vector2.Zero;
        }

        if (knobRect is not null)
        {
            // With a dynamic centre the base has just moved under the finger; the knob still shows this frame's
            // movement ahead of it, so the stick reads as pushed rather than at rest.
            knobRect.Position = d;
        }
    }

    /// <summary>Knob back on the base, value zero (and said so), base back to its resting opacity.</summary>
    public void ResetJoystick()
    {
        if (knobRect is not null)
        {
            knobRect.Position = Vector2.Zero;
        }

        _joystickValue = Vector2.Zero;
        _inputChannelSO?.OnJoystickUpdated(Vector2.Zero);
        if (_background is not null)
        {
            _background.Alpha = _initialOpacity;
        }
    }

    protected override void OnCreated()
    {
        if (_background is null)
        {
            GameLog.Debug($"UIJoystick on '{Name}' has no base.");
            return;
        }

        baseRect = _background.GetComponent<UiRect>();
        var baseTransform = _background.Transform;
        _knobTransform ??= baseTransform.ChildCount > 0 ? baseTransform.GetChild(0) : null;
        knobRect = _knobTransform?.SceneObject.GetComponent<UiRect>();
        _initialOpacity = _background.Alpha;
    }

    protected override void OnEnabled()
    {
        listening = _inputChannelSO;
        if (listening is not null)
        {
            listening.SetActiveInput += activeInput ??= OnSetActiveInput;
        }
    }

    protected override void OnDisabled()
    {
        if (listening is not null)
        {
            listening.SetActiveInput -= activeInput;
            listening = null;
        }
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            _inputChannelSO?.OnPointerDown();
            SetJoystickPosition();
        }
        else if (input.PointerHeld)
        {
            CalculateAndUpdateInput();
            _touchTime += Time.DeltaTime;
        }
        else if (input.PointerReleased)
        {
            _inputChannelSO?.OnPointerUp();
            if (_touchTime <= TAP_THRESHOLD)
            {
                _inputChannelSO?.OnTapped();
            }

            _touchTime = 0f;
            ResetJoystick();
        }

        if (_horizontalAxisEnabled || _verticalAxisEnabled)
        {
            _inputChannelSO?.OnJoystickUpdated(_joystickValue);
        }
    }

    // Shown or hidden as the game switches its input on and off.
    private void OnSetActiveInput(bool activeness)
    {
        if (_background is not null)
        {
            _background.Alpha = activeness ? _initialOpacity : 0f;
        }
    }

    private Vector2 BaseCenter() => baseRect?.Resolve().Center ?? Engine.Input.PointerPosition;

    // The base's own position for a canvas point, given where its anchor puts it.
    private Vector2 CanvasToLocal(Vector2 canvas)
    {
        if (baseRect is null)
        {
            return canvas;
        }

        var at = baseRect.Resolve().Center;
        return baseRect.Position + (canvas - at);
    }
}
