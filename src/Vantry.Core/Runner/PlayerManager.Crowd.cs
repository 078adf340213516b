using System.Globalization;
using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Runner;

// Member bookkeeping, the spiral layout and the leader's trigger dispatcher.
public sealed partial class PlayerManager
{
    /// <summary>Mobs up to this size stand in a wedge rather than on the spiral.</summary>
    public const int SmallMob = 5;

    /// <summary>Side-by-side distance of a small mob's members, world units (a body and a little air).</summary>
    public const float SmallMobSpacing = 0.12f;

    // A small mob's slots in spacings: pairs either side of the centre line, the fifth at the point of the wedge.
    private static readonly (float X, float Z)[] SmallMobSlots = [(1f, 0f), (-1f, 0f), (2f, -0.5f), (-2f, -0.5f), (0f, 1.4f)];

    /// <summary>Least distance from the rearmost member to the police figure behind it.</summary>
    public const float PoliceGap = 0.16f;

    /// <summary>Members out of the pool; the police figure is not counted.</summary>
    public int MinionsCount() => pool?.SpawnedCount ?? 0;

    /// <summary>Adds up to <paramref name="number"/> members from the pool's hidden clones.</summary>
    public void MakeStickMan(int number, bool animate)
    {
        GameLog.Debug("ToMake" + number.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < number; i++)
        {
            var member = FromHiddenToShow();
            if (member is null)
            {
                break;
            }

            member.Transform.Position = Transform.Position;
            member.Transform.Rotation = Quaternion.Identity;
            member.SceneObject.SetActive(true);
            member.PlayRunAnim();
            member.SetManager(this);
            if (!animate)
            {
                member.PlayIdle();
            }
        }

        SetCounter();
        OnCrowdChange();
    }

    /// <summary>Hands out one hidden clone at the leader, or none (with "hiddden missing") when the pool is dry.</summary>
    public stickManManager? FromHiddenToShow()
    {
        if (pool is null || pool.HiddenCount == 0)
        {
            GameLog.Debug("hiddden missing");
            return null;
        }

        var clone = pool.Spawn(Transform.Position, Quaternion.Identity, Transform);
        var member = clone?.GetComponent<stickManManager>();
        if (member is null)
        {
            return null;
        }

        member.Appear();
        Play(SoundNames.Populate);
        return member;
    }

    /// <summary>Tops up members for the tower without a counter update or a layout.</summary>
    public void MakeStickManForTower(int number)
    {
        var k = number < initialCount ? number : initialCount - 1;
        for (var i = 0; i < k; i++)
        {
            var member = FromHiddenToShow();
            if (member is null)
            {
                break;
            }

            member.Transform.Position = Transform.Position;
            member.Transform.Rotation = Quaternion.Identity;
            member.SetManager(this);
            member.SceneObject.SetActive(true);
            member.PlayRunAnim();
        }
    }

    /// <summary>Returns a dead member to the pool after a delay, or forgets the police figure.</summary>
    public void RemoveThisStickMan(stickManManager stick, float delay)
    {
        if (policeModle is not null && stick.CompareTag(Tags.Police))
        {
            policeModle = null;
            return;
        }

        pool?.Despawn(stick.SceneObject, delay);
        SetCounter();
    }

    /// <summary>Kills up to |count| members, the latest handed out first.</summary>
    public void DecreaseMinions(int count)
    {
        var n = Math.Abs(count);
        GameLog.Debug("Count" + n.ToString(CultureInfo.InvariantCulture));
        var outCount = MinionsCount();
        if (pool is null || outCount == 0)
        {
            return;
        }

        if (outCount - n <= 0)
        {
            n = outCount;
        }

        GameLog.Debug("Count" + n.ToString(CultureInfo.InvariantCulture) + " chuss  " + outCount.ToString(CultureInfo.InvariantCulture));

        // Dying members leave the list only after their hide tween, so the indices hold while this runs.
        for (var i = n - 1; i >= 0; i--)
        {
            pool.Spawned[i].GetComponent<stickManManager>()?.Disappear();
        }

        OnCrowdChange();
    }

    public void SmoothlyDisappear(stickManManager stick) => stick.Disappear();

    /// <summary>Counter to the members out, then the layout.</summary>
    public void OnCrowdChange()
    {
        SetCounter();
        FormatStickMan();
    }

    /// <summary>Lays the members out on a spiral around the leader and puts the police figure behind the rearmost.</summary>
    public void FormatStickMan()
    {
        curOffsetForPoliceGuy = 0f;
        var count = 0;
        if (pool is not null)
        {
            var members = pool.Spawned;
            count = members.Count;
            for (var i = 0; i < members.Count; i++)
            {
                formattingVector = Slot(i, members.Count);
                members[i].Transform.LocalMoveTo(formattingVector, 0.5f).SetEase(Ease.OutBack);
                if (formattingVector.Z <= curOffsetForPoliceGuy)
                {
                    curOffsetForPoliceGuy = formattingVector.Z;
                }
            }
        }

        if (policeModle is not null)
        {
            var t = policeModle.Transform;
            t.LocalMoveX(0f, 0f).SetEase(Ease.Linear);
            t.LocalMoveZ(PoliceZ(count), 0f).SetEase(Ease.Linear);
        }
    }

    /// <summary>Where member i of <paramref name="count"/> stands, in the leader's space: a wedge for a small mob, else the spiral.</summary>
    public Vector3 Slot(int i, int count)
    {
        if (count > SmallMob)
        {
            return SpiralSlot(i);
        }

        // On the spiral the first few members stand within one body of each other and read as a single figure, so
        // a small mob forms a wedge ahead of the police figure with nobody straight in front of it.
        var (x, z) = SmallMobSlots[i];
        return new Vector3(radiusOffset * x * SmallMobSpacing, 0f, radiusOffset * z * SmallMobSpacing);
    }

    /// <summary>Slot i of the spiral, in the leader's space.</summary>
    public Vector3 SpiralSlot(int i)
    {
        var angle = radius * i;
        var distance = distanceFactor * MathF.Sqrt(i);
        return new Vector3(radiusOffset * distance * MathF.Cos(angle), 0f, radiusOffset * distance * MathF.Sin(angle));
    }

    // Behind the rearmost by the usual factor, and always a body clear of it so it never hides a member.
    private float PoliceZ(int count)
    {
        var behind = curOffsetForPoliceGuy * startOffsetForPoliceGuy;
        return count == 0 ? behind : MathF.Min(behind, curOffsetForPoliceGuy - PoliceGap);
    }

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
                PassGate(gate);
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

    private void PassGate(GateManager gate)
    {
        var counter = playerCanvas?.counter;
        if (counter is not null && !counter.ActiveSelf)
        {
            counter.SetActive(true);
        }

        GameLog.Debug("GAte");
        if (gate.collid is not null)
        {
            gate.collid.Enabled = false;
        }

        gate.TurnOffBesideCollider();
        minionsCount = MinionsCount() == 0 ? 1 : MinionsCount();
        var n = gate.randomNumber;
        if (playerCanvas?.gateText is { } gateText)
        {
            gateText.Text = n.ToString(CultureInfo.InvariantCulture) + gate.functionSign;
            gateText.SceneObject.SetActive(true);
        }

        if (gate.multiply)
        {
            MakeStickMan(minionsCount == 1 ? n : (minionsCount * n) - minionsCount, true);
        }
        else if (gate.addition)
        {
            MakeStickMan(n, true);
        }

        Play(SoundNames.Populate);
    }

    private static void Play(string sound) => AudioController.instance?.Play(sound);

    private static void Stop(string sound) => AudioController.instance?.StopPlaying(sound);
}
