using System.Numerics;

namespace Vantry.Kit.Locomotion;

/// <summary>An axis-aligned box: its centre and half-extents.</summary>
public readonly record struct MovableBounds(Vector3 Center, Vector3 Extents);
