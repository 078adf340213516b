using System.Globalization;

namespace Vantry.Core.Puzzle.Autoplay;

/// <summary>Reads the board as a player does, from the labels on the nodes ("x2", "+4", "-3").</summary>
public static class BoardReading
{
    /// <summary>The grid the labels show; null while a label is blank or not a sign and a number.</summary>
    public static NodeMatrix[]? Read(RowDetails[] rows)
    {
        if (rows.Length < 3)
        {
            return null;
        }

        var grid = new NodeMatrix[3];
        for (var r = 0; r < 3; r++)
        {
            var values = new int[3];
            var signs = new string[3];
            for (var c = 0; c < 3; c++)
            {
                var text = rows[r].nodes.Length > c ? rows[r].nodes[c].valueText?.Text : null;
                if (text is not { Length: >= 2 } || !int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out values[c]))
                {
                    return null;
                }

                signs[c] = text[..1];
            }

            grid[r] = new NodeMatrix { nodeValue = values, sign = signs };
        }

        return grid;
    }
}
