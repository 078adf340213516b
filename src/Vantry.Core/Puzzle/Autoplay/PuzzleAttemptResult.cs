using Vantry.Core.Autoplay;

namespace Vantry.Core.Puzzle.Autoplay;

/// <summary>One attempt the puzzle player made: the level index, which attempt, its result and the army its path left.</summary>
public sealed record PuzzleAttemptResult(int Level, int Attempt, string Result, int Army)
{
    /// <summary>The human-like hand that played it; none for the bot's own.</summary>
    public HandSkill? Hand { get; init; }

    public string ToJsonLine() => JsonLine.Write("puzzle", json =>
    {
        json.WriteNumber("level", Level);
        json.WriteNumber("attempt", Attempt);
        json.WriteString("result", Result);
        json.WriteNumber("army", Army);
        HandFields.Write(json, Hand);
    });
}
