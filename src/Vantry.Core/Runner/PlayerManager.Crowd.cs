using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform.Physics;

namespace Vantry.Core.Runner;

// Member bookkeeping, the spiral layout and the leader's trigger dispatcher.
public sealed partial class PlayerManager
{
    /// <summary>Mobs up to this size stand in a wedge rather than on the spiral.</summary>
    public const int SmallMob = 5;

    /// <summary>Side-by-side distance of a small mob's members, world units (a body and a little air).</summary>
    public const float SmallMobSpacing = 0.12f;

    /// <summary>Least distance from the rearmost member to the police figure behind it.</summary>
    public const float PoliceGap = 0.16f;

    /// <summary>Members out of the pool; the police figure is not counted.</summary>
    public int MinionsCount() => Crowd.Count;

    /// <summary>Adds up to <paramref name="number"/> members from the pool's hidden clones.</summary>
    public void MakeStickMan(int number, bool animate) => Crowd.MakeStickMan(number, animate);

    /// <summary>Hands out one hidden clone at the leader, or none (with "hiddden missing") when the pool is dry.</summary>
    public stickManManager? FromHiddenToShow() => Crowd.FromHiddenToShow();

    /// <summary>Tops up members for the tower without a counter update or a layout.</summary>
    public void MakeStickManForTower(int number) => Crowd.MakeStickManForTower(number);

    /// <summary>Returns a dead member to the pool after a delay, or forgets the police figure.</summary>
    public void RemoveThisStickMan(stickManManager stick, float delay) => Crowd.RemoveThisStickMan(stick, delay);

    /// <summary>Kills up to |count| members, the latest handed out first.</summary>
    public void DecreaseMinions(int count) => Crowd.DecreaseMinions(count);

    public void SmoothlyDisappear(stickManManager stick) => stick.Disappear();

    /// <summary>Counter to the members out, then the layout.</summary>
    public void OnCrowdChange() => Crowd.OnCrowdChange();

    /// <summary>Lays the members out on a spiral around the leader and puts the police figure behind the rearmost.</summary>
    public void FormatStickMan() => Crowd.FormatStickMan();

    /// <summary>Where member i of <paramref name="count"/> stands, in the leader's space: a wedge for a small mob, else the spiral.</summary>
    public Vector3 Slot(int i, int count) => Crowd.Slot(i, count);

    /// <summary>Slot i of the spiral, in the leader's space.</summary>
    public Vector3 SpiralSlot(int i) => Crowd.SpiralSlot(i);

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        var finishing = obj.GetComponent<Finishing>();
        if (finishing is not null)
        {
            ReachFinish(finishing);
        }
        else if (obj.CompareTag(Tags.Gate))
        {
            var gate = obj.GetComponent<GateManager>();
            if (gate is not null)
            {
                Crowd.PassGate(gate);
            }
        }
        else if (obj.CompareTag(Tags.EnemyClose))
        {
            EnterCloseFight(obj);
        }
        else if (obj.CompareTag(Tags.EnemyFar))
        {
            EnterArcherZone(obj);
        }
        else if (obj.CompareTag(Tags.WallBreak))
        {
            targetWall = obj.Transform.Parent?.SceneObject.GetComponentInChildren<WallToBreak>();
            targetWall?.FrameInView(Transform);
            shootArrow = true;
            ShootArrow();
        }
        else if (obj.GetComponent<BigBossZone>() is { } bossZone)
        {
            EnterBossZone(bossZone);
        }
        else if (obj.CompareTag(Tags.ObstacleZone))
        {
            other.Enabled = false;
            OnCrowdChange();
        }
        else if (obj.CompareTag(Tags.Jump) && !jumping)
        {
            Play(SoundNames.Jump);
            jumping = true;
            Invoke(nameof(Jumping), 0.8f);
        }
    }

    private static void Play(string sound) => AudioController.instance?.Play(sound);

    private static void Stop(string sound) => AudioController.instance?.StopPlaying(sound);
}
