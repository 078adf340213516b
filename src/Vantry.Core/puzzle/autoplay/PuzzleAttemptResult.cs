using System.Text;
using System.Text.Json;

namespace Vantry.Core.Puzzle.Autoplay;

/// <summary>One attempt the puzzle player made: the level index, which attempt, its result and the army its path left.</summary>
public sealed record PuzzleAttemptResult(int Level, int Attempt, string Result, int Army)
{
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", "puzzle");
            json.WriteNumber("level", Level);
            json.WriteNumber("attempt", Attempt);
            json.WriteString("result", Result);
            json.WriteNumber("army", Army);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
