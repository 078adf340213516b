using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>Marks a button as its screen's main button or its way back, for <see cref="KeyControls"/>.</summary>
public sealed class KeyShortcut : Component
{
    public KeyRole Role { get; set; }

    /// <summary>Wins over a button of the same role that can also be reached (a card's button over its screen's).</summary>
    public int Priority { get; set; }

    /// <summary>Marks a button and returns it.</summary>
    public static UiButton Mark(UiButton button, KeyRole role, int priority = 0)
    {
        var shortcut = button.SceneObject.GetComponent<KeyShortcut>() ?? button.SceneObject.AddComponent<KeyShortcut>();
        shortcut.Role = role;
        shortcut.Priority = priority;
        return button;
    }
}
