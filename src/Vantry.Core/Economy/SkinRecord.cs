using System.ComponentModel.DataAnnotations;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Economy;

/// <summary>One skin of content/skins.json: its name on the skins panel, its price in coins and how the mob wears it.</summary>
public sealed record SkinRecord
{
    [MinLength(1)]
    public required string Name { get; init; }

    [Range(0, 1_000_000)]
    public required int Price { get; init; }

    /// <summary>The outfit.</summary>
    public required Color Body { get; init; }

    /// <summary>The colour of the headwear and the belt.</summary>
    public required Color Accent { get; init; }

    public required FigureHeadwear Headwear { get; init; }

    public FigureWeapon Weapon { get; init; } = FigureWeapon.None;

    /// <summary>How a figure wearing this skin is dressed.</summary>
    public SkinLook Look => new(Body, Accent, Headwear, Weapon);
}
