/*
 * Checks how canvas pointer input turns into enter, down, up and tap events on colliders in front
 * of a camera. Board sets up two neighbouring boxes with journals, Pointer feeds one pointer state
 * per engine step, and the tests compare the journal entries. The last test builds its own camera,
 * because it compares projections.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform.Physics;

public sealed class PointerTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    // With a 60° camera at the origin looking down +Z, this canvas point looks at x = 1 on the plane z = 5.
    private static readonly Vector2 RightOfCentre = new(270f + (270f * (0.2f / (MathF.Tan(MathF.PI / 6f) * 540f / 960f))), 480f);

    /// <summary>
    /// The boxes are 0.9 wide and centred at x = 0 and x = 1, so they span -0.45 to 0.45 and 0.55
    /// to 1.45. The gap keeps a pointer position from matching both.
    /// </summary>
    private static (Engine Engine, ContactJournal Left, ContactJournal Right) Board()
    {
        var engine = TestEngine.Create();
        engine.CreateObject("camera").AddComponent<Camera>();
        var left = PhysicsScene.Shape(engine, "left", ShapeKind.Box, new Vector3(0f, 0f, 5f), "Node", trigger: true);
        var right = PhysicsScene.Shape(engine, "right", ShapeKind.Box, new Vector3(1f, 0f, 5f), "Node", trigger: true);
        ((BoxCollider)left).Size = new Vector3(0.9f, 0.9f, 0.9f);
        ((BoxCollider)right).Size = new Vector3(0.9f, 0.9f, 0.9f);
        return (engine, PhysicsScene.Journal(left), PhysicsScene.Journal(right));
    }

    /// <summary>
    /// The state is set before the step because the step is what delivers it; two calls with the
    /// same state stand for a pointer held still over two frames.
    /// </summary>
    private static void Pointer(Engine engine, Vector2 at, bool down)
    {
        engine.Input.SetPointer(at, down);
        engine.Step(TestEngine.Frame);
    }

    [Fact]
    public void A_press_and_release_on_a_collider_taps_it_once_and_a_drag_enters_each_object_it_crosses()
    {
        var (engine, left, right) = Board();

        // The repeated press and the repeated release must add no entries: events come from
        // changes of state, not from each frame.
        Pointer(engine, Centre, true);
        Pointer(engine, Centre, true);
        Pointer(engine, Centre, false);
        Pointer(engine, Centre, false);

        Assert.Equal(["pointer-enter", "pointer-down", "pointer-up", "tapped"], left.Entries);
        Assert.Empty(right.Entries);

        left.Entries.Clear();
        // Moves the pointer off both boxes first, so that the next press enters the left one
        // afresh.
        Pointer(engine, new Vector2(10f, 10f), false);
        Pointer(engine, Centre, true);
        Pointer(engine, RightOfCentre, true);
        Pointer(engine, RightOfCentre, false);

        // The release happens over the right box, so the left one, where the press began, gets its
        // pointer-up but no tap. The right one is merely entered.
        Assert.Equal(["pointer-enter", "pointer-down", "pointer-up"], left.Entries);
        Assert.Equal(["pointer-enter"], right.Entries);
    }

    [Fact]
    public void A_press_that_lands_on_ui_reaches_no_collider()
    {
        var (engine, left, _) = Board();
        var panel = engine.CreateObject("panel");
        var rect = panel.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Position = Vector2.Zero;
        rect.Size = new Vector2(540f, 960f);
        panel.AddComponent<UiImage>().RaycastTarget = true;

        Pointer(engine, Centre, true);
        // Hiding the panel in mid-press exposes the collider, yet the held pointer still belongs
        // to the press that began on the UI. Only a new press, further down, reaches the box.
        panel.SetActive(false);
        Pointer(engine, Centre, true);
        Pointer(engine, Centre, false);

        Assert.Empty(left.Entries);

        Pointer(engine, Centre, true);
        Pointer(engine, Centre, false);
        Assert.Equal(["pointer-enter", "pointer-down", "pointer-up", "tapped"], left.Entries);
    }

    [Fact]
    public void Pointer_taps_still_work_at_time_scale_zero()
    {
        var (engine, left, _) = Board();
        engine.Time.TimeScale = 0f;

        Pointer(engine, Centre, true);
        Pointer(engine, Centre, false);

        Assert.Contains("tapped", left.Entries);
    }

    [Theory]
    [InlineData("perspective", false, false)]
    [InlineData("orthographic", true, true)]
    public void A_tap_near_the_canvas_edge_picks_what_the_map_camera_shows_there(string mode, bool orthographic, bool hit)
    {
        var engine = TestEngine.Create();
        var camera = engine.CreateObject("camera").AddComponent<Camera>();
        // The box spans x = 2.2 to 2.6. In the perspective case the same canvas point looks at
        // about x = 1.38 at z = 5, well short of it.
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;

        // Canvas x = 500 is 2.4 units right of the axis in a view 10 units high; a 60° perspective shows it nearer the middle.
        var node = PhysicsScene.Shape(engine, "edge", ShapeKind.Box, new Vector3(2.4f, 0f, 5f), "Node", trigger: true);
        ((BoxCollider)node).Size = new Vector3(0.4f, 0.4f, 0.4f);
        var journal = PhysicsScene.Journal(node);

        Pointer(engine, new Vector2(500f, 480f), true);
        Pointer(engine, new Vector2(500f, 480f), false);

        Assert.True(journal.Entries.Contains("tapped") == hit, $"{mode}: the tap at the edge should {(hit ? "" : "not ")}reach the node, saw [{string.Join(", ", journal.Entries)}]");
    }
}
