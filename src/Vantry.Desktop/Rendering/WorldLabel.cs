using System.Numerics;
using Vantry.Platform.Rendering;

namespace Vantry.Desktop.Rendering;

/// <summary>A world text placed on the canvas this frame: where, how big, how far from the eye and how strongly it shows.</summary>
internal readonly record struct WorldLabel(WorldText Text, Vector2 At, float Size, float Depth, float Opacity);
