namespace Vantry.Desktop.Rendering;

/// <summary>How the crowd renderer draws the figures.</summary>
internal enum FigureDrawing
{
    /// <summary>The game's way: small figures as cards, the rest as instanced meshes.</summary>
    Cards,

    /// <summary>Every figure as instanced meshes, the picture the cards stand in for.</summary>
    Meshes,

    /// <summary>Every figure as meshes, one draw a part and a shadow: the same picture without instancing.</summary>
    PartByPart,
}
