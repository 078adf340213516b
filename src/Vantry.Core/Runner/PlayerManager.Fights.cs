using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Runner;

// Enemy zones, archers, the mob's volleys at walls and the boss fight.
public sealed partial class PlayerManager
{
    private readonly HashSet<int> drawnTargets = [];
    private WallToBreak? targetWall;
    private EnemyScript? fightingBoss;

    /// <summary>What took members last; the fail card names it.</summary>
    public LossCause LastLoss { get; private set; }

    /// <summary>Notes what just took a member.</summary>
    public void NoteLoss(LossCause cause) => LastLoss = cause;

    /// <summary>The fail card's words for the run as it stands: how far it got and what ended it.</summary>
    public FailReport FailLine()
    {
        var cause = fightingBoss is not null ? LossCause.Boss : LastLoss;
        var left = cause switch
        {
            LossCause.Crowd => currentEnemyBase?.EnemyPawnsCount() ?? 0,
            LossCause.Wall => targetWall is { SceneObject.ActiveInHierarchy: true } wall ? wall.power : 0,
            LossCause.Boss => Math.Max(0, fightingBoss?.bossHealth ?? 0),
            _ => 0,
        };
        return FailReport.Describe(follower?.Percent ?? 0f, cause, left);
    }

    /// <summary>Hides every arrow the mob has fired and forgets them.</summary>
    public void ClearArrows()
    {
        foreach (var arrow in arrows)
        {
            arrow.SetActive(false);
        }

        arrows.Clear();
    }

    /// <summary>Starts the mob's volleys: half the members fire forward every 0.5 s.</summary>
    public void ShootArrow()
    {
        StopSequence(shootingArrows);
        shootingArrows = StartSequence(ShootingArrows());
    }

    /// <summary>The boss fight: every figure walks at the boss until one side is done.</summary>
    public IEnumerator<Wait> GoToKillBoss(EnemyScript enemy)
    {
        fightingBoss = enemy;
        var movePoint = enemy.movePoint;
        if (pool is not null && movePoint is not null)
        {
            foreach (var clone in pool.Spawned)
            {
                clone.GetComponent<stickManManager>()?.GoForTarget(movePoint);
            }

            policeModle?.GoForTarget(movePoint);
        }

        roadSpeed = 0.1f;
        Play(SoundNames.FightingBoss);

        bool won;
        while (true)
        {
            if (enemy.onAttack)
            {
                finishCam?.SceneObject.SetActive(true);
            }

            if (enemy.bossHealth <= 0)
            {
                won = true;
                break;
            }

            if (MinionsCount() == 0)
            {
                won = false;
                break;
            }

            var bossPosition = enemy.Transform.Position;
            if (policeModle is not null)
            {
                policeModle.Transform.LookAt(bossPosition);
                if (!policeModle.throwBack && policeModle.agent is not null)
                {
                    policeModle.agent.destination = bossPosition;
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

        Stop(SoundNames.FightingBoss);
        yield return Wait.ForSeconds(1f);

        if (won)
        {
            enemy.onAttack = false;
            foreach (var clone in pool!.Spawned)
            {
                var member = clone.GetComponent<stickManManager>();
                if (member?.agent is not null)
                {
                    member.agent.Enabled = false;
                }

                member?.PlayIdle();
            }

            if (policeModle is not null)
            {
                policeModle.StickManAnimator?.SetBool("win", true);
                if (policeModle.agent is not null)
                {
                    policeModle.agent.Enabled = false;
                }
            }

            Play(SoundNames.BossDie);
            yield return Wait.ForSeconds(2f);
            var menu = MenuManager.instance;
            if (menu is not null)
            {
                menu.ShowEarned(menu.incomeAmount + MinionsCount());
                menu.LevelComplete();
            }
        }
        else
        {
            enemy.EnemyWon();
            Play(SoundNames.DefeatByBoss);
            MenuManager.instance?.LevelFail();
            playerSpeed = 0f;
            roadSpeed = 0f;
            SetFollowerSpeed(0f);
        }
    }

    private void EnterCloseFight(SceneObject trigger)
    {
        var zone = trigger.Transform.Parent?.SceneObject.GetComponent<EnemyZone>();
        if (zone is null)
        {
            GameLog.Debug("Missing Enemy Base");
            return;
        }

        currentEnemyZone = zone;
        currentEnemyBase = zone.GetEnemyBase();
        roadSpeed = 0f;
        if (zone.closeTrigger is not null)
        {
            zone.closeTrigger.Enabled = false;
        }

        if (attackPoint is not null)
        {
            currentEnemyBase?.AttackThem(attackPoint, this);
        }

        attack = true;
    }

    private void EnterArcherZone(SceneObject trigger)
    {
        var zone = trigger.Transform.Parent?.SceneObject.GetComponent<EnemyZone>();
        if (zone is null)
        {
            GameLog.Debug("Missing Enemy Base");
            return;
        }

        currentEnemyZone = zone;
        currentEnemyBase = zone.GetEnemyBase();
        if (zone.farTrigger is not null)
        {
            zone.farTrigger.Enabled = false;
        }

        currentEnemyBase?.AttackWithArrows(this);
    }

    private void EnterBossZone(BigBossZone zone)
    {
        GameLog.Debug("Boss Zone started");
        playerSpeed = 0f;
        roadSpeed = 0f;
        SetFollowerSpeed(0f);
        if (zone.collider is not null)
        {
            zone.collider.Enabled = false;
        }

        zone.AwakeBossForAttack();
        Play(SoundNames.DetectionBoss);
        if (zone.boss is not null)
        {
            StartSequence(GoToKillBoss(zone.boss));
        }
    }

    // The mob's side of a close fight, each frame while it lasts.
    private void AttackStep()
    {
        var enemyBase = currentEnemyBase;
        var won = false;

        // The empty base is checked before the empty mob: when the last member and the last pawn fall together and
        // the police figure is left, the fight is won; checked the other way round it would never end.
        if (enemyBase is null || enemyBase.EnemyPawnsCount() == 0)
        {
            attack = false;
            roadSpeed = 2f;
            currentEnemyZone?.SceneObject.SetActive(false);
            OnCrowdChange();
            won = true;
        }
        else if (MinionsCount() > 0)
        {
            Approach(enemyBase);
        }

        if (MinionsCount() == 0 && policeModle is null)
        {
            SceneObject.SetActive(false);
        }
        else if (won)
        {
            if (policeModle is not null)
            {
                policeModle.Transform.Rotation = Quaternion.Identity;
            }

            foreach (var clone in pool!.Spawned)
            {
                clone.Transform.Rotation = Quaternion.Identity;
            }
        }
    }

    private void Approach(EnemiesBase enemyBase)
    {
        var baseTransform = enemyBase.Transform;
        var children = baseTransform.ChildCount;
        if (children == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (policeModle is not null)
        {
            var first = baseTransform.GetChild(0).Position;
            var t = policeModle.Transform;
            t.LookAt(first);
            t.Position = Vector3.Lerp(t.Position, first, MathUtil.Clamp01(dt * 0.3f));
        }

        drawnTargets.Clear();
        var members = pool!.Spawned;
        drawnTargets.EnsureCapacity(members.Count);
        for (var i = 0; i < members.Count; i++)
        {
            var clone = members[i];
            var index = Engine.Random.Range(0, children);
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
        while (shootArrow)
        {
            if (targetWall is not null && !targetWall.SceneObject.ActiveInHierarchy)
            {
                shootArrow = false;
                break;
            }

            if (pool is not null && arrowForTarget is not null)
            {
                var shooters = MinionsCount() / 2;
                for (var i = 0; i < shooters; i++)
                {
                    var from = pool.Spawned[i].Transform.Position + new Vector3(0f, 0.2f, 0f);
                    ArrowForTarget.Nock(arrows, arrowForTarget, Engine, from)?.ShootForward();
                }
            }

            yield return Wait.ForSeconds(0.5f);
        }
    }
}
