using System.Globalization;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>The skins panel of the runner's menu: browse the skins, buy an earned one with coins, wear an owned one.</summary>
public sealed class SkinPannel : Component
{
    public UiButton? BuyBtn;

    public UiButton? FreeRewardedBtn;

    public UiButton? SelectBtn;

    public UiButton? Left;

    public UiButton? Right;

    public SceneObject? lockIcon;

    public SceneObject? selected;

    public SkinPicture? hollow;

    public SkinPicture? filler;

    public EndReward? reward;

    public Renders[] allSkins = [];

    public int currentSkin;

    public TimedSequence? routine;

    /// <summary>The skin's name under its picture.</summary>
    public UiText? skinName;

    /// <summary>The shown skin as the 3D figure the mob will wear; a dark shape while the skin is still locked.</summary>
    public UiFigure? preview;

    /// <summary>Shown in place of the buttons while the skin is locked: how it is won.</summary>
    public SceneObject? hint;

    /// <summary>One small figure per skin; tapping one shows that skin.</summary>
    public UiFigure[] thumbnails = [];

    /// <summary>The frames of <see cref="thumbnails"/>; the shown skin's frame is lit.</summary>
    public UiImage[] thumbnailFrames = [];

    /// <summary>Frame colour of the shown skin's thumbnail, and of the others.</summary>
    public Color shownFrame = Color.White;

    public Color otherFrame = Color.White;

    /// <summary>Shows skin <paramref name="index"/> with its saved state, as the arrows would.</summary>
    public void ViewSkin(int index)
    {
        if (index < 0 || index >= allSkins.Length)
        {
            return;
        }

        currentSkin = index;
        SetRender(currentSkin, ProgressStore.GetInt(SaveKeys.Skin(currentSkin), 0));
    }

    public void SetRender(int index, int state)
    {
        if (index >= 0 && index < allSkins.Length)
        {
            hollow?.SetLook(allSkins[index].hollow);
            filler?.SetLook(allSkins[index].filler);
            if (skinName is not null)
            {
                skinName.Text = allSkins[index].name;
            }

            if (preview is not null)
            {
                allSkins[index].filler.Dress(preview.Figure);
                preview.Silhouette = state <= 0;
            }
        }

        RefreshBrowsing();

        if (state <= 0)
        {
            if (filler is not null)
            {
                filler.FillAmount = 0f;
            }
        }
        else
        {
            if (filler is not null)
            {
                filler.FillAmount = 1f;
            }

            lockIcon?.SetActive(false);
        }

        SetState(currentSkin, state);
    }

    public void SetState(int index, int state)
    {
        lockIcon?.SetActive(state == 0);
        hint?.SetActive(state == 0);
        SelectBtn?.SceneObject.SetActive(state == 2);
        BuyBtn?.SceneObject.SetActive(state == 1);
        FreeRewardedBtn?.SceneObject.SetActive(state == 1);
        selected?.SetActive(state == 3);
        switch (state)
        {
            case 1:
                SetBuyButton(index, index >= 0 && index < allSkins.Length ? allSkins[index].price : 0);
                SetFreeBtn();
                break;
            case 2:
                SetSelectBtn(index);
                break;
        }
    }

    public void ClickLeft()
    {
        if (currentSkin > 0)
        {
            currentSkin--;
            SetRender(currentSkin, ProgressStore.GetInt(SaveKeys.Skin(currentSkin), 0));
        }
    }

    public void ClickRight()
    {
        if (currentSkin + 1 < allSkins.Length)
        {
            currentSkin++;
            SetRender(currentSkin, ProgressStore.GetInt(SaveKeys.Skin(currentSkin), 0));
        }
    }

    /// <summary>The price goes on the button's first child; the button takes a tap only if the coins cover it now.</summary>
    public void SetBuyButton(int index, int price)
    {
        if (BuyBtn is null)
        {
            return;
        }

        BuyBtn.RemoveAllListeners();
        var children = BuyBtn.Transform.Children;
        var label = children.Count > 0 ? children[0].SceneObject.GetComponentInChildren<UiText>(includeInactive: true) : null;
        if (label is not null)
        {
            label.Text = price.ToString(CultureInfo.InvariantCulture);
        }

        BuyBtn.Interactable = ProgressStore.GetInt(SaveKeys.Coins, 50) >= price;
        BuyBtn.AddListener(() => OnClickBuy(index, price));
    }

    public void SetFreeBtn()
    {
        if (FreeRewardedBtn is not null)
        {
            FreeRewardedBtn.Interactable = false;
        }
    }

    public void OnClickBuy(int index, int price)
    {
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.Coins, ProgressStore.GetInt(SaveKeys.Coins, 50) - price);
            ProgressStore.SetInt(SaveKeys.Skin(index), 2);
        }

        MenuManager.instance?.SetCoinsText();
        MenuManager.instance?.RefreshUpgradeButtons();
        AudioController.instance?.Play(SoundNames.Upgrade);
        SetRender(index, ProgressStore.GetInt(SaveKeys.Skin(index), 2));
    }

    public void OnClickFree()
    {
        ProgressStore.SetInt(SaveKeys.Skin(currentSkin), 2);
        SetRender(currentSkin, 2);
    }

    public void SetSelectBtn(int index)
    {
        if (SelectBtn is null)
        {
            return;
        }

        SelectBtn.RemoveAllListeners();
        SelectBtn.AddListener(() => OnClickSelect(index));
    }

    public void OnClickSelect(int index)
    {
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.Skin(ProgressStore.GetInt(SaveKeys.SelectedSkin, 0)), 2);
            ProgressStore.SetInt(SaveKeys.Skin(index), 3);
            ProgressStore.SetInt(SaveKeys.SelectedSkin, index);
        }

        AudioController.instance?.Play(SoundNames.Click);
        SetRender(index, 3);
    }

    public void FillUp()
    {
        if (reward is null)
        {
            return;
        }

        var v = reward.fillingData[SkinProgress.Step(LevelController.GetLevelNum())];
        StartSequence(EndReward.Filling(filler, v - 0.2f, v, null));
    }

    protected override void OnFirstFrame()
    {
        var worn = ProgressStore.GetInt(SaveKeys.SelectedSkin, 0);
        ProgressStore.SetInt(SaveKeys.SelectedSkin, worn);
        ProgressStore.SetInt(SaveKeys.Skin(worn), 3);
    }

    protected override void OnEnabled()
    {
        if (reward is not null)
        {
            allSkins = reward.GetAllSkins();
        }

        currentSkin = ProgressStore.GetInt(SaveKeys.SelectedSkin, 0);
        SetRender(currentSkin, 3);
        Left?.AddListener(ClickLeft);
        Right?.AddListener(ClickRight);
    }

    protected override void OnDisabled()
    {
        Left?.RemoveAllListeners();
        Right?.RemoveAllListeners();
    }

    // The arrows go dim at the ends of the list, and the thumbnails show which skins are won and which is shown.
    private void RefreshBrowsing()
    {
        if (Left is not null)
        {
            Left.Interactable = currentSkin > 0;
        }

        if (Right is not null)
        {
            Right.Interactable = currentSkin + 1 < allSkins.Length;
        }

        for (var i = 0; i < thumbnails.Length && i < allSkins.Length; i++)
        {
            allSkins[i].filler.Dress(thumbnails[i].Figure);
            thumbnails[i].Silhouette = ProgressStore.GetInt(SaveKeys.Skin(i), 0) <= 0;
            if (i < thumbnailFrames.Length)
            {
                thumbnailFrames[i].OutlineColor = i == currentSkin ? shownFrame : otherFrame;
            }
        }
    }
}
