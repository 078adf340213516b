using Vantry.Core.Autoplay;
using Vantry.Core.Camp.Autoplay;
using Vantry.Core.Puzzle.Autoplay;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;

namespace Vantry.Core.Boot;

/// <summary>Which player plays which scene: a scene's player is one class and one line here.</summary>
public static class ScenePlayers
{
    /// <summary>The game's bot, with the given runner player and a player for every other scene that has one.</summary>
    public static GameBot Create(RunnerBot runner, PuzzlePlayer? puzzle = null, CampPlayer? camp = null)
    {
        return new GameBot()
            .Add(SceneIndex.Runner, runner)
            .Add(SceneIndex.CampMap, camp ?? new CampPlayer())
            .Add(SceneIndex.Puzzle, puzzle ?? new PuzzlePlayer());
    }

    /// <summary>
    /// The bot of --autoplay, writing one JSON line per finished level, attempt, visit or stage to <paramref name="output"/>.
    /// <paramref name="levels"/> stops the runner after that many levels; <paramref name="oneAttack"/> stops after one attack.
    /// A human-like <paramref name="hand"/> draws from the run's <paramref name="seed"/>, so a seed plays the same hand again.
    /// </summary>
    public static GameBot ForAutoplay(HandSkill? hand, int seed, int? levels, bool oneAttack, TextWriter output)
    {
        var human = hand is { } skill ? new HumanHand(skill, seed) : null;
        var runner = new RunnerBot(levels, human);
        runner.LevelFinished += result => Write(output, result.ToJsonLine());
        var puzzle = new PuzzlePlayer(oneAttack ? 1 : null, human);
        puzzle.AttemptFinished += result => Write(output, result.ToJsonLine());
        var camp = new CampPlayer(human);
        camp.VisitFinished += result => Write(output, result.ToJsonLine());
        return Create(runner, puzzle, camp);
    }

    private static void Write(TextWriter output, string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
