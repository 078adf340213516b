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
public sealed partial class PlayerManager : Component
{
    /// <summary>Members out when the narrow steering band and its camera switch take over.</summary>
    public const int CrowdedAbove = 50;

    private static PlayerManager? _playerManagerInstance;
    private PlayerCrowd? crowd;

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

    /// <summary>The finger's canvas point when the touch that steers went down.</summary>

    public bool gameState;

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

    public TimedSequence? route;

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
    public void SetFollowCam(bool exceeded)
    {
        var x = Transform.Position.X;
        var nearEdge = exceeded ? x <= -0.35f || x >= 0.35f : x <= -0.6f || x >= 0.6f;
        onBoundCam = nearEdge;
        var rig = camera?.GetComponent<CameraRig>();
        if (rig is not null)
        {
            rig.DefaultBlendTime = nearEdge ? 10f : 2f;
        }

        if (followCam is not null)
        {
            followCam.Priority = nearEdge ? 9 : 10;
        }

        if (boundCam is not null)
        {
            boundCam.Priority = nearEdge ? 10 : 9;
        }
    }

    // A copy keeps its own helpers: the original's would work on the original.
    protected override void OnCloned(Component original) => crowd = null;

    protected override void OnFirstFrame()
    {
        pool = MenuManager.instance?.GetPoolObj();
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
            GrabTouch(Engine.Input.PointerPosition);
        }
    }

    protected override void OnFrame()
    {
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
            AttackStep();
            if (!attack)
            {
                Steer();
            }
        }
        else
        {
            Steer();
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

    /// <summary>
    /// World units the leader moves sideways for each canvas pixel the finger moves: a drag across the track as the
    /// follow camera shows it at the mob carries the leader across the whole band. Fixed, so the mob answers the
    /// finger the same way whichever camera shows it and wherever on the band it is.
    /// </summary>
    public static float SteeringGain => 2f * TrackRules.BandHalfWidth / TrackRules.TrackWidthOnScreen;

    /// <summary>Left/Right (A/D, the stick) held: the band's width in this many seconds.</summary>
    public const float KeySteerSeconds = 0.8f;

    private void Steer()
    {
        var input = Engine.Input;
        if (input.PointerPressed && gameState)
        {
            GrabTouch(input.PointerPosition);
        }

        if (input.PointerReleased)
        {
            moveByTouch = false;
        }

        var keys = gameState ? PlayerControls.Steering(input) : 0f;
        if (!moveByTouch && keys == 0f)
        {
            return;
        }

        var count = MinionsCount();
        var limit = count > CrowdedAbove ? TrackRules.NarrowBandHalfWidth : TrackRules.BandHalfWidth;
        var position = Transform.Position;
        if (keys != 0f)
        {
            // Keys move the leader at a steady pace; a finger held at the same time keeps its grip from here.
            var step = keys * 2f * TrackRules.BandHalfWidth / KeySteerSeconds * Time.DeltaTime;
            var moved = Math.Clamp(position.X + step, -limit, limit);
            playerStartPos.X += moved - position.X;
            position.X = moved;
        }
        else
        {
            // Where the press put the leader plus the finger's sideways travel on the screen since the press; the
            // cameras that follow the leader never feed back into it, so a finger held still holds the mob.
            var targetX = Math.Clamp(playerStartPos.X + ((input.PointerPosition.X - mouseStartPos.X) * SteeringGain), -limit, limit);
            position.X = MathUtil.Lerp(position.X, targetX, MathUtil.Clamp01(playerSpeed * Time.DeltaTime));
        }

        Transform.Position = position;
        SetFollowCam(count > CrowdedAbove);
    }

    // The touch now down steers from here on.
    private void GrabTouch(Vector2 pointer)
    {
        moveByTouch = true;
        mouseStartPos = new Vector3(pointer, 0f);
        playerStartPos = Transform.Position;
    }

    private void SetFollowerSpeed(float speed)
    {
        if (follower is not null)
        {
            follower.followSpeed = speed;
        }
    }

    private PlayerCrowd Crowd => crowd ??= new PlayerCrowd(this);

    private void SetCounter() => Crowd.SetCounter();
}
