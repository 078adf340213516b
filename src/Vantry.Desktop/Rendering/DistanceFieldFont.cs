using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// The game's font as a signed distance field: each glyph is rasterised at <see cref="BaseSize"/> pixels, padded
/// by <see cref="Spread"/> pixels and turned into its distance to the outline (0.5 on the edge, 0 and 1 at the
/// spread outside and inside), so one draw with <see cref="OutlinedTextShader"/> gives a crisp fill and an outline
/// of any width up to the spread, at every size.
/// </summary>
internal static unsafe class DistanceFieldFont
{
    public const int BaseSize = 96;

    /// <summary>Atlas pixels of distance the field holds on either side of an edge.</summary>
    public const int Spread = 14;

    /// <summary>Builds the font from a TTF file's bytes; false when the file gives no glyphs.</summary>
    public static bool TryLoad(byte[] ttf, int[] codepoints, out Font font)
    {
        font = default;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, ttf.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return false;
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            ToDistanceField(ref glyphs[i]);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, 2, 0);
        font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return Raylib.IsFontValid(font);
    }

    // Replaces the glyph's coverage bitmap with its padded distance field; the offsets move by the padding so the
    // glyph still lands where it did.
    private static void ToDistanceField(ref GlyphInfo glyph)
    {
        var source = glyph.Image;
        var w = source.Width + (2 * Spread);
        var h = source.Height + (2 * Spread);
        var inside = new bool[w * h];
        var coverage = (byte*)source.Data;
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                inside[((y + Spread) * w) + x + Spread] = coverage is not null && coverage[(y * source.Width) + x] >= 128;
            }
        }

        var toInside = SquaredDistances(inside, w, h, target: true);
        var toOutside = SquaredDistances(inside, w, h, target: false);
        var field = (byte*)Raylib.MemAlloc((uint)(w * h));
        for (var i = 0; i < w * h; i++)
        {
            // Distance to the edge, negative outside: half a pixel off each side's centre distance.
            var d = inside[i] ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
            var v = 0.5f + (d / (2f * Spread));
            field[i] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        }

        Raylib.UnloadImage(source);
        glyph.Image = new Image { Data = field, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        glyph.OffsetX -= Spread;
        glyph.OffsetY -= Spread;
    }

    // Squared distance from each pixel to the nearest pixel whose inside flag is <paramref name="target"/>
    // (an exact Euclidean transform: a column pass, then a row pass of lower envelopes of parabolas).
    internal static float[] SquaredDistances(bool[] inside, int w, int h, bool target)
    {
        const float Far = 1e6f;
        var grid = new float[w * h];
        for (var i = 0; i < grid.Length; i++)
        {
            grid[i] = inside[i] == target ? 0f : Far;
        }

        var line = new float[Math.Max(w, h)];
        var output = new float[Math.Max(w, h)];
        var hull = new int[Math.Max(w, h)];
        var bounds = new float[Math.Max(w, h) + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                line[y] = grid[(y * w) + x];
            }

            Transform(line, h, output, hull, bounds);
            for (var y = 0; y < h; y++)
            {
                grid[(y * w) + x] = output[y];
            }
        }

        for (var y = 0; y < h; y++)
        {
            Array.Copy(grid, y * w, line, 0, w);
            Transform(line, w, output, hull, bounds);
            Array.Copy(output, 0, grid, y * w, w);
        }

        return grid;
    }

    private static void Transform(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            var dq = q - v[k];
            d[q] = (dq * dq) + f[v[k]];
        }
    }

    private static float Intersection(float[] f, int q, int p) => ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));
}
