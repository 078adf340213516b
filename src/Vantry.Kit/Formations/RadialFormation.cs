using System.Numerics;

namespace Vantry.Kit.Formations;

/// <summary>Rings of units around the handler, optionally spiralling outward and staggered ring to ring.</summary>
public sealed class RadialFormation : FormationBase
{
    public int _amount = 10;

    public float _radius = 1f;

    /// <summary>How much each next unit of a ring moves outward, for a spiral.</summary>
    public float _radiusGrowthMultiplier;

    /// <summary>Turns a ring makes over its units.</summary>
    public float _rotations = 1f;

    public int _rings = 1;

    public float _ringOffset = 1f;

    /// <summary>Angle, in radians, that every odd ring is turned by.</summary>
    public float _nthOffset;

    public override void AddPoints(List<Vector3> points)
    {
        var perRing = _rings > 0 ? _amount / _rings : 0;
        for (var i = 0; i < _rings; i++)
        {
            var ringExtra = i * _ringOffset;
            for (var j = 0; j < perRing; j++)
            {
                var angle = (j * 2f * MathF.PI * _rotations / perRing) + (i % 2 == 1 ? _nthOffset : 0f);
                var r = _radius + ringExtra + (j * _radiusGrowthMultiplier);
                points.Add(Finish(MathF.Cos(angle) * r, MathF.Sin(angle) * r));
            }
        }
    }
}
