namespace Vantry.Desktop.Balance;

/// <summary>
/// A hand's purse after a runner level it won in a whole game: the balances, what the levels so far earned, the
/// upgrade levels and skins it owns, and the prices of the next upgrade levels and of the cheapest skin not owned.
/// </summary>
public sealed record EconomyPoint(
    string Hand,
    int Seed,
    int Level,
    int Coins,
    int Gems,
    int CoinsEarned,
    int GemsEarned,
    int UnitsLevel,
    int IncomeLevel,
    int NextUnitsPrice,
    int NextIncomePrice,
    int SkinsOwned,
    int NextSkinPrice,
    int Camps);
