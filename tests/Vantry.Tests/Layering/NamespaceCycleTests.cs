/*
 * Fails the build's tests when namespaces of the game, the engine or the kit come to depend on
 * each other in a circle. Each test reads a built assembly into a NamespaceGraph and asks it for
 * cycles; NoCycle turns what is found into the failure message. One test runs the same search on a
 * small planted cycle, to prove that it finds one.
 */
using Vantry.Core.Shell;
using Vantry.Kit.Population;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Layering;

public sealed class NamespaceCycleTests
{
    [Fact]
    public void The_game_has_no_namespace_cycle_but_runner_with_economy_and_camp_with_puzzle()
    {
        var graph = NamespaceGraph.Read(typeof(SceneIndex).Assembly.Location, "Vantry.Core");

        // An exception covers exactly the pair named. If a third namespace joined one of these
        // cycles, the group would no longer match and the test would fail.
        NoCycle(graph.Cycles(["Vantry.Core.Runner", "Vantry.Core.Economy"], ["Vantry.Core.Camp", "Vantry.Core.Puzzle"]));
    }

    // The root namespace is the core every subsystem stands on (engine, objects, components, clocks), and the
    // engine object composes the subsystems, so it is the one namespace left out.
    [Fact]
    public void The_engine_subsystems_have_no_namespace_cycle()
    {
        var graph = NamespaceGraph.Read(typeof(Engine).Assembly.Location, "Vantry.Platform", withRoot: false);

        NoCycle(graph.Cycles());
    }

    [Fact]
    public void The_kit_has_no_namespace_cycle()
    {
        var graph = NamespaceGraph.Read(typeof(CrowdManager).Assembly.Location, "Vantry.Kit");

        NoCycle(graph.Cycles());
    }

    [Fact]
    public void A_cycle_made_by_a_field_one_way_and_a_method_body_the_other_is_found_and_named_step_by_step()
    {
        var graph = NamespaceGraph.Read(typeof(NamespaceCycleTests).Assembly.Location, "Vantry.Tests.Layering.Planted");

        var cycle = Assert.Single(graph.Cycles());
        // The path starts at the namespace that sorts first, so the text is stable enough to
        // compare whole.
        Assert.Equal(
            "namespace cycle among Vantry.Tests.Layering.Planted.Orders, Vantry.Tests.Layering.Planted.Stock: "
            + "Vantry.Tests.Layering.Planted.Orders -> Vantry.Tests.Layering.Planted.Stock -> Vantry.Tests.Layering.Planted.Orders "
            + "(Order uses Shelf; Shelf uses Order)",
            cycle);
        // The same cycle, once listed as allowed, is no longer reported.
        Assert.Empty(graph.Cycles(["Vantry.Tests.Layering.Planted.Orders", "Vantry.Tests.Layering.Planted.Stock"]));
    }

    private static void NoCycle(IReadOnlyList<string> cycles) => Assert.True(cycles.Count == 0, string.Join('\n', cycles));
}
