using Vantry.Platform;
using Vantry.Stages.Sandbox;

namespace Vantry.Stages;

/// <summary>Development scenes that only the desktop head knows, opened with the hidden <c>--sandbox NAME</c>.</summary>
public static class SandboxScenes
{
    /// <summary>Build index of the renderer sandbox, far from the game's own scenes.</summary>
    public const int RendererIndex = 100;

    /// <summary>Build index of the ads sandbox; <c>VANTRY_SANDBOX_AD</c> picks the ad it asks for (rewarded, interstitial, rect, banner, none).</summary>
    public const int AdsIndex = 101;

    /// <summary>Build index of the settings and connectivity sandbox.</summary>
    public const int SettingsIndex = 102;

    /// <summary>Build index of the crowd sandbox.</summary>
    public const int CrowdIndex = 103;

    /// <summary>Build index of the self-playing runner level; <see cref="RunnerSandbox"/> names its variables.</summary>
    public const int RunnerIndex = 104;
    /// <summary>Build index of the economy sandbox; <c>VANTRY_SANDBOX_ECONOMY</c> picks its view (menu, skins, skins-end, reward, upgrade).</summary>
    public const int EconomyIndex = 105;

    /// <summary>Build index of the line sandbox.</summary>
    public const int LinesIndex = 106;

    /// <summary>Build index of the 2D shapes, icons and canvas bursts sandbox.</summary>
    public const int ShapesIndex = 107;

    /// <summary>Build index of the orthographic island map sandbox.</summary>
    public const int MapIndex = 108;

    /// <summary>Build index of the crowd-kit battle; <c>VANTRY_SANDBOX_BATTLE</c> sets the two crowds' sizes.</summary>
    public const int BattleIndex = 110;

    /// <summary>Build index of the attack scene on a chosen moment; <c>VANTRY_SANDBOX_PUZZLE</c> picks it (map, hint, second, retry, pass, fail, end).</summary>
    public const int PuzzleIndex = 111;

    public const string PuzzleViewVariable = "VANTRY_SANDBOX_PUZZLE";

    public const string AdFormatVariable = "VANTRY_SANDBOX_AD";

    public const string EconomyViewVariable = "VANTRY_SANDBOX_ECONOMY";

    private static readonly (string Name, int Index, string SceneName, Action<Engine> Build)[] Sandboxes =
    [
        ("renderer", RendererIndex, "RendererSandbox", RendererSandbox.Build),
        ("ads", AdsIndex, "AdsSandbox", static e => AdsSandbox.Build(e, Environment.GetEnvironmentVariable(AdFormatVariable))),
        ("settings", SettingsIndex, "SettingsSandbox", SettingsSandbox.Build),
        ("crowd", CrowdIndex, "CrowdSandbox", CrowdSandbox.Build),
        ("runner", RunnerIndex, "RunnerSandbox", RunnerSandbox.Build),
        ("battle", BattleIndex, "BattleSandbox", BattleSandbox.Build),
        ("economy", EconomyIndex, "EconomySandbox", static e => EconomySandbox.Build(e, Environment.GetEnvironmentVariable(EconomyViewVariable))),
        ("lines", LinesIndex, "LineSandbox", LineSandbox.Build),
        ("shapes", ShapesIndex, "ShapesSandbox", ShapesSandbox.Build),
        ("map", MapIndex, "MapSandbox", MapSandbox.Build),
        ("puzzle", PuzzleIndex, "PuzzleSandbox", static e => PuzzleSandbox.Build(e, Environment.GetEnvironmentVariable(PuzzleViewVariable))),
    ];

    public static IEnumerable<string> Names => Sandboxes.Select(static s => s.Name);

    public static bool TryGetIndex(string name, out int index)
    {
        foreach (var sandbox in Sandboxes)
        {
            if (sandbox.Name == name)
            {
                index = sandbox.Index;
                return true;
            }
        }

        index = -1;
        return false;
    }

    /// <summary>Adds the sandbox to the engine's scenes and loads it now.</summary>
    public static void Open(Engine engine, string name)
    {
        foreach (var sandbox in Sandboxes)
        {
            if (sandbox.Name == name)
            {
                engine.Scenes.Add(sandbox.Index, sandbox.SceneName, sandbox.Build);
                engine.LoadSceneNow(sandbox.Index);
                return;
            }
        }

        throw new ArgumentException($"Unknown sandbox '{name}'.", nameof(name));
    }
}
