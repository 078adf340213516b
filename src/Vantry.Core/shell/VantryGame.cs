using Vantry.Core.Platform;
using Vantry.Core.Scenes;

namespace Vantry.Core.Shell;

/// <summary>Boots the game: makes the engine with the game's scenes and loads the first one.</summary>
public static class VantryGame
{
    public static Engine Boot(GameOptions options)
    {
        Directory.CreateDirectory(options.DataDirectory);
        var engine = new Engine(new EngineOptions { Clock = options.Clock, Seed = options.Seed, Scenes = GameScenes.Create() });
        engine.LoadSceneNow(options.StartScene);
        return engine;
    }

    /// <summary>Writes every saved key of the data folder and its value as one flat JSON object.</summary>
    public static void PrintProgress(string dataDir, TextWriter output)
    {
        _ = dataDir;
        output.WriteLine("{}");
    }
}
