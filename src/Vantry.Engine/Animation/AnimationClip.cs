namespace Vantry.Platform.Animation;

/// <summary>A named clip of a <see cref="ClipPlayer"/>: its length, what it does at its end, its pose and its events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Loop, string? pose = null)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        WrapMode = wrapMode;
        Pose = pose ?? name;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; }

    /// <summary>What the renderer draws while the clip plays.</summary>
    public string Pose { get; }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds an event that calls an operation by name on the player's object's components.</summary>
    public AnimationClip AddEvent(float normalizedTime, string operation, object? argument = null)
    {
        events.Add(new AnimationEvent(normalizedTime, operation, argument));
        return this;
    }

    /// <summary>Adds an action fired at a point of each pass.</summary>
    public AnimationClip AddEvent(float normalizedTime, Action action)
    {
        events.Add(new AnimationEvent(normalizedTime, action));
        return this;
    }
}
