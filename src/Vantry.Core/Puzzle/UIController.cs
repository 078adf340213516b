using System.Globalization;
using Vantry.Core.Ads;
using Vantry.Core.Camp;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Puzzle;

/// <summary>
/// The attack scene's screen: the level label, the coin balance, the attempt markers, the attack button, and the
/// three popups that end a run (second attempt, level complete, level failed) with the ways out of the scene.
/// </summary>
public sealed class UIController : Component
{
    public const int ConfettiBurst = 60;

    public SceneObject? levelFailPop;

    public SceneObject? levelPassPop;

    public SceneObject? secondAttempt;

    public SceneObject? setttingBtn;

    public UiText? levelNum;

    public UiButton? attackBtn;

    public UiButton? backButton;

    public MapHandler? map;

    public SceneObject? coins;

    public SceneObject? endScene;

    public UiText? coinsText;

    public SceneObject? attempts;

    public ParticleEmitter? CentreConfetti;

    public ParticleEmitter? LeftHonkConfetti;

    public ParticleEmitter? RightHonkConfetti;

    public ParticleEmitter? CoinsLerp;

    /// <summary>The line that says why a tap did nothing.</summary>
    public ScreenNotice? notice;

    /// <summary>The zone map's way back to the camp map, shown with the map.</summary>
    public UiButton? mapBackButton;

    /// <summary>Coins a pass pays at once, before the wheel: the wheel's plain reward.</summary>
    public int passReward;

    private TimedSequence? countUp;
    private int paidAtPass;
    private int balanceBeforePass;
    private TimedSequence? confetti;

    /// <summary>The count-up has started: the level's reward is already in the balance.</summary>
    public bool PayingOut => countUp is not null;

    /// <summary>Switches on the attempt marker with this child index (0 first attempt, 1 failed second attempt).</summary>
    public void SetAttempts(int childIndex)
    {
        var children = attempts?.Transform.Children;
        if (children is null || childIndex < 0 || childIndex >= children.Count)
        {
            return;
        }

        children[childIndex].SceneObject.SetActive(true);
    }

    /// <summary>
    /// Shows the attack's number counted from 1 for the zero-based puzzle index: the runner's own "Level" caption
    /// counts its levels, so "Level: 0" here read as a second, broken level count.
    /// </summary>
    public void SetLevelNum(int text)
    {
        if (levelNum is not null)
        {
            levelNum.Text = LevelCaption(text);
        }
    }

    /// <summary>The caption of the puzzle level with this zero-based index.</summary>
    public static string LevelCaption(int index) => "Attack " + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Collect on the wheel found no video: a line says so, as the runner's card does.</summary>
    public void NoVideo() => notice?.Show("No video available right now");

    public void SetCoins(int set)
    {
        if (coinsText is not null)
        {
            coinsText.Text = Vantry.Platform.Ui.NumberText.Short(set);
        }
    }

    /// <summary>The attack button: the map and the coins make way for the board.</summary>
    public void SetAttackButton()
    {
        backButton?.SceneObject.SetActive(true);
        setttingBtn?.SetActive(false);
        AudioController.instance?.Play(SoundNames.Click);
        coins?.SetActive(false);
        attackBtn?.SceneObject.SetActive(false);
        map?.SceneObject.SetActive(false);
    }

    public void GoForSecondAttempt() => secondAttempt?.SetActive(true);

    /// <summary>
    /// The pass's own writes: the army is spent and the plain reward is paid, so a game closed on the victory card
    /// loses nothing. The caller groups them with the level and the map.
    /// </summary>
    public void PayPass()
    {
        ProgressStore.SetInt(SaveKeys.FilledArmy, 0);
        if (paidAtPass == 0 && passReward > 0)
        {
            balanceBeforePass = ProgressStore.GetInt(SaveKeys.Coins);
            paidAtPass = passReward;
            ProgressStore.SetInt(SaveKeys.Coins, balanceBeforePass + passReward);
        }
    }

    public void OpenLevelCompletePopShow()
    {
        backButton?.SceneObject.SetActive(false);
        coins?.SetActive(true);
        setttingBtn?.SetActive(false);
        levelPassPop?.SetActive(true);
    }

    public void OpenLevelFailPopShow()
    {
        backButton?.SceneObject.SetActive(false);
        coins?.SetActive(true);
        setttingBtn?.SetActive(false);
        levelFailPop?.SetActive(true);
        ProgressStore.SetInt(SaveKeys.FilledArmy, 0);
        AdsCaller.Instance?.ShowRectBanner();
    }

    /// <summary>Back to the camp map to gather a new army.</summary>
    public void Restart()
    {
        AudioController.instance?.Play(SoundNames.Click);
        AdsCaller.Instance?.DestroyRectBanner();
        ProgressStore.SetInt(SaveKeys.FilledArmy, 0);
        Engine.LoadScene(SceneIndex.CampMap);
    }

    /// <summary>Back to the camp map before the attack: the boat's soldiers stay aboard for the next visit.</summary>
    public void BackToCamp()
    {
        AudioController.instance?.Play(SoundNames.Click);
        Engine.LoadScene(SceneIndex.CampMap);
    }

    /// <summary>Watch a rewarded ad to play the same level again at once.</summary>
    public void SkipLevel()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        AudioController.instance?.Play(SoundNames.Click);
        Callbacks.adType = RewardKinds.Level;
        Callbacks.LevelUnlock -= GetLevel;
        Callbacks.LevelUnlock += GetLevel;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    public void GetLevel()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        Callbacks.LevelUnlock -= GetLevel;
        Engine.LoadScene(SceneIndex.Puzzle);
    }

    /// <summary>
    /// The way out after a pass with the wheel's whole reward, <paramref name="coins"/>: what the pass has not paid yet
    /// is paid, the coins fly, the balance counts up, then the runner.
    /// </summary>
    public void GoToNextLevel(int coins)
    {
        if (countUp is not null)
        {
            return;
        }

        AudioController.instance?.Play(SoundNames.Click);
        CoinsLerp?.Burst(30);
        countUp = StartSequence(CountUp(coins));
    }

    public void DisplayConfet() => confetti ??= StartSequence(ConfettiLoop());

    /// <summary>The way back to the runner from the end screen.</summary>
    public void BackToRunner()
    {
        AudioController.instance?.Play(SoundNames.Click);
        Engine.LoadScene(SceneIndex.Runner);
    }

    protected override void OnDestroyed() => Callbacks.LevelUnlock -= GetLevel;

    private IEnumerator<Wait> CountUp(int reward)
    {
        // The rest of the reward goes into the balance before the show, so leaving during the count-up loses nothing.
        var previous = paidAtPass > 0 ? balanceBeforePass : ProgressStore.GetInt(SaveKeys.Coins);
        var next = ProgressStore.GetInt(SaveKeys.Coins) + reward - paidAtPass;
        paidAtPass = reward;
        ProgressStore.SetInt(SaveKeys.Coins, next);
        yield return Wait.ForSeconds(1.5f);
        var t = 0f;
        while (t < 1f)
        {
            SetCoins(previous + (int)((next - previous) * t));
            t += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        SetCoins(next);
        yield return Wait.ForSeconds(1f);
        Engine.LoadScene(SceneIndex.Runner);
    }

    private IEnumerator<Wait> ConfettiLoop()
    {
        while (true)
        {
            var t = 0f;
            var burst = false;
            while (t < 3.3f)
            {
                t += Time.DeltaTime;
                if (!burst && t > 0.65f)
                {
                    burst = true;
                    CentreConfetti?.Burst(ConfettiBurst);
                    LeftHonkConfetti?.Burst(ConfettiBurst);
                    RightHonkConfetti?.Burst(ConfettiBurst);
                }

                yield return Wait.NextFrame;
            }
        }
    }
}
