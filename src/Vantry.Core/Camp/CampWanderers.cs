/*
 * Sends the camp's figures walking in endless rounds, driven by whoever steps the Stroll iterator.
 * Each round gives every figure a random spot that no other figure has in that round, turns it,
 * starts its run and its move, then waits camp.delayForCall seconds. The wait counts from the
 * start of the walks, not from their end.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Camp;

/// <summary>The camp's idle figures strolling between its spots, never two to one spot in a round.</summary>
internal sealed class CampWanderers(CampObject camp)
{
    private readonly List<int> takenSpots = [];
    private Action[] idleCalls = [];

    /// <summary>
    /// Needs at least as many npcPoints as npcOnPatch: with fewer, the search for a free spot would
    /// never end.
    /// </summary>
    public IEnumerator<Wait> Stroll()
    {
        if (idleCalls.Length != camp.npcOnPatch.Length)
        {
            // Built once per figure, so later rounds reuse the callbacks.
            idleCalls = new Action[camp.npcOnPatch.Length];
            for (var i = 0; i < camp.npcOnPatch.Length; i++)
            {
                var figure = camp.npcOnPatch[i];
                idleCalls[i] = () => figure.SetTrigger(CampAnimations.Idle);
            }
        }

        while (true)
        {
            for (var i = 0; i < camp.npcOnPatch.Length; i++)
            {
                int spot;
                do
                {
                    spot = camp.Engine.Random.Range(0, camp.npcPoints.Length);
                }
                while (takenSpots.Contains(spot));

                takenSpots.Add(spot);
                camp.npcMovementDuration = camp.Engine.Random.Range(2, 4);
                var figure = camp.npcOnPatch[i];
                var target = camp.npcPoints[spot].Position;
                var look = target - figure.Transform.Position;
                look.Y = 0f;
                // Normalising a zero vector gives NaN, so a figure within 0.001 units of its
                // target keeps its rotation.
                if (look.LengthSquared() > 1e-6f)
                {
                    figure.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
                }

                figure.SetTrigger(CampAnimations.Run);
                figure.Transform.KillTweens();
                figure.Transform.MoveTo(target, camp.npcMovementDuration).SetRecyclable().OnComplete(idleCalls[i]);
            }

            takenSpots.Clear();
            yield return Wait.ForSeconds(camp.delayForCall);
        }
    }
}
