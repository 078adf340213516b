namespace Vantry.Platform.Ui;

/// <summary>Opacity and tap blocking for a whole subtree of UI.</summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    /// <summary>Multiplies the opacity of everything below it.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathUtil.Clamp01(value);
    }

    /// <summary>When false, buttons below it do not take taps.</summary>
    public bool Interactable { get; set; } = true;
}
