namespace Vantry.Desktop.Balance;

/// <summary>
/// One play of one level by one hand: whether it was won (a puzzle level: on either attempt), whether the first
/// attempt was, what was left (members at the finish, or the army after the nodes) and what it paid.
/// </summary>
public sealed record PlayOutcome(string Kind, int Level, string Hand, int Seed, bool Won, bool FirstWon, int Left, int Coins, int Gems)
{
    public const string Runner = "runner";

    public const string Puzzle = "puzzle";
}
