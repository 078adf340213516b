using Vantry.Platform;

namespace Vantry.Core.Shell;

/// <summary>The plain splash without a bar: two seconds, then the runner.</summary>
public sealed class SplashScript : Component
{
    protected override void OnFirstFrame() => StartSequence(Run());

    private IEnumerator<Wait> Run()
    {
        yield return Wait.ForSeconds(2f);
        Engine.LoadScene(SceneIndex.Runner);
    }
}
