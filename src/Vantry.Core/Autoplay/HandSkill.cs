
namespace Vantry.Core.Autoplay;

/// <summary>
/// The limits of one human-like hand, every figure named: how late it reacts, how far its aim strays, how fast a
/// finger drags, how far ahead it reads the track and the board, and how often it picks the best of what it sees.
/// The three skills a balance run plays with are here and nowhere else.
/// </summary>
/// <param name="Name">What the hand is called on the command line and in reports.</param>
/// <param name="ReactionSeconds">Mean time from something showing on the screen to the finger acting on it.</param>
/// <param name="ReactionSpread">Standard deviation of that time.</param>
/// <param name="AimNoisePixels">Standard deviation of where a tap lands, and of how far off a steering aim is.</param>
/// <param name="FingerPixelsPerSecond">Fastest a held finger slides.</param>
/// <param name="SteerGain">Per second: how hard the finger chases the gap it sees between the mob and where it wants it.</param>
/// <param name="LookAheadSeconds">Running time ahead of the mob within which gates are read and decided.</param>
/// <param name="BestGateChance">Chance of taking the better gate of a pair once both are read.</param>
/// <param name="RowsReadAhead">Rows of the puzzle board weighed from the top when the hand does not think the whole board through; below them it drags straight down.</param>
/// <param name="BestPathChance">Chance that the hand thinks the whole board through and takes the best path.</param>
public sealed record HandSkill(
    string Name,
    float ReactionSeconds,
    float ReactionSpread,
    float AimNoisePixels,
    float FingerPixelsPerSecond,
    float SteerGain,
    float LookAheadSeconds,
    float BestGateChance,
    int RowsReadAhead,
    float BestPathChance)
{
    /// <summary>Slow, shaky and short-sighted: reads gates late, often takes the wrong one, picks a path by its first node.</summary>
    public static readonly HandSkill Careless = new("careless", 0.38f, 0.1f, 16f, 650f, 3f, 1.6f, 0.6f, 1, 0.35f);

    /// <summary>A player paying attention: about a quarter of a second late, a little off, mostly right.</summary>
    public static readonly HandSkill Average = new("average", 0.26f, 0.06f, 10f, 850f, 4f, 2.5f, 0.85f, 2, 0.7f);

    /// <summary>Quick and precise, reads the whole board.</summary>
    public static readonly HandSkill Sharp = new("sharp", 0.18f, 0.035f, 5f, 1000f, 5f, 4f, 0.98f, 3, 0.97f);

    /// <summary>The skills a balance run plays with, least skilled first.</summary>
    public static IReadOnlyList<HandSkill> All { get; } = [Careless, Average, Sharp];

    /// <summary>The skill of a name ("human" is the average hand); null for a name no hand has.</summary>
    public static HandSkill? Named(string name) => name switch
    {
        "human" => Average,
        _ => All.FirstOrDefault(s => s.Name == name),
    };
}
