/*
 * Checks that progress survives a process killed while writing. A separate writer process stores
 * values in a temporary directory and prints each round's number; once enough rounds are printed
 * it is killed, and the test opens the same store and looks for each reported round. The store and
 * the log are static, so the constructor resets the log and the test closes its own store before
 * the writer starts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class ProgressDurabilityTests
{
    private const int WritesBeforeKill = 300;

    public ProgressDurabilityTests()
    {
        GameLog.EchoToStandardError = false;
        GameLog.ClearRecent();
    }

    [Fact]
    public void AKilledProcessKeepsEveryWriteItReported()
    {
        using var store = ProgressStore.OpenTemporary();
        // Only the directory is needed here; closing leaves the files to the writer process.
        ProgressStore.Close();

        var printed = RunWriterAndKillIt(store.Directory);
        Assert.True(printed.Count >= WritesBeforeKill, $"the writer reported only {printed.Count} rounds");

        ProgressStore.Open(store.Directory);
        Assert.True(ProgressStore.IsOpen, string.Join(" | ", GameLog.Recent));
        foreach (var n in printed)
        {
            var suffix = n.ToString(CultureInfo.InvariantCulture);
            // The defaults -1, -1f and "" cannot match a round's values, so a missing key fails
            // the check.
            Assert.True(ProgressStore.GetInt("i" + suffix, -1) == n, $"round {n} of {printed.Count}: int lost");
            Assert.True(ProgressStore.GetFloat("f" + suffix, -1f) == n + 0.5f, $"round {n} of {printed.Count}: float lost");
            Assert.True(ProgressStore.GetString("s" + suffix, "") == "v" + suffix, $"round {n} of {printed.Count}: string lost");
        }

        // The counter may be ahead of the last printed round, since the kill can fall between a
        // write and its report.
        Assert.True(ProgressStore.GetInt("counter", -1) >= printed[^1], $"the overwritten counter went back to {ProgressStore.GetInt("counter", -1)}");
    }

    private static List<int> RunWriterAndKillIt(string directory)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(directory);

        using var process = Process.Start(start)!;
        // Standard error is read in the background: if its pipe filled up, the writer would block
        // and stop printing.
        var errors = process.StandardError.ReadToEndAsync();
        var printed = new List<int>();
        try
        {
            // ReadLine blocks until a line arrives and gives null once the writer closes its
            // output, so the loop also ends if the writer dies early.
            while (printed.Count < WritesBeforeKill && process.StandardOutput.ReadLine() is { } line)
            {
                printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
            }

            if (process.HasExited)
            {
                Assert.Fail($"the writer stopped by itself: {errors.GetAwaiter().GetResult()}");
            }
        }
        finally
        {
            // In a finally block, so a failed assertion or an unparsable line leaves no writer
            // running.
            process.Kill(entireProcessTree: true);
        }

        // Rounds it reported just before the kill are still in the pipe. A line cut off by the kill reads as a
        // shorter number, which names an earlier round.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        }

        process.WaitForExit();
        return printed;
    }

    private static string WriterPath()
    {
        // The path is stored as metadata in the test assembly. Single throws if the key is missing
        // or repeated, and File.Exists is false for null, so a null value fails the assertion
        // below.
        var path = typeof(ProgressDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value;
        Assert.True(File.Exists(path), $"the store writer was not built at {path}");
        return path!;
    }
}
