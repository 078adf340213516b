using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Camp;

/// <summary>A camp's floating panel: the price while locked; the soldier counter, fill bar and full banner once bought.</summary>
public sealed class ArmyCampCanvas : Component
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public UiImage? LockIcon;
    public UiImage? lockedSection;
    public UiText? unlockText;
    public UiImage? unlockedSection;
    public UiImage? filler;
    public UiImage? maxBanner;
    public UiImage? counterSection;
    public UiText? counter;

    // "12/50" for every count of one capacity, made once, so a counter that ticks makes no new text.
    private string[] counts = [];
    private int countsTotal = -1;

    public void SetUnlockedAmmount(int amount)
    {
        if (unlockText is not null)
        {
            unlockText.Text = NumberText.Of(amount);
        }
    }

    /// <summary>Shows "val/total" and fills the bar to match.</summary>
    public void SetCounterText(int val, int total)
    {
        if (counter is not null)
        {
            counter.Text = CountText(val, total);
        }

        SetFiller(val, total);
    }

    /// <summary>A full camp shows its banner instead of the counter; otherwise the bar fills by val of total.</summary>
    public void SetFiller(int val, int total)
    {
        if (val == total)
        {
            maxBanner?.SceneObject.SetActive(true);
            counterSection?.SceneObject.SetActive(false);
            if (filler is not null)
            {
                filler.FillAmount = 1f;
            }
        }
        else
        {
            maxBanner?.SceneObject.SetActive(false);
            counterSection?.SceneObject.SetActive(true);
            if (filler is not null)
            {
                filler.FillAmount = total == 0 ? 0f : (float)val / total;
            }
        }
    }

    /// <summary>Greys the panel of an unlocked camp (true) or gives it back its colour (false).</summary>
    public void DisableTheButton(bool state)
    {
        if (unlockedSection is not null)
        {
            unlockedSection.Color = state ? Grey : Color.White;
        }
    }

    private string CountText(int val, int total)
    {
        if (val < 0 || val > total || total > 10_000)
        {
            return NumberText.Of(val) + "/" + NumberText.Of(total);
        }

        // Every count is made at the first, as the camp opens: soldiers leave and train while the map is watched.
        if (countsTotal != total)
        {
            countsTotal = total;
            counts = new string[total + 1];
            for (var i = 0; i <= total; i++)
            {
                counts[i] = NumberText.Of(i) + "/" + NumberText.Of(total);
            }
        }

        return counts[val];
    }
}
