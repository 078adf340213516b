namespace Vantry.Desktop.Balance;

/// <summary>A hand's purse after a runner level, averaged over its games: one line of economy.csv.</summary>
public sealed record EconomyMean(
    string Hand,
    int Level,
    int Games,
    double Coins,
    double Gems,
    double CoinsEarned,
    double GemsEarned,
    double Units,
    double Income,
    double NextUnits,
    double NextIncome,
    double UnitsAffordable,
    double IncomeAffordable,
    double Skins,
    double NextSkin,
    double Camps);
