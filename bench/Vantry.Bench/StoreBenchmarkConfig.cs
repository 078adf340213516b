using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace Vantry.Bench;

/// <summary>Adds the tail of the distribution: a write that is usually fast but sometimes stalls would stall a frame.</summary>
public sealed class StoreBenchmarkConfig : ManualConfig
{
    public StoreBenchmarkConfig()
    {
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
    }
}
