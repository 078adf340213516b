namespace Vantry.Platform.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: the pose it shows, how long one pass lasts and its events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> events = [];

    internal AnimatorState(string name, float length, bool loop, string? pose)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        Loop = loop;
        Pose = pose ?? name;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the state plays pass after pass; otherwise it holds its last pose after one.</summary>
    public bool Loop { get; }

    /// <summary>What the renderer draws in this state.</summary>
    public string Pose { get; }

    /// <summary>Playback speed of this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Called after each advance with the animator and the normalized time, for states that move their object
    /// (a swinging needle, a turning pointer); nothing when unset.
    /// </summary>
    public Action<Animator, float>? Sample { get; set; }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event that calls an operation by name on the animated object's components.</summary>
    public AnimatorState AddEvent(float normalizedTime, string operation, object? argument = null)
    {
        events.Add(new AnimationEvent(normalizedTime, operation, argument));
        return this;
    }
}
