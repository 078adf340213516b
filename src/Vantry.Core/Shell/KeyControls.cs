using Vantry.Platform;
using Vantry.Platform.Ads;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>
/// The keyboard's and the gamepad's buttons on every screen: Enter, Space or A press the screen's main button, Esc or
/// B its way back, and where a screen has no way back they ask the head for the pause card; while a
/// <see cref="FocusRing"/> shows, Enter belongs to what it is round. A marked button counts
/// only while a tap at its middle would reach it, so a card over a screen takes the keys.
/// </summary>
public sealed class KeyControls : Component
{
    /// <summary>Puts the one key handler of the run in place, kept across scenes.</summary>
    public static void Ensure(Engine engine)
    {
        if (engine.FindObjectOfType<KeyControls>(includeInactive: true) is null)
        {
            engine.CreateObject("KeyControls").AddComponent<KeyControls>().SceneObject.DontDestroyOnLoad();
        }
    }

    /// <summary>The button a key of that role would press now, if any.</summary>
    public static UiButton? Target(Engine engine, KeyRole role)
    {
        UiButton? best = null;
        var bestPriority = int.MinValue;
        foreach (var shortcut in engine.FindObjectsOfType<KeyShortcut>())
        {
            if ((shortcut.Role & role) == 0 || shortcut.Priority < bestPriority)
            {
                continue;
            }

            var button = shortcut.GetComponent<UiButton>();
            var rect = shortcut.GetComponent<UiRect>();
            if (button is not { Interactable: true, IsActiveAndEnabled: true } || rect is null || engine.Ui.HitTest(rect.Resolve().Center, out _) != button)
            {
                continue;
            }

            best = button;
            bestPriority = shortcut.Priority;
        }

        return best;
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var confirm = PlayerControls.Confirm(input);
        var back = PlayerControls.Back(input);
        if (Engine.Services.TryGet<AdPlatform>(out var ads) && ads.IsShowingFullScreenAd)
        {
            // An advertisement covers the game: either key closes it once it may be closed, and nothing else.
            if ((confirm || back) && ads.Presenter.CanClose)
            {
                Engine.Find("AdClose")?.GetComponent<UiButton>()?.Click();
            }

            return;
        }

        // While a ring shows what the arrows picked, Enter is for that pick.
        if (confirm && Engine.FindObjectOfType<FocusRing>() is null)
        {
            Target(Engine, KeyRole.Main)?.Click();
        }

        if (back)
        {
            if (Target(Engine, KeyRole.Back) is { } way)
            {
                way.Click();
            }
            else
            {
                Engine.Application.RequestPause();
            }
        }
    }
}
