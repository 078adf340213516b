using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Core.Runner;

/// <summary>Drops its object onto the staircase as a loose body when it touches a step.</summary>
public sealed class ParentNull : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Stair))
        {
            return;
        }

        Transform.SetParent(null);
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        var box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.IsTrigger = false;
        }
    }
}
