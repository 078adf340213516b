/*
 * Holds the fixed table of invented products that fills simulated ads; AdPlatform.NextCreative
 * picks one entry at random.
 */
using Vantry.Platform.Ui;

namespace Vantry.Platform.Ads;

/// <summary>The made-up products the simulated ads advertise.</summary>
internal sealed record AdCreative(string Title, string Tagline, string Icon, Color Accent, string CallToAction)
{
    /// <summary>
    /// The pick is drawn from this array's own length, so entries can be added freely, but one must
    /// remain.
    /// </summary>
    public static readonly AdCreative[] All =
    [
        new("Gear Town Tycoon", "Build it up, gear by gear!", UiGlyphs.Gear, Color.FromBytes(150, 90, 230), "INSTALL"),
        new("Tap Quiz Party", "Tap, answer, top the table.", UiGlyphs.Play, Color.FromBytes(250, 160, 30), "PLAY NOW"),
        new("Star Pilot Arena", "Fly with friends in real time.", UiGlyphs.Star, Color.FromBytes(40, 150, 240), "INSTALL"),
        new("Tiny Lock Escape", "Can you open every door?", UiGlyphs.Lock, Color.FromBytes(40, 180, 120), "PLAY FREE"),
    ];
}
