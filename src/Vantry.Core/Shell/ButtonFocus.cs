using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>
/// The buttons of a card with keys: the first arrow puts a ring where the card starts (<see cref="Start"/>, else the
/// button Enter would press anyway, else the card's first button), the next arrows move it to the nearest button that
/// way, and Enter presses the one under the ring. A finger's press, or the card closing, takes the ring away. Only
/// buttons a tap could reach count, so a card over this one keeps the keys.
/// </summary>
public sealed class ButtonFocus : Component
{
    private readonly HashSet<UiButton> browsing = [];
    private FocusRing? ring;

    /// <summary>The button under the ring, if any.</summary>
    public UiButton? Focus { get; private set; }

    /// <summary>Where the first arrow puts the ring, when that button can be pressed.</summary>
    public Func<UiButton?>? Start { get; set; }

    /// <summary>Puts key focus on the card <paramref name="card"/>.</summary>
    public static ButtonFocus On(SceneObject card) => card.GetComponent<ButtonFocus>() ?? card.AddComponent<ButtonFocus>();

    /// <summary>
    /// Marks a button that shows its choice as soon as the ring lands on it (a skin's tile); Enter on it then presses the
    /// card's main button, which takes that choice.
    /// </summary>
    public void Browse(UiButton button) => browsing.Add(button);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            Release();
            return;
        }

        var buttons = Reachable();
        if (Focus is not null && !buttons.Contains(Focus))
        {
            Release();
        }

        var (x, y) = PlayerControls.Pick(input);
        if (x != 0 || y != 0)
        {
            Move(buttons, new Vector2(x, y));
            return;
        }

        if (Focus is not null && PlayerControls.Confirm(input))
        {
            var pressed = Focus;
            var main = browsing.Contains(pressed) ? KeyControls.Target(Engine, KeyRole.Main) : null;
            pressed.Click();
            main?.Click();
        }
    }

    protected override void OnDisabled() => Release();

    private void Move(List<UiButton> buttons, Vector2 direction)
    {
        if (buttons.Count == 0)
        {
            return;
        }

        UiButton? next;
        if (Focus is null)
        {
            var start = Start?.Invoke();
            var main = KeyControls.Target(Engine, KeyRole.Main);
            next = start is not null && buttons.Contains(start) ? start : main is not null && buttons.Contains(main) ? main : buttons[0];
        }
        else
        {
            var others = buttons.Where(b => b != Focus).ToList();
            var index = FocusStep.Nearest([.. others.Select(Centre)], Centre(Focus), direction);
            next = index < 0 ? Focus : others[index];
        }

        Focus = next;
        if (browsing.Contains(next))
        {
            next.Click();
        }

        ring ??= FocusRing.CreateAround(Engine, SceneObject.Name + "Focus", Transform);
        ring.TargetRect = next.GetComponent<UiRect>();
        ring.SceneObject.SetActive(true);
    }

    // The card's buttons a tap at their middle would press now, in the order they were made.
    private List<UiButton> Reachable() =>
        [.. SceneObject.GetComponentsInChildren<UiButton>().Where(b => b.Interactable && b.GetComponent<UiRect>() is { } rect && Engine.Ui.HitTest(rect.Resolve().Center, out _) == b)];

    private static Vector2 Centre(UiButton button) => button.GetComponent<UiRect>()!.Resolve().Center;

    private void Release()
    {
        Focus = null;
        if (ring is { IsDestroyed: false })
        {
            ring.SceneObject.SetActive(false);
        }
    }
}
