namespace Vantry.Platform.Animation;

/// <summary>
/// Something that happens at a point of a state or clip, once per pass through that point: an action, or an
/// operation called by name on every component of the animated object that has one (with no argument, or with
/// <see cref="Argument"/> when it is given).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, Action action)
    {
        NormalizedTime = normalizedTime;
        Action = action;
    }

    public AnimationEvent(float normalizedTime, string operation, object? argument = null)
    {
        NormalizedTime = normalizedTime;
        Operation = operation;
        Argument = argument;
    }

    /// <summary>Where in the pass it fires, 0 at the start and 1 at the end.</summary>
    public float NormalizedTime { get; }

    public Action? Action { get; }

    /// <summary>Name of the component operation it calls.</summary>
    public string? Operation { get; }

    public object? Argument { get; }

    internal void Fire(SceneObject target)
    {
        Action?.Invoke();
        if (Operation is not null)
        {
            ComponentOperations.Send(target, Operation, Argument);
        }
    }
}
