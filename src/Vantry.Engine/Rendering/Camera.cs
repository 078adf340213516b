using System.Numerics;
using Vantry.Platform.Ui;

namespace Vantry.Platform.Rendering;

/// <summary>
/// The eye the head draws the 3D scene from: this object's pose with a vertical field of view, or, when
/// <see cref="Orthographic"/>, a view <see cref="OrthographicSize"/> world units high above and below its axis
/// (a map camera). <see cref="Zoom"/> and <see cref="Pan"/> keep such a camera within its limits.
/// </summary>
public sealed class Camera : Component
{
    private static readonly Vector2 CanvasSize = new(UiRect.CanvasWidth, UiRect.CanvasHeight);

    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 500f;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Smallest <see cref="OrthographicSize"/> that <see cref="Zoom"/> goes to (closest in).</summary>
    public float MinOrthographicSize { get; set; } = 0.1f;

    /// <summary>Largest <see cref="OrthographicSize"/> that <see cref="Zoom"/> goes to (farthest out).</summary>
    public float MaxOrthographicSize { get; set; } = 1000f;

    /// <summary>
    /// The rectangle the camera's local X and Y stay in when moved by <see cref="Pan"/> or <see cref="ClampToPanBounds"/>;
    /// null leaves it free. A map lies in the X–Y plane of the camera's parent, seen along +Z.
    /// </summary>
    public PanBounds? PanBounds { get; set; }

    /// <summary>Colour behind everything (the sky).</summary>
    public Color Background { get; set; } = Color.FromBytes(120, 200, 245);

    /// <summary>Second colour for a vertical gradient towards the bottom of the screen.</summary>
    public Color BackgroundBottom { get; set; } = Color.FromBytes(190, 232, 252);

    /// <summary>
    /// World-space offset added to the eye position when drawing, without moving the object: the shake of a
    /// vibration pulse. Zero when nothing shakes.
    /// </summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>
    /// The projection onto a canvas of the given size. Rays and picking use the steady pose; the head draws
    /// with <paramref name="shaken"/> set, so a vibration pulse shakes the picture and not the aim of a finger.
    /// </summary>
    public CameraProjection Projection(Vector2 canvas, bool shaken = false) =>
        new(Transform.Position + (shaken ? ShakeOffset : Vector3.Zero), Transform.Rotation, Orthographic, FieldOfView, OrthographicSize, Near, Far, canvas);

    /// <summary>World to clip space for a canvas of the given aspect (width over height), as drawn.</summary>
    public Matrix4x4 ViewProjection(float aspect) => Projection(new Vector2(aspect, 1f), shaken: true).ViewProjection;

    /// <summary>
    /// The ray from the camera through a point of the canvas (540×960 pixels, origin top left), starting on the
    /// near plane. The centre of the canvas gives the camera's forward direction.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 canvasPoint) => Projection(CanvasSize).CanvasToRay(canvasPoint);

    /// <summary>The world point <paramref name="depth"/> units along the camera's forward axis that shows at a canvas point.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 canvasPoint, float depth = 0f) => Projection(CanvasSize).CanvasToWorld(canvasPoint, depth);

    /// <summary>Where a world point shows on the canvas; false when it is at or behind the near plane.</summary>
    public bool WorldToScreenPoint(Vector3 world, out Vector2 canvasPoint) => Projection(CanvasSize).WorldToCanvas(world, out canvasPoint, out _);

    /// <summary>
    /// Zooms an orthographic view in by <paramref name="amount"/> world units of <see cref="OrthographicSize"/>
    /// (negative zooms out), kept within the size limits. Returns the new size.
    /// </summary>
    public float Zoom(float amount)
    {
        var min = MathF.Min(MinOrthographicSize, MaxOrthographicSize);
        var max = MathF.Max(MinOrthographicSize, MaxOrthographicSize);
        OrthographicSize = Math.Clamp(OrthographicSize - amount, min, max);
        return OrthographicSize;
    }

    /// <summary>Moves the camera by a local X–Y offset, kept within <see cref="PanBounds"/>.</summary>
    public void Pan(Vector2 offset)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z);
        ClampToPanBounds();
    }

    /// <summary>Brings the camera's local X and Y back inside <see cref="PanBounds"/>, if it has any.</summary>
    public void ClampToPanBounds()
    {
        if (PanBounds is not { } bounds)
        {
            return;
        }

        var p = Transform.LocalPosition;
        var clamped = bounds.Clamp(new Vector2(p.X, p.Y));
        if (clamped.X != p.X || clamped.Y != p.Y)
        {
            Transform.LocalPosition = new Vector3(clamped.X, clamped.Y, p.Z);
        }
    }

    /// <summary>The first live camera in creation order, if any.</summary>
    public static Camera? Main(Engine engine) => engine.FindObjectOfType<Camera>();
}
