using BenchmarkDotNet.Attributes;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Bench;

/// <summary>One committed write and one cached read of the saved progress, on a store in the build folder (a real disk).</summary>
[MemoryDiagnoser]
[Config(typeof(StoreBenchmarkConfig))]
public class StoreBenchmarks
{
    private string directory = "";
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        GameLog.EchoToStandardError = false;
        directory = Path.Combine(AppContext.BaseDirectory, "store-bench-" + Guid.NewGuid().ToString("N"));
        ProgressStore.Open(directory);
        if (!ProgressStore.IsOpen)
        {
            throw new InvalidOperationException(string.Join(" | ", GameLog.Recent));
        }

        ProgressStore.SetInt(SaveKeys.Coins, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ProgressStore.Close();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark]
    public void SetIntWrite()
    {
        // Alternating values, so every call really reaches the file.
        value ^= 1;
        ProgressStore.SetInt(SaveKeys.Coins, value);
    }

    [Benchmark]
    public int GetIntRead() => ProgressStore.GetInt(SaveKeys.Coins, 0);
}
