using Vantry.Platform;

namespace Vantry.Core.Autoplay;

/// <summary>
/// The bot of --autoplay: each frame it hands the input to the player of the active scene. A scene with no
/// player (the splash) gets a finger that stays up. The run is over when a player has played what it was asked to.
/// </summary>
public sealed class GameBot : IBot
{
    private readonly Dictionary<int, IBot> players = [];

    public bool Finished
    {
        get
        {
            foreach (var player in players.Values)
            {
                if (player.Finished)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Gives the scene at a build index its player; one player per scene.</summary>
    public GameBot Add(int sceneIndex, IBot player)
    {
        if (!players.TryAdd(sceneIndex, player))
        {
            throw new InvalidOperationException($"Scene {sceneIndex} already has a player.");
        }

        return this;
    }

    public void BeforeStep(Engine engine)
    {
        if (players.TryGetValue(engine.ActiveSceneIndex, out var player))
        {
            player.BeforeStep(engine);
        }
        else
        {
            engine.Input.SetPointer(engine.Input.PointerPosition, false);
        }
    }
}
