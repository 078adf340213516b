using System.Globalization;

namespace Vantry.Core.Runner;

/// <summary>The fail card's words: how far the run got (<see cref="Where"/>) and what ended it (<see cref="What"/>).</summary>
public readonly record struct FailReport(string Where, string What)
{
    /// <summary>
    /// The report for a run that ended at <paramref name="fraction"/> of the track, last losing members to
    /// <paramref name="cause"/>; <paramref name="left"/> is what still stood there (pawns, hits), 0 when unknown.
    /// </summary>
    public static FailReport Describe(float fraction, LossCause cause, int left)
    {
        if (cause == LossCause.Boss)
        {
            return new("At the boss", left > 0 ? Hits(left) + " short" : "the mob was beaten");
        }

        var percent = (int)MathF.Floor(Math.Clamp(fraction, 0f, 1f) * 100f);
        var where = string.Create(CultureInfo.InvariantCulture, $"{percent}% of the way");
        var what = cause switch
        {
            LossCause.Crowd when left > 0 => string.Create(CultureInfo.InvariantCulture, $"{left} short at the red crowd"),
            LossCause.Crowd => "lost at the red crowd",
            LossCause.Archers => "shot down by the archers",
            LossCause.Obstacle => "the last ran into an obstacle",
            LossCause.Wall when left > 0 => "the wall needed " + Hits(left) + " more",
            LossCause.Wall => "stopped by the wall",
            LossCause.Pit => "the last fell into a pit",
            _ => "the mob is gone",
        };
        return new(where, what);
    }

    /// <summary>The report on one line, as the log and the tests read it.</summary>
    public override string ToString() => Where + ": " + What;

    private static string Hits(int n) => n == 1 ? "1 hit" : string.Create(CultureInfo.InvariantCulture, $"{n} hits");
}
