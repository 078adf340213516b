using System.Globalization;
using System.Numerics;
using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Tweening;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>
/// The multiplier wheel at the end of a won level: a pointer sweeps over segments, collecting plays a rewarded
/// ad and pays the base reward times the segment under the pointer, declining (after 3 s) pays the base reward.
/// </summary>
public sealed class MiniWheel : Component
{
    /// <summary>Sweeps per second of the pointer.</summary>
    public const float SweepRate = 0.5f;

    public UiText? rewardTextMiniGame;

    public int rewardMultiplier = 1;

    public UiButton? collectButton;

    public UiButton? nothanks;

    public int normalAmmount = 20;

    public int coinsAmmount;

    /// <summary>The segments the pointer sweeps over, left to right.</summary>
    public List<RewardValue> segments = [];

    // Shared by every wheel of the run: each runner and puzzle scene makes its own wheel, and the amounts repeat.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> RewardTexts = new();

    /// <summary>Half the width of the pointer's sweep, pixels.</summary>
    public float sweepHalfWidth = 180f;

    private Animator? pointerAnimator;
    private RewardValue? under;
    private float sweepTime;
    private bool paidOut;

    public void CollectButtonClick()
    {
        PlayButtonClickSound();
        OnTap();
    }

    /// <summary>Stops the pointer and asks for the rewarded ad, or shows the no-ad panel when none is ready.</summary>
    public void OnTap()
    {
        GameLog.Debug("Tap on reward button");
        SetCollectInteractable(false);
        AdsCaller.Instance?.DestroyRectBanner();
        GameLog.Debug("ad");
        Callbacks.adType = RewardKinds.MiniWheel;
        if (!CheckAdAvailable())
        {
            if (MenuManager.instance is { } menu)
            {
                menu.NoAdsPannel();
            }
            else
            {
                Puzzle.DrawDestination.instance?.uiContoller?.NoVideo();
            }

            return;
        }

        OnStopReward();
        SetCollectInteractable(false);
        Callbacks.adType = RewardKinds.MiniWheel;
        Callbacks.OnRewardMiniWheel += MiniGameReward;
        AdsCaller.Instance?.ShowRewardedAd();
    }

    public bool CheckAdAvailable() => MediationAdsWrapper.Instance?.IsRewardedAdAvailable() == true;

    public void OnStopReward()
    {
        if (Animator() is { } animator)
        {
            animator.Enabled = false;
        }
    }

    /// <summary>The ad paid: the level's coins and the multiplied gems are counted up, then the next level.</summary>
    public void MiniGameReward()
    {
        if (!TakePayout())
        {
            return;
        }

        SetCollectInteractable(false);
        nothanks?.SceneObject.SetActive(false);
        var menu = MenuManager.instance;
        if (menu is not null)
        {
            menu.RecieveCoins(0, true);
            menu.SetGemsAndGoNext(rewardMultiplier * normalAmmount, false);
        }
        else if (Puzzle.DrawDestination.instance is { } puzzle)
        {
            puzzle.uiContoller?.GoToNextLevel(rewardMultiplier * normalAmmount);
        }
        else
        {
            GameLog.Debug("mangers not found");
        }
    }

    public void NoThanks()
    {
        if (!TakePayout())
        {
            return;
        }

        HideButtons();
        PlayButtonClickSound();
        OnStopReward();
        ShowPaid(normalAmmount);
        var menu = MenuManager.instance;
        if (menu is not null)
        {
            menu.RecieveCoins(0, true);
            menu.SetGemsAndGoNext(normalAmmount, false);
        }

        AdsCaller.Instance?.ShowInterstitialAd();
    }

    public void NoThanksForMeta()
    {
        if (!TakePayout())
        {
            return;
        }

        HideButtons();
        PlayButtonClickSound();
        OnStopReward();
        ShowPaid(normalAmmount);
        Puzzle.DrawDestination.instance?.uiContoller?.GoToNextLevel(normalAmmount);
        AdsCaller.Instance?.ShowInterstitialAd();
    }

    public void OnNothanksBtn()
    {
        if (nothanks is null)
        {
            return;
        }

        nothanks.SceneObject.SetActive(true);
        nothanks.Transform.ScaleTo(Vector3.One, 0.3f);
    }

    public void PlayButtonClickSound() => AudioController.instance?.Play(SoundNames.Click);

    /// <summary>The pointer entered a segment: its multiplier and the reward it would pay.</summary>
    public void EnterSegment(RewardValue segment)
    {
        rewardMultiplier = segment.multiplierValue;
        if (rewardTextMiniGame is not null)
        {
            // The pointer sweeps to and fro over the same few segments: each amount's text is made once a run.
            var amount = rewardMultiplier * normalAmmount;
            rewardTextMiniGame.Text = RewardTexts.GetOrAdd(amount, static a => "+ " + a.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void OnFirstFrame() => collectButton?.AddListener(CollectButtonClick);

    protected override void OnEnabled()
    {
        if (nothanks is not null)
        {
            nothanks.SceneObject.SetActive(false);
            nothanks.Transform.LocalScale = Vector3.Zero;
        }

        SetCollectInteractable(true);
        Invoke(nameof(OnNothanksBtn), 3f);
    }

    protected override void OnDisabled() => Callbacks.OnRewardMiniWheel -= MiniGameReward;

    // The pointer's sweep is its animation: it runs while the animator is on. Crossing into a segment is the
    // pointer's contact with it.
    protected override void OnFrame()
    {
        var animator = Animator();
        var rect = GetComponent<UiRect>();
        if (animator is null || !animator.Enabled || rect is null)
        {
            return;
        }

        sweepTime += Time.DeltaTime;
        rect.Position = rect.Position with { X = sweepHalfWidth * MathF.Sin(sweepTime * SweepRate * 2f * MathF.PI) };
        var center = rect.Resolve().Center;
        foreach (var segment in segments)
        {
            var segmentRect = segment.GetComponent<UiRect>();
            if (segmentRect is null || segment == under)
            {
                continue;
            }

            var area = segmentRect.Resolve();
            if (MathF.Abs(center.X - area.Center.X) <= area.Size.X / 2f)
            {
                under = segment;
                EnterSegment(segment);
                AudioController.instance?.Play(SoundNames.WheelTick);
                break;
            }
        }
    }

    private Animator? Animator() => pointerAnimator ??= GetComponent<Animator>();

    // Declined, the wheel pays only the base: the figure says so instead of the multiplied one it swept to last.
    private void ShowPaid(int amount)
    {
        if (rewardTextMiniGame is not null)
        {
            rewardTextMiniGame.Text = "+ " + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The wheel pays once: a reward that lands after the player declined (or a decline tapped while the
    // reward's ad was closing) would otherwise pay the gems and the level's coins a second time.
    private bool TakePayout()
    {
        if (paidOut)
        {
            GameLog.Debug("Wheel already paid out");
            return false;
        }

        paidOut = true;
        Callbacks.OnRewardMiniWheel -= MiniGameReward;
        return true;
    }

    private void SetCollectInteractable(bool value)
    {
        if (collectButton is not null)
        {
            collectButton.Interactable = value;
        }
    }

    private void HideButtons()
    {
        collectButton?.SceneObject.SetActive(false);
        nothanks?.SceneObject.SetActive(false);
    }
}
