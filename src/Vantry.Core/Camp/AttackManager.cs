using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Camp;

/// <summary>
/// The camp map's controller: reads what the current puzzle level needs, opens the camps in unlock order, counts
/// the soldiers who board the boat, and launches the attack once the boat is full.
/// </summary>
public sealed class AttackManager : Component
{
    /// <summary>Seconds the boat sails before the attack scene opens.</summary>
    public const float SailSeconds = 1.8f;

    private static readonly SingletonLookup<AttackManager> FallbackSearch = new("AttackManager");
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static AttackManager? _instance;

    public int armyRequired;
    public int filledArmy;
    public UiText? diamonds;
    public UiButton? attackButton;
    public UiButton? backBtn;
    public ReferencesOfChild? watchAD;
    public BuildSceneData? data;
    public BoatHandler? boat;
    public bool boatFilled;
    public CampObject[] allCamps = [];
    public SceneObject? TutorialFade;
    public ReferencesOfChild? tempWatchAD;

    /// <summary>The banner shown instead of the boat's bar once every puzzle level is won.</summary>
    public SceneObject? conqueredBanner;

    private int armyCounter;
    private ReferencesOfChild? mapBuildButton;
    private CampObject? campToUnlock;

    public static AttackManager? instance => _instance = FallbackSearch.Resolve(_instance);

    /// <summary>Every puzzle level is won: there is nothing left to attack and the boat takes no one.</summary>
    public bool Conquered { get; private set; }

    /// <summary>Soldiers who have boarded so far.</summary>
    public int ArmyCounter => armyCounter;

    /// <summary>The camp waiting for its advertisement reward, if any.</summary>
    public CampObject? CampToUnlock => campToUnlock;

    /// <summary>Whether the attack is up: the boat is full and its button live, so camps take no taps and no camp is for sale.</summary>
    public bool AttackReady => attackButton is { IsActiveAndEnabled: true, Interactable: true };

    /// <summary>
    /// The boat is full, waiting or already sailing: camps take no taps and no camp is for sale. Once the attack is
    /// tapped its button is dead, so the button alone would open the camps again while the boat sails out.
    /// </summary>
    public bool CampsClosed => boatFilled || AttackReady;

    /// <summary>The line that says why a tap on a camp did nothing.</summary>
    public ScreenNotice? notice;

    /// <summary>Shows the gem balance.</summary>
    public void SetDiamondsText()
    {
        if (diamonds is not null)
        {
            diamonds.Text = NumberText.Of(ProgressStore.GetInt(SaveKeys.Gems, 0));
        }
    }

    /// <summary>Greys the panels of the unlocked camps: the boat needs no more soldiers.</summary>
    public void DisableCamps()
    {
        foreach (var camp in allCamps)
        {
            if (camp.unlocked && camp.campCanvas?.unlockedSection is { } section)
            {
                section.Color = Grey;
            }
        }
    }

    /// <summary>Shows the unlocked camps and the one after them; only that next camp offers itself for purchase.</summary>
    public void OpenCampsVisibility()
    {
        var n = ProgressStore.GetInt(SaveKeys.CampsVisible, 0);
        for (var i = 0; i < allCamps.Length; i++)
        {
            var camp = allCamps[i];
            camp.SetGetVisibility(true);
            camp.EnableCamp();
            if (i >= n && camp.unlocked)
            {
                // The saved count is behind the camps bought: offering a bought camp would charge for it twice.
                n = i + 1;
            }
            else if (i == n)
            {
                camp.SetBuildBtn();
                break;
            }
        }

        if (n >= allCamps.Length)
        {
            // Every camp is bought: nothing is left to sell.
            watchAD?.SceneObject.SetActive(false);
        }
    }

    public int NeededTroops() => armyRequired - filledArmy;

    /// <summary>One more soldier has boarded the boat.</summary>
    public void SoldierReached()
    {
        armyCounter++;
        if (armyCounter >= armyRequired && !boatFilled)
        {
            FillBoat();
        }
        else if (!boatFilled)
        {
            boat?.SetFiller(armyCounter, armyRequired);
        }

        AudioController.instance?.Play(SoundNames.ShipIn);
    }

    /// <summary>The attack button's action: the boat sails out, and the attack scene opens shortly after.</summary>
    public void GoForAttackScene()
    {
        AudioController.instance?.Play(SoundNames.Click);
        if (attackButton is not null)
        {
            attackButton.Interactable = false;
        }

        boat?.boatAnim?.SetTrigger(BoatHandler.AttackTrigger);
        Invoke(nameof(ChangeScene), SailSeconds);
    }

    /// <summary>Stamps the time and opens the attack.</summary>
    public void ChangeScene()
    {
        AwayTime.Stamp(Engine);
        Engine.LoadScene(SceneIndex.Puzzle);
    }

    /// <summary>Asks for a rewarded advertisement that unlocks <paramref name="camp"/> when it pays.</summary>
    public void WatchADToUnlockCamp(CampObject camp)
    {
        campToUnlock = camp;
        Callbacks.adType = RewardKinds.Camp;
        Callbacks.CampUnlock += RewardGetOnCamp;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    /// <summary>The advertisement paid: unlocks the camp it was asked for and moves the build button on.</summary>
    public void RewardGetOnCamp()
    {
        Callbacks.CampUnlock -= RewardGetOnCamp;
        if (campToUnlock is null || campToUnlock.IsDestroyed)
        {
            GameLog.Debug("camp not found");
            return;
        }

        var camp = campToUnlock;
        campToUnlock = null;

        // The tutorial's camp bought through an advertisement ends the tutorial as a gem purchase does; otherwise
        // the overlay would stay up with the back button hidden.
        if (TutorialFade is { ActiveSelf: true })
        {
            camp.StartTutorialCamp();
        }

        camp.UnlockCamp();
        watchAD?.SceneObject.SetActive(false);
        OpenCampsVisibility();
    }

    /// <summary>
    /// Closes the camp tutorial: the overlay goes, the back button returns and the map's own build button takes
    /// over from the overlay's, so the next camp can be offered while the overlay is hidden.
    /// </summary>
    public void EndTutorial()
    {
        TutorialFade?.SetActive(false);
        backBtn?.SceneObject.SetActive(true);
        if (mapBuildButton is not null)
        {
            watchAD = mapBuildButton;
        }
    }

    protected override void OnCreated() => _instance = this;

    protected override void OnFirstFrame()
    {
        Vibration.Initialize(Engine);
        var level = ProgressStore.GetInt(SaveKeys.CurrentLevel, 0);
        var troops = data?.TroopsFor(level);
        Conquered = troops is null;
        armyRequired = troops ?? 0;
        filledArmy = ProgressStore.GetInt(SaveKeys.FilledArmy, 0);
        SetDiamondsText();
        armyCounter = filledArmy;

        // No camp sends more than the boat still lacks, so that many walkers are made now, while the map opens,
        // and sending soldiers later makes none.
        if (!Conquered && allCamps.Length > 0 && allCamps[0].walkerPool is { } walkers)
        {
            walkers.Prewarm(Math.Max(0, armyRequired - filledArmy - walkers.HiddenCount));
        }

        if (Conquered)
        {
            // Past the last puzzle level there is nothing to sail for: the boat rests and the camps keep training.
            boatFilled = false;
            attackButton?.SceneObject.SetActive(false);
            boat?.armyBar?.SetActive(false);
            conqueredBanner?.SetActive(true);
        }
        else if (filledArmy < armyRequired)
        {
            boat?.SetFiller(filledArmy, armyRequired);
            attackButton?.SceneObject.SetActive(false);
        }
        else
        {
            FillBoat();
        }

        if (ProgressStore.GetInt(SaveKeys.TutorialFadeBtn, 0) == 1 && ProgressStore.GetInt(SaveKeys.CampsVisible, 0) == 0)
        {
            TutorialFade?.SetActive(true);
            KeepWayBackWhenShortOfGems();
            watchAD?.SceneObject.SetActive(false);
            mapBuildButton = watchAD;
            watchAD = tempWatchAD;
        }
        else
        {
            TutorialFade?.SetActive(false);
        }

        OpenCampsVisibility();

        // Every bought camp has counted the time away up to now; a game closed before the next soldier is trained
        // must not count it again.
        AwayTime.Stamp(Engine);

        // The camps know whether they are bought only once opened, so a boat full on arrival greys them now.
        if (boatFilled)
        {
            DisableCamps();
        }
    }

    protected override void OnDestroyed()
    {
        Callbacks.CampUnlock -= RewardGetOnCamp;
        if (_instance == this)
        {
            _instance = null;
        }
    }

    // The tutorial hides the way back until its camp is bought. A player short of gems is offered only an
    // advertisement, and with none to be had would be shut in on the map: the way back stays.
    private void KeepWayBackWhenShortOfGems()
    {
        var price = allCamps.Length > 0 ? allCamps[0].unlockAmount : 0;
        backBtn?.SceneObject.SetActive(ProgressStore.GetInt(SaveKeys.Gems, 50) < price);
    }

    private void FillBoat()
    {
        boat?.SetUpForAttack();
        boatFilled = true;
        DisableCamps();
        attackButton?.SceneObject.SetActive(true);
        watchAD?.SceneObject.SetActive(false);
    }
}
