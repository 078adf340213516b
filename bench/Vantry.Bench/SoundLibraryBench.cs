using BenchmarkDotNet.Attributes;
using Vantry.Core.Shell;

namespace Vantry.Bench;

/// <summary>Start-up cost of synthesising every game sound.</summary>
[MemoryDiagnoser]
public class SoundLibraryBench
{
    [Benchmark]
    public Sound[] CreateSounds() => SoundLibrary.CreateSounds();
}
