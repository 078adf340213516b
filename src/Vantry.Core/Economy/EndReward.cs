using System.Globalization;
using Vantry.Core.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>
/// The end-of-level skin reward: each completed level fills a fifth of the next skin's picture; a full bar earns the
/// skin (it can then be bought on the skins panel) and moves the reward on to the skin after it.
/// </summary>
public sealed class EndReward : Component
{
    /// <summary>Name of the state of <see cref="counterClip"/> whose normalised time is the bar's fill.</summary>
    public const string FillState = "fill";

    public UiButton? skip;

    public UiText? claimIt;

    public UiButton? loseIt;

    public SkinPicture? hollow;

    public SkinPicture? filler;

    public Renders[] allSkins = [];

    public UiImage? Shine;

    public int currentSkin;

    /// <summary>The bar's counter clip: scrubbed along with the fill, its events start the percentage counter.</summary>
    public Animator? counterClip;

    public readonly Dictionary<int, float> fillingData = new()
    {
        [0] = 0f,
        [1] = 0.2f,
        [2] = 0.4f,
        [3] = 0.6f,
        [4] = 0.8f,
        [5] = 1f,
    };

    public Renders[] GetAllSkins() => allSkins;

    public void SetRender(int index)
    {
        if (index < 0 || index >= allSkins.Length)
        {
            return;
        }

        hollow?.SetLook(allSkins[index].hollow);
        if (filler is not null)
        {
            filler.SetLook(allSkins[index].filler);
            filler.FillAmount = 0f;
        }
    }

    /// <summary>Fills this level's fifth; a full bar earns the skin, but never takes a skin back from owned or worn.</summary>
    public void FillUp()
    {
        var v = fillingData[SkinProgress.Step(LevelController.GetLevelNum())];
        if (v >= 1f && currentSkin >= 0 && currentSkin < allSkins.Length)
        {
            var key = SaveKeys.Skin(currentSkin);

            // Past the last skin the reward keeps pointing at it; a full bar then has nothing new to give.
            if (ProgressStore.GetInt(key, 0) < 1)
            {
                ProgressStore.SetInt(key, 1);
                Shine?.SceneObject.SetActive(true);
                if (claimIt is not null)
                {
                    claimIt.Text = "Claim";
                }
            }

            if (ProgressStore.GetInt(SaveKeys.CopSkin, 1) + 1 < allSkins.Length)
            {
                ProgressStore.SetInt(SaveKeys.CopSkin, currentSkin + 1);
            }
        }

        StartSequence(Filling(filler, v - 0.2f, v, counterClip));
    }

    public void SetGetItBtn() => MenuManager.instance?.Restart();

    public void SetLoseItButton()
    {
        SceneObject.SetActive(false);
        MenuManager.instance?.Restart();
    }

    /// <summary>Shows the bar at <paramref name="from"/>, waits a second, then fills it to <paramref name="to"/> over 2 s.</summary>
    public static IEnumerator<Wait> Filling(SkinPicture? picture, float from, float to, Animator? counter)
    {
        var owner = picture ?? (Component?)counter;
        if (owner is null)
        {
            yield break;
        }

        if (picture is not null)
        {
            picture.FillAmount = from;
        }

        Scrub(counter, from, exact: true);
        yield return Wait.ForSeconds(1f);
        GameLog.Debug("check:" + from.ToString(CultureInfo.InvariantCulture) + " " + to.ToString(CultureInfo.InvariantCulture));
        var value = from;
        owner.Engine.Tweens.To(() => value, x =>
        {
            value = x;
            if (picture is not null)
            {
                picture.FillAmount = x;
            }

            Scrub(counter, x, exact: false);
        }, to, 2f).SetTarget(owner);
    }

    protected override void OnEnabled()
    {
        currentSkin = ProgressStore.GetInt(SaveKeys.CopSkin, 1);
        Shine?.SceneObject.SetActive(false);
        SetRender(currentSkin);
        FillUp();
    }

    protected override void OnDisabled() => Engine.Tweens.Kill(this);

    // The counter clip stands still and follows the fill. Its events sit on the fifths (k / 5): the start lands exactly
    // on one, every later point is nudged past them, so the counter starts once and never reads a hair below the fill.
    private static void Scrub(Animator? counter, float fill, bool exact)
    {
        if (counter is null)
        {
            return;
        }

        counter.speed = 0f;
        counter.Play(FillState, exact ? MathF.Max(0f, MathF.Round(fill * 5f) / 5f) : fill + 1e-4f);
    }
}
