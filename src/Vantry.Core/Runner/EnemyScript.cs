using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Physics;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Runner;

/// <summary>An enemy pawn, or the boss with its health and weapon.</summary>
public sealed class EnemyScript : Component
{
    public Animator? anim;

    public Collider? collider;

    public Rigidbody? rb;

    public ClipPlayer? mesh;

    public bool bossEnemy;

    public int bossHealth = 40;

    public SceneObject? weapon;

    public SceneObject? particleOnDefeat;

    public SceneObject? particlesOnHitEffect1;

    public SceneObject? particlesOnHitEffect2;

    public SceneObject? movePoint;

    public bool onAttack;

    /// <summary>The boss has fallen; late hits still cost health but no longer get it up swinging.</summary>
    public bool defeated;

    public bool OnAttack
    {
        get => onAttack;
        set => onAttack = value;
    }

    public Collider? GetCollider() => collider;

    public Animator? GetAnimator() => anim;

    public Rigidbody? GetRigidbody() => rb;

    public void PlayRunAnim() => PlayClip(1);

    public void PlayIdle() => PlayClip(0);

    /// <summary>The boss wakes: it runs to its move point in 2 s.</summary>
    public void GoForAttack()
    {
        anim?.SetBool("run", true);
        if (movePoint is not null)
        {
            Transform.MoveTo(movePoint.Transform.Position, 2f).SetEase(Ease.Linear);
        }
    }

    public void Attack()
    {
        onAttack = true;
        anim?.SetTrigger("rightSwing");
    }

    /// <summary>A member's hit: the first starts the swinging, each one costs a point of health, the last fells the boss.</summary>
    public void TakeHit()
    {
        if (defeated)
        {
            bossHealth -= 1;
            return;
        }

        if (!onAttack)
        {
            Attack();
            anim?.SetBool("run", false);
            anim?.SetBool("attack", true);
            particlesOnHitEffect1?.SetActive(true);
        }

        bossHealth -= 1;
        if (bossHealth > 0 || !onAttack)
        {
            return;
        }

        var weaponCollider = weapon?.GetComponent<Collider>();
        if (weaponCollider is not null)
        {
            weaponCollider.Enabled = false;
        }

        onAttack = false;
        defeated = true;
        anim?.ResetTrigger("rightSwing");
        anim?.SetBool("attack", false);
        anim?.SetTrigger("defeat");
        particleOnDefeat?.SetActive(true);
        particlesOnHitEffect1?.SetActive(false);
    }

    public void EnemyWon()
    {
        anim?.SetBool("attack", false);
        anim?.SetTrigger("won");
        onAttack = false;
    }

    public void SwordSwosh() => AudioController.instance?.Play(SoundNames.Strike);

    protected override void OnFirstFrame()
    {
        collider = GetComponent<Collider>();
        rb = GetComponent<Rigidbody>();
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
