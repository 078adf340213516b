namespace Vantry.Platform.Ads;

/// <summary>A banner's size in density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The 300×250 medium rectangle.</summary>
    public static AdSize MediumRectangle => new(300, 250);

    /// <summary>The standard 320×50 banner.</summary>
    public static AdSize Banner => new(320, 50);

    /// <summary>A full-width banner for the current (portrait) orientation, its height chosen for the width.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        var w = Math.Max(width, 1);
        return new AdSize(w, Math.Clamp((int)MathF.Round(w / 6.4f), 50, 90));
    }
}
