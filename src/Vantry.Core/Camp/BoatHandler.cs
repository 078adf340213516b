using System.Globalization;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Motion;
using Vantry.Platform.Physics;
using Vantry.Platform.Pooling;
using Vantry.Platform.Ui;

namespace Vantry.Core.Camp;

/// <summary>The boat at the jetty: counts each soldier who walks aboard once, shows how full it is, and sails to the attack.</summary>
public sealed class BoatHandler : Component
{
    /// <summary>The boat's trigger that sails it out.</summary>
    public const string AttackTrigger = CampAnimations.Attack;

    /// <summary>Seconds a soldier stays in view on the gangway before he is aboard.</summary>
    public const float BoardingSeconds = 0.3f;

    private static readonly string[] Percents = MakePercents();

    // Soldiers board one by one while the map is watched: the counts of this boat's need are made at the first.
    private string[] counts = [];
    private int countsNeed = -1;

    private int need;

    public SceneObject? armyBar;
    public UiImage? filler;
    public UiImage? mainFiller;
    public UiText? textOnFiller;

    /// <summary>The soldiers aboard against the boat's need ("9/20"), beside the bar that fills with them.</summary>
    public UiText? countText;
    public Animator? boatAnim;

    /// <summary>The pool the walkers come from, if any: a soldier aboard goes back to it.</summary>
    public ObjectPool? boarders;

    /// <summary>The boat is full: its bar goes, it makes ready, and the main bar shows full.</summary>
    public void SetUpForAttack()
    {
        armyBar?.SetActive(false);
        boatAnim?.Play(CampAnimations.AttackReady);
        AudioController.instance?.Play(SoundNames.AttackButton);
        if (mainFiller is not null)
        {
            mainFiller.FillAmount = 1f;
        }

        if (countText is not null)
        {
            countText.Text = need > 0 ? CountOf(need, need) : "Full!";
        }
    }

    /// <summary>The count as the bar shows it: "9/20".</summary>
    public static string CountOf(int aboard, int need) =>
        string.Create(CultureInfo.InvariantCulture, $"{aboard}/{need}");

    /// <summary>Fills both bars by val of amount and shows the share as a whole percentage ("40%").</summary>
    public void SetFiller(int val, int amount)
    {
        need = amount;
        if (countText is not null)
        {
            countText.Text = Count(val, amount);
        }

        var share = amount == 0 ? 0f : (float)val / amount;
        if (filler is not null)
        {
            filler.FillAmount = share;
        }

        if (mainFiller is not null)
        {
            mainFiller.FillAmount = share;
        }

        if (textOnFiller is not null)
        {
            // Whole numbers, so 29 of 100 reads 29% and not 28% by a float rounding down.
            var percent = amount == 0 ? 0 : (int)((long)val * 100 / amount);
            textOnFiller.Text = percent is >= 0 and <= 100 ? Percents[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>A short pop, then the soldier counts.</summary>
    public void SetArmyInBoat()
    {
        Vibration.ForBoatArrival(Engine);
        AttackManager.instance?.SoldierReached();
    }

    /// <summary>Back to the runner: stamps the time first, so the camps count the time away from now.</summary>
    public void OpenVantry()
    {
        AwayTime.Stamp(Engine);
        Engine.LoadScene(SceneIndex.Runner);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<SplineFollower>() is null || !other.Enabled)
        {
            return;
        }

        // Off at once, so a soldier who brushes the boat twice counts once.
        other.Enabled = false;
        SetArmyInBoat();
        if (boarders is not null)
        {
            boarders.Despawn(other.SceneObject, BoardingSeconds);
        }
    }

    private string Count(int aboard, int need)
    {
        if (need != countsNeed)
        {
            countsNeed = need;
            counts = need is >= 0 and <= 10_000 ? new string[need + 1] : [];
            for (var i = 0; i < counts.Length; i++)
            {
                counts[i] = CountOf(i, need);
            }
        }

        return (uint)aboard < (uint)counts.Length ? counts[aboard] : CountOf(aboard, need);
    }

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
