/*
 * Pairs each scene index with a name and a builder method for the registry that VantryGame.Boot
 * gives the engine.
 */
using Vantry.Core.Scenes.Camp;
using Vantry.Core.Scenes.Puzzle;
using Vantry.Core.Scenes.Runner;
using Vantry.Core.Scenes.Shared;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Boot;

/// <summary>The scenes in the build, in build-index order.</summary>
public static class GameScenes
{
    /// <summary>
    /// Builders are passed uncalled, and each call starts a new registry, which MoreScenes may then
    /// extend.
    /// </summary>
    public static SceneRegistry Create()
    {
        return new SceneRegistry()
            .Add(SceneIndex.Splash, "Splash", SplashSceneBuilder.Build)
            .Add(SceneIndex.Runner, "Runner", RunnerSceneBuilder.Build)
            .Add(SceneIndex.CampMap, "CampMap", CampSceneBuilder.Build)
            .Add(SceneIndex.Puzzle, "Puzzle", PuzzleSceneBuilder.Build);
    }
}
