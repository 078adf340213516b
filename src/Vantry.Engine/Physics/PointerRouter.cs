using System.Numerics;
using Vantry.Platform.Rendering;

namespace Vantry.Platform.Physics;

/// <summary>
/// Routes the pointer to colliders through the main camera: a press raises OnPointerDown on the object hit,
/// the release raises OnPointerUp on that object and OnTapped when it is still the object under the pointer,
/// and OnPointerEnter goes to each new object the pointer moves onto, held or not. A press that lands on UI is
/// not seen by colliders until it is released, and UI under a hovering pointer hides the colliders behind it.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Engine engine;
    private readonly PhysicsWorld world;
    private Vector2 lastPosition = new(float.NaN);
    private bool pressOnUi;
    private SceneObject? pressed;
    private Camera? camera;

    public PointerRouter(Engine engine, PhysicsWorld world)
    {
        this.engine = engine;
        this.world = world;
    }

    public SceneObject? Hovered { get; private set; }

    public void Process()
    {
        var input = engine.Input;
        var moved = input.PointerPosition != lastPosition;
        lastPosition = input.PointerPosition;
        if (!moved && !input.PointerPressed && !input.PointerReleased && !input.PointerHeld)
        {
            return;
        }

        if (input.PointerPressed)
        {
            pressOnUi = engine.Ui.PointerOverUi;
        }

        bool blocked;
        if (input.PointerPressed || input.PointerHeld || input.PointerReleased)
        {
            blocked = pressOnUi;
        }
        else
        {
            engine.Ui.HitTest(input.PointerPosition, out blocked);
        }

        var under = blocked || engine.PointerListeners == 0 ? null : Pick(input.PointerPosition);

        if (under != Hovered)
        {
            Hovered = under;
            if (under is not null)
            {
                Raise(under, PointerEvent.Enter);
            }
        }

        if (input.PointerPressed && !pressOnUi && under is not null)
        {
            pressed = under;
            Raise(under, PointerEvent.Down);
        }

        if (input.PointerReleased)
        {
            var target = pressed;
            pressed = null;
            pressOnUi = false;
            if (target is not null && !target.IsDestroyed)
            {
                Raise(target, PointerEvent.Up);
                if (under == target)
                {
                    Raise(target, PointerEvent.Tapped);
                }
            }
        }
    }

    private static void Raise(SceneObject obj, PointerEvent kind)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            switch (kind)
            {
                case PointerEvent.Enter:
                    c.RunPointerEnter();
                    break;
                case PointerEvent.Down:
                    c.RunPointerDown();
                    break;
                case PointerEvent.Up:
                    c.RunPointerUp();
                    break;
                default:
                    c.RunTapped();
                    break;
            }
        }
    }

    private SceneObject? Pick(Vector2 point)
    {
        // The camera rarely changes, so the hierarchy is searched again only when the last one has gone.
        if (camera is null || !camera.IsActiveAndEnabled || camera.IsDestroyed)
        {
            camera = Camera.Main(engine);
        }

        if (camera is null || !world.Raycast(camera.ScreenPointToRay(point), out var hit, camera.Far, world.PointerLayerMask))
        {
            return null;
        }

        return hit.Collider.SceneObject;
    }
}
