namespace Vantry.Platform.Rendering;

/// <summary>Everything <see cref="FigureRenderer.ApplyLook"/> sets at once: build, colours, headwear, weapon and height.</summary>
public sealed record FigureLook
{
    public FigureBuild Build { get; init; } = new();

    public Color Body { get; init; }

    /// <summary>Colour of the headwear and of the belt.</summary>
    public Color Accent { get; init; }

    public FigureHeadwear Headwear { get; init; }

    public FigureWeapon Weapon { get; init; }

    /// <summary>Height in world units before the object's scale.</summary>
    public float Height { get; init; } = 1f;
}
