namespace Vantry.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when every condition holds and, when it has an
/// exit time, once the state has played that far. A transition needs a condition or an exit time; one with neither
/// is never taken. Triggers it tests are cleared when it is taken. The switch is immediate.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(string? from, string to, float exitTime)
    {
        From = from;
        To = to;
        ExitTime = exitTime;
    }

    /// <summary>The state it leaves, or none for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    /// <summary>Normalized time from which it may be taken; negative when it does not wait.</summary>
    public float ExitTime { get; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a condition; all of them must hold.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
