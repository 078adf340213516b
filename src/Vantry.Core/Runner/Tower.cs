using System.Globalization;
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Physics;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Runner;

/// <summary>
/// Stacks the mob into a tower of rows under the leader for the staircase: the police figure (or an empty row)
/// on top, then rows of 1, 2, 3, 3, 4, 4 … members, each new row centred under the leader while the others rise.
/// </summary>
public sealed class Tower : Component
{
    /// <summary>Most members a tower holds: the row plan's entries up to <see cref="maxTowers"/> 21 add up to this.</summary>
    public const int MaxMembers = 141;

    private static Tower? _towerInstance;

    public int playerAmount;

    public int maxPlayerPerRow;

    public float xGap = 0.09f;

    public float yGap = 0.26f;

    public float yOffset = 0.26f;

    public int maxTowers = 21;

    public List<int> towerCountList = [];

    public List<SceneObject> towerList = [];

    // The rows the mob climbs into, made with the level, so that building the tower in play makes no object.
    private readonly List<SceneObject> spareRows = [];

    public PlayerManager? playerManager;

    public bool move;

    public VirtualCamera? lookCam;

    public Transform? lookPoint;

    public static Tower? TowerInstance
    {
        get => _towerInstance is { IsDestroyed: false } ? _towerInstance : null;
        set => _towerInstance = value;
    }

    public void CreateTower(int stickManNo, VirtualCamera? towerLookCam, Transform? lookPosition)
    {
        playerAmount = stickManNo;
        lookCam = towerLookCam;
        lookPoint = lookPosition;
        FillTowerList();
        StartSequence(Building());
    }

    /// <summary>The row plan: 0, 1, then 2, 3, 3, 4, 4 … until it holds the members or reaches <see cref="maxTowers"/>.</summary>
    public void FillTowerList()
    {
        towerCountList.Add(0);
        towerCountList.Add(1);
        var c = 2;
        var total = 2;
        for (var i = 2; total < playerAmount && i <= maxTowers; i++)
        {
            if (i % 2 == 1 && i > 2)
            {
                c += 1;
            }

            towerCountList.Add(c);
            total += c;
        }
    }

    protected override void OnCreated()
    {
        // The widest row the plan makes: 2, 3, 3, 4, 4 … up to row maxTowers.
        var widest = 2 + ((maxTowers - 1) / 2);
        for (var i = spareRows.Count; i <= maxTowers; i++)
        {
            var spare = Engine.CreateObject("Tower" + i.ToString(CultureInfo.InvariantCulture), Transform);
            spare.Transform.ReserveChildren(widest);
            spare.SetActive(false);
            spareRows.Add(spare);
        }

        towerList.EnsureCapacity(maxTowers + 1);
        towerCountList.EnsureCapacity(maxTowers + 1);
    }

    protected override void OnFirstFrame()
    {
        playerManager = GetComponent<PlayerManager>();
        TowerInstance = this;
    }

    private IEnumerator<Wait> Building()
    {
        var manager = playerManager ?? GetComponent<PlayerManager>();
        var pool = manager?.pool;
        if (manager is null || pool is null)
        {
            yield break;
        }

        var row = 0;
        Transform.MoveX(0f, 0.5f).SetEase(Ease.Flash).SetRecyclable();
        yield return Wait.NextFrame;

        while (pool.SpawnedCount > MaxMembers)
        {
            var last = pool.Spawned[^1];
            last.SetActive(false);
            var member = last.GetComponent<stickManManager>();
            if (member is null)
            {
                pool.Despawn(last);
            }
            else
            {
                manager.RemoveThisStickMan(member, 0f);
            }
        }

        foreach (var count in towerCountList)
        {
            foreach (var built in towerList)
            {
                // Every row made lifts all rows below it, so the tower would leave a growing heap of spent tweens.
                built.Transform.LocalMoveTo(built.Transform.LocalPosition + new Vector3(0f, yGap, 0f), 0.02f).SetEase(Ease.OutQuad).SetRecyclable();
            }

            var rowObject = row < spareRows.Count ? spareRows[row] : Engine.CreateObject("Tower" + row.ToString(CultureInfo.InvariantCulture), Transform);
            rowObject.SetActive(true);
            rowObject.Transform.LocalPosition = Vector3.Zero;
            towerList.Add(rowObject);

            if (manager.policeModle is not null && row == 0)
            {
                var police = manager.policeModle;
                if (police.capsuleCollider is not null)
                {
                    police.capsuleCollider.IsTrigger = true;
                }

                police.Transform.SetParent(rowObject.Transform, false);
                police.Transform.LocalPosition = Vector3.Zero;
                row++;
                continue;
            }

            if (pool.SpawnedCount < count)
            {
                manager.MakeStickManForTower(count - pool.SpawnedCount);
            }

            var sum = 0f;
            for (var k = 0; k < count && pool.SpawnedCount > 0; k++)
            {
                var clone = pool.Spawned[0];
                var collider = clone.GetComponent<Collider>();
                if (collider is not null)
                {
                    collider.IsTrigger = true;
                }

                clone.Transform.KillTweens();
                clone.Transform.SetParent(rowObject.Transform, false);
                clone.Transform.LocalPosition = new Vector3(k * xGap, 0f, 0f);
                sum += clone.Transform.Position.X;
                pool.Forget(clone);
            }

            if (row == 0)
            {
                row++;
                continue;
            }

            var at = rowObject.Transform.Position;
            rowObject.Transform.Position = new Vector3(count > 0 ? -sum / count : at.X, at.Y - yOffset, at.Z);
            row++;
            yield return Wait.ForSeconds(0.06f);
        }

        move = true;
    }
}
