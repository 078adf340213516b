namespace Vantry.Platform;

/// <summary>The points of the frame where engine systems plug in their steps.</summary>
public enum FramePhase
{
    /// <summary>After the input snapshot and the main-thread dispatch.</summary>
    Input = 0,

    /// <summary>Integrate bodies, detect overlaps, raise contact callbacks.</summary>
    Physics = 1,

    /// <summary>After tweens and delayed calls, before late-frame hooks.</summary>
    AfterTweens = 2,

    /// <summary>After late-frame hooks, before destruction and scene loads.</summary>
    EndOfFrame = 3,
}

/// <summary>A system's work in one phase of the frame.</summary>
public interface IFrameStep
{
    void Step(Engine engine);
}
