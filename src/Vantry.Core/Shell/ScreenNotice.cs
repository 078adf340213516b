using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>
/// A short line over the screen that says why a tap did nothing (or where a link goes), then goes by itself. It
/// counts real time, so it also leaves behind a paused game or the settings panel.
/// </summary>
public sealed class ScreenNotice : Component
{
    /// <summary>Seconds a line stays up.</summary>
    public float seconds = 2.2f;

    public UiText? label;

    private float left;

    /// <summary>The line shown now, or the last one shown.</summary>
    public string Text => label?.Text ?? string.Empty;

    /// <summary>Whether a line is up.</summary>
    public bool Showing => SceneObject.ActiveSelf;

    /// <summary>Shows the line, starting the wait again when one is already up.</summary>
    public void Show(string text, float forSeconds = 0f)
    {
        if (label is not null)
        {
            label.Text = text;
        }

        SceneObject.SetActive(true);
        left = forSeconds > 0f ? forSeconds : seconds;
    }

    protected override void OnFrame()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
