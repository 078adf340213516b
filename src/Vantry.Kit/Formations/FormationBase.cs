using System.Numerics;
using Vantry.Platform;

namespace Vantry.Kit.Formations;

/// <summary>
/// A generator of unit positions: local offsets on the ground (y is 0), optionally roughened by Perlin noise of
/// frequency <see cref="_noise"/> and scaled by <see cref="Spread"/>.
/// </summary>
public abstract class FormationBase : Component
{
    /// <summary>Noise frequency; 0 shifts every point by the same amount.</summary>
    public float _noise;

    public float Spread = 1f;

    /// <summary>The points, in a new list.</summary>
    public IEnumerable<Vector3> EvaluatePoints()
    {
        var points = new List<Vector3>();
        AddPoints(points);
        return points;
    }

    /// <summary>Appends the points to a list the caller keeps, so a per-frame reader makes nothing.</summary>
    public abstract void AddPoints(List<Vector3> points);

    /// <summary>The noise offset at a point: the same value on x and z.</summary>
    public Vector3 GetNoise(Vector3 pos)
    {
        var n = PerlinNoise.Sample(pos.X * _noise, pos.Z * _noise);
        return new Vector3(n, 0f, n);
    }

    /// <summary>A raw point with its noise, scaled by the spread.</summary>
    protected Vector3 Finish(float x, float z)
    {
        var raw = new Vector3(x, 0f, z);
        return (raw + GetNoise(raw)) * Spread;
    }
}
