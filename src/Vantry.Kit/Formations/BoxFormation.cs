using System.Numerics;

namespace Vantry.Kit.Formations;

/// <summary>A grid of <see cref="_unitWidth"/> by <see cref="_unitDepth"/> centred on the handler, optionally only its border.</summary>
public sealed class BoxFormation : FormationBase
{
    public int _unitWidth = 5;

    public int _unitDepth = 5;

    public bool _hollow;

    /// <summary>Shifts every odd row sideways, for a staggered grid.</summary>
    public float _nthOffset;

    public override void AddPoints(List<Vector3> points)
    {
        var middleX = _unitWidth * 0.5f;
        var middleZ = _unitDepth * 0.5f;
        for (var x = 0; x < _unitWidth; x++)
        {
            for (var z = 0; z < _unitDepth; z++)
            {
                if (_hollow && !(x == 0 || x == _unitWidth - 1 || z == 0 || z == _unitDepth - 1))
                {
                    continue;
                }

                var px = x + (z % 2 == 1 ? _nthOffset : 0f) - middleX;
                points.Add(Finish(px, z - middleZ));
            }
        }
    }
}
