using Vantry.Core.Camp.Autoplay;
using Vantry.Core.Puzzle.Autoplay;
using Vantry.Core.Runner.Autoplay;
using Vantry.Core.Shell;

namespace Vantry.Core.Autoplay;

/// <summary>Which player plays which scene: a scene's player is one class and one line here.</summary>
public static class ScenePlayers
{
    /// <summary>The game's bot, with the given runner player and a player for every other scene that has one.</summary>
    public static GameBot Create(RunnerBot runner, PuzzlePlayer? puzzle = null, CampPlayer? camp = null, StageTourPlayer? stages = null)
    {
        stages ??= new StageTourPlayer();
        return new GameBot()
            .Add(SceneIndex.Runner, runner)
            .Add(SceneIndex.CampMap, camp ?? new CampPlayer())
            .Add(SceneIndex.Puzzle, puzzle ?? new PuzzlePlayer())
            .Add(SceneIndex.KitPlayground, stages)
            .Add(SceneIndex.Formations, stages)
            .Add(SceneIndex.KitBench, stages);
    }
}
