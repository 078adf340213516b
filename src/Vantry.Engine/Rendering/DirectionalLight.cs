using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>The scene's one light: a direction, a colour and the ambient share.</summary>
public sealed class DirectionalLight : Component
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    public Color Color { get; set; } = Color.White;

    /// <summary>How lit the side facing away from the light still is, 0..1.</summary>
    public float Ambient { get; set; } = 0.45f;
}
