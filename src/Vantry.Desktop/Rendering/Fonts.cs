using Raylib_cs;
using Vantry.Platform;

namespace Vantry.Desktop.Rendering;

/// <summary>The game's font, loaded once after the window opens.</summary>
internal sealed class Fonts : IDisposable
{
    public const string FileName = "Roboto-Black.ttf";
    // Glyphs are baked at the size of the biggest captions, so near gate labels and titles are not blown up.
    private const int AtlasSize = 96;
    private bool owned;

    public Font Main { get; private set; }

    /// <summary>Outlined text in one draw; when it could not be built, <see cref="OutlinedText.IsReady"/> is false.</summary>
    public OutlinedText Outlined { get; } = new();

    /// <summary>Loads content/fonts beside the executable; falls back to raylib's built-in font with a log line.</summary>
    public void Load()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "fonts", FileName);
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            // raylib answers a file it cannot read with its own built-in font, which is valid but not ours to unload.
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Main = font;
                owned = true;
                if (!Outlined.Load(File.ReadAllBytes(path), codepoints))
                {
                    GameLog.Debug("The distance-field font could not be built; outlines are drawn as copies.");
                }

                return;
            }
        }

        GameLog.Warning($"Font {path} could not be loaded; using the built-in font.");
        Main = Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        Outlined.Dispose();
        if (owned)
        {
            Raylib.UnloadFont(Main);
            owned = false;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        // Typographic extras the game's captions use: dashes, quotes, ellipsis, bullet, euro, arrows.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212]);
        return [.. list];
    }
}
