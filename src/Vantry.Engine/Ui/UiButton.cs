namespace Vantry.Platform.Ui;

/// <summary>A tappable <see cref="UiRect"/>: a press and release over it calls its listeners (or the press alone, see <see cref="ClickOnPress"/>).</summary>
public sealed class UiButton : Component
{
    private readonly List<Action> handlers = [];
    private readonly List<Action> refusedHandlers = [];

    /// <summary>Whether taps reach it; a non-interactable button is drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Clicks as the pointer goes down on it rather than on release, so the same touch can go on to drag the game
    /// (a "hold and drag to start" screen).
    /// </summary>
    public bool ClickOnPress { get; set; }

    /// <summary>True while the pointer holds it down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Adds a click handler (the editor's bound operations).</summary>
    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    public void RemoveAllListeners() => handlers.Clear();

    /// <summary>
    /// Adds a handler for a tap the button refused because it is not interactable, so a greyed button can say why
    /// instead of swallowing the tap in silence.
    /// </summary>
    public void AddRefusedListener(Action handler) => refusedHandlers.Add(handler);

    /// <summary>Whether a refused tap does something (it says why), so the button is worth reaching while greyed.</summary>
    public bool ExplainsRefusal => refusedHandlers.Count > 0;

    /// <summary>Raises the refused tap: a press and release over the button while it is not interactable.</summary>
    public void RefuseTap()
    {
        if (Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        ActionCalls.CallAll(refusedHandlers);
    }

    /// <summary>Raises the click as a tap would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        // A listener may add or remove listeners: the ones called are those the button held when tapped.
        ActionCalls.CallAll(handlers);
    }

    protected override void OnDisabled() => IsPressed = false;
}
