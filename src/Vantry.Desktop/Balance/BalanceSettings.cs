namespace Vantry.Desktop.Balance;

/// <summary>What <c>--balance DIR</c> was asked to play.</summary>
public sealed record BalanceSettings(string Directory, int Seeds, int? Levels, int EconomyLevels)
{
    /// <summary>Plays per level and hand unless told: a win rate then is known to within 10 points (95% of the time).</summary>
    public const int DefaultSeeds = 100;

    /// <summary>Runner levels a whole game for the economy plays unless told.</summary>
    public const int DefaultEconomyLevels = 40;

    /// <summary>Most worker processes at once, whatever the machine has.</summary>
    public const int MostWorkers = 8;

    /// <summary>Whole games per hand for the economy: a twentieth of the seeds, at least one.</summary>
    public int EconomyGames => Math.Max(1, Seeds / 20);
}
