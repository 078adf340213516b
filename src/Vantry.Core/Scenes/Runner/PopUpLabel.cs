using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

/// <summary>A world label that shows for a moment whenever it is switched on or its text changes, then hides itself.</summary>
public sealed class PopUpLabel : Component
{
    private WorldText? label;
    private string shown = string.Empty;
    private float left;

    /// <summary>Seconds the label stays after it was last shown or changed.</summary>
    public float Seconds { get; set; } = 0.9f;

    protected override void OnEnabled()
    {
        label = GetComponent<WorldText>();
        shown = label?.Text ?? string.Empty;
        left = Seconds;
    }

    protected override void OnFrame()
    {
        if (label is not null && !ReferenceEquals(label.Text, shown) && label.Text != shown)
        {
            shown = label.Text;
            left = Seconds;
        }

        left -= Time.DeltaTime;
        if (label is not null)
        {
            // A quick rise while it shows.
            label.Offset = label.Offset with { Y = 0.7f + (0.15f * MathUtil.Clamp01((Seconds - left) / 0.25f)) };
        }

        if (left <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
