using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Motion;
using Vantry.Platform.Pooling;

namespace Vantry.Core.Camp;

/// <summary>
/// An army camp: bought once with gems or an advertisement, it then trains soldiers up to its capacity, also while
/// the player is away, and a tap sends them along its road to the boat, never more than the boat still needs.
/// </summary>
public sealed class CampObject : Component
{
    /// <summary>A tap sends soldiers only from a camp holding at least this many.</summary>
    public const int MinimumToSend = 10;

    /// <summary>Seconds between two soldiers leaving for the boat.</summary>
    public const float SpawnInterval = 0.2f;

    public int patchIndex;
    public int unlockAmount;
    public Spline? wayToBoat;
    public Template? npcForSpline;

    /// <summary>Where walkers come from, when the scene pools them; else each is a fresh clone of <see cref="npcForSpline"/>.</summary>
    public ObjectPool? walkerPool;

    public SceneObject? building;
    public float timeToGenerate = 1.5f;
    public bool unlocked;
    public Animator[] npcOnPatch = [];
    public Transform[] npcPoints = [];
    public ArmyCampCanvas? campCanvas;
    public float delayForCall = 3f;
    public float npcMovementDuration;

    /// <summary>Capacity: the most soldiers the camp holds.</summary>
    public int soldierCount = 50;

    public int soldiersInBase;

    private bool visible;
    private TimedSequence? wanderring;
    private Training training;
    private CampDispatch? dispatch;
    private CampWanderers? wanderers;

    // Away time is credited once per opening of the map; a camp bought during the visit was not training before it.
    private bool accounted;

    public bool Visible => visible;

    public bool Populating => Dispatch.Populating;

    public bool IsTraining => training.Running;

    /// <summary>Stores whether the controller has opened this camp for display, and returns it.</summary>
    public bool SetGetVisibility(bool value)
    {
        visible = value;
        return visible;
    }

    /// <summary>Reads the camp's saved state, credits the time the map was closed, and starts training.</summary>
    public void EnableCamp()
    {
        unlocked = ProgressStore.GetInt(SaveKeys.Patch(patchIndex), 0) == 1;
        campCanvas?.LockIcon?.SceneObject.SetActive(false);
        SetCanvas();
        if (!unlocked)
        {
            BuildingsON(false);
            TurnOnNPCState(false);
            return;
        }

        if (accounted)
        {
            // Opened again during the visit (another camp was bought): the camp's own count is the live one, and a
            // dispatch or training under way goes on untouched.
            TurnOnNPCState(true);
            BuildingsON(true);
            return;
        }

        soldiersInBase = SavedSoldiers();
        soldiersInBase += Math.Min(AwayTime.SoldiersAway(Engine.Clock), soldierCount - soldiersInBase);
        accounted = true;
        TurnOnNPCState(true);
        InitiateNpcsTask();
        ProgressStore.SetInt(SaveKeys.PatchSoldierCount(patchIndex), soldiersInBase);
        SetText(soldiersInBase);
        GenerateSoldiers();
        BuildingsON(true);
    }

    /// <summary>The camp is bought: it shows, trains and moves the build button on to the next camp.</summary>
    public void UnlockCamp()
    {
        if (ProgressStore.GetInt(SaveKeys.Patch(patchIndex), 0) == 1)
        {
            // Already bought: counting it again would skip the next camp in the unlock order.
            return;
        }

        unlocked = true;
        accounted = true;

        // The tutorial's camp starts with the soldiers it was given; any other with none saved starts empty.
        soldiersInBase = SavedSoldiers();
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.Patch(patchIndex), 1);
            ProgressStore.SetInt(SaveKeys.PatchSoldierCount(patchIndex), soldiersInBase);
            ProgressStore.SetInt(SaveKeys.CampsVisible, ProgressStore.GetInt(SaveKeys.CampsVisible, 0) + 1);
        }

        BuildingsON(true);
        TurnOnNPCState(true);
        SetCanvas();
        InitiateNpcsTask();
        GenerateSoldiers();
        AttackManager.instance?.OpenCampsVisibility();
    }

    /// <summary>The gem face of the build button: pays the price and unlocks the camp.</summary>
    public void UnlockCampThroughDiamonds()
    {
        var manager = AttackManager.instance;

        // The price and the camp it buys are one commit: a kill between them would keep the gems spent and the camp unbought.
        using (ProgressStore.Group())
        {
            if (manager?.TutorialFade is { ActiveSelf: true })
            {
                StartTutorialCamp();
            }

            ProgressStore.SetInt(SaveKeys.Gems, ProgressStore.GetInt(SaveKeys.Gems, 50) - unlockAmount);
            UnlockCamp();
        }

        manager?.SetDiamondsText();
    }

    /// <summary>The camp tutorial ends with this camp: it is done for good and the camp starts with its soldiers.</summary>
    public void StartTutorialCamp()
    {
        ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 2);
        ProgressStore.SetInt(SaveKeys.PatchSoldierCount(patchIndex), CampTable.TutorialSoldiers);
        AttackManager.instance?.EndTutorial();
    }

    /// <summary>Puts the controller's build button on this camp: the gem face when the gems suffice, else the advertisement face.</summary>
    public void SetBuildBtn() => CampBuildButton.Show(this);

    /// <summary>Another way onto the advertisement face: a click asks for the advertisement that unlocks this camp.</summary>
    public void EnableADBuildButton() => CampBuildButton.ShowAdvertisement(this);

    /// <summary>Sends soldiers to the boat: what the camp holds, no more than the boat still needs.</summary>
    public void PopulateSoldiers() => Dispatch.Send();

    /// <summary>(Re)starts training, unless the camp is locked or full.</summary>
    public void GenerateSoldiers()
    {
        if (!unlocked || soldiersInBase >= soldierCount)
        {
            return;
        }

        StopTraining();
        if (IsActiveAndEnabled)
        {
            training = Training.Start(timeToGenerate, Time.FrameCount);
        }
    }

    /// <summary>(Re)starts the idle figures' strolls between the camp's spots.</summary>
    public void InitiateNpcsTask()
    {
        StopSequence(wanderring);
        wanderring = npcOnPatch.Length == 0 || npcPoints.Length < npcOnPatch.Length ? null : StartSequence(Wanderers.Stroll());
    }

    /// <summary>Shows the locked panel with the price, or the unlocked panel with the counter.</summary>
    public void SetCanvas()
    {
        if (campCanvas is null)
        {
            return;
        }

        if (unlocked)
        {
            campCanvas.lockedSection?.SceneObject.SetActive(false);
            campCanvas.unlockedSection?.SceneObject.SetActive(true);
            SetText(soldiersInBase);
        }
        else
        {
            campCanvas.lockedSection?.SceneObject.SetActive(true);
            campCanvas.SetUnlockedAmmount(unlockAmount);
            campCanvas.unlockedSection?.SceneObject.SetActive(false);
        }
    }

    public void SetText(int amount) => campCanvas?.SetCounterText(amount, soldierCount);

    public void TurnOnNPCState(bool state)
    {
        foreach (var figure in npcOnPatch)
        {
            figure.SceneObject.SetActive(state);
        }
    }

    public void BuildingsON(bool state) => building?.SetActive(state);

    protected override void OnFirstFrame()
    {
        if (visible)
        {
            EnableCamp();
        }
        else
        {
            BuildingsON(false);
            TurnOnNPCState(false);
        }
    }

    /// <summary>What a tap on the camp does (the keys' tap).</summary>
    public void Tap() => OnTapped();

    protected override void OnTapped()
    {
        var manager = AttackManager.instance;
        if (!visible || manager is null || manager.CampsClosed)
        {
            return;
        }

        AudioController.instance?.Play(SoundNames.Click);
        if (Populating)
        {
            return;
        }

        if (!unlocked)
        {
            SetBuildBtn();
        }
        else if (soldiersInBase >= MinimumToSend)
        {
            PopulateSoldiers();
        }
        else
        {
            manager.notice?.Show(NotEnoughText(soldiersInBase));
        }
    }

    /// <summary>What a tap on a camp below <see cref="MinimumToSend"/> soldiers says.</summary>
    public static string NotEnoughText(int soldiers) =>
        "A camp marches from " + MinimumToSend.ToString(System.Globalization.CultureInfo.InvariantCulture) + " soldiers.\nThis one has "
        + soldiers.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": let it train.";

    /// <summary>Training stops while soldiers leave; it starts again once they are gone.</summary>
    internal void StopTraining() => training = default;

    private const float TrainingGapSeconds = 0.01f;

    private CampDispatch Dispatch => dispatch ??= new CampDispatch(this);

    private CampWanderers Wanderers => wanderers ??= new CampWanderers(this);

    private int SavedSoldiers() => Math.Min(ProgressStore.GetInt(SaveKeys.PatchSoldierCount(patchIndex), 0), soldierCount);




    // Training runs after the frame's timed sequences, as a sequence of its own once did, and is stopped with the
    // camp's object in the same way; it is a timer rather than a sequence so that a camp training again after every
    // dispatch makes nothing.
    protected override void OnLateFrame()
    {
        dispatch?.Step();
        if (!training.Running || Time.FrameCount == training.WaitingFrom)
        {
            return;
        }

        training.Left -= Time.DeltaTime;
        if (training.Left > 0f)
        {
            return;
        }

        training.WaitingFrom = Time.FrameCount;
        if (!training.InGap)
        {
            // One soldier a cycle, then a short gap before the next cycle.
            soldiersInBase++;
            using (ProgressStore.Group())
            {
                AwayTime.Stamp(Engine);
                ProgressStore.SetInt(SaveKeys.PatchSoldierCount(patchIndex), soldiersInBase);
            }

            SetText(soldiersInBase);
            training.InGap = true;
            training.Left = TrainingGapSeconds;
        }
        else if (unlocked && soldiersInBase < soldierCount)
        {
            training.InGap = false;
            training.Left = timeToGenerate;
        }
        else
        {
            training = default;
        }
    }

    protected override void OnDisabled()
    {
        StopTraining();
        dispatch?.Stop();
    }

    // A cycle's wait: scaled seconds left, counted from the frame after the one it began on.
    private struct Training
    {
        public bool Running;
        public bool InGap;
        public float Left;
        public long WaitingFrom;

        public static Training Start(float seconds, long frame) => new() { Running = true, Left = seconds, WaitingFrom = frame };
    }
}
