using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>
/// The splash scene's start-up: makes sure the sound player exists, stamps the time of day on a first start,
/// fills the loading bar over <see cref="loadingPannelDuration"/> seconds and then opens the runner.
/// </summary>
public sealed class SplashHandler : Component
{
    public UiImage? loadingBarFiller;

    public int loadingPannelDuration = 3;

    public Template? audioManagerTemplate;

    protected override void OnFirstFrame()
    {
        Engine.Analytics.Initialize(AnalyticsServices.Progression);
        InstantiateAudioContorller();
        StartSequence(Loading());
        if (loadingBarFiller is not null)
        {
            loadingBarFiller.FillAmount = 0f;
        }

        // The camps count the soldiers they trained while the game was closed from this stamp, so a stamp they
        // have not yet accounted for is kept; only a first start writes one.
        if (!AwayTime.HasStamp())
        {
            AwayTime.Stamp(Engine);
        }
    }

    /// <summary>Creates the persistent sound player from its template unless one already exists.</summary>
    public void InstantiateAudioContorller()
    {
        if (Engine.FindObjectOfType<AudioController>(includeInactive: true) is not null)
        {
            return;
        }

        if (audioManagerTemplate is null)
        {
            GameLog.Debug("SplashHandler has no audio controller template.");
            return;
        }

        Engine.Instantiate(audioManagerTemplate);
    }

    /// <summary>Starts another loading run; whichever run fills first opens the runner.</summary>
    public void loadBar() => StartSequence(Loading());

    public IEnumerator<Wait> Loading()
    {
        yield return Wait.ForSeconds(1f);
        var t = 0f;
        while (true)
        {
            if (!(t < loadingPannelDuration))
            {
                Engine.LoadScene(SceneIndex.Runner);
                yield break;
            }

            if (loadingBarFiller is not null)
            {
                loadingBarFiller.FillAmount = t / loadingPannelDuration;
            }

            t += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
    }
}
