/*
 * Runs a timer that switches the menu's three confetti objects off and on about 0.65 s into each
 * 3.3 s round.
 */
using Vantry.Platform;

namespace Vantry.Core.Economy;

/// <summary>The completion popup's confetti: the three bursts together, again every few seconds while it shows.</summary>
internal static class CompletionConfetti
{
    public static IEnumerator<Wait> Play(MenuManager menu)
    {
        var t = 0f;
        var shown = false;
        while (t < 3.6f)
        {
            t += menu.Time.DeltaTime;
            if (t > 0.65f && !shown)
            {
                Burst(menu.mainconfetti);
                Burst(menu.LeftHonkConfetti);
                Burst(menu.RightHonkConfetti);
                shown = true;
            }

            // Resetting here keeps t below 3.6 at the loop test, so rounds repeat until the
            // sequence is stopped from outside.
            if (t >= 3.3f)
            {
                t = 0f;
                shown = false;
            }

            yield return Wait.NextFrame;
        }
    }

    private static void Burst(SceneObject? confetti)
    {
        if (confetti is null)
        {
            return;
        }

        // Off first, since an object still active from the last round would see no change.
        confetti.SetActive(false);
        confetti.SetActive(true);
    }
}
