/*
 * Compares the names in the engine's draw order with what the scene tree calls for. Both tests
 * start from the same small scene made by Scene.Make. One applies a single change and expects a
 * new order after a frame; the other changes objects without rectangles and expects the build
 * counter to stand still.
 */
using Vantry.Platform;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Platform.Ui;

/// <summary>The UI draw order is kept between frames and follows every change that moves it.</summary>
public sealed class UiDrawOrderTests
{
    /// <summary>
    /// Each row holds a description, the change and the expected names. A parent comes before its
    /// children, a new child goes last among its siblings, and roots keep their creation order
    /// unless a sort order lifts them. The holder has no rectangle and is missing from the order
    /// until it is given one, yet its place still decides where held is drawn.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string[]> Changes => new()
    {
        { "a panel switched off takes its rectangles out", s => s.Panel.SetActive(false), ["hud", "hud.label", "held"] },
        { "a rectangle disabled leaves while its object stays", s => s.Button.GetComponent<UiRect>()!.Enabled = false, ["panel", "hud", "hud.label", "held"] },
        { "a higher sort order moves a root on top", s => s.Panel.GetComponent<UiRect>()!.SortOrder = 5, ["hud", "hud.label", "held", "panel", "panel.button"] },
        { "a reparented rectangle follows its new parent", s => s.Button.Transform.SetParent(s.Hud.Transform), ["panel", "hud", "hud.label", "panel.button", "held"] },
        { "a plain object holding a rectangle moves it when reparented", s => s.Holder.Transform.SetParent(s.Panel.Transform), ["panel", "panel.button", "held", "hud", "hud.label"] },
        { "a destroyed rectangle leaves at the end of the frame", s => s.Engine.Destroy(s.Button), ["panel", "hud", "hud.label", "held"] },
        { "a rectangle added to a live object joins at once", s => s.Holder.AddComponent<UiRect>(), ["panel", "panel.button", "hud", "hud.label", "holder", "held"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_order_follows_a_change(string change, Action<Scene> apply, string[] expected)
    {
        var scene = Scene.Make();
        // Fixes the starting order, so a row cannot pass on a scene that was already different.
        Assert.Equal(["panel", "panel.button", "hud", "hud.label", "held"], scene.Names());

        apply(scene);
        // The frame is needed for the destroyed rectangle, which leaves when the frame ends.
        scene.Engine.Step(TestEngine.Frame);

        Assert.True(expected.SequenceEqual(scene.Names()), $"{change}: {string.Join(", ", scene.Names())}");
    }

    [Fact]
    public void Frames_that_change_nothing_in_the_ui_keep_the_order_without_walking_the_scene()
    {
        var scene = Scene.Make();
        // Reads the order once so that it is built before the counter is noted.
        _ = scene.Names();
        var builds = scene.Engine.Ui.OrderBuilds;

        // Objects outside the UI coming and going, moving and changing parent do not touch the order.
        var figure = scene.Engine.CreateObject("figure");
        var arm = scene.Engine.CreateObject("arm", figure.Transform);
        // The figure switches on and off every frame, and the arm moves to the root on every
        // third, which takes in activity, position and parent changes together.
        for (var i = 0; i < 30; i++)
        {
            figure.SetActive(i % 2 == 0);
            figure.Transform.LocalPosition = new System.Numerics.Vector3(i, 0f, 0f);
            arm.Transform.SetParent(i % 3 == 0 ? null : figure.Transform);
            scene.Engine.Step(TestEngine.Frame);
            // Asks for the order each frame, so a rebuild that waits until somebody reads it would
            // be counted too.
            _ = scene.Names();
        }

        Assert.Equal(builds, scene.Engine.Ui.OrderBuilds);
    }

    /// <summary>
    /// Holds the engine and the objects the changes act on. hud.label and held are left out because
    /// they are checked by name alone.
    /// </summary>
    public sealed record Scene(Engine Engine, SceneObject Panel, SceneObject Button, SceneObject Hud, SceneObject Holder)
    {
        public static Scene Make()
        {
            var engine = TestEngine.Create();
            var panel = Rect(engine, "panel", null);
            var button = Rect(engine, "panel.button", panel);
            var hud = Rect(engine, "hud", null);
            Rect(engine, "hud.label", hud);

            // A plain object (no rectangle) at the root holding one further down.
            var holder = engine.CreateObject("holder");
            Rect(engine, "held", holder);
            return new Scene(engine, panel, button, hud, holder);
        }

        /// <summary>
        /// Copies the names into a new array, so a result stays as it was when the order changes
        /// later.
        /// </summary>
        public string[] Names() => [.. Engine.Ui.DrawOrder.Select(static r => r.Name)];

        /// <summary>
        /// Makes an object with a rectangle; a null parent puts it at the root.
        /// </summary>
        private static SceneObject Rect(Engine engine, string name, SceneObject? parent)
        {
            var obj = engine.CreateObject(name, parent?.Transform);
            obj.AddComponent<UiRect>();
            return obj;
        }
    }
}
