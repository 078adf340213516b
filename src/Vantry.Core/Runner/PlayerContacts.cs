/*
 * Sorts a collider the leader enters through one if-else chain, so the first match wins and a
 * contact starts at most one job. Finishes and boss zones are recognised by component, the rest by
 * tag. Gates and re-forming go to the crowd and combat to the fights object, while jumps are timed
 * through the leader.
 */
using Vantry.Core.Shell;
using Vantry.Platform.Physics;

namespace Vantry.Core.Runner;

/// <summary>What the leader ran into, handed to the job it starts: a finish, a gate, an enemy zone, a wall, a jump pad.</summary>
internal sealed class PlayerContacts(PlayerManager leader, PlayerCrowd crowd, PlayerFights fights, PlayerFinish finish)
{
    public void Enter(Collider other)
    {
        var obj = other.SceneObject;
        var finishing = obj.GetComponent<Finishing>();
        if (finishing is not null)
        {
            finish.ReachFinish(finishing);
        }
        else if (obj.CompareTag(Tags.Gate))
        {
            var gate = obj.GetComponent<GateManager>();
            if (gate is not null)
            {
                crowd.PassGate(gate);
            }
        }
        else if (obj.CompareTag(Tags.EnemyClose))
        {
            fights.EnterCloseFight(obj);
        }
        else if (obj.CompareTag(Tags.EnemyFar))
        {
            fights.EnterArcherZone(obj);
        }
        else if (obj.CompareTag(Tags.WallBreak))
        {
            fights.EnterWallZone(obj);
        }
        else if (obj.GetComponent<BigBossZone>() is { } bossZone)
        {
            fights.EnterBossZone(bossZone);
        }
        else if (obj.CompareTag(Tags.ObstacleZone))
        {
            // Switched off before the re-form, so this trigger does not start another one on a
            // later contact.
            other.Enabled = false;
            crowd.OnCrowdChange();
        }
        else if (obj.CompareTag(Tags.Jump) && !leader.jumping)
        {
            AudioController.instance?.Play(SoundNames.Jump);
            // While this flag is up, another pad is ignored.
            leader.jumping = true;
            leader.Invoke(nameof(PlayerManager.Jumping), 0.8f);
        }
    }
}
