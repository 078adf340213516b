using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;
using Vantry.Platform.Pooling;
using Vantry.Platform.Tweening;
using Vantry.Platform.Ui;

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

    private readonly List<int> takenSpots = [];
    private Action[] idleCalls = [];
    private bool visible;
    private TimedSequence? wanderring;
    private TimedSequence? generatingSoldiers;
    private bool populating;

    // Away time is credited once per opening of the map; a camp bought during the visit was not training before it.
    private bool accounted;

    public bool Visible => visible;

    public bool Populating => populating;

    public bool IsTraining => generatingSoldiers is { IsRunning: true };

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
    public void SetBuildBtn()
    {
        var gems = ProgressStore.GetInt(SaveKeys.Gems, 50);
        var manager = AttackManager.instance;
        if (manager is null || manager.CampsClosed || manager.watchAD is not { } build)
        {
            return;
        }

        build.SceneObject.SetActive(true);
        var faces = build.GetChilds();
        var button = build.GetComponent<UiButton>();
        if (gems < unlockAmount)
        {
            Face(faces, 2, true);
            Face(faces, 1, false);
            button?.RemoveAllListeners();
            build.SceneObject.SetActive(true);
            button?.AddListener(() => AttackManager.instance?.WatchADToUnlockCamp(this));
        }
        else
        {
            Face(faces, 1, true);
            Face(faces, 2, false);
            if (faces.Length > 1 && faces[1].GetComponentInChildren<UiText>() is { } price)
            {
                price.Text = NumberText.Of(unlockAmount);
            }

            button?.RemoveAllListeners();
            button?.AddListener(UnlockCampThroughDiamonds);
        }
    }

    /// <summary>Another way onto the advertisement face: a click asks for the advertisement that unlocks this camp.</summary>
    public void EnableADBuildButton()
    {
        if (AttackManager.instance?.watchAD is not { } build)
        {
            return;
        }

        var button = build.GetComponent<UiButton>();
        button?.RemoveAllListeners();
        build.SceneObject.SetActive(true);
        button?.AddListener(() => AttackManager.instance?.WatchADToUnlockCamp(this));
    }

    /// <summary>Sends soldiers to the boat: what the camp holds, no more than the boat still needs.</summary>
    public void PopulateSoldiers()
    {
        var manager = AttackManager.instance;
        if (manager is null || manager.armyRequired <= manager.filledArmy)
        {
            return;
        }

        var army = Math.Min(soldiersInBase, manager.armyRequired - manager.filledArmy);
        if (army <= 0)
        {
            return;
        }

        StopSequence(generatingSoldiers);
        generatingSoldiers = null;
        StartSequence(PopulateSoldiersForSpline(army));
        manager.filledArmy += army;

        // Soldiers move from the camp to the boat: both counts in one commit, so none are lost or doubled.
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.FilledArmy, manager.filledArmy);
            ProgressStore.SetInt(SaveKeys.PatchSoldierCount(patchIndex), soldiersInBase - army);
        }
    }

    /// <summary>(Re)starts training, unless the camp is locked or full.</summary>
    public void GenerateSoldiers()
    {
        if (!unlocked || soldiersInBase >= soldierCount)
        {
            return;
        }

        StopSequence(generatingSoldiers);
        generatingSoldiers = StartSequence(Training());
    }

    /// <summary>(Re)starts the idle figures' strolls between the camp's spots.</summary>
    public void InitiateNpcsTask()
    {
        StopSequence(wanderring);
        wanderring = npcOnPatch.Length == 0 || npcPoints.Length < npcOnPatch.Length ? null : StartSequence(Wandering());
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

    protected override void OnTapped()
    {
        var manager = AttackManager.instance;
        if (!visible || manager is null || manager.CampsClosed)
        {
            return;
        }

        AudioController.instance?.Play(SoundNames.Click);
        if (populating)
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

    private int SavedSoldiers() => Math.Min(ProgressStore.GetInt(SaveKeys.PatchSoldierCount(patchIndex), 0), soldierCount);

    private static void Face(SceneObject[] faces, int index, bool state)
    {
        if (index < faces.Length)
        {
            faces[index].SetActive(state);
        }
    }

    private IEnumerator<Wait> PopulateSoldiersForSpline(int army)
    {
        populating = true;
        var audio = AudioController.instance;
        audio?.Play(SoundNames.CampOut);
        var spawned = 0;
        var t = 0f;
        while (spawned < army)
        {
            if (t >= SpawnInterval)
            {
                t = 0f;
                SendWalker();
                soldiersInBase--;
                SetText(soldiersInBase);
                if (audio is not null && !audio.IsPlaying(SoundNames.CampOut))
                {
                    audio.Play(SoundNames.CampOut);
                }

                spawned++;
            }

            t += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        populating = false;
        audio?.StopPlaying(SoundNames.CampOut);
        GenerateSoldiers();
        AwayTime.Stamp(Engine);
    }

    private void SendWalker()
    {
        if (wayToBoat is null)
        {
            return;
        }

        var start = wayToBoat.EvaluatePosition(0f);
        SceneObject? walker = walkerPool is not null ? walkerPool.Spawn(start, Quaternion.Identity)
            : npcForSpline is not null ? Engine.Instantiate(npcForSpline, start, Quaternion.Identity)
            : null;
        if (walker is null)
        {
            return;
        }

        // A pooled walker has boarded before: its collider was switched off so that it counted once.
        if (walker.GetComponent<Collider>() is { } body)
        {
            body.Enabled = true;
        }

        walker.GetComponentInChildren<Animator>()?.SetTrigger(CampAnimations.Run);
        if (walker.GetComponent<SplineFollower>() is { } follower)
        {
            follower.follow = true;
            follower.spline = wayToBoat;
        }
    }

    private IEnumerator<Wait> Training()
    {
        // One soldier a cycle; the cycle goes round again until the camp is full.
        while (unlocked && soldiersInBase < soldierCount)
        {
            yield return Wait.ForSeconds(timeToGenerate);
            soldiersInBase++;
            using (ProgressStore.Group())
            {
                AwayTime.Stamp(Engine);
                ProgressStore.SetInt(SaveKeys.PatchSoldierCount(patchIndex), soldiersInBase);
            }

            SetText(soldiersInBase);
            yield return Wait.ForSeconds(0.01f);
        }

        generatingSoldiers = null;
    }

    private IEnumerator<Wait> Wandering()
    {
        if (idleCalls.Length != npcOnPatch.Length)
        {
            idleCalls = new Action[npcOnPatch.Length];
            for (var i = 0; i < npcOnPatch.Length; i++)
            {
                var figure = npcOnPatch[i];
                idleCalls[i] = () => figure.SetTrigger(CampAnimations.Idle);
            }
        }

        while (true)
        {
            for (var i = 0; i < npcOnPatch.Length; i++)
            {
                int spot;
                do
                {
                    spot = Engine.Random.Range(0, npcPoints.Length);
                }
                while (takenSpots.Contains(spot));

                takenSpots.Add(spot);
                npcMovementDuration = Engine.Random.Range(2, 4);
                var figure = npcOnPatch[i];
                var target = npcPoints[spot].Position;
                var look = target - figure.Transform.Position;
                look.Y = 0f;
                if (look.LengthSquared() > 1e-6f)
                {
                    figure.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
                }

                figure.SetTrigger(CampAnimations.Run);
                figure.Transform.KillTweens();
                figure.Transform.MoveTo(target, npcMovementDuration).SetRecyclable().OnComplete(idleCalls[i]);
            }

            takenSpots.Clear();
            yield return Wait.ForSeconds(delayForCall);
        }
    }
}
