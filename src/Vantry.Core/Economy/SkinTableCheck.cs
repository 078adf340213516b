using Vantry.Platform.Content;

namespace Vantry.Core.Economy;

/// <summary>
/// The skins: at most <see cref="MaxSkins"/> (the panel shows them all), the first is the free one worn from the start,
/// the rest cost coins in rising order, names differ.
/// </summary>
public sealed class SkinTableCheck : ContentCheck<SkinTable>
{
    /// <summary>Far more skins than a panel of pages would ever offer.</summary>
    public const int MaxSkins = 64;

    public override IReadOnlyList<string> Files { get; } = [SkinTable.File];

    public override IEnumerable<ContentFault> Rules(SkinTable record, string file)
    {
        var skins = record.Skins;
        if (skins.Count > MaxSkins)
        {
            // One fault, not one per skin: a runaway file would otherwise fill the log.
            yield return new ContentFault("skins", $"holds {skins.Count} skins; at most {MaxSkins}");
            yield break;
        }

        if (skins[0].Price != 0)
        {
            yield return new ContentFault("skins[0].price", "must be 0: the first skin is worn from the start");
        }

        for (var i = 1; i < skins.Count; i++)
        {
            if (skins[i].Price == 0)
            {
                yield return new ContentFault($"skins[{i}].price", "only the first skin is free; an earned skin costs coins");
            }
            else if (skins[i].Price < skins[i - 1].Price)
            {
                yield return new ContentFault($"skins[{i}].price", $"must not be lower than skins[{i - 1}] ({skins[i - 1].Price}): skins are earned in this order");
            }

            var first = Enumerable.Range(0, i).FirstOrDefault(k => string.Equals(skins[k].Name, skins[i].Name, StringComparison.OrdinalIgnoreCase), -1);
            if (first >= 0)
            {
                yield return new ContentFault($"skins[{i}].name", $"\"{skins[i].Name}\" is already skins[{first}]");
            }
        }
    }
}
