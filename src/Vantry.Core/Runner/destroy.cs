using Vantry.Platform;

namespace Vantry.Core.Runner;

// The game's design names this component in lower case.
#pragma warning disable CS8981

/// <summary>Switches its object off one second of real time after it is shown (short-lived effects).</summary>
public sealed class destroy : Component
{
    /// <summary>Real seconds the object stays on.</summary>
    public const float Lifetime = 1f;

    // Counted in a frame hook rather than a timed sequence: every enemy's defeat puff shows once per level, and a
    // sequence started for each would be garbage in the middle of a fight.
    private float shown;

    protected override void OnEnabled() => shown = 0f;

    protected override void OnFrame()
    {
        shown += Time.UnscaledDeltaTime;
        if (shown >= Lifetime)
        {
            SceneObject.SetActive(false);
        }
    }
}
#pragma warning restore CS8981
