namespace Vantry.Platform.Rendering;

/// <summary>What a figure holds in its right hand.</summary>
public enum FigureWeapon
{
    None,
    Club,
    Sword,
}
