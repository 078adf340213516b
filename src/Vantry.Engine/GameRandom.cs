// This class is the one sanctioned wrapper of the banned System.Random.
#pragma warning disable RS0030

namespace Vantry.Platform;

/// <summary>
/// The one seedable source of randomness. Integer ranges exclude the upper bound;
/// float ranges include both bounds.
/// </summary>
public sealed class GameRandom
{
    private System.Random source;

    public GameRandom(int seed)
    {
        source = new System.Random(seed);
        Seed = seed;
    }

    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from a seed.</summary>
    public void Reseed(int seed)
    {
        source = new System.Random(seed);
        Seed = seed;
    }

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        // NextDouble never reaches 1, so scale over 2^24 + 1 steps to let the top bound come up.
        var step = source.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + ((max - min) * step);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
