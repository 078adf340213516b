/*
 * Starts and runs the mob's combat. The Enter methods react to triggers: Engage records the enemy
 * zone on the leader, and AttackStep then advances a close fight through Approach until the base
 * is empty. Wall volleys and the boss fight run as sequences started on the leader, which also
 * holds the shared speeds, flags and current base. The wall and boss remembered here let FailLine
 * tell what was left standing. The shootArrow flag must be up before ShootArrow is called, because
 * the volley loop tests it first.
 */
using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Runner;

/// <summary>The leader's fights: close fights with enemy bases, archers, the mob's volleys at walls and the boss.</summary>
internal sealed class PlayerFights(PlayerManager leader)
{
    // Room for a whole pool's draws, made with the level, so the first frame of a fight grows nothing.
    private readonly HashSet<int> drawnTargets = new(MenuManager.PoolSize);
    /// <summary>
    /// Replaced on each wall zone entry; both the volley loop and the fail report read it.
    /// </summary>
    private WallToBreak? targetWall;
    /// <summary>
    /// Set when the boss sequence begins and not cleared afterwards, so from then on FailLine
    /// blames the boss.
    /// </summary>
    private EnemyScript? fightingBoss;

    /// <summary>
    /// Starts as None and is only stored here; FailLine uses it as the cause unless a boss fight
    /// has begun.
    /// </summary>
    public LossCause LastLoss { get; set; }

    /// <summary>
    /// Pairs the cause with what remained of it: pawns in the base, power of a wall still active,
    /// or boss health. Health is floored at zero, so -3 reports 0, and the other causes report 0 as
    /// well.
    /// </summary>
    public FailReport FailLine()
    {
        var cause = fightingBoss is not null ? LossCause.Boss : LastLoss;
        var left = cause switch
        {
            LossCause.Crowd => leader.currentEnemyBase?.EnemyPawnsCount() ?? 0,
            LossCause.Wall => targetWall is { SceneObject.ActiveInHierarchy: true } wall ? wall.power : 0,
            LossCause.Boss => Math.Max(0, fightingBoss?.bossHealth ?? 0),
            _ => 0,
        };
        return FailReport.Describe(leader.follower?.Percent ?? 0f, cause, left);
    }

    /// <summary>
    /// Deactivates each arrow before emptying the list, since clearing alone would leave them
    /// active in the scene with nothing here to reach them by.
    /// </summary>
    public void ClearArrows()
    {
        foreach (var arrow in leader.arrows)
        {
            arrow.SetActive(false);
        }

        leader.arrows.Clear();
    }

    public void ShootArrow()
    {
        // The earlier volley sequence is stopped first, otherwise two loops would fire side by
        // side and double the arrows.
        leader.StopSequence(leader.shootingArrows);
        leader.shootingArrows = leader.StartSequence(ShootingArrows());
    }

    /// <summary>
    /// Sends the mob at the boss, steers it each frame until one side is gone, then plays out the
    /// win or the loss. Runs as a sequence, so each yield hands control back until the wait is
    /// over.
    /// </summary>
    public IEnumerator<Wait> GoToKillBoss(EnemyScript enemy)
    {
        fightingBoss = enemy;
        var pool = leader.pool;
        var movePoint = enemy.movePoint;
        if (pool is not null && movePoint is not null)
        {
            foreach (var clone in pool.Spawned)
            {
                clone.GetComponent<stickManManager>()?.GoForTarget(movePoint);
            }

            leader.policeModle?.GoForTarget(movePoint);
        }

        leader.roadSpeed = 0.1f;
        AudioController.instance?.Play(SoundNames.FightingBoss);

        bool won;
        while (true)
        {
            if (enemy.onAttack)
            {
                leader.finishCam?.SceneObject.SetActive(true);
            }

            // Boss health is tested before the mob's count, so if both reach zero in the same
            // frame the level is won.
            if (enemy.bossHealth <= 0)
            {
                won = true;
                break;
            }

            // The police figure does not count here: once the members are gone the fight is lost
            // even if it still stands.
            if (leader.MinionsCount() == 0)
            {
                won = false;
                break;
            }

            var bossPosition = enemy.Transform.Position;
            var police = leader.policeModle;
            if (police is not null)
            {
                police.Transform.LookAt(bossPosition);
                // A figure being thrown back still turns to the boss but gets no new destination
                // until throwBack drops.
                if (!police.throwBack && police.agent is not null)
                {
                    police.agent.destination = bossPosition;
                }
            }

            // Index loops in the per-frame paths: the pool's list is an interface, whose enumerator would allocate.
            var members = pool!.Spawned;
            for (var i = 0; i < members.Count; i++)
            {
                var member = members[i].GetComponent<stickManManager>();
                if (member is null)
                {
                    continue;
                }

                member.Transform.LookAt(bossPosition);
                if (!member.throwBack && member.agent is not null)
                {
                    member.agent.destination = bossPosition;
                }
            }

            yield return Wait.NextFrame;
        }

        AudioController.instance?.StopPlaying(SoundNames.FightingBoss);
        // Both outcomes wait a second after the fighting sound stops before anything is shown.
        yield return Wait.ForSeconds(1f);

        if (won)
        {
            enemy.onAttack = false;
            foreach (var clone in pool!.Spawned)
            {
                var member = clone.GetComponent<stickManManager>();
                if (member?.agent is not null)
                {
                    // The agent is switched off before the idle pose, so the survivor no longer
                    // steers toward the boss.
                    member.agent.Enabled = false;
                }

                member?.PlayIdle();
            }

            var police = leader.policeModle;
            if (police is not null)
            {
                police.StickManAnimator?.SetBool("win", true);
                if (police.agent is not null)
                {
                    police.agent.Enabled = false;
                }
            }

            AudioController.instance?.Play(SoundNames.BossDie);
            yield return Wait.ForSeconds(2f);
            var menu = MenuManager.instance;
            if (menu is not null)
            {
                // Survivors add to the income shown: an incomeAmount of 40 with 12 members left
                // gives 52.
                menu.ShowEarned(menu.incomeAmount + leader.MinionsCount());
                menu.LevelComplete();
            }
        }
        else
        {
            enemy.EnemyWon();
            AudioController.instance?.Play(SoundNames.DefeatByBoss);
            MenuManager.instance?.LevelFail();
            leader.playerSpeed = 0f;
            // EnterBossZone had zeroed this, but the fight raised it to 0.1, so it has to be
            // cleared again.
            leader.roadSpeed = 0f;
            leader.SetFollowerSpeed(0f);
        }
    }

    public void EnterCloseFight(SceneObject trigger)
    {
        // Without an enemy zone behind the trigger nothing changes: the mob keeps its speed and no
        // fight starts.
        if (Engage(trigger) is not { } zone)
        {
            return;
        }

        // Held at zero for the whole fight; AttackStep sets it to 2 once the base is empty.
        leader.roadSpeed = 0f;
        if (zone.closeTrigger is not null)
        {
            zone.closeTrigger.Enabled = false;
        }

        if (leader.attackPoint is not null)
        {
            leader.currentEnemyBase?.AttackThem(leader.attackPoint, leader);
        }

        leader.attack = true;
    }

    /// <summary>
    /// Unlike a close fight, this leaves roadSpeed and the attack flag alone, so the archers shoot
    /// without the mob being halted here.
    /// </summary>
    public void EnterArcherZone(SceneObject trigger)
    {
        if (Engage(trigger) is not { } zone)
        {
            return;
        }

        if (zone.farTrigger is not null)
        {
            zone.farTrigger.Enabled = false;
        }

        leader.currentEnemyBase?.AttackWithArrows(leader);
    }

    public void EnterWallZone(SceneObject trigger)
    {
        // The wall is looked up under the trigger's parent, so the two must share that parent in
        // the scene.
        targetWall = trigger.Transform.Parent?.SceneObject.GetComponentInChildren<WallToBreak>();
        targetWall?.FrameInView(leader.Transform);
        leader.shootArrow = true;
        ShootArrow();
    }

    public void EnterBossZone(BigBossZone zone)
    {
        GameLog.Debug("Boss Zone started");
        // The mob is stopped before the boss wakes and the fight sequence starts.
        leader.playerSpeed = 0f;
        leader.roadSpeed = 0f;
        leader.SetFollowerSpeed(0f);
        if (zone.collider is not null)
        {
            zone.collider.Enabled = false;
        }

        zone.AwakeBossForAttack();
        AudioController.instance?.Play(SoundNames.DetectionBoss);
        if (zone.boss is not null)
        {
            leader.StartSequence(GoToKillBoss(zone.boss));
        }
    }

    /// <summary>The mob's side of a close fight, each frame while it lasts.</summary>
    public void AttackStep()
    {
        // A missing base counts as an empty one, so the fight ends as won instead of leaving the
        // attack flag up.
        var enemyBase = leader.currentEnemyBase;
        var won = false;

        // The empty base is checked before the empty mob: when the last member and the last pawn fall together and
        // the police figure is left, the fight is won; checked the other way round it would never end.
        if (enemyBase is null || enemyBase.EnemyPawnsCount() == 0)
        {
            leader.attack = false;
            leader.roadSpeed = 2f;
            leader.currentEnemyZone?.SceneObject.SetActive(false);
            // Approach pulled the members out of their slots, so the formation has to be laid out
            // again.
            leader.OnCrowdChange();
            won = true;
        }
        else if (leader.MinionsCount() > 0)
        {
            Approach(enemyBase);
        }

        // Tested after a win too: with no members and no police figure left, the leader itself is
        // switched off.
        if (leader.MinionsCount() == 0 && leader.policeModle is null)
        {
            leader.SceneObject.SetActive(false);
        }
        else if (won)
        {
            if (leader.policeModle is not null)
            {
                leader.policeModle.Transform.Rotation = Quaternion.Identity;
            }

            // Approach turned the figures toward the base; this faces them forward again.
            var members = leader.pool!.Spawned;
            for (var i = 0; i < members.Count; i++)
            {
                members[i].Transform.Rotation = Quaternion.Identity;
            }
        }
    }

    // The zone behind an enemy trigger becomes the one the mob fights.
    private EnemyZone? Engage(SceneObject trigger)
    {
        // The zone component must sit on the trigger's direct parent. When it is missing, the
        // leader keeps its previous zone and base.
        var zone = trigger.Transform.Parent?.SceneObject.GetComponent<EnemyZone>();
        if (zone is null)
        {
            GameLog.Debug("Missing Enemy Base");
            return null;
        }

        leader.currentEnemyZone = zone;
        leader.currentEnemyBase = zone.GetEnemyBase();
        return zone;
    }

    /// <summary>
    /// Moves each figure a small share of the way to a pawn. Targets are drawn afresh on each call,
    /// so a member's course shifts between pawns while it closes in.
    /// </summary>
    private void Approach(EnemiesBase enemyBase)
    {
        var baseTransform = enemyBase.Transform;
        var children = baseTransform.ChildCount;
        if (children == 0)
        {
            return;
        }

        var dt = leader.Time.DeltaTime;
        if (leader.policeModle is not null)
        {
            var first = baseTransform.GetChild(0).Position;
            var t = leader.policeModle.Transform;
            t.LookAt(first);
            // The share follows frame time: at 0.02 s the police figure covers 0.6 percent of its
            // remaining distance, a member 1 percent.
            t.Position = Vector3.Lerp(t.Position, first, MathUtil.Clamp01(dt * 0.3f));
        }

        drawnTargets.Clear();
        var members = leader.pool!.Spawned;
        drawnTargets.EnsureCapacity(members.Count);
        var random = leader.Engine.Random;
        for (var i = 0; i < members.Count; i++)
        {
            var clone = members[i];
            var index = random.Range(0, children);
            // A pawn already drawn in this pass sends the member to the first child instead. With
            // 3 children and 5 members, at least two end up heading there.
            if (!drawnTargets.Add(index))
            {
                index = 0;
            }

            var quarry = baseTransform.GetChild(index).Position;
            var t = clone.Transform;
            t.LookAt(baseTransform.Position);
            t.Position = Vector3.Lerp(t.Position, quarry, MathUtil.Clamp01(dt * 0.5f));
        }
    }

    // The volleys end once the wall they aim at has fallen: otherwise the mob would keep cloning arrows until the
    // level ends.
    private IEnumerator<Wait> ShootingArrows()
    {
        while (leader.shootArrow)
        {
            // Checked before each volley, so a wall that falls during the half-second wait draws
            // no further arrows.
            if (targetWall is not null && !targetWall.SceneObject.ActiveInHierarchy)
            {
                leader.shootArrow = false;
                break;
            }

            var pool = leader.pool;
            if (pool is not null && leader.arrowForTarget is not null)
            {
                // Integer division lets half the mob shoot, rounded down: 7 members loose 3
                // arrows, a lone member none.
                var shooters = leader.MinionsCount() / 2;
                for (var i = 0; i < shooters; i++)
                {
                    var from = pool.Spawned[i].Transform.Position + new Vector3(0f, 0.2f, 0f);
                    ArrowForTarget.Nock(leader.arrows, leader.arrowForTarget, leader.Engine, from)?.ShootForward();
                }
            }

            yield return Wait.ForSeconds(0.5f);
        }
    }
}
