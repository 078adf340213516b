/*
 * Sets up the ad and analytics side of a run in one guarded pass. Build first looks for an
 * existing caller object, then obtains the ad settings and starts the analytics services, and only
 * after that creates the components inside engine.Build, copying the ad unit ids and the keyword
 * from those settings. BuildAdsUI makes the countdown and the notice under the caller object,
 * using Panel and Label for the shapes and text, and returns the AdsUI that Build stores on the
 * caller.
 */
using System.Numerics;
using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Shared;

/// <summary>
/// The persistent ad objects, made once per run by the splash scene: "AdsCaller" with its notices, "Callbacks",
/// "AdmobManager", the mediation wrapper, the app-open component, "AdjustManager" and the F9 panel; it also
/// starts the analytics services. A second call (the splash opened again) makes nothing.
/// </summary>
public static class AdServicesBuilder
{
    /// <summary>
    /// Above the countdown's 900, and both are above the runner's level problem panel at 560.
    /// </summary>
    public const int NoticeSortOrder = 950;
    public const int CountdownSortOrder = 900;

    private static readonly Color Ink = Color.FromBytes(24, 32, 52, 230);

    /// <summary>Makes the ad objects unless they exist; returns whether it made them.</summary>
    public static bool Build(Engine engine)
    {
        // Either check is enough to stop. A destroyed Instance does not count, so a stale static
        // reference cannot block a new build; the lookup by name also finds a caller that Instance
        // does not point to, and it relies on the object below keeping the name "AdsCaller".
        if (AdsCaller.Instance is { IsDestroyed: false } || engine.Find("AdsCaller") is not null)
        {
            return false;
        }

        var settings = AdPlatformProvider.Settings(engine);
        // The returned value is dropped: the call is made only for its effect.
        AdPlatformProvider.Get(engine);
        ProgressionAnalytics.Initialize();
        EventAnalytics.Initialize();
        AttributionService.Initialize();

        engine.Build(() =>
        {
            engine.CreateObject("AdjustManager").AddComponent<AdjustManager>();
            engine.CreateObject("Callbacks").AddComponent<Callbacks>();

            var appOpen = engine.CreateObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
            appOpen.appOpenAdUnitId = settings.AppOpenId;
            appOpen.adKeyword = settings.AdKeyword;

            engine.CreateObject("MediationAdsWrapper").AddComponent<MediationAdsWrapper>();

            var admob = engine.CreateObject("AdmobManager").AddComponent<AdmobManager>();
            admob.bannerID = settings.BannerId;
            admob.rectBannerID = settings.RectBannerId;
            admob.interstitialID_All = settings.InterstitialId;
            admob.rewardedAdID = settings.RewardedId;
            admob.adKeyword = settings.AdKeyword;

            var callerObject = engine.CreateObject("AdsCaller");
            var caller = callerObject.AddComponent<AdsCaller>();
            caller.adsUI = BuildAdsUI(engine, callerObject.Transform);

            engine.CreateObject("AdDevPanel").AddComponent<AdDevPanel>();
            // The callback has to return a value; this one is ignored.
            return 0;
        });
        return true;
    }

    private static AdsUI BuildAdsUI(Engine engine, Transform parent)
    {
        var uiObject = engine.CreateObject("AdsUI", parent);
        var uiRect = uiObject.AddComponent<UiRect>();
        uiRect.Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);
        uiRect.SortOrder = CountdownSortOrder;
        var ui = uiObject.AddComponent<AdsUI>();

        var adShow = Panel(engine, "adShow", uiObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 96f));
        ui.text = Label(engine, adShow.Transform, new Vector2(400f, 80f), "SHOWING AD IN 3", 40f);
        adShow.SetActive(false);
        ui.adShow = adShow;

        // A sibling of the countdown panel, so hiding the panel after its countdown leaves the notice usable.
        var notice = Panel(engine, "adNotAbailable", parent, new Vector2(0.5f, 0.5f), new Vector2(0f, 240f), new Vector2(440f, 80f));
        // Panel sets no sort order, and the notice sits outside the object that carries the
        // countdown's, so it needs its own. The rect cannot be null because Panel has just added
        // it.
        notice.GetComponent<UiRect>()!.SortOrder = NoticeSortOrder;
        Label(engine, notice.Transform, new Vector2(420f, 70f), "No video available right now", 28f);
        notice.AddComponent<TimedNotice>().seconds = 2f;
        notice.SetActive(false);
        ui.adNotAbailable = notice;
        return ui;
    }

    /// <summary>
    /// The panel is returned active, so both callers hide it once its contents are in place.
    /// </summary>
    private static SceneObject Panel(Engine engine, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = size;
        var image = obj.AddComponent<UiImage>();
        image.Color = Ink;
        image.Roundness = 1f;
        image.Shadow = true;
        return obj;
    }

    /// <summary>
    /// Only the size is set on the rect; anchor and position keep UiRect's defaults.
    /// </summary>
    private static UiText Label(Engine engine, Transform parent, Vector2 size, string text, float fontSize)
    {
        var obj = engine.CreateObject("Text", parent);
        obj.AddComponent<UiRect>().Size = size;
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        return label;
    }
}
