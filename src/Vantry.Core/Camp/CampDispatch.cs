using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;

namespace Vantry.Core.Camp;

/// <summary>Soldiers leaving a camp for the boat, one walker every <see cref="CampObject.SpawnInterval"/> along the camp's road.</summary>
/// <remarks>
/// The walk runs after the frame's timed sequences, as a sequence of its own once did, and stops with the camp's
/// object; it is a timer rather than a sequence so that sending soldiers makes nothing.
/// </remarks>
internal sealed class CampDispatch(CampObject camp)
{
    private bool walking;
    private long walkingFrom;
    private int army;
    private int spawned;
    private float sinceSpawn;
    private AudioController? audio;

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
        StartWalk(army);
        manager.filledArmy += army;

        // Soldiers move from the camp to the boat: both counts in one commit, so none are lost or doubled.
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.FilledArmy, manager.filledArmy);
            ProgressStore.SetInt(SaveKeys.PatchSoldierCount(camp.patchIndex), camp.soldiersInBase - army);
        }
    }

    /// <summary>One frame of the walk; the camp calls it late in each frame after the one the walk began on.</summary>
    public void Step()
    {
        if (walking && camp.Time.FrameCount != walkingFrom)
        {
            Walk();
        }
    }

    /// <summary>The camp's object went inactive: the walk stops where it is, as a stopped sequence does.</summary>
    public void Stop() => walking = false;

    private void StartWalk(int soldiers)
    {
        if (!camp.IsActiveAndEnabled)
        {
            return;
        }

        army = soldiers;
        walking = true;
        Populating = true;
        audio = AudioController.instance;
        audio?.Play(SoundNames.CampOut);
        spawned = 0;
        sinceSpawn = 0f;
        Walk();
        walkingFrom = camp.Time.FrameCount;
    }

    private void Walk()
    {
        if (spawned < army)
        {
            if (sinceSpawn >= CampObject.SpawnInterval)
            {
                sinceSpawn = 0f;
                SendWalker();
                camp.soldiersInBase--;
                camp.SetText(camp.soldiersInBase);
                if (audio is not null && !audio.IsPlaying(SoundNames.CampOut))
                {
                    audio.Play(SoundNames.CampOut);
                }

                spawned++;
            }

            sinceSpawn += camp.Time.DeltaTime;
            return;
        }

        walking = false;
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
