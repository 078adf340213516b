namespace Vantry.Platform.Motion;

/// <summary>How a <see cref="Spline"/> joins its control points.</summary>
public enum SplineMode
{
    /// <summary>A smooth curve through every point (uniform Catmull-Rom).</summary>
    CatmullRom,

    /// <summary>Straight segments from point to point.</summary>
    Linear,
}
