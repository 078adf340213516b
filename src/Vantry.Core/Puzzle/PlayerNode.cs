/*
 * Moves the army's leader in timed legs and resizes its crowd as it crosses node triggers. Only
 * one leg runs at a time: a new destination replaces it, and the monument zone or RevivePlayer
 * stops it. The first frame records the position RevivePlayer returns to and finds the player that
 * InitialisePlayer fills.
 */
using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Kit.Battle;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Core.Puzzle;

/// <summary>
/// The army's leader: it walks the march in straight timed legs with the members chasing it, and each node it
/// walks over changes the army's size once.
/// </summary>
public sealed class PlayerNode : Component
{
    public ArrowScript? arrow;

    public float moveDuration = 1f;

    public Player? player;

    public Vector3 initialPos;

    public int intialPawns;

    /// <summary>The army's crowd, on the same object.</summary>
    public CrowdManager? crowd;

    private TimedSequence? leg;

    public void InitialisePlayer() => player?.AddPopulation(intialPawns);

    /// <summary>Walks to <paramref name="pos"/> in <paramref name="moveSpeed"/> seconds.</summary>
    public void MovePlayerToDestinations(Vector3 pos, float moveSpeed)
    {
        StopSequence(leg);
        moveDuration = moveSpeed;
        leg = StartSequence(Leg(pos));
    }

    /// <summary>
    /// Counts the members shown now, or 0 without a crowd.
    /// </summary>
    public int NoOfPawns() => crowd?.ShownPopulatedEntities.Count ?? 0;

    public void MakePawns(int number)
    {
        crowd?.AddPopulation(number);
        AudioController.instance?.Play(SoundNames.Populate);
    }

    public void RemovePawnsRatio(int number)
    {
        crowd?.AddPopulation(-number);
        AudioController.instance?.Play(SoundNames.Populate);
    }

    /// <summary>Back to the start, ready for the next attempt.</summary>
    public void RevivePlayer()
    {
        StopSequence(leg);
        leg = null;
        Transform.Position = initialPos;
        moveDuration = 1f;
    }

    protected override void OnCreated() => crowd ??= GetComponent<CrowdManager>();

    protected override void OnFirstFrame()
    {
        initialPos = Transform.Position;
        player = GetComponent<Player>();
        crowd ??= GetComponent<CrowdManager>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Node))
        {
            // Switched off on first touch so the node counts once; ReviveAllNodes switches node
            // triggers on again.
            other.Enabled = false;
            if (other.GetComponent<NodeDetails>() is not { } node)
            {
                return;
            }

            // This is the change, not the new size: 10 members on an x3 node give 10 * 3 - 10 = 20
            // to add.
            var n = node.NumberForThePawns(NoOfPawns());
            if (node.subtraction)
            {
                RemovePawnsRatio(n);
            }
            else
            {
                MakePawns(n);
            }
        }
        else if (other.CompareTag(Tags.MonumentZone))
        {
            other.Enabled = false;
            // Stopping here leaves the leader where it stands, without the leg's final jump to its
            // target.
            StopSequence(leg);
            leg = null;
        }
    }

    private IEnumerator<Wait> Leg(Vector3 pos)
    {
        var t = 0f;
        var start = Transform.Position;
        // Each position is worked out from the start point, so 0.5 s into a 2 s leg is a quarter
        // of the way. A duration of 0 skips the loop.
        while (t < moveDuration)
        {
            crowd?.SetDestinationsToPawns(SceneObject);
            Transform.Position = start + ((pos - start) * MathF.Min(1f, t / moveDuration));
            t += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        // The last looped frame falls short of the target, so this closes the gap.
        Transform.Position = pos;
        leg = null;
    }
}
