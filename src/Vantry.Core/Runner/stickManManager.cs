using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Kit;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Navigation;
using Vantry.Platform.Physics;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Runner;

/// <summary>
/// One figure of the mob: a pooled member or the police figure. It animates, appears, dies, hops and falls, and
/// reports what it touches: enemy pawns and the boss, obstacles, pits, the chest and the stair steps.
/// </summary>
public sealed class stickManManager : Component
{
    public SceneObject? blood;

    /// <summary>A puff of dust kicked up where the figure lands from a hop.</summary>
    public SceneObject? dust;

    public Rigidbody? rb;

    public Animator? StickManAnimator;

    public CapsuleCollider? capsuleCollider;

    public PlayerManager? manager;

    public SceneObject? visualModel;

    public ClipPlayer? mesh;

    public NavAgent? agent;

    public SceneObject? target;

    public bool givenEffectToBoss;

    public bool throwBack;

    private Tween _scaleTween;
    private readonly Action? leaveMob;
    private readonly Action? leaveMobFallen;
    private readonly Action? land;
    private readonly Action? dropOut;

    // The pooled figure dies many times a level; its completions are made once, with the figure while its pool
    // fills as the level loads, not at its first switching on, which is a gate's in play.
    public stickManManager()
    {
        leaveMob = BandKeroIsBandeKo;
        leaveMobFallen = BandKeroIsBandeKoGirneKeBad;
        land = Land;
        dropOut = DisappearInAbyss;
    }

    public void SetManager(PlayerManager player) => manager ??= player;

    public void SetTarget(SceneObject newTarget)
    {
        agent ??= GetComponent<NavAgent>();
        target = newTarget;
    }

    /// <summary>Walks on its own agent towards a point (the boss fight); a fallen figure's body goes.</summary>
    public void GoForTarget(SceneObject newTarget)
    {
        agent ??= GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        target = newTarget;
        if (rb is not null)
        {
            Engine.Destroy(rb);
            rb = null;
        }
    }

    public Rigidbody? GetRigidbody() => rb;

    public void PlayRunAnim() => PlayClip(1);

    public void PlayIdle() => PlayClip(0);

    /// <summary>Clip 2, when the figure has one: the hop.</summary>
    public void PlayJumpAnim() => PlayClip(2);

    /// <summary>Clip 3, when the figure has one: falling down dead.</summary>
    public void PlayDefeatAnim() => PlayClip(3);

    /// <summary>Handed out of the pool: the body grows back and the collider and agent come on.</summary>
    public void Appear()
    {
        _scaleTween.Kill();
        if (blood is not null && blood.ActiveSelf)
        {
            blood.SetActive(false);
        }

        if (visualModel is not null)
        {
            _scaleTween = TweeningHelper.ShowSmoothly(visualModel.Transform, 0.2f);
        }

        agent ??= GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        if (capsuleCollider is not null)
        {
            capsuleCollider.Enabled = true;
        }
    }

    /// <summary>Death: blood, a sound, maybe a pulse, and the body shrinks away before the figure leaves the mob.</summary>
    public void Disappear()
    {
        _scaleTween.Kill();
        if (capsuleCollider is not null)
        {
            capsuleCollider.Enabled = false;
        }

        if (agent is not null)
        {
            agent.Enabled = false;
        }

        PlayDefeatAnim();
        Vibration.ForMemberDeath(Engine);
        Play(SoundNames.Deaths[Engine.Random.Range(0, SoundNames.Deaths.Count)]);
        blood?.SetActive(true);
        if (visualModel is null)
        {
            BandKeroIsBandeKo();
            return;
        }

        _scaleTween = TweeningHelper.HideSmoothly(visualModel.Transform, 0.5f, leaveMob).SetRecyclable();
    }

    /// <summary>Hit by an archer's arrow: dies.</summary>
    public void TakeHit()
    {
        manager?.NoteLoss(LossCause.Archers);
        Disappear();
    }

    /// <summary>A hop on the spot over a jump pad.</summary>
    public void Jump()
    {
        PlayJumpAnim();
        Transform.LocalJumpTo(Transform.LocalPosition, 3f, 1, 1f).SetEase(Ease.InSine).OnComplete(land);
    }

    // Back to running after the hop, unless the figure died in the air or the run is over.
    private void Land()
    {
        if (capsuleCollider is { Enabled: true } && manager is { reachedFinisih: false })
        {
            PlayRunAnim();
        }

        if (dust is not null && capsuleCollider is { Enabled: true })
        {
            dust.SetActive(false);
            dust.SetActive(true);
        }
    }

    public void StopMovement()
    {
        if (agent is not null)
        {
            agent.Enabled = false;
        }
    }

    /// <summary>Flung by the boss's weapon: spun, thrown behind its target, then dead.</summary>
    public void ThrowBack()
    {
        if (throwBack)
        {
            return;
        }

        if (capsuleCollider is not null)
        {
            capsuleCollider.Enabled = false;
        }

        throwBack = true;
        manager?.NoteLoss(LossCause.Boss);
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        PlayIdle();
        var random = Engine.Random;
        Transform.EulerAngles = new Vector3(random.Range(0, 180), random.Range(0, 180), random.Range(0, 180));
        var r = random.Range(-1f, 1f);
        var aim = target?.Transform.Position ?? Transform.Position;
        var end = new Vector3(aim.X + r, aim.Y, aim.Z - 1f);
        Transform.JumpTo(end, 0.3f, 1, 1f).SetEase(Ease.OutBack).OnComplete(Disappear);
    }

    public void EffectEnable()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            givenEffectToBoss = false;
        }
    }

    /// <summary>The last step of a fall: the body shrinks, then the figure leaves the mob.</summary>
    public void DisappearInAbyss()
    {
        _scaleTween.Kill();
        if (visualModel is null)
        {
            BandKeroIsBandeKoGirneKeBad();
            return;
        }

        _scaleTween = TweeningHelper.HideSmoothly(visualModel.Transform, 0.2f, leaveMobFallen).SetRecyclable();
    }

    /// <summary>Leaves the mob: back to the pool (or forgotten, for the police figure) and switched off.</summary>
    public void BandKeroIsBandeKo()
    {
        manager?.RemoveThisStickMan(this, 0f);
        SceneObject.SetActive(false);
    }

    public void BandKeroIsBandeKoGirneKeBad()
    {
        if (rb is not null)
        {
            Engine.Destroy(rb);
            rb = null;
        }

        BandKeroIsBandeKo();
    }

    /// <summary>A footstep, until the finish.</summary>
    public void OnRun()
    {
        if (manager is not null && manager.GetFinishReached())
        {
            return;
        }

        Play(SoundNames.Runs[Engine.Random.Range(0, SoundNames.Runs.Count)]);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        var enemy = obj.GetComponent<EnemyScript>();
        if (enemy is not null)
        {
            if (enemy.bossEnemy)
            {
                HitBoss(enemy);
            }
            else
            {
                var enemyBase = manager?.currentEnemyBase;
                if (enemyBase is null)
                {
                    return;
                }

                enemyBase.KillPawn(enemy);
                manager?.NoteLoss(LossCause.Crowd);
                Disappear();
            }
        }

        if (obj.CompareTag(Tags.Obstacle))
        {
            manager?.NoteLoss(obj.GetComponent<WallToBreak>() is null ? LossCause.Obstacle : LossCause.Wall);
            Disappear();
        }
        else if (obj.CompareTag(Tags.Jump))
        {
            Jump();
        }
        else if (obj.CompareTag(Tags.Fall))
        {
            manager?.NoteLoss(LossCause.Pit);
            if (capsuleCollider is not null)
            {
                capsuleCollider.Enabled = false;
            }

            Fall();
        }
        else if (obj.CompareTag(Tags.Chest))
        {
            ReachChest(obj);
        }
        else if (obj.CompareTag(Tags.Stair))
        {
            ReachStep(obj.GetComponent<StairStep>());
        }
        else if (obj.CompareTag(Tags.Weapon) && Engine.Random.Range(0, 5) == 2)
        {
            ThrowBack();
        }
    }

    private static void Play(string sound) => AudioController.instance?.Play(sound);

    private void HitBoss(EnemyScript boss)
    {
        if (boss.bossHealth < 0)
        {
            SwitchOff(boss.collider);
        }
        else if (!givenEffectToBoss)
        {
            boss.TakeHit();
            givenEffectToBoss = true;
            Invoke(nameof(EffectEnable), 0.3f);
        }
        else if (boss.bossHealth <= 0)
        {
            SwitchOff(boss.collider);
        }
    }

    private void ReachChest(SceneObject chest)
    {
        if (CompareTag(Tags.Police))
        {
            StickManAnimator?.SetBool("win", true);
            GameLog.Debug("chest");
            MenuManager.instance?.RecieveCoins(50, false);
            manager?.StopPlayer();
        }
        else
        {
            PlayIdle();
            Transform.SetParent(null);
            if (capsuleCollider is not null)
            {
                capsuleCollider.Enabled = false;
            }
        }

        chest.GetComponent<Animator>()?.SetBool("end", true);
    }

    private void ReachStep(StairStep? stairStep)
    {
        if (stairStep is null || manager is null)
        {
            return;
        }

        if (stairStep.lastStep)
        {
            manager.SetFinishCamView(stairStep);
            stairStep.SetCam(SceneObject, SceneObject);

            // Nothing lies beyond the top step: what is left of the tower stands on it instead of running on into the air.
            manager.StopPlayer();
            return;
        }

        Transform.SetParent(null);
        PlayIdle();
        if (CompareTag(Tags.Police))
        {
            StickManAnimator?.SetBool("run", false);
        }

        manager.SetFinishCamView(stairStep);
    }

    private void Fall()
    {
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        if (capsuleCollider is not null)
        {
            capsuleCollider.Enabled = false;
        }

        rb = SceneObject.AddComponent<Rigidbody>();
        rb.IsKinematic = false;
        rb.UseGravity = true;
        if (Engine.Random.Range(0, 2) == 1)
        {
            Play(SoundNames.Fall);
        }

        Engine.Tweens.DelayedCall(0.3f, dropOut ?? DisappearInAbyss).SetTarget(this);
    }

    private static void SwitchOff(Collider? collider)
    {
        if (collider is not null)
        {
            collider.Enabled = false;
        }
    }

    private void PlayClip(int index)
    {
        if (mesh is null || index >= mesh.clips.Count)
        {
            return;
        }

        mesh.clip = mesh.clips[index];
        mesh.Play(index);
    }
}
