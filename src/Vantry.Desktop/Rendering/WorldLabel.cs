using System.Numerics;
using Vantry.Platform.Rendering;

namespace Vantry.Desktop;

/// <summary>A world text placed on the canvas this frame: where, how big and how far from the eye.</summary>
internal readonly record struct WorldLabel(WorldText Text, Vector2 At, float Size, float Depth);
