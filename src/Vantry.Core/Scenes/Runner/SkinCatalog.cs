using Vantry.Core.Economy;
using Vantry.Platform;
using Vantry.Platform.Content;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

/// <summary>The mob's skins of content/skins.json as the skins panel, the reward bar and the figures use them.</summary>
public static class SkinCatalog
{
    private static readonly Color Outline = Color.FromBytes(196, 208, 226);

    // Every runner load reads the skins again: a broken file is reported once a run, not once a level.
    private static readonly HashSet<string> Reported = [];

    /// <summary>
    /// The skins in reward order. A missing or broken file logs its problems and leaves only the plain police skin,
    /// so the game still plays and no saved skin state is touched.
    /// </summary>
    public static Renders[] Create(string? contentRoot = null)
    {
        if (ContentLoader.TryLoad<SkinTable>(contentRoot ?? ContentFolder.Root, SkinTable.File, out var table, out var problems))
        {
            return [.. table.Skins.Select(s => Skin(s.Name, s.Price, s.Look))];
        }

        lock (Reported)
        {
            foreach (var problem in problems)
            {
                if (Reported.Add(problem.ToString()))
                {
                    GameLog.Error(problem.ToString());
                }
            }
        }

        return [Skin("Police", 0, new SkinLook(FigureColors.Police, FigureColors.Cap, FigureHeadwear.PoliceCap))];
    }

    /// <summary>How the mob wears each skin, by index.</summary>
    public static SkinLook[] Looks(Renders[] skins) => [.. skins.Select(static s => s.filler)];

    private static Renders Skin(string name, int price, SkinLook look) => new()
    {
        name = name,
        price = price,
        filler = look,
        hollow = new SkinLook(Outline, Outline, look.Headwear, look.Weapon),
    };
}
