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
public sealed class MenuManager : Component
{
    public const int PRICE_OF_UNIT = 100;

    public const int PRICE_OF_INCOME = 100;

    /// <summary>Member clones the pool holds: the most members a mob can have at once.</summary>
    public const int PoolSize = 200;

    /// <summary>The template a fresh install starts on, and the one built when the saved one cannot be.</summary>
    public const string FirstLevel = "Level-1";

    /// <summary>The runner level from which the Build button opens the camp map; its first visit is the camp tutorial.</summary>
    public const int BuildLevel = 7;

    /// <summary>What the start menu says on the camp tutorial, where only Build works.</summary>
    public const string BuildTutorialHint = "Tap Build to set up camp";

    /// <summary>Gems a fresh install starts with.</summary>
    public const int DefaultGems = 10;

    /// <summary>Above this upgrade level a button is hidden for good.</summary>
    public const int MaxUpgradeLevel = 11;

    /// <summary>Particles a successful upgrade bursts from its button.</summary>
    public const int UpgradeBurst = 36;

    /// <summary>Coins one income upgrade adds to the income.</summary>
    public const int IncomeStep = 50;

    private static MenuManager? _instance;
    private static readonly SingletonLookup<MenuManager> FallbackSearch = new("MenuManager");
    private RunRewards? rewards;
    private StartMenuSetup? startMenu;
    private RunOutcome? outcome;
    private LevelNavigation? navigation;
    private RunUpgrades? upgrades;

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

    public UiParticleBurst? unitUpdateEffect;

    public UiParticleBurst? incomeEffect;

    /// <summary>What the next upgrade of each button gives, in words ("+1 man at the start", "+50 coins a level").</summary>
    public UiText? unitsGainText;

    public UiText? incomeGainText;

    /// <summary>The end-of-level skin reward on the completion popup.</summary>
    public EndReward? RewardPop;

    /// <summary>What the fail card said, once the level has failed.</summary>
    public FailReport? LastFail => Outcome.LastFail;

    /// <summary>The menu, looked up on the object named "MenuManager" when none has registered.</summary>
    public static MenuManager? instance => _instance = FallbackSearch.Resolve(_instance);

    /// <summary>Upgrade level of the start units: "initialCount", or 1 while it is 0.</summary>
    public static int StartUnitsLevel()
    {
        var count = ProgressStore.GetInt(SaveKeys.InitialCount, 0);
        return count == 0 ? 1 : count;
    }

    /// <summary>Upgrade level of an income: 30 is level 1 and every 50 more is one level up.</summary>
    public static int IncomeLevel(int income) => ((income - 30) / 50) + 1;

    /// <summary>Whether an upgrade level is paid with coins (else with a rewarded ad) at this balance.</summary>
    public static bool PaysWithCoins(int level, int coins) => coins >= level * PRICE_OF_UNIT && level % 3 != 0;

    /// <summary>
    /// Members the start-units button adds now: a coin purchase with none bought yet gives two, any other
    /// purchase (and the ad) one.
    /// </summary>
    public static int StartUnitsGain(bool withCoins) => withCoins && ProgressStore.GetInt(SaveKeys.InitialCount, 0) == 0 ? 2 : 1;

    /// <summary>The start-units button's promise, in words.</summary>
    public static string StartUnitsGainText(int members) =>
        string.Create(CultureInfo.InvariantCulture, $"+{members} {(members == 1 ? "man" : "men")}\nat the start");

    /// <summary>The income button's promise, in words.</summary>
    public static string IncomeGainText() => string.Create(CultureInfo.InvariantCulture, $"+{IncomeStep} coins\na level");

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
            earnedText.Text = NumberText.Of(coins);
        }

        coinsEarned = coins;
    }

    /// <summary>Builds the level named by "LevelNo" from its template.</summary>
    public void InstantiateLevel() => StartMenu.BuildSavedLevel();

    /// <summary>The leader calls this on its first frame: a start pressed before it existed begins the run now.</summary>
    /// <returns>Whether the run started.</returns>
    public bool LeaderReady() => StartMenu.LeaderReady();

    /// <summary>The start button: the run begins.</summary>
    public void StartTheGame() => StartMenu.StartTheGame();

    /// <summary>Shows the completion popup one second later, once per scene.</summary>
    public void LevelComplete() => Outcome.LevelComplete();

    /// <summary>Shows the fail popup, once per scene.</summary>
    public void LevelFail() => Outcome.LevelFail();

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

    public void Restart() => Navigation.Restart();

    public void GoForTryAgain() => Navigation.GoForTryAgain();

    /// <summary>Skips the level for a rewarded ad.</summary>
    public void SkipLevel() => Navigation.SkipLevel();

    /// <summary>The skip-level reward: the next template and the next level number, then a fresh runner scene.</summary>
    public void GetLevel() => Navigation.GetLevel();

    public void OpenMeta() => Navigation.OpenMeta();

    /// <summary>A tap on the greyed Build button: it says when the camp map opens.</summary>
    public void BuildNotYet() => Navigation.BuildNotYet();

    public void OpenSkinPannel() => SkinPannel?.SetActive(true);

    public void NoAdsPannel() => NoADsPannel?.SetActive(true);

    public void DisplayConfet() => StartSequence(CompletionConfetti.Play(this));

    public void ChangeColorForSkin(UiImage image)
    {
        var random = Engine.Random;
        image.Color = new Color(random.Value, random.Value, random.Value, 1f);
    }

    public void PLaySound(string clip) => AudioController.instance?.Play(clip);

    public void SetStartUnitsButton() => Upgrades.SetStartUnitsButton();

    public void SetIncomeButton() => Upgrades.SetIncomeButton();

    /// <summary>Rebuilds the upgrade buttons on show at the balance of now, after coins were spent elsewhere.</summary>
    public void RefreshUpgradeButtons() => Upgrades.RefreshUpgradeButtons();

    /// <summary>Coin purchase of start members: one member, or two while none were bought yet.</summary>
    public void MakeStickManOnRewardedAds(int count, int ammount) => Upgrades.MakeStickManOnRewardedAds(count, ammount);

    public void AwardOnAdMobCount() => Upgrades.AwardOnAdMobCount();

    /// <summary>The ad's start member: always one, also at "initialCount" 0.</summary>
    public void GetRewardMob() => Upgrades.GetRewardMob();

    public void PressedOnIncome(int ammount) => Upgrades.PressedOnIncome(ammount);

    public void ActiveOnAdIncome() => Upgrades.ActiveOnAdIncome();

    public void GetRewardIncome() => Upgrades.GetRewardIncome();

    protected override void OnCreated()
    {
        _instance = this;
        if (pool is not null && pool.HiddenCount + pool.SpawnedCount < PoolSize)
        {
            pool.Prewarm(PoolSize - pool.HiddenCount - pool.SpawnedCount);
        }
    }

    // A copy keeps its own helpers: the original's would work on the original.
    // A copy keeps its own helpers: the original's would work on the original.
    protected override void OnCloned(Component original)
    {
        rewards = null;
        startMenu = null;
        upgrades = null;
        outcome = null;
        navigation = null;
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

    /// <summary>The completion popup, a second after the finish: the level is paid and counts as done.</summary>
    internal void DisplayComplete()
    {
        ProgressionEvents.Level(ProgressionStatus.Complete, LevelController.GetLevelNum());
        Rewards.PayCompletedLevel();
        levelCompletPopUp?.SetActive(true);
    }

    private RunRewards Rewards => rewards ??= new RunRewards(this);

    private StartMenuSetup StartMenu => startMenu ??= new StartMenuSetup(this);

    private RunOutcome Outcome => outcome ??= new RunOutcome(this);

    private LevelNavigation Navigation => navigation ??= new LevelNavigation(this);

    private RunUpgrades Upgrades => upgrades ??= new RunUpgrades(this);
}
