namespace Vantry.Core.Economy;

/// <summary>One skin: its name, its price in coins, its outline picture and its filled picture (which is also how the mob wears it).</summary>
public sealed class Renders
{
    public string name = string.Empty;

    public int price;

    public SkinLook hollow;

    public SkinLook filler;
}
