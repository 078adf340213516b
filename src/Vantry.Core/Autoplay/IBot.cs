using Vantry.Platform;

namespace Vantry.Core.Autoplay;

/// <summary>
/// A player stand-in the head calls once a frame, right before <see cref="Engine.Step"/>: it writes the frame's
/// input (pointer, keys) into <see cref="Engine.Input"/>, so the game sees it exactly as it sees a finger.
/// </summary>
public interface IBot
{
    /// <summary>Whether the bot has played what it was asked to and the run may end.</summary>
    bool Finished { get; }

    /// <summary>Decides this frame's input from the live scene and writes it into the engine's input snapshot.</summary>
    void BeforeStep(Engine engine);
}
