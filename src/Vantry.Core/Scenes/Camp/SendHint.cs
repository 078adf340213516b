using Vantry.Core.Camp;
using Vantry.Core.Runner;
using Vantry.Platform;

namespace Vantry.Core.Scenes.Camp;

/// <summary>
/// Once the camp tutorial is over, a pulsing pointer hangs over the first camp that can march to the boat, until the
/// player has sent soldiers once on this visit: nothing else says that a full camp wants a tap.
/// </summary>
public sealed class SendHint : Component
{
    private bool sent;

    public AttackManager? Manager { get; set; }

    /// <summary>The pointer, pinned over the camp it points at.</summary>
    public WorldAnchor? Pointer { get; set; }

    /// <summary>The camp pointed at now, or none.</summary>
    public CampObject? Target { get; private set; }

    protected override void OnLateFrame()
    {
        Target = null;
        var manager = Manager;
        if (manager is not null && !sent && manager.TutorialFade is not { ActiveSelf: true } && !manager.CampsClosed && !manager.Conquered)
        {
            foreach (var camp in manager.allCamps)
            {
                if (camp.Populating)
                {
                    // The player has found the tap.
                    sent = true;
                    Target = null;
                    break;
                }

                if (Target is null && camp.unlocked && camp.soldiersInBase >= CampObject.MinimumToSend)
                {
                    Target = camp;
                }
            }
        }

        if (Pointer is null)
        {
            return;
        }

        if (Target is not null)
        {
            Pointer.target = Target.Transform;
        }

        if (Pointer.SceneObject.ActiveSelf != (Target is not null))
        {
            Pointer.SceneObject.SetActive(Target is not null);
        }
    }
}
