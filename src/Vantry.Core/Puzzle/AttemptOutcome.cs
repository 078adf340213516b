using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Puzzle;

/// <summary>How an attempt ends: a pass that saves the map's progress and pays, a second attempt, or the fail popup.</summary>
internal sealed class AttemptOutcome(DrawDestination destination)
{
    /// <summary>Whether the attempt under way has ended (true too before the first set-up).</summary>
    public bool Over { get; set; } = true;

    public void Fail()
    {
        if (Over)
        {
            return;
        }

        Over = true;
        AudioController.instance?.StopPlaying(SoundNames.Fight);
        destination.StopMarch();
        if (destination.monumentOfLevel is not null && destination.monumentOfLevel.GetHealth() <= 0)
        {
            Pass();
            return;
        }

        var level = ProgressStore.GetInt(SaveKeys.CurrentLevel, 0);
        ProgressStore.SetInt(SaveKeys.CurrentLevel, level);
        if (destination.manager is { firstAttemptCompleted: true })
        {
            destination.uiContoller?.SetAttempts(1);
            destination.manager.activeHurdle?.SetActive(false);
            destination.uiContoller?.OpenLevelFailPopShow();
            destination.SendProgressionEvent(ProgressionStatus.Fail, destination.manager.currentLevel);
        }
        else
        {
            if (destination.manager is not null)
            {
                destination.manager.firstAttemptCompleted = true;
            }

            destination.uiContoller?.GoForSecondAttempt();
        }

        destination.DeactivateEssentials();
    }

    public void Pass()
    {
        Over = true;
        var index = destination.manager?.currentLevel ?? 0;
        destination.SendProgressionEvent(ProgressionStatus.Complete, index);
        var next = index + 1;

        // The level, its map part, the spent army and the reward are one commit: a kill between them would replay
        // a won level with a full army, or move on without paying.
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.CurrentLevel, next);
            var zone = next / 8;
            var part = next % 8;
            if (part == 0)
            {
                ProgressStore.SetInt(SaveKeys.MapZone(zone), 1);
                ProgressStore.SetInt(SaveKeys.MapZonePart(zone - 1, 7), 2);
            }

            ProgressStore.SetInt(SaveKeys.MapZonePart(zone, part), 1);
            if (part >= 1)
            {
                ProgressStore.SetInt(SaveKeys.MapZonePart(zone, part - 1), 2);
            }

            MarkEarlierPartsTaken(next);
            destination.uiContoller?.PayPass();
        }

        destination.uiContoller?.OpenLevelCompletePopShow();
    }

    public void SecondAttempt()
    {
        destination.uiContoller?.secondAttempt?.SetActive(false);
        destination.endNodeselection = false;
        destination.allEnemies?.ResetEnemyBase();
        destination.manager?.SetLevel();
        destination.ActivateEssentials();
    }

    // A level reached by a skipped broken record or an edited save leaves earlier parts flagged "under attack" for good;
    // every part before the new level has been passed, so it is shown taken.
    private static void MarkEarlierPartsTaken(int next)
    {
        for (var level = 0; level < next - 1; level++)
        {
            var key = SaveKeys.MapZonePart(level / 8, level % 8);
            if (ProgressStore.GetInt(key, 0) != 2)
            {
                ProgressStore.SetInt(key, 2);
            }
        }
    }
}
