using Vantry.Core.Scenes.Shared;
using Vantry.Platform;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// The renderer sandbox's casual scene with the ad services on top, and a driver that asks for one ad of a
/// format as soon as it can be shown: "rewarded" (the default), "interstitial", "rect", "banner" or "none".
/// </summary>
public static class AdsSandbox
{
    public static void Build(Engine engine, string? format)
    {
        RendererSandbox.Build(engine);
        AdServicesBuilder.Build(engine);
        engine.CreateObject("AdsSandboxDriver").AddComponent<AdsSandboxDriver>().format = string.IsNullOrWhiteSpace(format) ? "rewarded" : format.Trim();
    }
}
