using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>The gold ring round what the arrow keys have picked (a puzzle node, a camp, a button on a card), kept over it on the canvas each late frame.</summary>
public sealed class FocusRing : Component
{
    /// <summary>Sort order of the ring: over the board and the map, under their cards.</summary>
    public const int RingSortOrder = 5;

    public static readonly Color Gold = Color.FromBytes(255, 206, 40);

    /// <summary>What the ring is round: a world object seen through the main camera.</summary>
    public Transform? Target { get; set; }

    // How far the ring round a button stands out from its edge.
    private const float ButtonMargin = 14f;

    /// <summary>Or what the ring is round: a button's rectangle, which it frames.</summary>
    public UiRect? TargetRect { get; set; }

    /// <summary>A ring that frames buttons on <paramref name="card"/>: made under it, so it draws over the card and closes with it; it takes no taps.</summary>
    public static FocusRing CreateAround(Engine engine, string name, Transform card)
    {
        var ring = Create(engine, name, Vector2.One);
        ring.SceneObject.Transform.SetParent(card, worldPositionStays: false);
        var image = ring.GetComponent<UiImage>()!;
        image.Shape = UiShape.Rounded;
        image.Roundness = 0.5f;
        image.OutlineWidth = 6f;
        return ring;
    }

    /// <summary>A ring of that size; it takes no taps.</summary>
    public static FocusRing Create(Engine engine, string name, Vector2 size)
    {
        var obj = engine.CreateObject(name);
        var rect = obj.AddComponent<UiRect>();
        rect.Size = size;
        rect.Anchor = Vector2.Zero;
        rect.SortOrder = RingSortOrder;
        var image = obj.AddComponent<UiImage>();
        image.Shape = UiShape.Circle;
        image.Color = Color.Clear;
        image.OutlineColor = Gold;
        image.OutlineWidth = 7f;
        image.RaycastTarget = false;
        return obj.AddComponent<FocusRing>();
    }

    protected override void OnLateFrame()
    {
        var rect = GetComponent<UiRect>();
        if (rect is not null && TargetRect is not null)
        {
            Frame(rect, TargetRect);
            return;
        }

        var camera = Camera.Main(Engine);
        if (rect is null || Target is null || Target.SceneObject.IsDestroyed || camera is null)
        {
            return;
        }

        var projection = camera.Projection(new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), shaken: true);
        if (projection.WorldToCanvas(Target.Position, out var point, out _))
        {
            rect.Position = point;
        }
    }

    // Canvas rectangles place children from their parent's corner, so the ring's spot is the button's centre seen from there.
    private void Frame(UiRect rect, UiRect target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var around = target.Resolve();
        var parent = Transform.Parent?.SceneObject.GetComponent<UiRect>();
        var corner = Vector2.Zero;
        var scale = Vector2.One;
        if (parent is not null)
        {
            var box = parent.Resolve();
            scale = box.Scale;
            corner = box.Center - (box.Size / 2f);
        }

        rect.Position = (around.Center - corner) / scale;
        rect.Size = (around.Size / scale) + new Vector2(ButtonMargin, ButtonMargin);
    }
}
