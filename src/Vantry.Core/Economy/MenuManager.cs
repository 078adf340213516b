using System.Globalization;
using Vantry.Core.Ads;
using Vantry.Core.Camp;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Pooling;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>
/// The runner scene's menu and currency controller: builds the level, starts the run, shows the result popups,
/// counts the level's coins and the wheel's gems up into the saved balances and moves on to the next level.
/// </summary>
public sealed partial class MenuManager : Component
{
    public const int PRICE_OF_UNIT = 100;

    public const int PRICE_OF_INCOME = 100;

    /// <summary>Member clones the pool holds: the most members a mob can have at once.</summary>
    public const int PoolSize = 200;

    private static MenuManager? _instance;
    private static readonly SingletonLookup<MenuManager> FallbackSearch = new("MenuManager");
    private RunRewards? rewards;
    private StartMenuSetup? startMenu;
    private bool startWhenLeaderReady;

    public UiText? earnedText;

    public int incomeAmount;

    public SceneObject? startMenuObj;

    public UiText? coinsText;

    public SceneObject? coinInTextBar;

    public UiText? gemsText;

    /// <summary>The level-number bar: ten columns under the "Level " caption.</summary>
    public ZoneBar? levelBar;

    public SceneObject? levelFailPopup;

    public SceneObject? levelCompletPopUp;

    public SceneObject? scalarOnLevelComplete;

    public SceneObject? startGameBtn;

    public SceneObject? tapToTouch;

    public SceneObject? NoADsPannel;

    /// <summary>The card that says no level could be built, and the label for what is wrong.</summary>
    public SceneObject? levelProblemPanel;

    public UiText? levelProblemText;

    /// <summary>The fail card's lines: how far the run got, and what ended it.</summary>
    public UiText? failWhere;

    public UiText? failWhat;

    /// <summary>What the fail card said, once the level has failed.</summary>
    public FailReport? LastFail { get; private set; }

    public SceneObject? SkinPannel;

    public SceneObject? StartUnitsBtn;

    public SceneObject? IncreaseIncomeBtn;

    public SceneObject? buildBtn;

    public OnMapFill? mapFiller;

    public LevelBar? loading;

    public SceneObject? CoinsLerp;

    public MiniWheel? wheelPop;

    public bool testing;

    public LevelController? currentLevel;

    public SceneObject? TutorialFadeBtn;

    /// <summary>The start menu's line that says what to do: steer, or on the camp tutorial tap Build.</summary>
    public UiText? startHint;

    /// <summary>The line that says why a tap did nothing.</summary>
    public ScreenNotice? notice;

    public ObjectPool? pool;

    public bool levelcomplete;

    public bool failCalled;

    public int coinsEarned;

    public SceneObject? mainconfetti;

    public SceneObject? LeftHonkConfetti;

    public SceneObject? RightHonkConfetti;

    /// <summary>The menu, looked up on the object named "MenuManager" when none has registered.</summary>
    public static MenuManager? instance => _instance = FallbackSearch.Resolve(_instance);

    public UiText? GetEarnedText() => earnedText;

    public int GetIncome() => incomeAmount;

    public LevelController? GetCurrentLevel() => currentLevel;

    public ObjectPool? GetPoolObj() => pool;

    public LevelBar? GetLoadingBar() => loading;

    public SceneObject? GetTapToTouch() => tapToTouch;

    /// <summary>Colours the level bar: levels of this run of ten done, this level current, the rest still to come.</summary>
    public void SetLevelBarDot(int levelNum) => StartMenu.ColourLevelBar(levelNum);

    public void SetCoinsEarned(int coins) => coinsEarned = coins;

    /// <summary>A finish fixed the level's payout: shown on the completion screen and credited later.</summary>
    public void ShowEarned(int coins)
    {
        if (earnedText is not null)
        {
            earnedText.Text = coins.ToString(CultureInfo.InvariantCulture);
        }

        coinsEarned = coins;
    }

    /// <summary>Builds the level named by "LevelNo" from its template.</summary>
    public void InstantiateLevel() => StartMenu.BuildSavedLevel();

    /// <summary>The leader calls this on its first frame: a start pressed before it existed begins the run now.</summary>
    /// <returns>Whether the run started.</returns>
    public bool LeaderReady()
    {
        if (!startWhenLeaderReady || startMenuObj is not { ActiveInHierarchy: true })
        {
            startWhenLeaderReady = false;
            return false;
        }

        StartTheGame();
        return true;
    }

    /// <summary>The start button: the run begins.</summary>
    public void StartTheGame()
    {
        var leader = PlayerManager.PlayerManagerInstance;
        if (leader is null)
        {
            // The level's leader comes a frame or two after the scene: an early press starts the run as soon as it
            // is there, instead of hiding the menu over a run that can never begin.
            startWhenLeaderReady = true;
            return;
        }

        startWhenLeaderReady = false;
        startMenuObj?.SetActive(false);
        loading?.SceneObject.SetActive(true);
        leader.gameState = true;
        leader.SetAnimations();

        PLaySound(SoundNames.Running);
        AdsCaller.Instance?.DestroyRectBanner();
    }

    /// <summary>Shows the completion popup one second later, once per scene.</summary>
    public void LevelComplete()
    {
        if (levelcomplete)
        {
            return;
        }

        levelcomplete = true;
        Invoke(nameof(DisplayComplete), 1f);
    }

    /// <summary>Shows the fail popup, once per scene.</summary>
    public void LevelFail()
    {
        if (failCalled)
        {
            return;
        }

        failCalled = true;
        var report = PlayerManager.PlayerManagerInstance?.FailLine() ?? FailReport.Describe(0f, LossCause.None, 0);
        LastFail = report;
        if (failWhere is not null)
        {
            failWhere.Text = report.Where;
        }

        if (failWhat is not null)
        {
            failWhat.Text = report.What;
        }

        levelFailPopup?.SetActive(true);
        AudioController.instance?.Play(SoundNames.LevelFail);
        AdsCaller.Instance?.ShowRectBanner();
        var audio = AudioController.instance;
        if (audio is not null && audio.IsPlaying(SoundNames.Running))
        {
            audio.StopPlaying(SoundNames.Running);
        }

        ProgressionEvents.Level(ProgressionStatus.Fail, LevelController.GetLevelNum());
    }

    /// <summary>Pays the level's coins into "coins" and counts the label up; the amount given is not used.</summary>
    public void RecieveCoins(int normalAmmount, bool coinsLerping)
    {
        if (coinsLerping)
        {
            CoinsLerp?.SetActive(true);
        }

        Rewards.CountCoinsUp();
    }

    public void RecieveDiamonds(int normalAmmount, bool AD) => SetGemsAndGoNext(normalAmmount, AD);

    /// <summary>Pays the level's gems (all of them, the plain reward included) into "gems", counts the label up, then loads the next level.</summary>
    public void SetGemsAndGoNext(int gems, bool AD) => Rewards.CountGemsUpAndGoNext(gems);

    public void SetCoinsText() => Rewards.Coins.ShowStored();

    public void SetGemsText(int number)
    {
        if (gemsText is not null)
        {
            gemsText.Text = NumberText.Short(number);
        }
    }

    public void Restart()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        PLaySound(SoundNames.Click);
        if (LevelController.GetLevelNum() > 2)
        {
            AdsCaller.Instance?.ShowInterstitialAd();
        }

        Engine.LoadScene(SceneIndex.Runner);
    }

    public void GoForTryAgain()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        StartSequence(TryAgain());
    }

    /// <summary>Skips the level for a rewarded ad.</summary>
    public void SkipLevel()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        PLaySound(SoundNames.Click);
        Callbacks.adType = RewardKinds.Level;
        Callbacks.LevelUnlock += GetLevel;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    /// <summary>The skip-level reward: the next template and the next level number, then a fresh runner scene.</summary>
    public void GetLevel()
    {
        using (ProgressStore.Group())
        {
            LevelController.AdvanceLevelName();
            LevelController.SetLevel();
        }

        AdsCaller.Instance?.DestroyRectBanner();
        Callbacks.LevelUnlock -= GetLevel;
        Engine.LoadScene(SceneIndex.Runner);
    }

    public void OpenMeta()
    {
        PLaySound(SoundNames.Click);
        if (TutorialFadeBtn is not null && TutorialFadeBtn.ActiveInHierarchy)
        {
            ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 1);
            TutorialFadeBtn.SetActive(false);
        }

        Engine.LoadScene(SceneIndex.CampMap);
    }

    /// <summary>A tap on the greyed Build button: it says when the camp map opens.</summary>
    public void BuildNotYet()
    {
        PLaySound(SoundNames.Click);
        notice?.Show("Build opens at level " + BuildLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void OpenSkinPannel() => SkinPannel?.SetActive(true);

    public void NoAdsPannel() => NoADsPannel?.SetActive(true);

    public void DisplayConfet() => StartSequence(CompletionConfetti.Play(this));

    public void ChangeColorForSkin(UiImage image)
    {
        var random = Engine.Random;
        image.Color = new Color(random.Value, random.Value, random.Value, 1f);
    }

    public void PLaySound(string clip) => AudioController.instance?.Play(clip);

    protected override void OnCreated()
    {
        _instance = this;
        if (pool is not null && pool.HiddenCount + pool.SpawnedCount < PoolSize)
        {
            pool.Prewarm(PoolSize - pool.HiddenCount - pool.SpawnedCount);
        }
    }

    protected override void OnFirstFrame()
    {
        Time.TargetFrameRate = 60;
        incomeAmount = ProgressStore.GetInt(SaveKeys.InitialIncome, 30);
        if (!testing)
        {
            InstantiateLevel();
        }

        SetCoinsText();
        Rewards.Gems.ShowStored();
        var n = LevelController.GetLevelNum();
        levelBar?.SetLevelNum(n);
        SetLevelBarDot(n);

        StartMenu.SetUpBuildButton(n);
        if (n < 3)
        {
            StartUnitsBtn?.SetActive(false);
            IncreaseIncomeBtn?.SetActive(false);
        }
        else
        {
            SetStartUnitsButton();
            SetIncomeButton();
        }

        Vibration.Initialize(Engine);
        AdsCaller.Instance?.DestroyRectBanner();
    }

    protected override void OnDestroyed()
    {
        Callbacks.LevelUnlock -= GetLevel;
        Callbacks.MobCount -= GetRewardMob;
        Callbacks.IncomeIncrease -= GetRewardIncome;
    }

    /// <summary>The template a fresh install starts on, and the one built when the saved one cannot be.</summary>
    public const string FirstLevel = "Level-1";

    /// <summary>The runner level from which the Build button opens the camp map; its first visit is the camp tutorial.</summary>
    public const int BuildLevel = 7;

    /// <summary>What the start menu says on the camp tutorial, where only Build works.</summary>
    public const string BuildTutorialHint = "Tap Build to set up camp";

    /// <summary>Gems a fresh install starts with.</summary>
    public const int DefaultGems = 10;

    private RunRewards Rewards => rewards ??= new RunRewards(this);

    private StartMenuSetup StartMenu => startMenu ??= new StartMenuSetup(this);

    private void DisplayComplete()
    {
        ProgressionEvents.Level(ProgressionStatus.Complete, LevelController.GetLevelNum());
        Rewards.PayCompletedLevel();
        levelCompletPopUp?.SetActive(true);
    }

    private IEnumerator<Wait> TryAgain()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        yield return Wait.ForSeconds(0.2f);
        Restart();
    }
}
