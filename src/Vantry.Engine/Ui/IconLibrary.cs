using System.Collections.Concurrent;

namespace Vantry.Platform.Ui;

/// <summary>
/// The icons a head draws for <see cref="UiShape.Icon"/> images, by <see cref="UiImage.Sprite"/> name. The
/// engine's <see cref="UiGlyphs"/> are always here; a game registers its own at boot.
/// </summary>
public static class IconLibrary
{
    private static readonly ConcurrentDictionary<string, IconShape> Shapes = new(UiGlyphShapes.All());

    /// <summary>Adds or replaces the icon drawn for a name.</summary>
    public static void Register(string name, IconShape shape)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(shape);
        Shapes[name] = shape;
    }

    /// <summary>The icon registered under a name, if any.</summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IconShape? shape) =>
        Shapes.TryGetValue(name, out shape);
}
