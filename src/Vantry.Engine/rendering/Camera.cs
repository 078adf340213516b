using System.Numerics;
using Vantry.Platform.Physics;
using Vantry.Platform.Ui;

namespace Vantry.Platform.Rendering;

/// <summary>The eye the head draws the 3D scene from: this object's pose with a vertical field of view.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 500f;

    /// <summary>Colour behind everything (the sky).</summary>
    public Color Background { get; set; } = Color.FromBytes(120, 200, 245);

    /// <summary>Second colour for a vertical gradient towards the bottom of the screen.</summary>
    public Color BackgroundBottom { get; set; } = Color.FromBytes(190, 232, 252);

    /// <summary>
    /// The ray from the camera through a point of the canvas (540×960 pixels, origin top left), starting on the
    /// near plane. The centre of the canvas gives the camera's forward direction.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 canvasPoint)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var x = ((canvasPoint.X / UiRect.CanvasWidth * 2f) - 1f) * tanHalf * (UiRect.CanvasWidth / UiRect.CanvasHeight);
        var y = (1f - (canvasPoint.Y / UiRect.CanvasHeight * 2f)) * tanHalf;
        var direction = Vector3.Transform(new Vector3(x, y, 1f), Transform.Rotation);
        return new Ray(Transform.Position + (direction * Near), direction);
    }

    /// <summary>
    /// World-space offset added to the eye position when drawing, without moving the object: the shake of a
    /// vibration pulse. Zero when nothing shakes.
    /// </summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>The first live camera in creation order, if any.</summary>
    public static Camera? Main(Engine engine) => engine.FindObjectOfType<Camera>();
}
