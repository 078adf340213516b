using System.ComponentModel.DataAnnotations;

namespace Vantry.Core.Economy;

/// <summary>
/// The mob's skins as stored in content/skins.json, in reward order. Skin 0 is worn from the start; the reward bar
/// earns one more every five levels (first at level 6). The first costs about two level payouts; each after it
/// costs more, so coins that pile up while the upgrades wait on an advertisement always have a skin to go to.
/// </summary>
public sealed record SkinTable
{
    public const string File = "skins.json";

    [MinLength(2)]
    public required IReadOnlyList<SkinRecord> Skins { get; init; }
}
