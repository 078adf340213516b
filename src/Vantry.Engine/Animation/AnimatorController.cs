namespace Vantry.Platform.Animation;

/// <summary>
/// A state machine described in code and shared by the animators that use it: named states, the parameters
/// with their starting values, and the transitions between states. The first state added is the entry state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<(string Name, AnimatorParameterType Type, float Value)> parameters = [];

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal IReadOnlyList<(string Name, AnimatorParameterType Type, float Value)> Parameters => parameters;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Adds a state; its pose is its name unless given.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true, string? pose = null)
    {
        var state = new AnimatorState(name, length, loop, pose);
        states.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>Declares a parameter and its starting value (bools and triggers: non-zero is set).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float value = 0f)
    {
        parameters.Add((name, type, value));
        return this;
    }

    /// <summary>Adds a transition between two states; <paramref name="exitTime"/> negative when it does not wait.</summary>
    public AnimatorTransition AddTransition(string from, string to, float exitTime = -1f)
    {
        var transition = new AnimatorTransition(from, to, exitTime);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition from whatever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(null, to, -1f);
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }
}
