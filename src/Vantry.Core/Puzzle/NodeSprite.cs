using System.Numerics;
using Vantry.Platform;

namespace Vantry.Core.Puzzle;

/// <summary>A node's picture: the size of its pad and the glow it gives off.</summary>
public sealed record NodeSprite(Vector3 Size, Color Glow);
