using System.Numerics;

namespace Vantry.Kit.Locomotion;

/// <summary>Carries the joystick's value and pointer events from the joystick to whoever listens.</summary>
public sealed class InputChannelSO
{
    /// <summary>Each axis in [−1, 1], length at most 1.</summary>
    public event Action<Vector2>? JoystickUpdated;

    public event Action? PointerDown;

    public event Action? PointerUp;

    public event Action? Tapped;

    public event Action<bool>? SetActiveInput;

    public void OnJoystickUpdated(Vector2 value) => JoystickUpdated?.Invoke(value);

    public void OnPointerDown() => PointerDown?.Invoke();

    public void OnPointerUp() => PointerUp?.Invoke();

    public void OnTapped() => Tapped?.Invoke();

    public void OnSetActiveInput(bool activeness) => SetActiveInput?.Invoke(activeness);
}
