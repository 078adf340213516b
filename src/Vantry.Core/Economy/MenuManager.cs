using System.Globalization;
using Vantry.Core.Ads;
using Vantry.Core.Camp;
using Vantry.Core.Runner;
using Vantry.Core.Scenes.Runner;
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
    private BalanceCountUp? coins;
    private BalanceCountUp? gems;
    private TimedSequence? coinCountUp;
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
    public void SetLevelBarDot(int levelNum)
    {
        if (levelBar is null)
        {
            return;
        }

        var m = levelNum <= 10 ? levelNum : levelNum % 10;
        for (var i = 0; i < levelBar.columns.Length; i++)
        {
            if (i < m - 1)
            {
                levelBar.SetColumn(i, 2);
            }
            else if (i == m - 1)
            {
                levelBar.SetColumn(i, 1);
                if (m == 10)
                {
                    levelBar.SetColumn(9, 0);
                }
            }
            else
            {
                levelBar.SetColumn(i, 0);
            }
        }
    }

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
    public void InstantiateLevel()
    {
        var name = ProgressStore.GetString(SaveKeys.LevelNo, FirstLevel);
        var template = Engine.Resources.Load(LevelTemplates.Folder + name);
        if (template is null && name != FirstLevel)
        {
            // A stored name without a template would leave the scene without a level; the first level is built instead.
            GameLog.Debug("level template \"" + name + "\" not found; building Level-1");
            template = Engine.Resources.Load(LevelTemplates.Folder + FirstLevel);
        }

        if (template is null)
        {
            ShowLevelProblem(LevelTemplates.ProblemOf(Engine, FirstLevel));
            return;
        }

        var clone = Engine.Instantiate(template);
        GameLog.Debug("level:" + clone.Name);
        currentLevel = clone.GetComponent<LevelController>();
        clone.SetActive(true);
        ProgressionEvents.Level(ProgressionStatus.Start, LevelController.GetLevelNum());
    }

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

        StopSequence(coinCountUp);
        coinCountUp = StartSequence(SetCashAndGoNext());
    }

    public void RecieveDiamonds(int normalAmmount, bool AD) => SetGemsAndGoNext(normalAmmount, AD);

    /// <summary>Pays the level's gems (all of them, the plain reward included) into "gems", counts the label up, then loads the next level.</summary>
    public void SetGemsAndGoNext(int gems, bool AD) => StartSequence(GemsAndNext(gems));

    public void SetCoinsText() => Coins.ShowStored();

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

    public void DisplayConfet() => StartSequence(DisplayConfetti());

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
        Gems.ShowStored();
        var n = LevelController.GetLevelNum();
        levelBar?.SetLevelNum(n);
        SetLevelBarDot(n);

        SetUpBuildButton(n);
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

    // Characters of the problem card's lines.
    private const int ProblemLineLength = 34;

    /// <summary>The runner level from which the Build button opens the camp map; its first visit is the camp tutorial.</summary>
    public const int BuildLevel = 7;

    /// <summary>What the start menu says on the camp tutorial, where only Build works.</summary>
    public const string BuildTutorialHint = "Tap Build to set up your camp";

    /// <summary>Gems a fresh install starts with.</summary>
    public const int DefaultGems = 10;

    private BalanceCountUp Coins => coins ??= new BalanceCountUp(SaveKeys.Coins, 0, ShowCoins);

    private BalanceCountUp Gems => gems ??= new BalanceCountUp(SaveKeys.Gems, DefaultGems, SetGemsText);

    // The level counts as done from here on, so what it pays is saved here too: the coins, and the wheel's plain gem
    // reward, which every way through the wheel pays. The count-ups that follow only catch the labels up.
    private void DisplayComplete()
    {
        ProgressionEvents.Level(ProgressionStatus.Complete, LevelController.GetLevelNum());
        using (ProgressStore.Group())
        {
            Coins.PayTo(coinsEarned);
            Gems.PayTo(wheelPop?.normalAmmount ?? 0);
            LevelController.AdvanceLevelName();
            LevelController.SetLevel();
        }

        levelCompletPopUp?.SetActive(true);
    }

    // Nothing to play: instead of a start button that starts nothing, a card says what is wrong, and the run is
    // marked as failed so a scripted run ends with a failure code rather than pretending to play.
    private void ShowLevelProblem(string problem)
    {
        startMenuObj?.SetActive(false);
        if (levelProblemText is not null)
        {
            levelProblemText.Text = Wrap(problem, ProblemLineLength);
        }

        levelProblemPanel?.SetActive(true);
        Engine.ReportUnplayable(problem);
    }

    // Breaks a line at spaces (and after path separators) so that no line is much longer than the width.
    private static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Replace("/", "/ ", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + word.Length + 1 > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            if (line.Length > 0 && !line.ToString().EndsWith('/'))
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        lines.Add(line.ToString());
        return string.Join('\n', lines);
    }

    private void ShowCoins(int number)
    {
        if (coinsText is not null)
        {
            coinsText.Text = NumberText.Short(number);
        }
    }

    private void SetUpBuildButton(int n)
    {
        if (buildBtn is null)
        {
            return;
        }

        buildBtn.SetActive(true);
        var button = buildBtn.GetComponent<UiButton>();
        if (button is not null)
        {
            button.Interactable = false;
        }

        if (n < BuildLevel)
        {
            return;
        }

        if (n != BuildLevel || ProgressStore.GetInt(SaveKeys.TutorialFadeBtn, 0) != 0)
        {
            if (button is not null)
            {
                button.Interactable = true;
            }
        }
        else
        {
            TutorialFadeBtn?.SetActive(true);
            if (startHint is not null)
            {
                startHint.Text = BuildTutorialHint;
            }

            buildBtn.SetActive(false);
            startGameBtn?.SetActive(false);
            StartUnitsBtn?.SetActive(false);
            IncreaseIncomeBtn?.SetActive(false);
        }
    }

    // The chest and the wheel both ask for the count-up; each coin of the level is paid once, and before the
    // animation, never by it.
    private IEnumerator<Wait> SetCashAndGoNext()
    {
        Coins.PayTo(coinsEarned);
        yield return Wait.ForSeconds(0.5f);

        Coins.PayTo(coinsEarned);
        var countUp = Coins.CountUp(Time);
        while (countUp.MoveNext())
        {
            yield return countUp.Current;
        }

        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> GemsAndNext(int levelGems)
    {
        Gems.PayTo(levelGems);
        yield return Wait.ForSeconds(0.5f);

        var countUp = Gems.CountUp(Time);
        while (countUp.MoveNext())
        {
            yield return countUp.Current;
        }

        if (LevelController.GetLevelNum() < 8)
        {
            yield return Wait.ForSeconds(1f);
            mapFiller?.SceneObject.SetActive(true);
            yield return Wait.ForSeconds(2.5f);
            yield return Wait.ForSeconds(0.5f);
        }
        else
        {
            yield return Wait.ForSeconds(0.5f);
        }

        Engine.LoadScene(SceneIndex.Runner);
    }

    private IEnumerator<Wait> TryAgain()
    {
        AdsCaller.Instance?.DestroyRectBanner();
        yield return Wait.ForSeconds(0.2f);
        Restart();
    }

    private IEnumerator<Wait> DisplayConfetti()
    {
        var t = 0f;
        var shown = false;
        while (t < 3.6f)
        {
            t += Time.DeltaTime;
            if (t > 0.65f && !shown)
            {
                Burst(mainconfetti);
                Burst(LeftHonkConfetti);
                Burst(RightHonkConfetti);
                shown = true;
            }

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

        confetti.SetActive(false);
        confetti.SetActive(true);
    }
}
