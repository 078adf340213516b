namespace Vantry.Core.Runner;

/// <summary>The fixed geometry and limits every runner level template is built and checked against.</summary>
public static class TrackRules
{
    /// <summary>The leader's steering clamp with up to 50 members out: world X −0.7…0.7.</summary>
    public const float BandHalfWidth = 0.7f;

    /// <summary>The leader's steering clamp with 51 or more members out: world X −0.4…0.4.</summary>
    public const float NarrowBandHalfWidth = 0.4f;

    /// <summary>Half the width of the track surface between its rails.</summary>
    public const float TrackHalfWidth = 0.8f;

    /// <summary>Canvas pixels the track's width spans at the mob as the follow camera shows it: the drag that carries the leader across the band.</summary>
    public const float TrackWidthOnScreen = 440f;

    /// <summary>The narrowest free lane an obstacle or pit must leave inside the narrow band.</summary>
    public const float MinimumLane = 0.2f;

    /// <summary>The members the pool holds: the most the mob can ever have.</summary>
    public const int PoolLimit = 200;

    /// <summary>The running speed the leader takes after clearing an enemy base.</summary>
    public const float SpeedAfterFight = 2f;

    /// <summary>Seconds of running a player gets to see and answer each hazard or choice.</summary>
    public const float SecondsBetweenElements = 1f;

    /// <summary>How far along Z an obstacle reaches either side of its Z, for working out which hazards stand together.</summary>
    public const float ObstacleHalfDepth = 0.25f;
}
