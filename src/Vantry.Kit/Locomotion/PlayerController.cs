/*
 * Turns input channel events into calls and flag changes on a PlayerMovement. Joystick updates
 * drive the movement steps, so the runner advances only when the channel raises one, even with a
 * centred stick. A press sets the forward flag, which the next step reads.
 */
using System.Numerics;
using Vantry.Platform;

namespace Vantry.Kit.Locomotion;

/// <summary>Drives a <see cref="PlayerMovement"/> from the input channel: the stick steers, a press starts, a release may stop.</summary>
public sealed class PlayerController : Component
{
    public PlayerMovement? playerMovement;

    public InputChannelSO? _inputChannelSO;

    /// <summary>
    /// Holds the channel actually subscribed to, so OnDisabled detaches from that one even if
    /// _inputChannelSO was reassigned meanwhile.
    /// </summary>
    private InputChannelSO? listening;
    private Action<Vector2>? moved;
    private Action? pressed;
    private Action? released;

    protected override void OnCreated()
    {
        playerMovement ??= GetComponent<PlayerMovement>();
        playerMovement?.Initialize();
    }

    protected override void OnEnabled()
    {
        listening = _inputChannelSO;
        if (listening is null)
        {
            return;
        }

        listening.JoystickUpdated += moved ??= OnMoved;
        listening.PointerDown += pressed ??= OnPressed;
        listening.PointerUp += released ??= OnReleased;
    }

    protected override void OnDisabled()
    {
        if (listening is null)
        {
            return;
        }

        listening.JoystickUpdated -= moved;
        listening.PointerDown -= pressed;
        listening.PointerUp -= released;
        listening = null;
    }

    private void OnMoved(Vector2 value) => playerMovement?.Move(value);

    private void OnPressed()
    {
        if (playerMovement is not null)
        {
            playerMovement._canGoForward = 1;
        }
    }

    /// <summary>
    /// Without canControlForwardMovement a release changes nothing, so the runner keeps going after
    /// a press.
    /// </summary>
    private void OnReleased()
    {
        if (playerMovement is { canControlForwardMovement: true })
        {
            playerMovement._canGoForward = 0;
        }
    }
}
