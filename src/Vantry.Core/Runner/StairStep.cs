/*
 * Reports mob figures that enter the step's trigger and runs the step's camera aim, confetti and
 * colour flashing. An entry goes to the level's player through `OnStairStep`, which also learns
 * whether the figure is the police one; nothing is paid out here. `PlayConfetti` leads into
 * `BlinkEffect`, which hands the timed recolouring to a sequence.
 */
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Runner;

/// <summary>One step of the staircase: its multiplier of the income, its camera view and its confetti.</summary>
public sealed class StairStep : Component
{
    public float power = 1f;

    public VirtualCamera? vCam;

    public Collider? collider;

    public bool lastStep;

    public SceneObject? confetti;

    public SceneObject? parentToBlink;

    public Color colorChange = Color.FromBytes(255, 220, 60);

    public StairStep? previousStep;

    public bool GetLastStep() => lastStep;

    public float GetPower() => power;

    public StairStep? GetPreviousStep() => previousStep;

    public void SetCam(SceneObject follow, SceneObject aim) => vCam?.SetTargets(follow.Transform, aim.Transform);

    public void PlayConfetti()
    {
        // The last step leaves here, so neither its confetti nor its blink starts.
        if (lastStep)
        {
            return;
        }

        confetti?.SetActive(true);
        BlinkEffect();
    }

    /// <summary>The step flashes random colours for about five seconds.</summary>
    public void BlinkEffect()
    {
        var renderer = parentToBlink?.GetComponent<ShapeRenderer>();
        if (renderer is null || !IsActiveAndEnabled)
        {
            return;
        }

        // `colorChange` shows only for the first 0.2 s wait; random colours replace it, and the
        // last of them stays.
        renderer.Color = colorChange;
        StartSequence(Blink(renderer));
    }

    public void DisableConfetti() => confetti?.SetActive(false);

    /// <summary>
    /// Overwrites whatever `collider` held before, with null if the object has none.
    /// </summary>
    protected override void OnFirstFrame() => collider = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var figure = other.SceneObject.GetComponent<stickManManager>();
        if (figure is null)
        {
            return;
        }

        // Runs once per figure entering, so a row of members can report the same step several
        // times; `stickManManager` handles its own side of the contact separately.
        LevelController.instance?.player?.OnStairStep(this, figure.CompareTag(Tags.Police));
    }

    private IEnumerator<Wait> Blink(ShapeRenderer renderer)
    {
        var t = 0f;
        var random = Engine.Random;
        while (t < 5f)
        {
            yield return Wait.ForSeconds(0.2f);

            // The timer adds the frame that ends each wait, not the 0.2 s waited.
            t += Time.DeltaTime;
            renderer.Color = new Color(random.Value, random.Value, random.Value, 1f);
        }
    }
}
