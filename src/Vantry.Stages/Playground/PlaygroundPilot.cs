using System.Numerics;
using Vantry.Kit.Battle;
using Vantry.Kit.Locomotion;
using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Stages.Playground;

/// <summary>
/// Steers the playground's runner: the on-screen stick, or the arrow keys and A/D, move it sideways; it sets off on
/// the first touch or key (or by itself after a moment) and stops at the finish. The crowd keeps on its heels.
/// </summary>
public sealed class PlaygroundPilot : Component
{
    public RunnerMover? mover;

    public CrowdManager? crowd;

    public InputChannelSO? channel;

    /// <summary>Where along the track the run ends.</summary>
    public float finishZ = 200f;

    /// <summary>The crowd shown on the first frame.</summary>
    public int startCrowd = 12;

    /// <summary>Seconds before the runner sets off by itself.</summary>
    public float autoStart = 1.2f;

    private Vector2 stick;
    private Action<Vector2>? stickMoved;
    private Action? pressed;
    private float waited;
    private bool started;

    /// <summary>Whether the runner has reached the finish.</summary>
    public bool Finished { get; private set; }

    // Shown from the pilot's first frame, so a scene left at once leaves nothing pending behind it.
    protected override void OnFirstFrame()
    {
        mover?.Initialize();
        GetComponent<Player>()?.AddPopulation(startCrowd);
    }

    protected override void OnEnabled()
    {
        if (channel is not null)
        {
            channel.JoystickUpdated += stickMoved ??= v => stick = v;
            channel.PointerDown += pressed ??= Start;
        }
    }

    protected override void OnDisabled()
    {
        if (channel is not null)
        {
            channel.JoystickUpdated -= stickMoved;
            channel.PointerDown -= pressed;
        }
    }

    protected override void OnFrame()
    {
        if (mover is null)
        {
            return;
        }

        var input = Engine.Input;
        var keys = (input.IsHeld(Key.Right) || input.IsHeld(Key.D) ? 1f : 0f) - (input.IsHeld(Key.Left) || input.IsHeld(Key.A) ? 1f : 0f);
        if (keys != 0f)
        {
            Start();
        }

        waited += Time.DeltaTime;
        if (!started && waited >= autoStart)
        {
            Start();
        }

        if (!Finished && Transform.Position.Z >= finishZ)
        {
            Finished = true;
            mover._canGoForward = 0;
        }

        mover.Move(new Vector2(keys != 0f ? keys : stick.X, 0f));
        if (crowd is { ShownPopulatedEntities.Count: > 0 })
        {
            crowd.SetDestinationsToPawns(SceneObject);
        }
    }

    private void Start()
    {
        if (!started && !Finished && mover is not null)
        {
            started = true;
            mover.TryStartMovement();
        }
    }
}
