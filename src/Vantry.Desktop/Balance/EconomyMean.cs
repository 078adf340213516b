namespace Vantry.Desktop.Balance;

/// <summary>
/// A hand's purse after a runner level, averaged over its games: one line of economy.csv. The shares say in how many
/// of the games each upgrade was at a level sold only for an ad, both were (or one was and the other done), and an ad
/// stood between the coins in hand and an upgrade they would pay.
/// </summary>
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
    double UnitsAdOnly,
    double IncomeAdOnly,
    double OnlyAdsLeft,
    double CoinsWaitBehindAnAd,
    double Skins,
    double NextSkin,
    double Camps);
