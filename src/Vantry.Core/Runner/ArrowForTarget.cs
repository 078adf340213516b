using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Physics;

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

    public bool hit;

    public bool forWall = true;

    // The flight runs in the frame hook: a volley of fifty arrows every half second would otherwise start fifty
    // timed sequences each time.
    private SceneObject? aim;
    private bool flying;
    private float flown;

    /// <summary>
    /// An arrow for the next shot from <paramref name="from"/>: one of <paramref name="fired"/> that has come down,
    /// made ready again, or else a new one made from <paramref name="template"/> and added to the list, so a long
    /// fight flies the same few arrows over and over.
    /// </summary>
    public static ArrowForTarget? Nock(List<SceneObject> fired, Template template, Engine engine, Vector3 from)
    {
        for (var i = 0; i < fired.Count; i++)
        {
            var spent = fired[i];
            if (spent.ActiveSelf || spent.IsDestroyed || spent.GetComponent<ArrowForTarget>() is not { } arrow)
            {
                continue;
            }

            arrow.hit = false;
            if (arrow.trigger is not null)
            {
                arrow.trigger.Enabled = true;
            }

            spent.Transform.Position = from;
            spent.Transform.Rotation = Quaternion.Identity;
            spent.SetActive(true);
            return arrow;
        }

        var made = engine.Instantiate(template, from, Quaternion.Identity);
        fired.Add(made);
        return made.GetComponent<ArrowForTarget>();
    }

    /// <summary>
    /// Makes <paramref name="count"/> hidden arrows under <paramref name="holder"/> into <paramref name="quiver"/>,
    /// so the first volleys of a fight fly arrows made with the level rather than cloning them in play.
    /// </summary>
    public static void Stock(List<SceneObject> quiver, Template template, Engine engine, Transform holder, int count)
    {
        quiver.EnsureCapacity(quiver.Count + count);
        for (var i = 0; i < count; i++)
        {
            var made = engine.Instantiate(template, holder);
            made.SetActive(false);
            quiver.Add(made);
        }
    }

    public void ShootToTarget(SceneObject target)
    {
        aim = target;
        Launch();
    }

    public void ShootForward()
    {
        aim = null;
        Launch();
    }

    protected override void OnFirstFrame() => trigger ??= GetComponent<Collider>();

    protected override void OnDisabled() => flying = false;

    protected override void OnFrame()
    {
        if (flying)
        {
            Fly(Time.DeltaTime);
        }
    }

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

        if (obj.CompareTag(Tags.Gate))
        {
            SceneObject.SetActive(false);
        }
    }

    private void SwitchOff()
    {
        trigger ??= GetComponent<Collider>();
        if (trigger is not null)
        {
            trigger.Enabled = false;
        }
    }

    // The first step is taken at once, as the shot is fired.
    private void Launch()
    {
        flown = 0f;
        flying = true;
        Fly(Time.DeltaTime);
    }

    private void Fly(float dt)
    {
        if (hit || flown >= MaxFlightSeconds)
        {
            flying = false;
            if (!hit)
            {
                SceneObject.SetActive(false);
            }

            return;
        }

        if (aim is not null)
        {
            var goal = aim.Transform.Position + new Vector3(0f, 0.2f, 0f);
            Transform.Position = Vector3.Lerp(Transform.Position, goal, MathUtil.Clamp01(speedOfArrow * dt));
        }
        else
        {
            Transform.Position += Transform.Forward * (speedOfArrow * dt);
        }

        flown += dt;
    }
}
