/*
 * Writes the icon theme into a temporary folder and reads the PNG files back through raylib,
 * probing single pixels instead of comparing whole pictures.
 */
using Raylib_cs;
using Vantry.Desktop;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class GameIconTests
{
    [Fact]
    public void The_icon_theme_holds_a_png_of_each_size_with_clear_corners_and_the_white_figure_on_blue()
    {
        using var folder = new TempFolder();

        GameIcon.WriteTheme(folder.Path);

        foreach (var size in GameIcon.Sizes)
        {
            var image = Raylib.LoadImage(Path.Combine(folder.Path, $"{size}x{size}", "apps", "vantry.png"));
            try
            {
                Assert.Equal((size, size), (image.Width, image.Height));
                // Zero alpha in the corner shows that the tile's rounding is cut out, not painted.
                Assert.Equal(0, Raylib.GetImageColor(image, 0, 0).A);
                // The probe scales with the icon: at 100 px it would read (50, 34).
                var head = Raylib.GetImageColor(image, size / 2, (int)(size * 0.34f));
                Assert.True(head is { R: > 200, G: > 200, B: > 200, A: 255 }, $"{size} px: the head is ({head.R}, {head.G}, {head.B}, {head.A}), not the white figure");
                var tile = Raylib.GetImageColor(image, size / 8, size / 2);
                Assert.True(tile is { A: 255 } && tile.B > tile.R + 100, $"{size} px: the tile beside the figure is not blue");
            }
            finally
            {
                // Raylib allocates the pixels natively, so they are freed even when an assertion
                // throws.
                Raylib.UnloadImage(image);
            }
        }
    }
}
