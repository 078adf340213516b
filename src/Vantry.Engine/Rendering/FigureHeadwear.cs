namespace Vantry.Platform.Rendering;

/// <summary>What a figure wears on its head, drawn in its accent colour.</summary>
public enum FigureHeadwear
{
    None,
    Cap,
    Helmet,
    Crown,
}
