using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;

namespace Vantry.Core.Camp;

/// <summary>Soldiers leaving a camp for the boat, one walker every <see cref="CampObject.SpawnInterval"/> along the camp's road.</summary>
internal sealed class CampDispatch(CampObject camp)
{
    public bool Populating { get; private set; }

    public void Send()
    {
        var manager = AttackManager.instance;
        if (manager is null || manager.armyRequired <= manager.filledArmy)
        {
            return;
        }

        var army = Math.Min(camp.soldiersInBase, manager.armyRequired - manager.filledArmy);
        if (army <= 0)
        {
            return;
        }

        camp.StopTraining();
        camp.StartSequence(Walk(army));
        manager.filledArmy += army;

        // Soldiers move from the camp to the boat: both counts in one commit, so none are lost or doubled.
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.FilledArmy, manager.filledArmy);
            ProgressStore.SetInt(SaveKeys.PatchSoldierCount(camp.patchIndex), camp.soldiersInBase - army);
        }
    }

    private IEnumerator<Wait> Walk(int army)
    {
        Populating = true;
        var audio = AudioController.instance;
        audio?.Play(SoundNames.CampOut);
        var spawned = 0;
        var t = 0f;
        while (spawned < army)
        {
            if (t >= CampObject.SpawnInterval)
            {
                t = 0f;
                SendWalker();
                camp.soldiersInBase--;
                camp.SetText(camp.soldiersInBase);
                if (audio is not null && !audio.IsPlaying(SoundNames.CampOut))
                {
                    audio.Play(SoundNames.CampOut);
                }

                spawned++;
            }

            t += camp.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        Populating = false;
        audio?.StopPlaying(SoundNames.CampOut);
        camp.GenerateSoldiers();
        AwayTime.Stamp(camp.Engine);
    }

    private void SendWalker()
    {
        if (camp.wayToBoat is null)
        {
            return;
        }

        var start = camp.wayToBoat.EvaluatePosition(0f);
        SceneObject? walker = camp.walkerPool is not null ? camp.walkerPool.Spawn(start, Quaternion.Identity)
            : camp.npcForSpline is not null ? camp.Engine.Instantiate(camp.npcForSpline, start, Quaternion.Identity)
            : null;
        if (walker is null)
        {
            return;
        }

        // A pooled walker has boarded before: its collider was switched off so that it counted once.
        if (walker.GetComponent<Collider>() is { } body)
        {
            body.Enabled = true;
        }

        walker.GetComponentInChildren<Animator>()?.SetTrigger(CampAnimations.Run);
        if (walker.GetComponent<SplineFollower>() is { } follower)
        {
            follower.follow = true;
            follower.spline = camp.wayToBoat;
        }
    }
}
