using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>The gold ring round what the arrow keys have picked (a puzzle node, a camp), kept over it on the canvas each late frame.</summary>
public sealed class FocusRing : Component
{
    /// <summary>Sort order of the ring: over the board and the map, under their cards.</summary>
    public const int RingSortOrder = 5;

    public static readonly Color Gold = Color.FromBytes(255, 206, 40);

    /// <summary>What the ring is round: a world object seen through the main camera.</summary>
    public Transform? Target { get; set; }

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
}
