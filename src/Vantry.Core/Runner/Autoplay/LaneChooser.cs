namespace Vantry.Core.Runner.Autoplay;

/// <summary>
/// Picks the leader's X for the next moment: as near the wanted X as it can be while the mob, a disc of members
/// of a given half-width round the leader, loses as few members as possible to the hazards ahead.
/// </summary>
public static class LaneChooser
{
    /// <summary>Candidate X positions tried across the band.</summary>
    public const int Samples = 57;

    /// <summary>Share of the mob worth one world unit of distance from the wanted X.</summary>
    public const float DistanceWeight = 0.02f;

    /// <summary>
    /// The X in −<paramref name="limit"/>…<paramref name="limit"/> that keeps the smallest share of a disc of
    /// radius <paramref name="halfWidth"/> over the blocked X intervals, nearest <paramref name="wanted"/> among equals.
    /// </summary>
    public static float Choose(float wanted, float limit, float halfWidth, ReadOnlySpan<(float Min, float Max)> blocked)
    {
        wanted = Math.Clamp(wanted, -limit, limit);
        if (blocked.IsEmpty)
        {
            return wanted;
        }

        var best = wanted;
        var bestScore = Score(wanted, wanted, halfWidth, blocked);
        for (var i = 0; i < Samples; i++)
        {
            var x = -limit + (2f * limit * i / (Samples - 1));
            Consider(x, wanted, halfWidth, blocked, ref best, ref bestScore);
        }

        // The edges of the clear lanes, so a narrow gap is found however the samples fall.
        foreach (var (min, max) in blocked)
        {
            Consider(Math.Clamp(min - halfWidth, -limit, limit), wanted, halfWidth, blocked, ref best, ref bestScore);
            Consider(Math.Clamp(max + halfWidth, -limit, limit), wanted, halfWidth, blocked, ref best, ref bestScore);
        }

        return best;
    }

    /// <summary>Share of a disc of radius <paramref name="radius"/> at <paramref name="x"/> that lies between X <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static float DiscShare(float x, float radius, float min, float max)
    {
        if (radius <= 1e-4f)
        {
            return x > min && x < max ? 1f : 0f;
        }

        return Below((max - x) / radius) - Below((min - x) / radius);
    }

    private static void Consider(float x, float wanted, float halfWidth, ReadOnlySpan<(float Min, float Max)> blocked, ref float best, ref float bestScore)
    {
        var score = Score(x, wanted, halfWidth, blocked);
        if (score < bestScore - 1e-6f || (MathF.Abs(score - bestScore) <= 1e-6f && MathF.Abs(x - wanted) < MathF.Abs(best - wanted)))
        {
            best = x;
            bestScore = score;
        }
    }

    private static float Score(float x, float wanted, float halfWidth, ReadOnlySpan<(float Min, float Max)> blocked)
    {
        var lost = 0f;
        foreach (var (min, max) in blocked)
        {
            lost += DiscShare(x, halfWidth, min, max);
        }

        return lost + (DistanceWeight * MathF.Abs(x - wanted));
    }

    // Share of the unit disc left of u.
    private static float Below(float u)
    {
        u = Math.Clamp(u, -1f, 1f);
        return ((u * MathF.Sqrt(1f - (u * u))) + MathF.Asin(u)) / MathF.PI + 0.5f;
    }
}
