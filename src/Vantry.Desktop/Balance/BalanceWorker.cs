/*
 * Plays the plays of one job in seed order and writes their results as text lines. A job is a
 * runner level, a puzzle level or a whole economy game, and its kind decides which content is
 * loaded before the loop. Each economy game saves into its own temporary folder, which is deleted
 * when the game ends or throws.
 */
using Vantry.Core.Autoplay;
using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Runner;
using Vantry.Platform;

namespace Vantry.Desktop.Balance;

/// <summary>A worker process of a balance run: plays its job and writes one line per play, as each ends.</summary>
public static class BalanceWorker
{
    public static int Run(BalanceJob job, TextWriter output)
    {
        GameLog.EchoToStandardError = false;
        var skill = HandSkill.Named(job.Hand)!;
        var puzzles = job.Kind == PlayOutcome.Puzzle ? PuzzleContent.Load() : null;
        var skinPrices = job.IsEconomy ? SkinCatalog.Create().Select(static s => s.price).ToArray() : [];
        // Seeds run from FirstSeed up to but not including FirstSeed + Count: 200 and 50 play 200
        // to 249, and a count of 0 plays none.
        for (var seed = job.FirstSeed; seed < job.FirstSeed + job.Count; seed++)
        {
            if (job.IsEconomy)
            {
                // Process id and seed together keep parallel workers, and successive games of one
                // worker, out of each other's saves.
                var folder = Path.Combine(Path.GetTempPath(), $"vantry-balance-{Environment.ProcessId}-{seed}");
                try
                {
                    foreach (var point in BalancePlays.Campaign(skill, seed, job.Level, folder, skinPrices, watchesUpgradeAds: job.Kind == BalanceJob.EconomyWithAds))
                    {
                        output.WriteLine(BalanceLines.Write(point));
                    }
                }
                finally
                {
                    if (Directory.Exists(folder))
                    {
                        Directory.Delete(folder, recursive: true);
                    }
                }
            }
            else
            {
                var play = job.Kind == PlayOutcome.Runner
                    ? BalancePlays.RunnerLevel(job.Level, skill, seed)
                    : BalancePlays.PuzzleLevel(job.Level, skill, seed, puzzles!);
                output.WriteLine(BalanceLines.Write(play));
            }

            // Pushes the finished play out now, so a reader of the output need not wait for the
            // whole job.
            output.Flush();
        }

        return 0;
    }
}
