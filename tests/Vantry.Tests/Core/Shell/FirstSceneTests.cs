/*
 * Boots the whole game with each registered scene as the first one and checks that the shared
 * services exist once, so no scene may depend on another having run before it. Scenes supplies the
 * indices, and the test shuts the engine down whatever the asserts do.
 */
using Vantry.Core.Ads;
using Vantry.Core.Boot;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Stages;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class FirstSceneTests
{
    /// <summary>
    /// Read from the registry, so a newly registered scene gets its own case.
    /// </summary>
    public static TheoryData<int> Scenes => [.. StageScenes.WithGame().All.Select(static s => s.Index)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Whatever_the_first_scene_the_run_has_its_ad_services_sound_player_and_watchdog_once(int scene)
    {
        using var folder = new TempFolder();
        GameLog.EchoToStandardError = false;
        var engine = VantryGame.Boot(new GameOptions { DataDirectory = folder.Path, Clock = new ManualClock(), Seed = 3, StartScene = scene, MoreScenes = StageScenes.Register, MoreAssemblies = StageScenes.Assemblies });
        try
        {
            engine.Run(0.5f);

            Assert.Equal(scene, engine.ActiveSceneIndex);
            Assert.NotNull(AdsCaller.Instance);
            Assert.NotNull(AdmobManager.Instance);
            Assert.Single(engine.FindObjectsOfType<AdsCaller>(includeInactive: true));
            Assert.Single(engine.FindObjectsOfType<AudioController>(includeInactive: true));
            Assert.Single(engine.FindObjectsOfType<CheckInternet>(includeInactive: true));
        }
        finally
        {
            // Runs before the temporary folder is disposed, which happens as the method ends.
            VantryGame.Shutdown(engine);
        }
    }
}
