using Vantry.Platform;

namespace Vantry.Core.Runner;

// The game's design names this component in lower case.
#pragma warning disable CS8981

/// <summary>Switches its object off one second of real time after its first frame (short-lived effects).</summary>
public sealed class destroy : Component
{
    protected override void OnFirstFrame() => StartSequence(Lifetime());

    private IEnumerator<Wait> Lifetime()
    {
        yield return Wait.ForRealSeconds(1f);
        SceneObject.SetActive(false);
    }
}
#pragma warning restore CS8981
