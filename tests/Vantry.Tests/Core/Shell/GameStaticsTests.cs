/*
 * Checks two rules of starting an engine: static game state is cleared for each new one, and the
 * engine's own assembly is refused as a game assembly.
 */
using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Kit;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class GameStaticsTests
{
    [Fact]
    public void A_second_engine_boots_with_the_game_statics_cleared()
    {
        TestEngine.Create();
        // Statics outlive an engine, so this value would otherwise reach the second one.
        Callbacks.adType = "Camp";

        TestEngine.Create();

        Assert.Null(Callbacks.adType);
    }

    [Fact]
    public void The_game_is_told_to_the_engine_as_the_game_and_the_kit_but_never_the_engine()
    {
        Assert.Contains(typeof(Callbacks).Assembly, GameAssemblies.All);
        Assert.Contains(typeof(GameOverPanel).Assembly, GameAssemblies.All);
        Assert.Throws<ArgumentException>(() => new Engine(new EngineOptions { GameAssemblies = [typeof(Engine).Assembly] }));
    }
}
