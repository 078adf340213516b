/*
 * Makes a crowd member jump, with this trigger's power and duration, when its collider enters.
 */
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Battle;

/// <summary>A member walking in hops.</summary>
public sealed class JumpTrigger : Component
{
    public float _jumpPower = 4f;

    public float _duration = 1.5f;

    /// <summary>
    /// Colliders whose own object carries no PopulatedEntity are ignored.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => other.SceneObject.GetComponent<PopulatedEntity>()?.Jump(_jumpPower, _duration);
}
