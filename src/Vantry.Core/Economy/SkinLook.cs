using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Economy;

/// <summary>How a skin dresses a figure: the outfit, the colour of its headwear and belt, the headwear and what it holds.</summary>
public readonly record struct SkinLook(Color Body, Color Accent, FigureHeadwear Headwear, FigureWeapon Weapon = FigureWeapon.None)
{
    /// <summary>Dresses a figure in this look.</summary>
    public void Dress(FigureRenderer figure)
    {
        figure.BodyColor = Body;
        figure.AccentColor = Accent;
        figure.Headwear = Headwear;
        figure.Weapon = Weapon;
    }
}
