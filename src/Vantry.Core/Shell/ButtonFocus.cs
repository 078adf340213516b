using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>
/// The buttons of a card with keys: the first arrow puts a ring where the card starts (<see cref="Start"/>, else the
/// button Enter would press anyway, else the card's first button), the next arrows move it to the nearest button that
/// way, and Enter presses the one under the ring. A finger's press, or the card closing, takes the ring away. Only
/// buttons a tap could reach count, so a card over this one keeps the keys; when that card closes the ring comes back
/// to the button it was on.
/// </summary>
public sealed class ButtonFocus : Component
{
    private const int KeptButtons = 32;
    private readonly HashSet<UiButton> browsing = [];
    private readonly List<UiButton> outside = [];
    private readonly Dictionary<UiButton, UiRect> framed = [];
    // Room for a card's buttons from the start, made as the card is: grown on its first frames, a list would
    // allocate in play.
    private readonly List<UiButton> children = new(KeptButtons);
    private readonly List<UiButton> reachable = new(KeptButtons);
    private FocusRing? ring;

    // The button the ring was on when another card covered this one.
    private UiButton? covered;

    /// <summary>The button under the ring, if any.</summary>
    public UiButton? Focus { get; private set; }

    /// <summary>Where the first arrow puts the ring, when that button can be pressed.</summary>
    public Func<UiButton?>? Start { get; set; }

    /// <summary>
    /// For a screen whose sideways keys steer (the runner's start menu): the first arrow steps from <see cref="Start"/>
    /// that way instead of ringing it, and Left/Right only move a ring that already shows, so a player who steers
    /// early never finds Enter pressing a button they did not pick.
    /// </summary>
    public bool SidewaysSteers { get; set; }

    /// <summary>Puts key focus on the card <paramref name="card"/>.</summary>
    public static ButtonFocus On(SceneObject card) => card.GetComponent<ButtonFocus>() ?? card.AddComponent<ButtonFocus>();

    /// <summary>
    /// Marks a button that shows its choice as soon as the ring lands on it (a skin's tile); Enter on it then presses the
    /// card's main button, which takes that choice.
    /// </summary>
    public void Browse(UiButton button) => browsing.Add(button);

    /// <summary>Counts a button that is not on the card but belongs with it (a corner button drawn over every screen), while the card's own can be reached.</summary>
    public void Include(UiButton button) => outside.Add(button);

    /// <summary>Rings <paramref name="around"/> instead of the button itself (a button as large as the screen, shown by its caption).</summary>
    public void RingAround(UiButton button, UiRect around) => framed[button] = around;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            covered = null;
            Release();
            return;
        }

        var buttons = Reachable();
        if (Focus is not null && !buttons.Contains(Focus))
        {
            covered = Focus;
            Release();
        }
        else if (Focus is null && covered is not null && buttons.Contains(covered))
        {
            Show(covered);
            covered = null;
        }

        var (x, y) = PlayerControls.Pick(input);
        if (SidewaysSteers && Focus is null)
        {
            x = 0;
        }

        if (x != 0 || y != 0)
        {
            Move(buttons, new Vector2(x, y));
            return;
        }

        if (Focus is not null && PlayerControls.Confirm(input))
        {
            var pressed = Focus;
            if (!pressed.Interactable)
            {
                pressed.RefuseTap();
                return;
            }

            var main = browsing.Contains(pressed) ? KeyControls.Target(Engine, KeyRole.Main) : null;
            pressed.Click();
            main?.Click();
        }
    }

    protected override void OnDisabled()
    {
        covered = null;
        Release();
    }

    private void Move(List<UiButton> buttons, Vector2 direction)
    {
        if (buttons.Count == 0)
        {
            return;
        }

        var start = Start?.Invoke();
        start = start is not null && buttons.Contains(start) ? start : null;
        UiButton? next;
        if (Focus is null && !(SidewaysSteers && start is not null))
        {
            var main = KeyControls.Target(Engine, KeyRole.Main);
            next = start ?? (main is not null && buttons.Contains(main) ? main : buttons[0]);
        }
        else
        {
            var from = Focus ?? start!;
            var others = buttons.Where(b => b != from).ToList();
            var index = FocusStep.Nearest([.. others.Select(Centre)], Centre(from), direction);
            next = index < 0 ? from : others[index];
        }

        Show(next);
        if (browsing.Contains(next))
        {
            next.Click();
        }
    }

    private void Show(UiButton button)
    {
        Focus = button;
        ring ??= FocusRing.CreateAround(Engine, SceneObject.Name + "Focus", Transform);
        ring.TargetRect = Frame(button);
        ring.SceneObject.SetActive(true);
    }

    // The buttons a tap at their middle would reach now, in the order they were made: the card's, then those it
    // includes while any of its own can be reached. A greyed button counts when it says why it is greyed.
    // Asked every frame a card shows, so the answer goes into a list kept for it.
    private List<UiButton> Reachable()
    {
        SceneObject.GetComponentsInChildren(children);
        reachable.Clear();
        foreach (var button in children)
        {
            if (CanReach(button))
            {
                reachable.Add(button);
            }
        }

        if (reachable.Count > 0)
        {
            foreach (var button in outside)
            {
                if (!button.IsDestroyed && CanReach(button))
                {
                    reachable.Add(button);
                }
            }
        }

        return reachable;
    }

    private bool CanReach(UiButton button)
    {
        if (!button.IsActiveAndEnabled || button.GetComponent<UiRect>() is not { } rect)
        {
            return false;
        }

        var hit = Engine.Ui.HitTest(rect.Resolve().Center, out _, out var greyed);
        return button.Interactable ? hit == button : button.ExplainsRefusal && greyed == button;
    }

    private UiRect Frame(UiButton button) => framed.TryGetValue(button, out var around) ? around : button.GetComponent<UiRect>()!;

    private Vector2 Centre(UiButton button) => Frame(button).Resolve().Center;

    private void Release()
    {
        Focus = null;
        if (ring is { IsDestroyed: false })
        {
            ring.SceneObject.SetActive(false);
        }
    }
}
