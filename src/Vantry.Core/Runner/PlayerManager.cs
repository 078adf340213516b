using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;
using Vantry.Platform.Pooling;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Runner;

/// <summary>
/// The mob leader: carried along the track by its spline follower, steered sideways by dragging, the parent of
/// every member; it switches cameras near the track's edges, fills the progress bar and reports the empty mob.
/// </summary>
public sealed class PlayerManager : Component
{
    /// <summary>Members out when the narrow steering band and its camera switch take over.</summary>
    public const int CrowdedAbove = 50;

    /// <summary>Left/Right (A/D, the stick) held: the band's width in this many seconds.</summary>
    public const float KeySteerSeconds = 0.8f;

    /// <summary>Mobs up to this size stand in a wedge rather than on the spiral.</summary>
    public const int SmallMob = 5;

    /// <summary>Side-by-side distance of a small mob's members, world units (a body and a little air).</summary>
    public const float SmallMobSpacing = 0.12f;

    /// <summary>Least distance from the rearmost member to the police figure behind it.</summary>
    public const float PoliceGap = 0.16f;

    private static PlayerManager? _playerManagerInstance;
    private PlayerCrowd? crowd;
    private PlayerFights? fights;
    private PlayerFinish? finish;
    private PlayerSteering? steering;
    private PlayerContacts? contacts;

    public Transform? player;

    public stickManManager? policeModle;

    public float startOffsetForPoliceGuy = 1.4f;

    public SplineFollower? follower;

    public WorldText? counterTxt;

    public SceneObject? lookPoint;

    public VirtualCamera? finishCam;

    public VirtualCamera? boundCam;

    public VirtualCamera? followCam;

    public PlayerCanvas? playerCanvas;

    public float distanceFactor = 0.05f;

    public float radius = 2.4f;

    public EnemyZone? currentEnemyZone;

    public EnemiesBase? currentEnemyBase;

    public Transform? attackPoint;

    public float playerSpeed = 10f;

    public float roadSpeed = 2f;

    public bool attack;

    public float curOffsetForPoliceGuy;

    public int minionsCount;

    public Vector3 formattingVector;

    public bool moveByTouch;

    public bool gameState;

    /// <summary>The finger's canvas point when the touch that steers went down.</summary>
    public Vector3 mouseStartPos;

    /// <summary>The leader's position when the touch that steers went down.</summary>
    public Vector3 playerStartPos;

    public Template? arrowForTarget;

    public Camera? camera;

    public int initialCount = 20;

    public bool reachedFinisih;

    public ObjectPool? pool;

    public bool onBoundCam;

    public SceneObject? target;

    public StairStep? step;

    public StairStep? previousStep;

    /// <summary>The stair check a member's next step stops (0 for none).</summary>
    public int route;

    public bool endRoutine;

    public float radiusOffset = 1f;

    public bool jumping;

    public bool shootArrow;

    public TimedSequence? shootingArrows;

    public List<SceneObject> arrows = [];

    public SceneObject? stickMan;

    public int addedMinions;

    public int hiddenMinions;

    public SceneObject? finishLine;

    public Rigidbody? rb;

    /// <summary>The live leader, set on its first frame.</summary>
    public static PlayerManager? PlayerManagerInstance
    {
        get => _playerManagerInstance is { IsDestroyed: false } ? _playerManagerInstance : null;
        set => _playerManagerInstance = value;
    }

    /// <summary>
    /// World units the leader moves sideways for each canvas pixel the finger moves: a drag across the track as the
    /// follow camera shows it at the mob carries the leader across the whole band. Fixed, so the mob answers the
    /// finger the same way whichever camera shows it and wherever on the band it is.
    /// </summary>
    public static float SteeringGain => 2f * TrackRules.BandHalfWidth / TrackRules.TrackWidthOnScreen;

    /// <summary>What took members last; the fail card names it.</summary>
    public LossCause LastLoss => Fights.LastLoss;

    public bool GetFinishReached() => reachedFinisih;

    /// <summary>Forward speed and follower speed to 0.</summary>
    public void StopPlayer()
    {
        roadSpeed = 0f;
        SetFollowerSpeed(0f);
    }

    /// <summary>Ends the 0.8 s hold on the jump sound.</summary>
    public void Jumping() => jumping = false;

    /// <summary>The run starts: the police figure runs, and so does every member out.</summary>
    public void SetAnimations()
    {
        policeModle?.StickManAnimator?.SetBool("run", true);
        if (pool is null)
        {
            return;
        }

        foreach (var clone in pool.Spawned)
        {
            clone.GetComponent<stickManManager>()?.PlayRunAnim();
        }
    }

    /// <summary>Switches between the follow camera and the wider bound camera by the leader's distance from the centre line.</summary>
    public void SetFollowCam(bool exceeded) => Steering.SetFollowCam(exceeded);

    /// <summary>Members out of the pool; the police figure is not counted.</summary>
    public int MinionsCount() => Crowd.Count;

    /// <summary>Adds up to <paramref name="number"/> members from the pool's hidden clones.</summary>
    public void MakeStickMan(int number, bool animate) => Crowd.MakeStickMan(number, animate);

    /// <summary>Hands out one hidden clone at the leader, or none (with "hiddden missing") when the pool is dry.</summary>
    public stickManManager? FromHiddenToShow() => Crowd.FromHiddenToShow();

    /// <summary>Tops up members for the tower without a counter update or a layout.</summary>
    public void MakeStickManForTower(int number) => Crowd.MakeStickManForTower(number);

    /// <summary>Returns a dead member to the pool after a delay, or forgets the police figure.</summary>
    public void RemoveThisStickMan(stickManManager stick, float delay) => Crowd.RemoveThisStickMan(stick, delay);

    /// <summary>Kills up to |count| members, the latest handed out first.</summary>
    public void DecreaseMinions(int count) => Crowd.DecreaseMinions(count);

    public void SmoothlyDisappear(stickManManager stick) => stick.Disappear();

    /// <summary>Counter to the members out, then the layout.</summary>
    public void OnCrowdChange() => Crowd.OnCrowdChange();

    /// <summary>Lays the members out on a spiral around the leader and puts the police figure behind the rearmost.</summary>
    public void FormatStickMan() => Crowd.FormatStickMan();

    /// <summary>Where member i of <paramref name="count"/> stands, in the leader's space: a wedge for a small mob, else the spiral.</summary>
    public Vector3 Slot(int i, int count) => Crowd.Slot(i, count);

    /// <summary>Slot i of the spiral, in the leader's space.</summary>
    public Vector3 SpiralSlot(int i) => Crowd.SpiralSlot(i);

    /// <summary>Notes what just took a member.</summary>
    public void NoteLoss(LossCause cause) => Fights.LastLoss = cause;

    /// <summary>The fail card's words for the run as it stands: how far it got and what ended it.</summary>
    public FailReport FailLine() => Fights.FailLine();

    /// <summary>Hides every arrow the mob has fired and forgets them.</summary>
    public void ClearArrows() => Fights.ClearArrows();

    /// <summary>Starts the mob's volleys: half the members fire forward every 0.5 s.</summary>
    public void ShootArrow() => Fights.ShootArrow();

    /// <summary>The boss fight: every figure walks at the boss until one side is done.</summary>
    public IEnumerator<Wait> GoToKillBoss(EnemyScript enemy) => Fights.GoToKillBoss(enemy);

    /// <summary>The staircase finish: the mob stacks itself into a tower.</summary>
    public void GoForStairCaseEnding(Finishing trigger) => Finish.GoForStairCaseEnding(trigger);

    /// <summary>The boss finish: the mob stops and the needle gauge swings until the player taps.</summary>
    public void GoForBossCaseEnding(Finishing trigger) => Finish.GoForBossCaseEnding(trigger);

    /// <summary>The needle stopped on <paramref name="reading"/>: that many members join and the mob rolls on to the boss.</summary>
    public void GetTheReadingsFromNeedle(int reading) => Finish.GetTheReadingsFromNeedle(reading);

    /// <summary>Shows a step's camera view the first time a member reaches it.</summary>
    public void SetFinishCamView(StairStep stairStep) => Finish.SetFinishCamView(stairStep);

    /// <summary>A figure reached a step; a new step restarts the check that fixes the payout.</summary>
    public void OnStairStep(StairStep block, bool last) => Finish.OnStairStep(block, last);

    /// <summary>The treasure finish: the members drop out, the police figure walks on to the chest.</summary>
    public IEnumerator<Wait> DiamondTreasure() => Finish.DiamondTreasure();

    // A copy keeps its own helpers: the original's would work on the original.
    protected override void OnCloned(Component original)
    {
        crowd = null;
        fights = null;
        finish = null;
        steering = null;
        contacts = null;
    }

    protected override void OnFirstFrame()
    {
        pool = MenuManager.instance?.GetPoolObj();

        // Members run as the leader's children; room for the whole pool is made with the level.
        Transform.ReserveChildren(Transform.ChildCount + MenuManager.PoolSize);
        curOffsetForPoliceGuy = startOffsetForPoliceGuy;
        player = Transform;
        rb = GetComponent<Rigidbody>();
        SetCounter();
        camera = Camera.Main(Engine);
        PlayerManagerInstance = this;
        gameState = false;
        SetFollowerSpeed(0f);
        reachedFinisih = false;
        MakeStickMan(ProgressStore.GetInt(SaveKeys.InitialCount, 0), false);
        if (MenuManager.instance?.LeaderReady() == true && Engine.Input.PointerHeld)
        {
            // The finger that pressed start before the leader was there is still down: it steers from here.
            Steering.GrabTouch(Engine.Input.PointerPosition);
        }
    }

    protected override void OnFrame()
    {
        Finish.TickChecks();
        if (reachedFinisih)
        {
            return;
        }

        if (follower is not null)
        {
            MenuManager.instance?.GetLoadingBar()?.SetFiller(follower.Percent);
        }

        if (attack)
        {
            roadSpeed = 0.1f;
            Fights.AttackStep();
            if (!attack)
            {
                Steering.Steer();
            }
        }
        else
        {
            Steering.Steer();
        }

        if (!gameState)
        {
            return;
        }

        if (MinionsCount() == 0 && policeModle is null)
        {
            boundCam?.SceneObject.SetActive(false);
            MenuManager.instance?.LevelFail();
            gameState = false;
            playerSpeed = 0f;
            roadSpeed = 0f;
            SetFollowerSpeed(0f);
        }

        if (gameState)
        {
            SetFollowerSpeed(roadSpeed);
        }
    }

    protected override void OnTriggerEnter(Collider other) => Contacts.Enter(other);

    // A leader taken off the track drops its stair checks, as its timed sequences stop.
    protected override void OnDisabled()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Finish.StopChecks();
        }
    }

    internal void SetFollowerSpeed(float speed)
    {
        if (follower is not null)
        {
            follower.followSpeed = speed;
        }
    }

    private PlayerCrowd Crowd => crowd ??= new PlayerCrowd(this);

    private PlayerFights Fights => fights ??= new PlayerFights(this);

    private PlayerFinish Finish => finish ??= new PlayerFinish(this);

    private PlayerSteering Steering => steering ??= new PlayerSteering(this);

    private PlayerContacts Contacts => contacts ??= new PlayerContacts(this, Crowd, Fights, Finish);

    private void SetCounter() => Crowd.SetCounter();
}
