using Vantry.Platform;

namespace Vantry.Core.Ads;

/// <summary>Hides its object a while of real time after it was shown, as a toast does.</summary>
public sealed class TimedNotice : Component
{
    public float seconds = 2f;

    private float left;

    /// <summary>Starts the wait again, for a notice shown again while still up.</summary>
    public void Restart() => left = seconds;

    protected override void OnEnabled() => left = seconds;

    protected override void OnFrame()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }
}
