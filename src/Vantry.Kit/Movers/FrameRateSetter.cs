using Vantry.Platform;

namespace Vantry.Kit.Movers;

/// <summary>The kit's frame-rate setting.</summary>
public static class FrameRateSetter
{
    public const int FrameRate = 60;

    /// <summary>Asks the head for 60 frames a second.</summary>
    public static void SetFrameRate(Engine engine) => engine.Time.TargetFrameRate = FrameRate;
}
