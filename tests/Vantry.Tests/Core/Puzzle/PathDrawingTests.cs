/*
 * Checks how a path is chosen on the board: by finger, by arrow keys or gamepad stick, and how the
 * idle hint shows one without choosing it. Each test starts an attempt with Attack and then feeds
 * input through the fixture. Act and PressKey turn short words into that input, and Column turns
 * the chosen nodes back into digits, so "1 0 -" means column 1 in row 0, column 0 in row 1 and
 * nothing in row 2. The controller's endNodeselection tells whether the march has begun.
 */
using System.Numerics;
using Vantry.Core.Puzzle;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

public sealed class PathDrawingTests
{
    private static readonly Vector3 OffBoard = new(-12f, 0f, 6f);

    /// <summary>
    /// A step is "row,column", "lift" or "off". In the first case 1,0 is ignored because row 0 has
    /// no choice yet; after 0,1 the same node counts, which gives "1 0 -". Going back to a row
    /// replaces its choice and drops the later rows.
    /// </summary>
    public static TheoryData<string, string[], string> Gestures => new()
    {
        { "a row 1 node first chooses nothing, then rows 0 and 1 can be chosen", ["1,0", "0,1", "1,0"], "1 0 -" },
        { "going back over row 0's other node drops row 1 and moves row 0", ["0,0", "1,1", "0,2"], "2 - -" },
        { "going back to row 1 drops row 2 only", ["0,0", "1,1", "2,1", "1,2"], "0 2 -" },
        { "lifting with two rows chosen clears the choice", ["0,0", "1,1", "lift"], "- - -" },
        { "leaving the board clears the choice", ["0,0", "1,1", "off"], "- - -" },
        { "choosing again in a row replaces its choice", ["0,0", "0,1"], "1 - -" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void The_finger_chooses_one_node_per_row_in_row_order(string gesture, string[] steps, string chosen)
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        f.Attack();
        foreach (var step in steps)
        {
            Act(f, step);
        }

        var rows = string.Join(' ', f.Controller.selectedNodes.Select(n => n is null ? "-" : Column(f, n)));
        Assert.True(rows == chosen, $"{gesture}: chose {rows}");
        // No gesture here lifts with three rows chosen, so none may start the march.
        Assert.False(f.Controller.endNodeselection, gesture);
        // Counts the nodes that wear the selected sprite, so a dropped choice that still looks
        // chosen fails the test.
        var lit = f.Controller.rowWithNodes.SelectMany(r => r.nodes).Count(n => n.Sprite == f.Node(0, 0).selectedSprite);
        Assert.True(lit == chosen.Count(c => c != ' ' && c != '-'), $"{gesture}: {lit} nodes look chosen");
    }

    /// <summary>
    /// "Right Up Up Down Right" picks column 1 in all three rows, drops row 2 and then moves row 1
    /// to column 2, giving "1 2 -". In the second case the extra Left at column 0 has no effect, so
    /// the pick does not wrap round.
    /// </summary>
    public static TheoryData<string, string, string> KeyPaths => new()
    {
        { "the first key picks the middle of the first row", "Right", "1 - -" },
        { "left and right move the pick in the row", "Right Left Left Left", "0 - -" },
        { "up goes on in the same column", "Right Right Up Up", "2 2 2" },
        { "enter goes on a row like up", "Right Enter Left Enter", "1 0 0" },
        { "down drops the rows after it", "Right Up Up Down Right", "1 2 -" },
        { "the gamepad stick picks like the arrows", "StickRight StickRight StickUp", "2 2 -" },
    };

    [Theory]
    [MemberData(nameof(KeyPaths))]
    public void The_arrow_keys_pick_one_node_per_row_with_a_ring_on_the_one_in_focus(string path, string keys, string chosen)
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        f.Attack();
        foreach (var key in keys.Split(' '))
        {
            PressKey(f, key);
        }

        // Idle long past the hint's delay: a path picked with keys is neither cleared nor drawn over.
        f.RunUntil(static () => false, 7f);
        var rows = string.Join(' ', f.Controller.selectedNodes.Select(n => n is null ? "-" : Column(f, n)));
        Assert.True(rows == chosen, $"{path}: chose {rows}");
        var ring = f.Engine.FindObjectOfType<Vantry.Core.Shell.FocusRing>();
        // The ring has to sit on a node of the chosen path; a ring left on a dropped node fails.
        Assert.True(ring is not null && ring.Target is not null && f.Controller.selectedNodes.Contains(ring.Target.SceneObject.GetComponent<NodeDetails>()), $"{path}: the ring must be on a picked node");
        Assert.False(f.Controller.endNodeselection, path);
    }

    /// <summary>
    /// The first key picks the middle whichever way it points, so "Left Up Up" gives "1 1 1". A
    /// full path picked with keys waits for Enter, while one drawn by finger marches on lifting.
    /// </summary>
    [Fact]
    public void Enter_with_a_node_in_every_row_marches()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        f.Attack();
        foreach (var key in "Left Up Up".Split(' '))
        {
            PressKey(f, key);
        }

        Assert.False(f.Controller.endNodeselection);
        PressKey(f, "Enter");

        Assert.True(f.Controller.endNodeselection, "Enter marches the picked path");
        Assert.Equal("1 1 1", string.Join(' ', f.Controller.selectedNodes.Select(n => Column(f, n!))));
        Assert.False(f.Engine.FindObjectOfType<Vantry.Core.Shell.FocusRing>() is { } ring && ring.IsActiveAndEnabled, "the ring goes with the march");
    }

    /// <summary>
    /// Holds the key or stick for one frame and releases it for another, so a repeated name counts
    /// as a new press. Up on the stick is -1, and a name that is neither a stick word nor a Key
    /// makes Enum.Parse throw.
    /// </summary>
    private static void PressKey(PuzzleFixture f, string name)
    {
        var input = f.Engine.Input;
        Action<bool> set = name switch
        {
            "StickRight" => down => input.SetAxis(Vantry.Platform.GamepadAxis.LeftX, down ? 1f : 0f),
            "StickUp" => down => input.SetAxis(Vantry.Platform.GamepadAxis.LeftY, down ? -1f : 0f),
            _ => down => input.SetKey(Enum.Parse<Vantry.Platform.Key>(name), down),
        };
        set(true);
        f.Engine.Step(TestEngine.Frame);
        set(false);
        f.Engine.Step(TestEngine.Frame);
    }

    [Fact]
    public void Going_back_redraws_the_armys_arrow_to_the_new_node_and_a_full_path_lifted_starts_the_march()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        f.Attack();
        f.Drag((0, 0), (1, 1), (0, 2));

        var arrow = f.Controller.playerNode!.arrow!;
        Assert.True(arrow.SceneObject.ActiveSelf);
        // Point 1 is the arrow's tip, which must follow the new choice in row 0 and not stay at
        // node (0, 0).
        Assert.Equal(f.Node(0, 2).arrowPos!.Transform.Position, arrow.Line!.GetPosition(1));
        Assert.False(f.Node(0, 0).arrow!.SceneObject.ActiveSelf);

        // The drag goes on without a lift; with only row 0 chosen, a lift would clear it.
        f.Hold(f.Node(1, 0).Transform.Position);
        f.Hold(f.Node(2, 2).Transform.Position);
        f.Lift();

        Assert.True(f.Controller.endNodeselection);
        Assert.True(f.Controller.selectedNodes.All(n => n is not null));
    }

    /// <summary>
    /// With the hint due after five seconds, the checks fall at 4.9, 5.2, 6.2, 7.2 and 8.2 seconds:
    /// no arrow, one, two, three and none again.
    /// </summary>
    [Fact]
    public void After_five_idle_seconds_the_hint_draws_one_arrow_a_second_and_a_touch_ends_it()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        f.Attack();
        var c = f.Controller;
        // The army's arrow comes first, then those of the column 0 nodes in rows 0 and 1, the path
        // that this hint draws.
        bool[] Arrows() => [c.playerNode!.arrow!.SceneObject.ActiveSelf, f.Node(0, 0).arrow!.SceneObject.ActiveSelf, f.Node(1, 0).arrow!.SceneObject.ActiveSelf];

        f.RunUntil(() => false, 4.9f);
        Assert.Equal([false, false, false], Arrows());
        f.RunUntil(() => false, 0.3f);
        Assert.Equal([true, false, false], Arrows());
        f.RunUntil(() => false, 1f);
        Assert.Equal([true, true, false], Arrows());
        f.RunUntil(() => false, 1f);
        Assert.Equal([true, true, true], Arrows());
        Assert.True(c.selectedNodes.All(n => n is null), "a hint chooses nothing");
        f.RunUntil(() => false, 1f);
        Assert.Equal([false, false, false], Arrows());
        Assert.False(c.showingHint);

        // Stops early if a hint shows, so the next line catches one that comes too soon.
        f.RunUntil(() => c.showingHint, 4.8f);
        Assert.False(c.showingHint);
        Assert.True(f.RunUntil(() => Arrows()[0], 0.5f), "the next hint comes five seconds after the last one ended");

        f.Hold(new Vector3(0f, 0f, 2.6f));
        Assert.False(c.showingHint);
        Assert.Equal([false, false, false], Arrows());
    }

    [Fact]
    public void A_player_who_only_looks_at_the_board_sees_the_hint_again_and_again_without_garbage()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        f.Attack();
        var c = f.Controller;
        f.RunUntil(() => false, 9f);
        // Both delegates are made before the measuring starts, because creating them inside the
        // loop would itself allocate.
        Func<bool> shown = () => c.showingHint;
        Func<bool> gone = () => !c.showingHint;

        // The first hint warms what the process makes once (caches, first-call paths); the steady ones after it must not allocate.
        f.RunUntil(shown, 9f);
        f.RunUntil(gone, 5f);
        var hints = 0;
        // The counter covers this thread alone, so work on other threads does not disturb the zero
        // expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            hints += f.RunUntil(shown, 9f) ? 1 : 0;
            f.RunUntil(gone, 5f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that three hints really ran, as a run without any would also allocate nothing.
        Assert.Equal(3, hints);
    }

    private static void Act(PuzzleFixture f, string step)
    {
        switch (step)
        {
            case "lift":
                f.Lift();
                break;
            case "off":
                f.Hold(OffBoard);
                break;
            default:
                // Reads "1,2" as row 1, column 2, so rows and columns must be single digits.
                f.Hold(f.Node(step[0] - '0', step[2] - '0').Transform.Position);
                break;
        }
    }

    /// <summary>
    /// A node that is missing from the row it names gives -1, which matches no expected path.
    /// </summary>
    private static string Column(PuzzleFixture f, NodeDetails node) => Array.IndexOf(f.Controller.rowWithNodes[node.rowNum].nodes, node).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
