using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Ads;

/// <summary>The ad notices: the "showing ad" countdown panel and the notice that no rewarded ad is available.</summary>
public sealed class AdsUI : Component
{
    public UiText? text;

    /// <summary>Shown while an interstitial is available.</summary>
    public SceneObject? adShow;

    /// <summary>The notice that no rewarded ad is available.</summary>
    public SceneObject? adNotAbailable;

    /// <summary>Counts "SHOWING AD IN 3", 2, 1 half a second apart, then shows an interstitial and hides this object.</summary>
    public IEnumerator<Wait> ShowAdCountDown()
    {
        var i = 3;
        while (i > 0)
        {
            if (text is not null)
            {
                text.Text = "SHOWING AD IN " + i;
            }

            yield return Wait.ForSeconds(0.5f);
            i--;
        }

        AdsCaller.Instance?.ShowInterstitialAd();
        SceneObject.SetActive(false);
    }

    /// <summary>Shows this object and runs <see cref="ShowAdCountDown"/>.</summary>
    public void StartAdCountDown()
    {
        SceneObject.SetActive(true);
        adShow?.SetActive(true);
        StartSequence(ShowAdCountDown());
    }
}
