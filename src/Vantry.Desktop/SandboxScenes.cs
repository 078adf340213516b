using Vantry.Core.Platform;
using Vantry.Core.Scenes.Sandbox;

namespace Vantry.Desktop;

/// <summary>Development scenes that only the desktop head knows, opened with the hidden <c>--sandbox NAME</c>.</summary>
public static class SandboxScenes
{
    /// <summary>Build index of the renderer sandbox, far from the game's own scenes.</summary>
    public const int RendererIndex = 100;

    /// <summary>Build index of the crowd sandbox.</summary>
    public const int CrowdIndex = 103;

    public static IEnumerable<string> Names => ["renderer", "crowd"];

    public static bool TryGetIndex(string name, out int index)
    {
        index = name switch
        {
            "renderer" => RendererIndex,
            "crowd" => CrowdIndex,
            _ => -1,
        };
        return index >= 0;
    }

    /// <summary>Adds the sandbox to the engine's scenes and loads it now.</summary>
    public static void Open(Engine engine, string name)
    {
        if (!TryGetIndex(name, out var index))
        {
            throw new ArgumentException($"Unknown sandbox '{name}'.", nameof(name));
        }

        if (index == CrowdIndex)
        {
            engine.Scenes.Add(index, "CrowdSandbox", CrowdSandbox.Build);
        }
        else
        {
            engine.Scenes.Add(index, "RendererSandbox", RendererSandbox.Build);
        }

        engine.LoadSceneNow(index);
    }
}
