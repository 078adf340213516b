using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Modifiers;

/// <summary>A trigger that sets whatever member passes it to one level.</summary>
public sealed class TransformationSingle : Component
{
    public int _levelToSet = 1;

    protected override void OnTriggerEnter(Collider other) =>
        other.SceneObject.GetComponent<TransformationModifiable>()?.SetLevel(_levelToSet);
}
