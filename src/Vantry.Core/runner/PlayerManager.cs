/*
 * Runs the leader's frame loop on top of fields that other components fill in. OnFirstFrame
 * collects the pool, rigidbody and camera, publishes the instance and spawns the saved mob with
 * the follower held still. From then on OnFrame reports progress, lets AttackStep or Steer act,
 * checks for an empty mob and finally copies roadSpeed to the follower. Two flags gate this:
 * gameState must be true before a drag can begin or the leader can advance, and reachedFinisih
 * ends the frame's work at once. Steer turns pointer movement on the ground into a sideways target
 * and picks the camera through SetFollowCam.
 */
using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;
using Vantry.Platform.Pooling;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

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

    /// <summary>
    /// How fast the leader closes the sideways gap in Steer: at 10 and a 0.02 s frame it covers a
    /// fifth of the remaining distance. Forward motion uses roadSpeed instead.
    /// </summary>
    public float playerSpeed = 10f;

    /// <summary>
    /// Copied to the follower at the end of each running frame, so a speed written only to the
    /// follower is overwritten.
    /// </summary>
    public float roadSpeed = 2f;

    public bool attack;

    public float curOffsetForPoliceGuy;

    public int minionsCount;

    public Vector3 formattingVector;

    public bool moveByTouch;

    public bool gameState;

    /// <summary>
    /// Ground point where the drag began. With playerStartPos it forms the anchor, so the leader
    /// moves by the pointer's shift and does not jump to the pointer.
    /// </summary>
    public Vector3 mouseStartPos;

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
        // A destroyed leader reads as null, so callers never receive a dead one left in the static
        // field.
        get => _playerManagerInstance is { IsDestroyed: false } ? _playerManagerInstance : null;
        set => _playerManagerInstance = value;
    }

    public bool GetFinishReached() => reachedFinisih;

    /// <summary>Forward speed and follower speed to 0.</summary>
    public void StopPlayer()
    {
        // Both are needed: with roadSpeed left as it was, the next running frame would hand the
        // old speed back to the follower.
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
        // Each threshold sits just inside Steer's limit for the same mob size, 0.35 against 0.4
        // and 0.6 against 0.7, so the wide view arrives shortly before the leader stops. At x =
        // 0.5 a crowded mob is near the edge and a small one is not.
        var nearEdge = exceeded ? x <= -0.35f || x >= 0.35f : x <= -0.6f || x >= 0.6f;
        onBoundCam = nearEdge;
        var rig = camera?.GetComponent<CameraRig>();
        if (rig is not null)
        {
            rig.DefaultBlendTime = nearEdge ? 10f : 2f;
        }

        if (followCam is not null)
        {
            // The two cameras trade 9 and 10, so they never tie when both are assigned.
            followCam.Priority = nearEdge ? 9 : 10;
        }

        if (boundCam is not null)
        {
            boundCam.Priority = nearEdge ? 10 : 9;
        }
    }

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
        // The starting mob size comes from the save, with 0 as the fallback.
        MakeStickMan(ProgressStore.GetInt(SaveKeys.InitialCount, 0), false);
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
            // AttackStep may clear the flag. Steering then resumes in this same frame, so its
            // pointer input still counts.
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

        // A leader that still has its police figure does not fail here, even with no members out.
        // Clearing gameState makes the failure fire once and also skips the speed update below,
        // which would otherwise run in this frame.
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

    private void Steer()
    {
        var input = Engine.Input;
        var hasPoint = GroundPoint(input.PointerPosition, out var point);
        if (input.PointerPressed && gameState)
        {
            moveByTouch = true;
            if (hasPoint)
            {
                mouseStartPos = point;
            }

            playerStartPos = Transform.Position;
        }

        // Release wins over movement: the leader stays where it is, even if it had not yet caught
        // up with the pointer.
        if (input.PointerReleased)
        {
            moveByTouch = false;
            return;
        }

        if (!moveByTouch || !hasPoint)
        {
            return;
        }

        var count = MinionsCount();
        var limit = count > CrowdedAbove ? 0.4f : 0.7f;
        // Starting at X 0.1 and dragging from 0.5 to 0.9 asks for 0.5. That stands for up to 50
        // members, but above 50 it is cut to 0.4.
        var targetX = Math.Clamp(playerStartPos.X + (point.X - mouseStartPos.X), -limit, limit);
        var position = Transform.Position;
        // Clamping the fraction to 1 keeps a long frame from overshooting the target.
        position.X = MathUtil.Lerp(position.X, targetX, MathUtil.Clamp01(playerSpeed * Time.DeltaTime));
        Transform.Position = position;
        SetFollowCam(count > CrowdedAbove);
    }

    // The point one unit beyond where the pointer's ray meets the ground plane through the origin.
    private bool GroundPoint(Vector2 pointer, out Vector3 point)
    {
        point = default;
        if (camera is null || camera.IsDestroyed)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(pointer);
        var ground = new Plane(Vector3.UnitY, 0f);
        if (!ground.Raycast(ray, out var distance))
        {
            return false;
        }

        // Steer uses only the difference between two such points, never one as a position.
        point = ray.GetPoint(distance + 1f);
        return true;
    }

    private void SetFollowerSpeed(float speed)
    {
        if (follower is not null)
        {
            follower.followSpeed = speed;
        }
    }

    private void SetCounter()
    {
        if (counterTxt is not null)
        {
            counterTxt.Text = NumberText.Of(MinionsCount());
        }
    }
}
