using System.Globalization;
using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Tweening;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner;

/// <summary>The leader's members: handed out of the pool and back, counted on its label, laid out around it, grown by gates.</summary>
internal sealed class PlayerCrowd(PlayerManager leader)
{
    // A small mob's slots in spacings: pairs either side of the centre line, the fifth at the point of the wedge.
    private static readonly (float X, float Z)[] SmallMobSlots = [(1f, 0f), (-1f, 0f), (2f, -0.5f), (-2f, -0.5f), (0f, 1.4f)];

    public int Count => leader.pool?.SpawnedCount ?? 0;

    public void MakeStickMan(int number, bool animate)
    {
        GameLog.Debug("ToMake", number);
        for (var i = 0; i < number; i++)
        {
            var member = FromHiddenToShow();
            if (member is null)
            {
                break;
            }

            member.Transform.Position = leader.Transform.Position;
            member.Transform.Rotation = Quaternion.Identity;
            member.SceneObject.SetActive(true);
            member.PlayRunAnim();
            member.SetManager(leader);
            if (!animate)
            {
                member.PlayIdle();
            }
        }

        SetCounter();
        OnCrowdChange();
    }

    public stickManManager? FromHiddenToShow()
    {
        var pool = leader.pool;
        if (pool is null || pool.HiddenCount == 0)
        {
            GameLog.Debug("hiddden missing");
            return null;
        }

        var clone = pool.Spawn(leader.Transform.Position, Quaternion.Identity, leader.Transform);
        var member = clone?.GetComponent<stickManManager>();
        if (member is null)
        {
            return null;
        }

        member.Appear();
        AudioController.instance?.Play(SoundNames.Populate);
        return member;
    }

    public void MakeStickManForTower(int number)
    {
        var k = number < leader.initialCount ? number : leader.initialCount - 1;
        for (var i = 0; i < k; i++)
        {
            var member = FromHiddenToShow();
            if (member is null)
            {
                break;
            }

            member.Transform.Position = leader.Transform.Position;
            member.Transform.Rotation = Quaternion.Identity;
            member.SetManager(leader);
            member.SceneObject.SetActive(true);
            member.PlayRunAnim();
        }
    }

    public void RemoveThisStickMan(stickManManager stick, float delay)
    {
        if (leader.policeModle is not null && stick.CompareTag(Tags.Police))
        {
            leader.policeModle = null;
            return;
        }

        leader.pool?.Despawn(stick.SceneObject, delay);
        SetCounter();
    }

    public void DecreaseMinions(int count)
    {
        var n = Math.Abs(count);
        GameLog.Debug("Count", n);
        var outCount = Count;
        var pool = leader.pool;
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

    public void OnCrowdChange()
    {
        SetCounter();
        FormatStickMan();
    }

    public void FormatStickMan()
    {
        leader.curOffsetForPoliceGuy = 0f;
        var count = 0;
        if (leader.pool is not null)
        {
            var members = leader.pool.Spawned;
            count = members.Count;
            // A gate or a loss re-forms the whole mob: its tweens are handed back when done, so the pool never runs dry.
            for (var i = 0; i < members.Count; i++)
            {
                leader.formattingVector = Slot(i, members.Count);
                members[i].Transform.LocalMoveTo(leader.formattingVector, 0.5f).SetEase(Ease.OutBack).SetRecyclable();
                if (leader.formattingVector.Z <= leader.curOffsetForPoliceGuy)
                {
                    leader.curOffsetForPoliceGuy = leader.formattingVector.Z;
                }
            }
        }

        if (leader.policeModle is not null)
        {
            var t = leader.policeModle.Transform;
            t.LocalMoveX(0f, 0f).SetEase(Ease.Linear).SetRecyclable();
            t.LocalMoveZ(PoliceZ(count), 0f).SetEase(Ease.Linear).SetRecyclable();
        }
    }

    public Vector3 Slot(int i, int count)
    {
        if (count > PlayerManager.SmallMob)
        {
            return SpiralSlot(i);
        }

        // On the spiral the first few members stand within one body of each other and read as a single figure, so
        // a small mob forms a wedge ahead of the police figure with nobody straight in front of it.
        var (x, z) = SmallMobSlots[i];
        var offset = leader.radiusOffset;
        return new Vector3(offset * x * PlayerManager.SmallMobSpacing, 0f, offset * z * PlayerManager.SmallMobSpacing);
    }

    public Vector3 SpiralSlot(int i)
    {
        var angle = leader.radius * i;
        var distance = leader.distanceFactor * MathF.Sqrt(i);
        return new Vector3(leader.radiusOffset * distance * MathF.Cos(angle), 0f, leader.radiusOffset * distance * MathF.Sin(angle));
    }

    /// <summary>A gate's number joins the mob: added, or the mob multiplied by it.</summary>
    public void PassGate(GateManager gate)
    {
        var canvas = leader.playerCanvas;
        var counter = canvas?.counter;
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
        leader.minionsCount = Count == 0 ? 1 : Count;
        var n = gate.randomNumber;
        if (canvas?.gateText is { } gateText)
        {
            gateText.Text = gate.PassedCaption();
            gateText.SceneObject.SetActive(true);
        }

        var before = leader.minionsCount;
        if (gate.multiply)
        {
            MakeStickMan(before == 1 ? n : (before * n) - before, true);
        }
        else if (gate.addition)
        {
            MakeStickMan(n, true);
        }

        AudioController.instance?.Play(SoundNames.Populate);
    }

    public void SetCounter()
    {
        if (leader.counterTxt is not null)
        {
            leader.counterTxt.Text = NumberText.Of(Count);
        }
    }

    // Behind the rearmost by the usual factor, and always a body clear of it so it never hides a member.
    private float PoliceZ(int count)
    {
        var behind = leader.curOffsetForPoliceGuy * leader.startOffsetForPoliceGuy;
        return count == 0 ? behind : MathF.Min(behind, leader.curOffsetForPoliceGuy - PlayerManager.PoliceGap);
    }
}
