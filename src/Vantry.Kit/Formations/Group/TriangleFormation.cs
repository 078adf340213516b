using System.Numerics;

namespace Vantry.Kit.Formations.Group;

/// <summary>Rows of 1, 3, 5 … units, optionally only the edges and the last row.</summary>
public sealed class TriangleFormation : FormationBase
{
    public int _unitDepth = 5;

    public bool _hollow;

    /// <summary>Shifts every odd row sideways.</summary>
    public float _nthOffset;

    public override void AddPoints(List<Vector3> points)
    {
        for (var z = 0; z < _unitDepth; z++)
        {
            for (var x = -z; x <= z; x++)
            {
                if (_hollow && z < _unitDepth - 1 && x > -z && x < z)
                {
                    continue;
                }

                var px = x + (z % 2 == 1 ? _nthOffset : 0f);
                points.Add(Finish(px, z - (_unitDepth * 0.5f)));
            }
        }
    }
}
