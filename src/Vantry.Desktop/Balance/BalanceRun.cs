using System.Collections.Concurrent;
using System.Diagnostics;
using Vantry.Core.Autoplay;
using Vantry.Core.Puzzle;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Runner;

namespace Vantry.Desktop.Balance;

/// <summary>
/// <c>--balance DIR</c>: every runner template and puzzle level played by each hand over many seeds, and whole
/// games for the economy, shared out to worker processes (each game keeps its state in statics, so one game a
/// process) on at most <see cref="BalanceSettings.MostWorkers"/> cores; a progress bar while they play, then the
/// files, the pictures and the summary.
/// </summary>
public static class BalanceRun
{
    // Seeds one worker plays in a row: small enough that the cores stay busy to the end.
    private const int SeedsPerJob = 25;

    public static int Run(BalanceSettings settings, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(settings.Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"vantry: cannot write the balance report into {settings.Directory} ({e.Message}).");
            return Launcher.FatalExitCode;
        }

        var hands = HandSkill.All.Select(static h => h.Name).ToList();
        var jobs = Jobs(settings, hands);
        var plays = new ConcurrentBag<PlayOutcome>();
        var purses = new ConcurrentBag<EconomyPoint>();
        var failures = new ConcurrentBag<string>();
        var total = jobs.Sum(static j => j.Plays);
        var done = 0;
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 1, BalanceSettings.MostWorkers);
        var bar = new ProgressBar(error, total, interactive: ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected);
        output.WriteLine($"Balance: {total} plays over {jobs.Count} jobs on {workers} workers, {settings.Seeds} seeds per level and hand.");
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = workers }, job =>
        {
            var problem = RunWorker(job, line =>
            {
                if (!BalanceLines.TryRead(line, out var play, out var purse))
                {
                    return;
                }

                if (play is not null)
                {
                    plays.Add(play);
                }

                if (purse is not null)
                {
                    purses.Add(purse);
                }

                bar.Show(Interlocked.Increment(ref done));
            });
            if (problem is not null)
            {
                failures.Add($"{job.ToArgument()}: {problem}");
            }
        });
        bar.Finish();

        foreach (var failure in failures)
        {
            error.WriteLine($"vantry: a balance worker failed ({failure}).");
        }

        var rows = BalanceRow.Of(plays, hands);
        var economy = purses.OrderBy(static p => p.Hand).ThenBy(static p => p.Seed).ThenBy(static p => p.Level).ToList();
        var skinPrices = SkinCatalog.Create().Select(static s => s.price).ToArray();
        BalanceReport.WriteBalance(Path.Combine(settings.Directory, BalanceReport.BalanceFile), rows);
        BalanceReport.WriteEconomy(Path.Combine(settings.Directory, BalanceReport.EconomyFile), economy);
        BalanceReport.WriteSummary(output, rows, hands, economy, BalanceCurve.Check(rows, economy));
#if BALANCE_PICTURES
        BalancePlots.DrawBalance(Path.Combine(settings.Directory, BalancePlots.BalanceFile), rows, hands);
        BalancePlots.DrawEconomy(Path.Combine(settings.Directory, BalancePlots.EconomyFile), BalanceReport.EconomyMeans(economy), BalanceReport.EconomyHands(hands, economy), skinPrices);
        output.WriteLine($"Wrote {BalanceReport.BalanceFile}, {BalanceReport.EconomyFile}, {BalancePlots.BalanceFile} and {BalancePlots.EconomyFile} in {settings.Directory}.");
#else
        _ = skinPrices;
        output.WriteLine($"Wrote {BalanceReport.BalanceFile} and {BalanceReport.EconomyFile} in {settings.Directory}; the pictures are drawn by a development build (dotnet run --project src/Vantry.Desktop).");
#endif
        return failures.IsEmpty ? 0 : Launcher.FatalExitCode;
    }

    private static List<BalanceJob> Jobs(BalanceSettings settings, List<string> hands)
    {
        var jobs = new List<BalanceJob>();
        var templates = Math.Min(settings.Levels ?? int.MaxValue, LevelTemplateStore.TemplateNames.Count);
        var puzzles = Math.Min(settings.Levels ?? int.MaxValue, PuzzleContent.Load().Count);

        // The whole games take longest: they go first, so no core waits on one at the end. The average hand also
        // plays games in which it watches the upgrades' advertisements, the one way past an upgrade level sold for one.
        for (var game = 0; game < settings.EconomyGames; game++)
        {
            jobs.Add(new BalanceJob(BalanceJob.EconomyWithAds, settings.EconomyLevels, HandSkill.Average.Name, 1 + game, 1));
        }

        foreach (var hand in hands)
        {
            for (var game = 0; game < settings.EconomyGames; game++)
            {
                jobs.Add(new BalanceJob(BalanceJob.Economy, settings.EconomyLevels, hand, 1 + game, 1));
            }
        }

        foreach (var (kind, count) in new[] { (PlayOutcome.Runner, templates), (PlayOutcome.Puzzle, puzzles) })
        {
            for (var level = 1; level <= count; level++)
            {
                foreach (var hand in hands)
                {
                    for (var first = 0; first < settings.Seeds; first += SeedsPerJob)
                    {
                        jobs.Add(new BalanceJob(kind, level, hand, 1 + first, Math.Min(SeedsPerJob, settings.Seeds - first)));
                    }
                }
            }
        }

        return jobs;
    }

    // Runs one worker to its end, handing on each line it writes; the problem when it did not end well.
    private static string? RunWorker(BalanceJob job, Action<string> line)
    {
        var start = WorkerStart();
        start.ArgumentList.Add("--balance-job");
        start.ArgumentList.Add(job.ToArgument());
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start);
        if (process is null)
        {
            return "could not start";
        }

        var errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } text)
        {
            line(text);
        }

        process.WaitForExit();
        var said = errors.GetAwaiter().GetResult().Trim();
        return process.ExitCode == 0 ? null : $"exit code {process.ExitCode}{(said.Length > 0 ? ": " + said.Split('\n')[^1] : "")}";
    }

    // This program again: the launcher it was started with, else the .NET host with this assembly.
    private static ProcessStartInfo WorkerStart()
    {
        var self = typeof(BalanceRun).Assembly.Location;
        var launcher = Environment.ProcessPath;
        if (launcher is not null && Path.GetFileNameWithoutExtension(launcher) == Path.GetFileNameWithoutExtension(self))
        {
            return new ProcessStartInfo(launcher);
        }

        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH")
            ?? (launcher is not null && Path.GetFileNameWithoutExtension(launcher) == "dotnet" ? launcher : "dotnet");
        var start = new ProcessStartInfo(host);
        start.ArgumentList.Add(self);
        return start;
    }
}
