using Vantry.Platform;

namespace Vantry.Kit;

/// <summary>The kit's game-over panel: shown two seconds after <see cref="Show"/>, pausing the game until <see cref="Restart"/>.</summary>
public sealed class GameOverPanel : Component
{
    public SceneObject? _activatable;

    public void Show() => StartSequence(ShowAfterDelay());

    public void Restart()
    {
        Engine.LoadScene(Engine.ActiveSceneIndex);
        Time.TimeScale = 1f;
    }

    private IEnumerator<Wait> ShowAfterDelay()
    {
        yield return Wait.ForSeconds(2f);
        _activatable?.SetActive(true);
        Time.TimeScale = 0f;
    }
}
