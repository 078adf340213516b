using System.Numerics;

namespace Vantry.Platform.Motion;

/// <summary>
/// Carries its object along a <see cref="Spline"/> at <see cref="followSpeed"/> world units per second of scaled
/// time while <see cref="follow"/> is on, and turns it along the direction of travel. Whatever else moves the object
/// sideways between frames (steering, a tween) is kept as an offset in the track's frame, so a lateral move
/// survives the next step along the track. Raises <see cref="EndReached"/> once on arriving at either end.
/// </summary>
public sealed class SplineFollower : Component
{
    private Spline? track;
    private SplineSample sample;
    private bool placed;
    private bool atEnd;

    /// <summary>Forward speed in world units per second; a negative speed runs back towards the start.</summary>
    public float followSpeed;

    /// <summary>Whether the follower moves each frame; when off it keeps its place and offset.</summary>
    public bool follow = true;

    /// <summary>Whether the object is turned along the tangent.</summary>
    public bool orient = true;

    /// <summary>Raised once when the end (or, running backwards, the start) is reached.</summary>
    public event Action<SplineFollower>? EndReached;

    /// <summary>The spline followed; assigning one puts the object at the spline's start.</summary>
    public Spline? spline
    {
        get => track;
        set
        {
            track = value;
            SetPercent(0f);
        }
    }

    /// <summary>Where the follower is now on the spline.</summary>
    public SplineSample result => sample;

    /// <summary>The follower's place along the spline as a fraction of its length, 0..1.</summary>
    public float Percent => sample.Percent;

    /// <summary>Puts the object at a fraction of the spline's length at once, dropping any sideways offset.</summary>
    public void SetPercent(float percent)
    {
        percent = MathUtil.Clamp01(percent);
        atEnd = false;
        placed = false;
        sample = track is null ? new SplineSample(Vector3.Zero, Vector3.UnitZ, percent) : track.Evaluate(percent);

        // Before its object is first active the follower only remembers the place; the first frame puts it there.
        if (track is not null && IsCreated)
        {
            Place(Vector3.Zero);
        }
    }

    protected override void OnFrame()
    {
        if (track is null || !follow)
        {
            return;
        }

        if (!placed)
        {
            SetPercent(sample.Percent);
        }

        var dt = Time.DeltaTime;
        var length = track.Length;
        if (dt <= 0f || followSpeed == 0f || length <= 0f)
        {
            return;
        }

        var previous = sample;
        var frame = Quaternion.Inverse(previous.Rotation);
        var offset = Vector3.Transform(Transform.Position - previous.Position, frame);

        var percent = MathUtil.Clamp01(previous.Percent + (followSpeed * dt / length));
        sample = track.Evaluate(percent);
        Place(offset);

        var arrived = followSpeed > 0f ? percent >= 1f : percent <= 0f;
        if (arrived && !atEnd)
        {
            atEnd = true;
            EndReached?.Invoke(this);
        }
        else if (!arrived)
        {
            atEnd = false;
        }
    }

    private void Place(Vector3 offset)
    {
        var rotation = sample.Rotation;
        Transform.Position = sample.Position + Vector3.Transform(offset, rotation);
        if (orient)
        {
            Transform.Rotation = rotation;
        }

        placed = true;
    }
}
