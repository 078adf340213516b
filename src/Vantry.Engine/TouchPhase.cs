namespace Vantry.Platform;

/// <summary>Where a finger is in its life, as seen in one frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger came up this frame (also a finger that went down and up between two frames).</summary>
    Ended,

    /// <summary>The finger was taken away without being lifted, for example when the window lost its focus.</summary>
    Cancelled,
}
