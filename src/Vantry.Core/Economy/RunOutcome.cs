/*
 * Ends a run on the menu by one of two paths, each guarded by its own flag on the menu, so a
 * repeated call returns at once. Completion only schedules the menu's DisplayComplete one second
 * later, while failure builds its report, fills the card and shows it straight away.
 */
using Vantry.Core.Ads;
using Vantry.Core.Runner;
using Vantry.Core.Shell;

namespace Vantry.Core.Economy;

/// <summary>How a run ends on the menu: the completion popup, or the fail card saying what ended the run; each once.</summary>
internal sealed class RunOutcome(MenuManager menu)
{
    public FailReport? LastFail { get; private set; }

    public void LevelComplete()
    {
        if (menu.levelcomplete)
        {
            return;
        }

        menu.levelcomplete = true;
        menu.Invoke(nameof(MenuManager.DisplayComplete), 1f);
    }

    public void LevelFail()
    {
        if (menu.failCalled)
        {
            return;
        }

        menu.failCalled = true;
        // Without a player manager the card still gets a report, described from zeros and
        // LossCause.None, so LastFail is set after every first failure.
        var report = PlayerManager.PlayerManagerInstance?.FailLine() ?? FailReport.Describe(0f, LossCause.None, 0);
        LastFail = report;
        if (menu.failWhere is not null)
        {
            menu.failWhere.Text = report.Where;
        }

        if (menu.failWhat is not null)
        {
            menu.failWhat.Text = report.What;
        }

        menu.levelFailPopup?.SetActive(true);
        AudioController.instance?.Play(SoundNames.LevelFail);
        AdsCaller.Instance?.ShowRectBanner();
        var audio = AudioController.instance;
        if (audio is not null && audio.IsPlaying(SoundNames.Running))
        {
            audio.StopPlaying(SoundNames.Running);
        }

        ProgressionEvents.Level(ProgressionStatus.Fail, LevelController.GetLevelNum());
    }
}
