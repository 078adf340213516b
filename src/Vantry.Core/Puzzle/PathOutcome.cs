namespace Vantry.Core.Puzzle;

/// <summary>What one path does to the army: its size after the nodes (0 when a node emptied it) and whether the monument falls.</summary>
public readonly record struct PathOutcome(int Army, int Survivors, bool Passed);
