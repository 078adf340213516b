using System.Reflection;
using Vantry.Core.Autoplay;
using Vantry.Core.Boot;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Stages.Bench;
using Vantry.Stages.Formations;
using Vantry.Stages.Playground;
using Vantry.Stages.Tour;

namespace Vantry.Stages;

/// <summary>The development stages 4 to 6 (kit playground, formations gallery, kit bench), which the game does not ship with.</summary>
public static class StageScenes
{
    /// <summary>This assembly, whose statics are reset with the game's.</summary>
    public static readonly IReadOnlyList<Assembly> Assemblies = [typeof(StageScenes).Assembly];

    /// <summary>Adds the stages to the game's scene table.</summary>
    public static void Register(SceneRegistry scenes) => scenes
        .Add(SceneIndex.KitPlayground, "KitPlayground", KitPlaygroundBuilder.Build)
        .Add(SceneIndex.Formations, "Formations", FormationsGalleryBuilder.Build)
        .Add(SceneIndex.KitBench, "KitBench", KitBenchBuilder.Build);

    /// <summary>The game's scene table with the stages added: what the desktop builds.</summary>
    public static SceneRegistry WithGame()
    {
        var scenes = GameScenes.Create();
        Register(scenes);
        return scenes;
    }

    /// <summary>Gives the bot a touring player on each stage; each stage's report line goes to <paramref name="line"/>.</summary>
    public static GameBot AddTour(GameBot bot, Action<string> line)
    {
        var tour = new StageTourPlayer();
        tour.StageFinished += line;
        return bot.Add(SceneIndex.KitPlayground, tour).Add(SceneIndex.Formations, tour).Add(SceneIndex.KitBench, tour);
    }
}
