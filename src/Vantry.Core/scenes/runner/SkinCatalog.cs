using Vantry.Core.Economy;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes;

/// <summary>
/// The mob's skins in reward order. Skin 0 is worn from the start; the reward bar earns one more every five levels
/// (first at level 6), and each costs about two to four of the payouts a player makes by the level that earns it.
/// </summary>
public static class SkinCatalog
{
    private static readonly Color Outline = Color.FromBytes(196, 208, 226);

    public static Renders[] Create() =>
    [
        Skin("Police", 0, new SkinLook(FigureColors.Police, FigureColors.Cap, FigureHeadwear.PoliceCap)),
        Skin("SWAT", 300, new SkinLook(Color.FromBytes(40, 44, 52), Color.FromBytes(92, 100, 112), FigureHeadwear.Helmet)),
        Skin("Traffic", 800, new SkinLook(Color.FromBytes(255, 214, 32), Color.FromBytes(250, 250, 250), FigureHeadwear.PoliceCap)),
        Skin("Riot", 1500, new SkinLook(Color.FromBytes(128, 138, 150), Color.FromBytes(30, 34, 44), FigureHeadwear.Helmet, FigureWeapon.Club)),
        Skin("Fire Crew", 2500, new SkinLook(Color.FromBytes(226, 44, 36), Color.FromBytes(255, 196, 30), FigureHeadwear.Helmet)),
        Skin("Parade", 4000, new SkinLook(Color.FromBytes(255, 190, 36), Color.FromBytes(176, 30, 60), FigureHeadwear.Crown)),
    ];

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
