using Raylib_cs;

namespace Vantry.Bench;

/// <summary>A frame read back from the GL as raylib gives it (RGBA bytes), owned and unloaded.</summary>
internal sealed unsafe class Screen : IDisposable
{
    private readonly Image image;

    public Screen(Image read)
    {
        image = read;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }
    }

    public int Width => image.Width;

    public int Height => image.Height;

    private ReadOnlySpan<byte> Pixels => new(image.Data, image.Width * image.Height * 4);

    /// <summary>
    /// The root mean square of the colour difference of two frames of one size, channels in 0..1, and the share of
    /// pixels of which some channel differs by more than <paramref name="offShare"/>.
    /// </summary>
    public static (double Rmse, double Off) Difference(Screen a, Screen b, double offShare)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            throw new ArgumentException("Only frames of one size compare.");
        }

        var pa = a.Pixels;
        var pb = b.Pixels;
        var limit = (int)(offShare * 255.0);
        long squares = 0;
        long off = 0;
        for (var i = 0; i < pa.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 3; c++)
            {
                var d = pa[i + c] - pb[i + c];
                squares += d * d;
                worst = Math.Max(worst, Math.Abs(d));
            }

            off += worst > limit ? 1 : 0;
        }

        var pixels = pa.Length / 4;
        return (Math.Sqrt(squares / (3.0 * pixels)) / 255.0, off / (double)pixels);
    }

    /// <summary>Saves where two frames differ: black where alike, brighter the more they differ, red past a tenth.</summary>
    public static void SaveDifference(Screen a, Screen b, string path)
    {
        var pa = a.Pixels;
        var pb = b.Pixels;
        var result = Raylib.GenImageColor(a.Width, a.Height, Color.Black);
        var into = new Span<byte>(result.Data, a.Width * a.Height * 4);
        for (var i = 0; i < pa.Length; i += 4)
        {
            var worst = 0;
            for (var c = 0; c < 3; c++)
            {
                worst = Math.Max(worst, Math.Abs(pa[i + c] - pb[i + c]));
            }

            var v = (byte)Math.Min(255, worst * 3);
            (into[i], into[i + 1], into[i + 2]) = worst > 25 ? ((byte)255, (byte)0, (byte)0) : (v, v, v);
        }

        Raylib.ExportImage(result, path);
        Raylib.UnloadImage(result);
    }

    public void Save(string path)
    {
        Raylib.ExportImage(image, path);
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
