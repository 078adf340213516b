using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Battle;

/// <summary>A crowd walking in starts an organise pass.</summary>
public sealed class OrganizeTrigger : Component
{
    protected override void OnTriggerEnter(Collider other) => other.SceneObject.GetComponent<CrowdManager>()?.StartOrganizing();
}
