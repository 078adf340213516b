using Vantry.Core.Platform;

namespace Vantry.Core.Scenes;

/// <summary>Scene 0: the splash with its loading bar and the persistent services.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Engine engine) => PlaceholderSceneBuilder.Build(engine, "Vantry");
}
