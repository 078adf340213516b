namespace Vantry.Platform.Animation;

/// <summary>
/// A parameter store (triggers, bools, floats, integers by name or id) driving an optional
/// <see cref="AnimatorController"/>. After every frame hook it advances the current state in scaled time (real time
/// with <see cref="unscaledTime"/>), fires the state's events whose points were passed, then takes the first
/// transition that holds — from any state first, then from the current one — at most one a frame. It draws nothing:
/// the renderer reads <see cref="Pose"/> and <see cref="PoseTime"/>. Switched off, it freezes where it is.
/// </summary>
public sealed class Animator : Component, IPoseSource
{
    private Dictionary<int, Parameter> parameters = [];
    private readonly List<(string State, AnimationEvent Event)> ownEvents = [];
    private readonly List<AnimationEvent> firing = [];
    private AnimatorController? definition;
    private AnimatorState? state;
    private float stateTime;
    private bool fresh;

    /// <summary>Playback speed of every state.</summary>
    public float speed = 1f;

    /// <summary>Advance in real time, so the animation plays on while the game is frozen.</summary>
    public bool unscaledTime;

    /// <summary>The state machine; assigning one resets the parameters to its values and enters its entry state.</summary>
    public AnimatorController? controller
    {
        get => definition;
        set
        {
            definition = value;
            parameters.Clear();
            state = null;
            if (value is null)
            {
                return;
            }

            foreach (var (name, type, initial) in value.Parameters)
            {
                parameters[StringToHash(name)] = new Parameter(type, initial);
            }

            if (value.DefaultState is not null)
            {
                Enter(value.FindState(value.DefaultState), 0f);
            }
        }
    }

    /// <summary>The state playing, or none without a controller.</summary>
    public AnimatorState? CurrentState => state;

    public string CurrentStateName => state?.Name ?? string.Empty;

    /// <summary>Passes played in the current state: 0.5 halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime => state is null ? 0f : stateTime / state.Length;

    /// <summary>The current state's pose, or idle without one.</summary>
    public string Pose => state?.Pose ?? PoseNames.Idle;

    /// <summary>Seconds in the current state, scaled by the playback speeds.</summary>
    public float PoseTime => stateTime;

    internal override void ResetCopiedState()
    {
        parameters = new Dictionary<int, Parameter>(parameters);
        firing.Clear();
    }

    /// <summary>A stable id for a parameter name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name)) != 0f;

    public bool GetBool(int id) => Get(id) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name));

    public float GetFloat(int id) => Get(id);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name));

    public int GetInteger(int id) => (int)Get(id);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name)) != 0f;

    /// <summary>Whether the current state has this name.</summary>
    public bool IsInState(string name) => state?.Name == name;

    /// <summary>Jumps to a state at once, at a normalized time; an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var next = definition?.FindState(stateName);
        if (next is null)
        {
            GameLog.Debug($"Animator on '{Name}' has no state \"{stateName}\".");
            return;
        }

        Enter(next, normalizedTime);
    }

    /// <summary>Adds an action to fire at a point of a state, for this animator only.</summary>
    public void AddEvent(string stateName, float normalizedTime, Action action) =>
        ownEvents.Add((stateName, new AnimationEvent(normalizedTime, action)));

    /// <summary>Adds a call of an operation by name on this object's components at a point of a state.</summary>
    public void AddEvent(string stateName, float normalizedTime, string operation, object? argument = null) =>
        ownEvents.Add((stateName, new AnimationEvent(normalizedTime, operation, argument)));

    /// <summary>Advances by a number of seconds now, as a frame would.</summary>
    public void Advance(float seconds)
    {
        if (state is null)
        {
            return;
        }

        var entered = state;
        var from = NormalizedTime;
        var wasFresh = fresh;
        stateTime += seconds * speed * state.Speed;
        fresh = false;
        var to = NormalizedTime;

        // Index loops: the state's events and conditions are interfaces, whose enumerators (and AddRange) allocate.
        firing.Clear();
        var events = state.Events;
        for (var i = 0; i < events.Count; i++)
        {
            firing.Add(events[i]);
        }

        for (var i = 0; i < ownEvents.Count; i++)
        {
            if (ownEvents[i].State == state.Name)
            {
                firing.Add(ownEvents[i].Event);
            }
        }

        EventTrack.Fire(firing, from, to, wasFresh, state.Loop, SceneObject);
        firing.Clear();

        // An event may have moved the machine on (Play from an operation); the new state starts next frame.
        if (state != entered)
        {
            return;
        }

        state.Sample?.Invoke(this, NormalizedTime);
        TakeTransition();
    }

    protected override void OnLateFrame() => Advance(unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void TakeTransition()
    {
        if (definition is null || state is null)
        {
            return;
        }

        var transitions = definition.Transitions;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                var anyState = t.From is null;
                if ((pass == 0) != anyState || (!anyState && t.From != state.Name))
                {
                    continue;
                }

                if (anyState && !t.CanTransitionToSelf && t.To == state.Name)
                {
                    continue;
                }

                if (!Holds(t))
                {
                    continue;
                }

                var next = definition.FindState(t.To);
                if (next is null)
                {
                    GameLog.Debug($"Animator on '{Name}': transition to unknown state \"{t.To}\".");
                    continue;
                }

                var used = t.Conditions;
                for (var k = 0; k < used.Count; k++)
                {
                    var c = used[k];
                    if (parameters.TryGetValue(c.Id, out var p) && p.Type == AnimatorParameterType.Trigger)
                    {
                        parameters[c.Id] = p with { Value = 0f };
                    }
                }

                Enter(next, 0f);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.Conditions.Count == 0 && t.ExitTime < 0f)
        {
            return false;
        }

        if (t.ExitTime >= 0f && NormalizedTime < t.ExitTime)
        {
            return false;
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = Get(c.Id);
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Enter(AnimatorState? next, float normalizedTime)
    {
        if (next is null)
        {
            return;
        }

        state = next;
        stateTime = normalizedTime * next.Length;
        fresh = true;
    }

    private float Get(int id) => parameters.TryGetValue(id, out var p) ? p.Value : 0f;

    private void Set(string name, AnimatorParameterType type, float value) => Set(StringToHash(name), name, type, value);

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        if (parameters.TryGetValue(id, out var p))
        {
            if (p.Type != type && !(IsFlag(p.Type) && IsFlag(type)))
            {
                GameLog.Debug($"Animator on '{Name}': parameter \"{name ?? id.ToString()}\" is a {p.Type}, not a {type}.");
                return;
            }

            parameters[id] = p with { Value = value };
            return;
        }

        if (definition is not null)
        {
            GameLog.Debug($"Animator on '{Name}': parameter \"{name ?? id.ToString()}\" is not in {definition.Name}; added.");
        }

        parameters[id] = new Parameter(type, value);
    }

    private static bool IsFlag(AnimatorParameterType type) => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    private readonly record struct Parameter(AnimatorParameterType Type, float Value);
}
