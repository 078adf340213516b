/*
 * Flies an arrow as a timed sequence, either homing on an object or straight along its own forward
 * axis, until a trigger contact or the time limit deactivates it. ShootToTarget and ShootForward
 * start the flight, and OnTriggerEnter settles what was struck, with forWall choosing whether
 * walls or figures count.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Core.Shell;

namespace Vantry.Core.Runner;

/// <summary>An arrow: the archers' at a member, or the mob's straight ahead at a wall.</summary>
public sealed class ArrowForTarget : Component
{
    /// <summary>Seconds an arrow flies before it drops out of sight, so misses do not pile up.</summary>
    public const float MaxFlightSeconds = 4f;

    public SceneObject? target;

    public Collider? trigger;

    public SceneObject? hitEffect;

    public float speedOfArrow = 6f;

    /// <summary>
    /// Ends either flight loop once true; of the contacts, only a wall strike sets it.
    /// </summary>
    public bool hit;

    public bool forWall = true;

    public TimedSequence? moving;

    public void ShootToTarget(SceneObject aim)
    {
        // A flight still running is stopped first, or two sequences would move the arrow in the
        // same frame.
        StopSequence(moving);
        moving = StartSequence(FlyTo(aim));
    }

    public void ShootForward()
    {
        StopSequence(moving);
        moving = StartSequence(FlyForward());
    }

    protected override void OnFirstFrame() => trigger ??= GetComponent<Collider>();

    protected override void OnDisabled() => StopSequence(moving);

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        var wall = obj.GetComponent<WallToBreak>();
        if (wall is not null && forWall)
        {
            GameLog.Debug("effeected");
            hit = true;
            wall.Hit();
            SwitchOff();
            SceneObject.SetActive(false);
            return;
        }

        var figure = obj.GetComponent<stickManManager>();
        if (figure is not null && !forWall)
        {
            SwitchOff();
            figure.TakeHit();
            SceneObject.SetActive(false);
            return;
        }

        // Reached whatever forWall says, so a gate stops both kinds of arrow.
        if (obj.CompareTag(Tags.Gate))
        {
            SceneObject.SetActive(false);
        }
    }

    private void SwitchOff()
    {
        // Looked up again here because a contact may come before OnFirstFrame has filled the
        // field.
        trigger ??= GetComponent<Collider>();
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }
    }

    private IEnumerator<Wait> FlyTo(SceneObject aim)
    {
        var flown = 0f;
        while (!hit && flown < MaxFlightSeconds)
        {
            // Read anew each frame, so the arrow follows a moving aim, 0.2 above its position.
            var goal = aim.Transform.Position + new Vector3(0f, 0.2f, 0f);
            // Covers a share of the remaining distance, so the arrow slows as it nears: at speed 6
            // and a 1/60 s frame, a tenth. The clamp keeps a frame longer than 1/6 s from
            // overshooting.
            Transform.Position = Vector3.Lerp(Transform.Position, goal, MathUtil.Clamp01(speedOfArrow * Time.DeltaTime));
            flown += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        if (!hit)
        {
            SceneObject.SetActive(false);
        }
    }

    private IEnumerator<Wait> FlyForward()
    {
        var flown = 0f;
        while (!hit && flown < MaxFlightSeconds)
        {
            // Constant speed: at the default 6, about 24 units before the 4 seconds run out.
            Transform.Position += Transform.Forward * (speedOfArrow * Time.DeltaTime);
            flown += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        if (!hit)
        {
            SceneObject.SetActive(false);
        }
    }
}
