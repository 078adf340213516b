using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Kit.Damage;

/// <summary>
/// Kills a member of another crowd by touch. On a member, the killer's own member dies with it, one for one; a
/// monument's killer (<see cref="monumentBased"/>) takes every touching member without dying and reports each
/// through <see cref="monumentOnAttack"/>. Killers never kill each other.
/// </summary>
public sealed class PopulatedEntityKiller : Component
{
    /// <summary>The member this killer belongs to; the one on its own object when unset.</summary>
    public PopulatedEntity? _populatedEntity;

    public bool monumentBased;

    /// <summary>Raised once for every member a monument's killer takes.</summary>
    public static event TakeHit? monumentOnAttack;

    protected override void OnFirstFrame() => _populatedEntity ??= GetComponent<PopulatedEntity>();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.GetComponent<PopulatedEntityKiller>() is not null)
        {
            return;
        }

        var touched = obj.GetComponent<PopulatedEntity>();
        if (touched is null)
        {
            return;
        }

        // A monument counts the hit before the member is used up: when the last member standing takes its last
        // point, whoever listens for the crowd's end must see the monument already down.
        if (monumentBased)
        {
            monumentOnAttack?.Invoke();
            touched.PopulationManagerBase?.Depopulate(touched);
            return;
        }

        touched.PopulationManagerBase?.Depopulate(touched);

        // A contact can come in before the first frame of a member shown this frame.
        var own = _populatedEntity ??= GetComponent<PopulatedEntity>();
        if (own?.PopulationManagerBase is null)
        {
            GameLog.Debug($"Killer on '{Name}' has no member of its own to die with.");
            return;
        }

        own.PopulationManagerBase.Depopulate(own);
    }
}
