using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Damage;

/// <summary>A level hazard that takes touching members, on the spot or into an abyss; with a limited life it wears out.</summary>
public sealed class PopulatedEntityObstacle : Component
{
    // Seconds a fallen look-alike lives before it is removed.
    private const float FallLifetime = 3f;

    public ObstacleType _obstacleType = ObstacleType.Kill;

    public bool _hasLimitedLife;

    public int _hitCountBeforeDestroyed = 5;

    protected override void OnTriggerEnter(Collider other)
    {
        var member = other.SceneObject.GetComponent<PopulatedEntity>();
        if (member is null)
        {
            return;
        }

        if (_obstacleType == ObstacleType.Abyss)
        {
            DropLookAlike(member);
            member.PopulationManagerBase?.Depopulate(member);
            return;
        }

        member.PopulationManagerBase?.Depopulate(member);
        if (_hasLimitedLife)
        {
            _hitCountBeforeDestroyed--;
            if (_hitCountBeforeDestroyed <= 0)
            {
                Engine.Destroy(SceneObject);
            }
        }
    }

    // The pooled member never falls; a copy of its look does, and is gone a few seconds later.
    private void DropLookAlike(PopulatedEntity member)
    {
        var visuals = member.Visuals;
        if (visuals is null)
        {
            return;
        }

        var engine = Engine;
        var fall = engine.Instantiate(visuals.SceneObject, member.Transform.Position, member.Transform.Rotation);
        fall.AddComponent<Rigidbody>().UseGravity = true;
        engine.Tweens.DelayedCall(FallLifetime, () => engine.Destroy(fall));
    }
}
