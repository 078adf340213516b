/*
 * Builds a development menu that fires ads by hand and shows a toast when a reward comes back.
 * Build creates the button list and the toast once, both hidden, and F9 flips the list while the
 * development tools are on. A banner or interstitial button calls AdsCaller directly, while a
 * rewarded one goes through RequestReward, which names the kind in Callbacks, subscribes this
 * panel's handler for it and then asks for the ad. When that callback is raised, the handler leads
 * to Granted, which unsubscribes it again and shows the toast.
 */
using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Ads;

/// <summary>
/// Development panel on F9: buttons for every banner, the interstitial and a rewarded ad of each kind. A rewarded
/// button follows the game's contract (kind, handler, request) and its handler shows a "Reward: kind" toast.
/// </summary>
public sealed class AdDevPanel : Component
{
    /// <summary>
    /// Shared by the button list and the toast.
    /// </summary>
    public const int PanelSortOrder = 1100;

    /// <summary>
    /// Drives both the rewarded buttons and the clean-up in OnDestroyed. A new kind also needs a
    /// case in Subscribe, or its button asks for an ad with no handler attached.
    /// </summary>
    private static readonly string[] kinds = [.. RewardKinds.All];
    private static readonly Color Ink = Color.FromBytes(24, 32, 52, 235);
    private static readonly Color ButtonBlue = Color.FromBytes(52, 120, 232);
    private static readonly Color RewardGreen = Color.FromBytes(40, 170, 100);

    /// <summary>
    /// These three stay null until Build has run, hence the null checks in IsOpen, Toggle and
    /// Granted.
    /// </summary>
    private SceneObject? panel;
    private SceneObject? toast;
    private UiText? toastText;

    /// <summary>Whether the button list is showing.</summary>
    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>The panel's buttons by caption, for development tools.</summary>
    public Dictionary<string, UiButton> Buttons { get; } = new(StringComparer.Ordinal);

    public void Toggle() => panel?.SetActive(!IsOpen);

    /// <summary>Asks for a rewarded ad of a kind the way a game requester does.</summary>
    public void RequestReward(string kind)
    {
        // The kind and the handler are in place before the ad is requested, so a reward raised
        // during the call itself would still reach the panel.
        Callbacks.adType = kind;
        Subscribe(kind, true);
        AdsCaller.Instance?.ShowRewardedAd();
    }

    protected override void OnCreated()
    {
        SceneObject.DontDestroyOnLoad();
        Build();
    }

    protected override void OnFrame()
    {
        // The key is tested first, so the options are consulted only on a frame where F9 is
        // pressed.
        if (Engine.Input.IsPressed(Key.F9) && GameOptions.DevToolsOn(Engine))
        {
            Toggle();
        }
    }

    protected override void OnDestroyed()
    {
        // Callbacks is static and would keep this component reachable through its handlers.
        // Removing a handler that was not added does nothing, so there is no need to track which
        // kinds are waiting.
        foreach (var kind in kinds)
        {
            Subscribe(kind, false);
        }
    }

    /// <summary>
    /// Adds or removes the handler of one kind. The handlers are named methods because removal has
    /// to match the delegate that was added, which a fresh lambda would not. A kind without a case
    /// is ignored.
    /// </summary>
    private void Subscribe(string kind, bool add)
    {
        switch (kind)
        {
            case RewardKinds.Level:
                if (add) { Callbacks.LevelUnlock += OnLevel; } else { Callbacks.LevelUnlock -= OnLevel; }
                break;
            case RewardKinds.MobCount:
                if (add) { Callbacks.MobCount += OnMobCount; } else { Callbacks.MobCount -= OnMobCount; }
                break;
            case RewardKinds.Income:
                if (add) { Callbacks.IncomeIncrease += OnIncome; } else { Callbacks.IncomeIncrease -= OnIncome; }
                break;
            case RewardKinds.MiniWheel:
                if (add) { Callbacks.OnRewardMiniWheel += OnMiniWheel; } else { Callbacks.OnRewardMiniWheel -= OnMiniWheel; }
                break;
            case RewardKinds.Camp:
                if (add) { Callbacks.CampUnlock += OnCamp; } else { Callbacks.CampUnlock -= OnCamp; }
                break;
            case RewardKinds.RewardItem:
                if (add) { Callbacks.OnRewardItem += OnRewardItem; } else { Callbacks.OnRewardItem -= OnRewardItem; }
                break;
            case RewardKinds.Coins500:
                if (add) { Callbacks.OnRewardCoins500 += OnCoins500; } else { Callbacks.OnRewardCoins500 -= OnCoins500; }
                break;
        }
    }

    private void OnLevel() => Granted(RewardKinds.Level);

    private void OnMobCount() => Granted(RewardKinds.MobCount);

    private void OnIncome() => Granted(RewardKinds.Income);

    private void OnMiniWheel() => Granted(RewardKinds.MiniWheel);

    private void OnCamp() => Granted(RewardKinds.Camp);

    private void OnRewardItem() => Granted(RewardKinds.RewardItem);

    private void OnCoins500() => Granted(RewardKinds.Coins500);

    private void Granted(string kind)
    {
        // Unsubscribing first makes the handler one-shot. Delegates are immutable, so this does
        // not disturb the invocation in progress.
        Subscribe(kind, false);
        GameLog.Debug("Ad dev panel reward: " + kind);
        if (toast is not null && toastText is not null)
        {
            toastText.Text = "Reward: " + kind;
            toast.SetActive(true);
            toast.GetComponent<TimedNotice>()?.Restart();
        }
    }

    private void Build()
    {
        // These five entries must stay first and stay five, because the colour test below tells
        // them from the rewarded ones by index. Each lambda reads AdsCaller.Instance on click, so
        // the panel can be built before that instance exists.
        var actions = new List<(string Caption, Action Click)>
        {
            ("Show banner", () => AdsCaller.Instance?.ShowBanner()),
            ("Hide banner", () => AdsCaller.Instance?.HideBanner()),
            ("Rect banner", () => AdsCaller.Instance?.ShowRectBanner()),
            ("Destroy rect banner", () => AdsCaller.Instance?.DestroyRectBanner()),
            ("Interstitial", () => AdsCaller.Instance?.ShowInterstitialAd()),
        };
        foreach (var kind in kinds)
        {
            actions.Add(("Rewarded: " + kind, () => RequestReward(kind)));
        }

        const float rowHeight = 42f;
        // A 56-unit header plus 42 for each row; twelve actions, for example, give 56 + 504 = 560.
        var height = 56f + (actions.Count * rowHeight);
        panel = Engine.CreateObject("AdDevList", Transform);
        var rect = panel.AddComponent<UiRect>();
        rect.SortOrder = PanelSortOrder;
        rect.Anchor = new Vector2(0f, 0.5f);
        rect.Size = new Vector2(250f, height);
        rect.Position = new Vector2(139f, 0f);
        var back = panel.AddComponent<UiImage>();
        back.Color = Ink;
        back.Roundness = 0.06f;
        back.RaycastTarget = true;
        Label(panel.Transform, new Vector2(0f, (-height / 2f) + 24f), new Vector2(230f, 30f), "Ads (F9)", 22f);

        for (var i = 0; i < actions.Count; i++)
        {
            var (caption, click) = actions[i];
            var obj = Engine.CreateObject("AdDevButton", panel.Transform);
            var buttonRect = obj.AddComponent<UiRect>();
            buttonRect.Size = new Vector2(232f, rowHeight - 6f);
            // Row centres are measured from the panel's middle. At a height of 560 the first is
            // -280 + 56 + 21 = -203 and the twelfth is 259, whose row ends at 280, exactly the
            // panel's edge.
            buttonRect.Position = new Vector2(0f, (-height / 2f) + 56f + (rowHeight / 2f) + (i * rowHeight));
            var image = obj.AddComponent<UiImage>();
            image.Color = i < 5 ? ButtonBlue : RewardGreen;
            image.Roundness = 0.4f;
            var button = obj.AddComponent<UiButton>();
            // Full-screen ads draw below the panel, so it steps aside once it has fired one.
            button.AddListener(() =>
            {
                panel.SetActive(false);
                click();
            });
            // Captions act as keys, so a repeated one would replace the earlier entry here while
            // both buttons stayed on the panel.
            Buttons[caption] = button;
            Label(obj.Transform, Vector2.Zero, buttonRect.Size, caption, 18f);
        }

        panel.SetActive(false);

        // Parented to this component's object and not to the list, because a click hides the list
        // before the reward arrives and would hide the toast with it.
        toast = Engine.CreateObject("AdDevToast", Transform);
        var toastRect = toast.AddComponent<UiRect>();
        toastRect.SortOrder = PanelSortOrder;
        toastRect.Anchor = new Vector2(0.5f, 0f);
        toastRect.Position = new Vector2(0f, 150f);
        toastRect.Size = new Vector2(320f, 56f);
        var toastImage = toast.AddComponent<UiImage>();
        toastImage.Color = RewardGreen;
        toastImage.Roundness = 1f;
        toastImage.Shadow = true;
        toast.AddComponent<TimedNotice>().seconds = 1.5f;
        toastText = Label(toast.Transform, Vector2.Zero, toastRect.Size, string.Empty, 26f);
        toast.SetActive(false);
    }

    /// <summary>
    /// Creates a white text on its own child object and returns it, which lets the toast's wording
    /// be changed later.
    /// </summary>
    private UiText Label(Transform parent, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var obj = Engine.CreateObject("Label", parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Position = position;
        rect.Size = size;
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        return label;
    }
}
