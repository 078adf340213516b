using System.Diagnostics;
using Vantry.Platform;

namespace Vantry.Tests.Reliability;

/// <summary>The built game run as a child process, as a player's shell would start it.</summary>
internal static class GameProcess
{
    /// <summary>Exit code a process killed with SIGKILL reports.</summary>
    public const int Killed = 137;

    public static string Desktop => Path.Combine(AppContext.BaseDirectory, "Vantry.Desktop.dll");

    /// <summary>Runs the game with <paramref name="arguments"/> to its end (two minutes at most) and returns what it said.</summary>
    public static Result Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Desktop);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>Writes <paramref name="values"/> as a saved game in <paramref name="folder"/>.</summary>
    public static void Seed(string folder, IReadOnlyDictionary<string, object> values)
    {
        ProgressStore.Open(folder);
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int whole:
                    ProgressStore.SetInt(key, whole);
                    break;
                case float number:
                    ProgressStore.SetFloat(key, number);
                    break;
                default:
                    ProgressStore.SetString(key, (string)value);
                    break;
            }
        }

        ProgressStore.Close();
    }

    /// <summary>The saved game in <paramref name="folder"/>, read as the next start would find it.</summary>
    public static Dictionary<string, object> Saved(string folder)
    {
        if (!ProgressStore.TryReadFolder(folder, out var entries, out var problem))
        {
            throw new InvalidOperationException(problem);
        }

        return entries.ToDictionary(static e => e.Key, static e => e.Value, StringComparer.Ordinal);
    }

    internal sealed record Result(int Code, string Output, string Error);
}
