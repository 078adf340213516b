using System.Globalization;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>What animation clips call at chosen frames: configured callback lists, a named sound, a percentage counter.</summary>
public sealed class AnimationEventTrigger : Component
{
    /// <summary>Callback lists, one per event index the clips use.</summary>
    public List<Action>[] animationEvents = [];

    // "0%" … "99%", made once, so the running counter writes its label without a new string each frame.
    private static readonly string[] Percentages = MakePercentages();

    private TimedSequence? counter;

    public void InvokeAnimationEvent(int eventIndex)
    {
        // A callback may change the list; the ones called are those it held as the event fired.
        ActionCalls.CallAll(animationEvents[eventIndex]);
    }

    public void Play(string clip) => AudioController.instance?.Play(clip);

    /// <summary>Shows the animation's progress on the child "PercentageText" until it reaches 99 %, then "100%".</summary>
    public void CalculatePercentage()
    {
        // A clip may call it again while it runs; one counter writes the label.
        StopSequence(counter);
        counter = StartSequence(Percentage());
    }

    private IEnumerator<Wait> Percentage()
    {
        var animator = GetComponent<Animator>();
        var text = Transform.Find("PercentageText")?.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
        if (animator is null || text is null)
        {
            yield break;
        }

        while (true)
        {
            var t = animator.NormalizedTime;
            if (t >= 0.99f)
            {
                break;
            }

            text.Text = Percentages[Math.Clamp((int)(t * 100f), 0, Percentages.Length - 1)];
            yield return Wait.NextFrame;
        }

        text.Text = "100%";
    }

    private static string[] MakePercentages()
    {
        var labels = new string[100];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return labels;
    }
}
