/*
 * Carries out the menu's button actions, which end in the runner scene, the camp map or a notice.
 * A retry waits briefly, then goes through the same restart as the restart button. Skipping takes
 * two steps: SkipLevel subscribes and asks for the ad, then GetLevel, raised through
 * Callbacks.LevelUnlock, moves the level on and loads the runner scene.
 */
using System.Globalization;
using Vantry.Core.Ads;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Economy;

/// <summary>Where the menu's buttons lead: the level again, the next one for a rewarded ad, the camp map.</summary>
internal sealed class LevelNavigation(MenuManager menu)
{
    public void Restart()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        menu.PLaySound(SoundNames.Click);
        // Levels 1 and 2 restart without an interstitial; level 3 is the first to ask for one.
        if (LevelController.GetLevelNum() > 2)
        {
            AdsCaller.Instance?.ShowInterstitialAd();
        }

        menu.Engine.LoadScene(SceneIndex.Runner);
    }

    public void GoForTryAgain()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        menu.StartSequence(TryAgain());
    }

    public void SkipLevel()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        menu.PLaySound(SoundNames.Click);
        Callbacks.adType = RewardKinds.Level;
        // Subscribed through the menu, so that GetLevel and the menu's OnDestroyed remove this
        // same handler; left on, a later unlock would advance the level again.
        Callbacks.LevelUnlock += menu.GetLevel;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    public void GetLevel()
    {
        using (ProgressStore.Group())
        {
            LevelController.AdvanceLevelName();
            LevelController.SetLevel();
        }

        AdsCaller.Instance?.DestroyRectBanner();
        Callbacks.LevelUnlock -= menu.GetLevel;
        menu.Engine.LoadScene(SceneIndex.Runner);
    }

    public void OpenMeta()
    {
        menu.PLaySound(SoundNames.Click);
        var fade = menu.TutorialFadeBtn;
        if (fade is not null && fade.ActiveInHierarchy)
        {
            ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 1);
            fade.SetActive(false);
        }

        menu.Engine.LoadScene(SceneIndex.CampMap);
    }

    public void BuildNotYet()
    {
        menu.PLaySound(SoundNames.Click);
        menu.notice?.Show("Build opens at level " + MenuManager.BuildLevel.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator<Wait> TryAgain()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        yield return Wait.ForSeconds(0.2f);
        // Restart adds the click sound and the interstitial check.
        menu.Restart();
    }
}
