namespace Vantry.Platform.Animation;

/// <summary>What a figure is doing, for the renderer to draw: a pose name and how long it has been in it.</summary>
public interface IPoseSource
{
    /// <summary>One of <see cref="PoseNames"/> (or a name a level's own renderer knows).</summary>
    string Pose { get; }

    /// <summary>Seconds spent in the pose, already scaled by the playback speed.</summary>
    float PoseTime { get; }
}
