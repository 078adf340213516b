using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>
/// How a camera maps the world onto a canvas of a given size, perspective or orthographic. Rays through the
/// canvas, pointer picking, world points placed on the canvas and the head's view and projection matrices all
/// come from here, so what is tapped is what is drawn.
/// </summary>
/// <remarks>
/// The world is left-handed (+X right, +Y up, +Z forward for an unturned camera). <see cref="View"/> turns it into
/// an OpenGL eye space (x right, y up, looking down −Z), which mirrors the handedness: triangles wound clockwise
/// seen from the front in the world come out anticlockwise on the screen. Matrices are in System.Numerics'
/// row-vector layout (<c>Vector4.Transform(point, ViewProjection)</c> gives clip coordinates, depth −1..1).
/// </remarks>
public readonly struct CameraProjection
{
    private readonly float tanHalf;

    public CameraProjection(Vector3 eye, Quaternion rotation, bool orthographic, float fieldOfViewDegrees, float orthographicSize, float near, float far, Vector2 canvas)
    {
        Eye = eye;
        Rotation = rotation;
        Orthographic = orthographic;
        FieldOfView = fieldOfViewDegrees;
        OrthographicSize = MathF.Max(orthographicSize, 1e-4f);
        Near = near;
        Far = far;
        Canvas = canvas;
        tanHalf = MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
    }

    public Vector3 Eye { get; }

    public Quaternion Rotation { get; }

    public bool Orthographic { get; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; }

    public float Near { get; }

    public float Far { get; }

    /// <summary>Canvas size in pixels (origin top left, y down).</summary>
    public Vector2 Canvas { get; }

    public float Aspect => Canvas.Y <= 0f ? 1f : Canvas.X / Canvas.Y;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World to OpenGL eye space.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation)) * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL eye space to clip space.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var m = default(Matrix4x4);
            if (Orthographic)
            {
                m.M11 = 1f / (OrthographicSize * Aspect);
                m.M22 = 1f / OrthographicSize;
                m.M33 = -2f / (Far - Near);
                m.M43 = -(Far + Near) / (Far - Near);
                m.M44 = 1f;
                return m;
            }

            var f = 1f / tanHalf;
            m.M11 = f / Aspect;
            m.M22 = f;
            m.M33 = (Far + Near) / (Near - Far);
            m.M34 = -1f;
            m.M43 = 2f * Far * Near / (Near - Far);
            return m;
        }
    }

    /// <summary>World to clip space: <see cref="View"/> then <see cref="Projection"/>.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// Where a world point shows on the canvas. False for a point at or behind the near plane;
    /// <paramref name="depth"/> is its distance along the camera's forward axis.
    /// </summary>
    public bool WorldToCanvas(Vector3 world, out Vector2 point, out float depth)
    {
        var local = Vector3.Transform(world - Eye, Quaternion.Inverse(Rotation));
        depth = local.Z;
        if (depth <= Near || Canvas.Y <= 0f)
        {
            point = default;
            return false;
        }

        var scale = Orthographic ? new Vector2(1f / (OrthographicSize * Aspect), 1f / OrthographicSize) : new Vector2(1f / (tanHalf * Aspect * depth), 1f / (tanHalf * depth));
        var ndc = new Vector2(local.X, local.Y) * scale;
        point = new Vector2((ndc.X + 1f) * 0.5f * Canvas.X, (1f - ndc.Y) * 0.5f * Canvas.Y);
        return true;
    }

    /// <summary>The world point at <paramref name="depth"/> along the camera's forward axis that shows at a canvas point.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint, float depth)
    {
        var (x, y) = ViewPlane(canvasPoint);
        var local = Orthographic ? new Vector3(x, y, depth) : new Vector3(x * depth, y * depth, depth);
        return Eye + Vector3.Transform(local, Rotation);
    }

    /// <summary>The ray from the near plane through a canvas point; the canvas centre gives the forward direction.</summary>
    public Ray CanvasToRay(Vector2 canvasPoint)
    {
        var (x, y) = ViewPlane(canvasPoint);
        if (Orthographic)
        {
            return new Ray(Eye + Vector3.Transform(new Vector3(x, y, Near), Rotation), Forward);
        }

        var direction = Vector3.Transform(new Vector3(x, y, 1f), Rotation);
        return new Ray(Eye + (direction * Near), direction);
    }

    /// <summary>Canvas pixels per world unit at a depth (the same at every depth when orthographic).</summary>
    public float PixelsPerUnit(float depth)
    {
        if (Orthographic)
        {
            return Canvas.Y / (2f * OrthographicSize);
        }

        return depth <= 0f ? 0f : Canvas.Y / (2f * tanHalf * depth);
    }

    // The canvas point on the plane one unit ahead (perspective) or in world units from the axis (orthographic).
    private (float X, float Y) ViewPlane(Vector2 canvasPoint)
    {
        var nx = (canvasPoint.X / Canvas.X * 2f) - 1f;
        var ny = 1f - (canvasPoint.Y / Canvas.Y * 2f);
        var half = Orthographic ? OrthographicSize : tanHalf;
        return (nx * half * Aspect, ny * half);
    }
}
