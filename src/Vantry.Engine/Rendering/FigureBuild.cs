namespace Vantry.Platform.Rendering;

/// <summary>The proportions of a figure one unit tall, as factors of the plain build.</summary>
public readonly record struct FigureBuild
{
    /// <summary>The plain build: every factor 1, no belt.</summary>
    public FigureBuild()
    {
    }

    /// <summary>How thick the torso and limbs are.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>How big the head is.</summary>
    public float HeadScale { get; init; } = 1f;

    /// <summary>How far apart the shoulders and hips are.</summary>
    public float Spread { get; init; } = 1f;

    /// <summary>Whether a belt in the accent colour rings the waist.</summary>
    public bool Belt { get; init; }

    /// <summary>When set, the ground shadow's width as a share of the height, whatever the ground mark.</summary>
    public float? ShadowWidth { get; init; }
}
