using Vantry.Core.Economy;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Physics;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner;

/// <summary>
/// The swinging needle of the boss finish: while its animation runs it sweeps over the gauge's zones, and the
/// value of the zone under it when the player taps is the number of members that join before the boss fight.
/// </summary>
public sealed class NeedleScaler : Component
{
    /// <summary>Largest angle of the swing either side of upright, degrees.</summary>
    public const float SwingDegrees = 70f;

    public Animator? anim;

    public Collider? collider;

    public Rigidbody? rb;

    public UiButton? stopBtn;

    public PlayerManager? manager;

    public int reading;

    /// <summary>Swings per second of the needle.</summary>
    public float swingRate = 0.6f;

    private float swingTime;

    public Collider? GetCollider() => collider;

    public Animator? GetAnimator() => anim;

    public Rigidbody? GetRigidbody() => rb;

    /// <summary>Stops the needle; a second later the reading goes to the leader.</summary>
    public void GetTheReading()
    {
        stopBtn?.SceneObject.SetActive(false);
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        if (anim is not null)
        {
            anim.Enabled = false;
        }

        Invoke(nameof(DisableScaler), 1f);
    }

    public void DisableScaler() => manager?.GetTheReadingsFromNeedle(reading);

    protected override void OnEnabled()
    {
        collider = GetComponent<Collider>();
        rb = GetComponent<Rigidbody>();
        stopBtn?.SceneObject.SetActive(true);
        if (collider is not null)
        {
            collider.Enabled = true;
        }

        if (anim is not null)
        {
            anim.Enabled = true;
        }

        stopBtn?.AddListener(GetTheReading);
    }

    protected override void OnDisabled()
    {
        if (stopBtn is null)
        {
            return;
        }

        stopBtn.RemoveAllListeners();
        stopBtn.SceneObject.SetActive(false);
    }

    // The swing is the needle's animation: it plays while the animator is on and freezes where it is when stopped.
    protected override void OnFrame()
    {
        if (anim is null || !anim.Enabled)
        {
            return;
        }

        swingTime += Time.DeltaTime;
        var angle = SwingDegrees * MathF.Sin(swingTime * swingRate * 2f * MathF.PI);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, angle);
    }

    protected override void OnTriggerStay(Collider other) => Read(other);

    protected override void OnTriggerEnter(Collider other) => Read(other);

    private void Read(Collider other)
    {
        var zone = other.SceneObject.GetComponent<RewardValue>();
        if (zone is not null)
        {
            reading = zone.multiplierValue;
        }
    }
}
