using System.Numerics;

namespace Vantry.Platform.Ui;

/// <summary>
/// A rectangle on the portrait canvas (540×960 pixels, origin top left). It sits at
/// <see cref="Anchor"/> of its parent rectangle (or of the canvas) plus <see cref="Position"/>;
/// the object's local scale scales it and its children about its centre.
/// </summary>
public sealed class UiRect : Component
{
    public const float CanvasWidth = 540f;
    public const float CanvasHeight = 960f;

    /// <summary>Point of the parent rectangle it hangs from: (0, 0) top left, (0.5, 0.5) centre, (1, 1) bottom right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of its centre from the anchor point, in pixels before scaling.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    private int sortOrder;

    /// <summary>Draw order among root rectangles: higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (value != sortOrder)
            {
                sortOrder = value;
                if (IsCreated)
                {
                    Engine.Ui.Invalidate();
                }
            }
        }
    }

    // Going live or not is what adds a rectangle to the draw order or takes it out.
    protected override void OnEnabled() => Engine.Ui.Invalidate();

    protected override void OnDisabled() => Engine.Ui.Invalidate();

    /// <summary>Where the rectangle is on the canvas now.</summary>
    public ScreenRect Resolve()
    {
        var parent = FindParentRect();
        Vector2 parentCenter, parentSize, parentScale;
        if (parent is null)
        {
            parentCenter = new Vector2(CanvasWidth / 2f, CanvasHeight / 2f);
            parentSize = new Vector2(CanvasWidth, CanvasHeight);
            parentScale = Vector2.One;
        }
        else
        {
            var p = parent.Resolve();
            parentCenter = p.Center;
            parentSize = parent.Size;
            parentScale = p.Scale;
        }

        var local = ((Anchor - new Vector2(0.5f, 0.5f)) * parentSize) + Position;
        var own = Transform.LocalScale;
        var scale = parentScale * new Vector2(own.X, own.Y);
        return new ScreenRect(parentCenter + (local * parentScale), Size * scale, scale);
    }

    private UiRect? FindParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<UiRect>();
            if (r is not null)
            {
                return r;
            }
        }

        return null;
    }
}

/// <summary>A resolved rectangle on the canvas.</summary>
public readonly record struct ScreenRect(Vector2 Center, Vector2 Size, Vector2 Scale)
{
    public float Left => Center.X - (Size.X / 2f);

    public float Top => Center.Y - (Size.Y / 2f);

    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Center.X) <= MathF.Abs(Size.X) / 2f && MathF.Abs(point.Y - Center.Y) <= MathF.Abs(Size.Y) / 2f;
}
