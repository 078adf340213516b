/*
 * Walks the army through the three chosen nodes and on to the obstacle, as a timed sequence that
 * the destination object runs. Go starts the walk and Stop cuts it short, both through the one
 * stored handle. Deactivate and Activate switch the leader node, its crowd and its player off and
 * on, and do not touch that handle.
 */
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Puzzle;

/// <summary>The army's march along the chosen nodes to the obstacle, and its halt and revival between attempts.</summary>
internal sealed class ArmyMarch(DrawDestination destination)
{
    private TimedSequence? march;

    public void Go()
    {
        destination.endNodeselection = true;
        destination.uiContoller?.backButton?.SceneObject.SetActive(false);
        // Stopping the earlier sequence first keeps two walks from steering the same leader.
        destination.StopSequence(march);
        march = destination.StartSequence(Walk());
    }

    public void Stop()
    {
        destination.StopSequence(march);
        march = null;
    }

    public void Deactivate()
    {
        if (destination.playerNode is null)
        {
            return;
        }

        destination.playerNode.Enabled = false;
        if (destination.playerNode.crowd is { } crowd)
        {
            crowd.Enabled = false;
        }

        if (destination.playerNode.player is { } player)
        {
            player.Enabled = false;
        }

        // Revival and reset come after the components are switched off, so both act on a disabled
        // army.
        destination.playerNode.RevivePlayer();
        destination.playerNode.player?.ResetPlayer();
    }

    public void Activate()
    {
        if (destination.playerNode is null)
        {
            return;
        }

        destination.playerNode.Enabled = true;
        if (destination.playerNode.crowd is { } crowd)
        {
            crowd.Enabled = true;
            crowd.SetPathfindingAgent(false);
        }

        if (destination.playerNode.player is { } player)
        {
            player.Enabled = true;
        }

        // Scheduled by method name one second on, after the pathfinding agents were set to false
        // above.
        destination.Invoke(nameof(DrawDestination.SetAgentDelay), 1f);
        destination.ReviveAllNodes();
    }

    private IEnumerator<Wait> Walk()
    {
        var leader = destination.playerNode;
        if (leader is null)
        {
            yield break;
        }

        // A copy, so later changes to the selection cannot alter this walk; it needs three
        // non-null nodes, as indexes 0 to 2 are read unchecked.
        var path = destination.selectedNodes.ToArray();
        var duration = leader.moveDuration;
        leader.MovePlayerToDestinations(path[0]!.Transform.Position, duration);
        leader.crowd?.SetOrganiseDuration(5f);
        yield return Wait.ForSeconds(leader.moveDuration);
        leader.MovePlayerToDestinations(path[1]!.Transform.Position, duration);
        yield return Wait.ForSeconds(leader.moveDuration);
        leader.MovePlayerToDestinations(path[2]!.Transform.Position, duration);
        yield return Wait.ForSeconds(leader.moveDuration);
        destination.RefreshNodes();
        if (destination.obstaclePos is not null)
        {
            leader.MovePlayerToDestinations(destination.obstaclePos.Position, 0.8f);
        }

        AudioController.instance?.Play(SoundNames.Fight);
        // Matches the 0.8 second move, so the organise duration drops from 5 to 1 only once that
        // time has passed.
        yield return Wait.ForSeconds(0.8f);
        leader.crowd?.SetOrganiseDuration(1f);
        march = null;
    }
}
