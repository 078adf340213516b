using System.Globalization;

namespace Vantry.Platform.Animation;

/// <summary>
/// A player of named clips, one at a time, by name or by index in <see cref="clips"/> (baked figures use clip 0
/// for idle and clip 1 for running). It advances in scaled time after every frame hook and fires the playing
/// clip's events. It draws nothing: the renderer reads <see cref="Pose"/> and <see cref="PoseTime"/>; with no clip
/// playing the pose is the default clip's first frame.
/// </summary>
public sealed class ClipPlayer : Component, IPoseSource
{
    private AnimationClip? playing;
    private float clipTime;
    private bool fresh;

    /// <summary>The clips, by index.</summary>
    public readonly List<AnimationClip> clips = [];

    /// <summary>The clip <see cref="Play()"/> plays and that shows when nothing plays.</summary>
    public AnimationClip? clip;

    /// <summary>Whether the default clip starts whenever the object is enabled.</summary>
    public bool playAutomatically;

    /// <summary>Playback speed.</summary>
    public float speed = 1f;

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying => playing is not null;

    public AnimationClip? CurrentClip => playing;

    /// <summary>Seconds into the playing clip (growing past its length when it loops).</summary>
    public float ClipTime => clipTime;

    public string Pose => playing?.Pose ?? clip?.Pose ?? PoseNames.Idle;

    /// <summary>Seconds into the clip, folded back for a ping-pong clip and held at the end of a clamped one.</summary>
    public float PoseTime
    {
        get
        {
            if (playing is null)
            {
                return 0f;
            }

            var length = playing.Length;
            return playing.WrapMode switch
            {
                WrapMode.PingPong => length - MathF.Abs((clipTime % (2f * length)) - length),
                WrapMode.ClampForever => MathF.Min(clipTime, length),
                _ => clipTime,
            };
        }
    }

    /// <summary>Adds a clip; the first one added becomes the default.</summary>
    public AnimationClip AddClip(AnimationClip added)
    {
        clips.Add(added);
        clip ??= added;
        return added;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => Start(clip, "(default)");

    /// <summary>Plays a clip by name from its start (one already playing plays on); an unknown name is logged and nothing changes.</summary>
    public bool Play(string clipName) => Start(GetClip(clipName), clipName);

    /// <summary>Plays a clip by index from its start.</summary>
    public bool Play(int index)
    {
        // The label only names a missing clip in the log, so switching a figure's clip makes no string.
        return index >= 0 && index < clips.Count
            ? Start(clips[index], string.Empty)
            : Start(null, string.Create(CultureInfo.InvariantCulture, $"#{index}"));
    }

    /// <summary>Whether this clip is the one playing.</summary>
    public bool IsPlayingClip(string clipName) => playing?.Name == clipName;

    public void Stop()
    {
        playing = null;
        clipTime = 0f;
    }

    /// <summary>Advances by a number of seconds now, as a frame would.</summary>
    public void Advance(float seconds)
    {
        var current = playing;
        if (current is null)
        {
            return;
        }

        var from = clipTime / current.Length;
        var wasFresh = fresh;
        clipTime += seconds * speed;
        fresh = false;
        var loops = current.WrapMode is WrapMode.Loop or WrapMode.PingPong;
        EventTrack.Fire(current.Events, from, clipTime / current.Length, wasFresh, loops, SceneObject);

        if (playing == current && current.WrapMode == WrapMode.Once && clipTime >= current.Length)
        {
            Stop();
        }
    }

    protected override void OnEnabled()
    {
        if (playAutomatically && playing is null)
        {
            Play();
        }
    }

    protected override void OnLateFrame() => Advance(Time.DeltaTime);

    private bool Start(AnimationClip? next, string label)
    {
        if (next is null)
        {
            GameLog.Debug($"ClipPlayer on '{Name}' has no clip {label}.");
            return false;
        }

        // Asking for the clip already playing lets it play on, so a caller may ask every frame.
        if (playing == next)
        {
            return true;
        }

        playing = next;
        clipTime = 0f;
        fresh = true;
        return true;
    }
}
