namespace Vantry.Platform.Animation;

/// <summary>Fires the events of a state or clip whose points were crossed between two playback times.</summary>
internal static class EventTrack
{
    /// <summary>
    /// Fires every event at a point in (<paramref name="from"/>, <paramref name="to"/>] — or [from, to] on the
    /// first advance after entering — measured in passes (normalized time; pass k covers k..k+1). A looping track
    /// fires an event once in every pass crossed; a track that plays once only in the first.
    /// </summary>
    public static void Fire(IReadOnlyList<AnimationEvent> events, float from, float to, bool fromEntry, bool loops, SceneObject target)
    {
        if (events.Count == 0 || to < from)
        {
            return;
        }

        var firstPass = loops ? (int)MathF.Floor(from) : 0;
        var lastPass = loops ? (int)MathF.Floor(to) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var point = pass + events[i].NormalizedTime;
                var afterStart = fromEntry ? point >= from : point > from;
                if (afterStart && point <= to)
                {
                    events[i].Fire(target);
                }
            }
        }
    }
}
