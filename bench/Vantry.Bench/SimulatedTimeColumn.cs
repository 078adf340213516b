/*
 * Adds one column per instance to the level benchmark's report, either game seconds or speed
 * against real time. Both kinds have the bot play the level to count its frames, turn those into
 * seconds and share the figure through a static cache. Only the ratio also reads the measured mean
 * from the summary.
 */
using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Vantry.Bench;

/// <summary>
/// The game seconds a <see cref="RunnerLevelBenchmarks"/> case simulates, or how many times faster than real time
/// it ran (simulated seconds over the mean wall time).
/// </summary>
public sealed class SimulatedTimeColumn(bool ratio) : IColumn
{
    /// <summary>
    /// Keyed by template name and static, so a level already played for one column is not played
    /// again for the other.
    /// </summary>
    private static readonly ConcurrentDictionary<string, double> Seconds = new();

    public string Id => ratio ? "RealTimeRatio" : "SimulatedSeconds";

    public string ColumnName => ratio ? "x real time" : "Simulated s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => ratio ? 1 : 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => ratio ? "Simulated seconds over the mean wall time" : "Game time the level lasts at 60 frames a second";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var template = benchmarkCase.Parameters["Template"] as string ?? "Level-1";
        // The cast makes the product a double; 1,800 frames come to about 30 s.
        var seconds = Seconds.GetOrAdd(template, static t => RunnerLevelBenchmarks.FramesFor(t) * (double)RunnerLevelBenchmarks.Frame);
        if (!ratio)
        {
            return seconds.ToString("F1", CultureInfo.InvariantCulture);
        }

        // The mean is in nanoseconds: 60 simulated seconds over a mean of 500,000,000 ns prints
        // 120. A case without results prints a dash.
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        return mean is > 0 ? (seconds / (mean.Value / 1e9)).ToString("F0", CultureInfo.InvariantCulture) : "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public override string ToString() => ColumnName;
}
