using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>A corner of a triangle of a line's band, in world space.</summary>
public readonly record struct LineVertex(Vector3 Position, Color Color);
