using Vantry.Platform.Ui;

namespace Vantry.Platform.Ads;

/// <summary>
/// Draws one full-screen ad at a time over everything else: a dim backdrop that takes every tap, a card with
/// the creative, a countdown of real seconds (it runs while the time scale is 0, and the game is held at time
/// scale 0 while the ad shows) and a close button once the ad may be closed. A rewarded ad pays when its
/// countdown has run out, and only then may it be closed; an interstitial may be closed after a short while.
/// </summary>
public sealed class FullScreenAdPresenter : Component
{
    // Countdowns up to this many seconds have their captions made once, so a second ticking over makes no text.
    private const int KeptCountdownSeconds = 120;
    private const string RewardInFormat = "Reward in {0} s";
    private const string AdEndsInFormat = "Ad ends in {0} s";
    private static readonly string[] RewardIn = Captions(RewardInFormat);
    private static readonly string[] AdEndsIn = Captions(AdEndsInFormat);
    private AdPresentation? current;
    private float elapsed;
    private float watchSeconds;
    private float closableAfter;
    private int shownSeconds = int.MinValue;
    private bool shownPaid;
    private bool rewardPaid;
    private float pausedScale = 1f;

    /// <summary>Whether an ad is on screen.</summary>
    public bool IsPresenting => current is not null;

    /// <summary>Whether the close button is showing.</summary>
    public bool CanClose => current is not null && elapsed >= closableAfter;

    /// <summary>Real seconds left on the countdown.</summary>
    public float SecondsLeft => current is null ? 0f : MathF.Max(0f, watchSeconds - elapsed);

    /// <summary>The format on screen, if any.</summary>
    public AdFormat? ShowingFormat => current?.Format;

    internal AdPlatform? Platform { get; set; }

    internal SceneObject? Backdrop { get; set; }

    internal UiText? Header { get; set; }

    internal SceneObject? Badge { get; set; }

    internal SceneObject? Timer { get; set; }

    internal UiText? TimerText { get; set; }

    internal SceneObject? CloseButton { get; set; }

    internal UiImage? CreativeBlock { get; set; }

    internal UiImage? Icon { get; set; }

    internal UiText? FormatText { get; set; }

    internal UiText? Title { get; set; }

    internal UiText? Tagline { get; set; }

    internal UiImage? CallToAction { get; set; }

    internal UiText? CallToActionText { get; set; }

    internal UiText? CountdownText { get; set; }

    internal UiImage? Progress { get; set; }

    /// <summary>Closes the ad as its close button does; ignored until it may be closed.</summary>
    public void Close()
    {
        if (current is null || !CanClose)
        {
            return;
        }

        var closing = current;
        current = null;
        Backdrop?.SetActive(false);
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = pausedScale;
        }

        closing.Closed?.Invoke();
    }

    /// <summary>The player tapped the creative or its button.</summary>
    public void ClickThrough() => current?.Clicked?.Invoke();

    internal void Present(AdPresentation presentation)
    {
        if (current is not null)
        {
            presentation.Failed?.Invoke(AdError.AnotherAdShowing());
            return;
        }

        var settings = Platform?.Settings ?? new AdSimulationSettings();
        current = presentation;
        elapsed = 0f;
        rewardPaid = false;
        watchSeconds = (float)settings.WatchSeconds;
        closableAfter = presentation.Format == AdFormat.Rewarded ? watchSeconds : MathF.Min(watchSeconds, (float)settings.InterstitialCloseSeconds);
        Dress(Platform?.NextCreative() ?? AdCreative.All[0], presentation.Format);
        Backdrop?.SetActive(true);
        pausedScale = Time.TimeScale;
        Time.TimeScale = 0f;
        Refresh();
        presentation.Opened?.Invoke();
        presentation.Impression?.Invoke();
    }

    protected override void OnFrame()
    {
        if (current is null)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (current.Format == AdFormat.Rewarded && !rewardPaid && elapsed >= watchSeconds)
        {
            rewardPaid = true;
            current.Rewarded?.Invoke();
        }

        Refresh();
    }

    private void Dress(AdCreative creative, AdFormat format)
    {
        shownSeconds = int.MinValue;
        var (header, label) = format switch
        {
            AdFormat.Rewarded => ("Advertisement · Rewarded video", "REWARDED VIDEO"),
            AdFormat.AppOpen => ("Advertisement · App open", "APP OPEN"),
            _ => ("Advertisement · Interstitial", "INTERSTITIAL"),
        };
        Set(Header, header);
        Set(FormatText, label);
        Set(Title, creative.Title);
        Set(Tagline, creative.Tagline);
        Set(CallToActionText, creative.CallToAction);
        if (CreativeBlock is not null)
        {
            CreativeBlock.Color = creative.Accent;
        }

        if (Icon is not null)
        {
            Icon.Sprite = creative.Icon;
        }

        if (CallToAction is not null)
        {
            CallToAction.Color = creative.Accent;
        }

        if (Progress is not null)
        {
            Progress.Color = creative.Accent;
        }
    }

    private void Refresh()
    {
        if (current is null)
        {
            return;
        }

        var left = SecondsLeft;
        var closable = CanClose;
        CloseButton?.SetActive(closable);
        Timer?.SetActive(!closable);
        if (Progress is not null)
        {
            Progress.FillAmount = watchSeconds <= 0f ? 1f : elapsed / watchSeconds;
        }

        // The captions change once a second; they are written only then.
        var seconds = (int)Math.Ceiling(left);
        if (seconds == shownSeconds && rewardPaid == shownPaid)
        {
            return;
        }

        shownSeconds = seconds;
        shownPaid = rewardPaid;
        Set(TimerText, NumberText.Of(seconds));
        var line = current.Format == AdFormat.Rewarded
            ? (rewardPaid ? "Reward earned! You can close the ad." : Caption(RewardIn, RewardInFormat, seconds))
            : (left > 0f ? Caption(AdEndsIn, AdEndsInFormat, seconds) : "Thanks for watching");
        Set(CountdownText, line);
    }

    private static string[] Captions(string format)
    {
        var captions = new string[KeptCountdownSeconds + 1];
        for (var i = 0; i < captions.Length; i++)
        {
            captions[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        }

        return captions;
    }

    private static string Caption(string[] kept, string format, int seconds) =>
        seconds >= 0 && seconds < kept.Length ? kept[seconds] : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, seconds);

    private static void Set(UiText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
