using Vantry.Platform.Ui;

namespace Vantry.Platform.Ads;

/// <summary>The made-up products the simulated ads advertise.</summary>
internal sealed record AdCreative(string Title, string Tagline, string Icon, Color Accent, string CallToAction)
{
    public static readonly AdCreative[] All =
    [
        new("Gem Garden Match", "Match three, grow your garden!", IconNames.Gem, Color.FromBytes(150, 90, 230), "INSTALL"),
        new("Coin Rush Deluxe", "Tap, collect, get rich.", IconNames.Coin, Color.FromBytes(250, 160, 30), "PLAY NOW"),
        new("Star Pilot Arena", "Fly with friends in real time.", IconNames.Star, Color.FromBytes(40, 150, 240), "INSTALL"),
        new("Tiny Lock Escape", "Can you open every door?", IconNames.Lock, Color.FromBytes(40, 180, 120), "PLAY FREE"),
    ];
}
