using System.Numerics;
using Raylib_cs;

namespace Vantry.Desktop;

/// <summary>
/// The game's icon, drawn at any size from shapes: a police stickman running up a pale track on a blue tile. It
/// is painted on the CPU (no window needed), so the same picture is the window's icon and the PNGs the desktop
/// shows in its menus.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes installed for desktop menus, smallest to largest.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Vector4 TileTop = Rgb(0x3A, 0x7B, 0xFF);
    private static readonly Vector4 TileBottom = Rgb(0x1B, 0x3C, 0xB0);
    private static readonly Vector4 Track = new(1f, 1f, 1f, 0.22f);
    private static readonly Vector4 Body = Rgb(0xFF, 0xFF, 0xFF);
    private static readonly Vector4 Cap = Rgb(0x0E, 0x1C, 0x4A);
    private static readonly Vector4 Badge = Rgb(0xFF, 0xC8, 0x2E);

    /// <summary>The icon's pixels at <paramref name="size"/> × <paramref name="size"/>, RGBA, rows from the top.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pixels = new byte[size * size * 4];
        // One pixel in the unit square the shapes are laid out in: the width of the soft edge.
        var pixel = 1f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var colour = Shade(p, pixel);
                var i = ((y * size) + x) * 4;
                pixels[i] = ToByte(colour.X);
                pixels[i + 1] = ToByte(colour.Y);
                pixels[i + 2] = ToByte(colour.Z);
                pixels[i + 3] = ToByte(colour.W);
            }
        }

        return pixels;
    }

    /// <summary>Writes the icon as <c>DIR/NxN/apps/vantry.png</c> for every size of <see cref="Sizes"/> (the desktop's icon theme layout).</summary>
    /// <exception cref="IOException">A file could not be written.</exception>
    public static void WriteTheme(string folder)
    {
        RaylibLog.Install();
        foreach (var size in Sizes)
        {
            var apps = Path.Combine(folder, $"{size}x{size}", "apps");
            Directory.CreateDirectory(apps);
            var path = Path.Combine(apps, "vantry.png");
            if (!WithImage(size, image => Raylib.ExportImage(image, path)))
            {
                throw new IOException($"could not write {path}");
            }
        }
    }

    /// <summary>Sets the icon on the open window.</summary>
    public static void SetOnWindow() => WithImage(64, image =>
    {
        Raylib.SetWindowIcon(image);
        return true;
    });

    // raylib copies or encodes the pixels before it returns, so they only need to live for the call.
    private static unsafe bool WithImage(int size, Func<Image, bool> use)
    {
        var pixels = Pixels(size);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return use(image);
        }
    }

    private static Vector4 Shade(Vector2 p, float pixel)
    {
        var tile = RoundedBox(p - new Vector2(0.5f), new Vector2(0.46f), 0.12f);
        var colour = Vector4.Lerp(TileTop, TileBottom, p.Y);
        colour.W = Coverage(tile, pixel);
        if (colour.W <= 0f)
        {
            return Vector4.Zero;
        }

        // The track narrows towards the top, as the runner's does.
        var halfWidth = 0.08f + (0.3f * p.Y);
        colour = Over(colour, Track, Coverage(MathF.Max(MathF.Abs(p.X - 0.5f) - halfWidth, tile), pixel));

        var figure = Figure(p);
        colour = Over(colour, Body, Coverage(figure, pixel));
        var cap = MathF.Min(
            RoundedBox(p - new Vector2(0.5f, 0.205f), new Vector2(0.085f, 0.045f), 0.03f),
            RoundedBox(p - new Vector2(0.525f, 0.255f), new Vector2(0.11f, 0.018f), 0.015f));
        colour = Over(colour, Cap, Coverage(cap, pixel));
        colour = Over(colour, Badge, Coverage(Vector2.Distance(p, new Vector2(0.5f, 0.2f)) - 0.022f, pixel));
        return colour;
    }

    // The stickman, mid-stride: a head, a leaning trunk, two arms and two legs, each a rounded stroke.
    private static float Figure(Vector2 p)
    {
        const float limb = 0.042f;
        var head = Vector2.Distance(p, new Vector2(0.5f, 0.3f)) - 0.085f;
        var neck = new Vector2(0.5f, 0.4f);
        var hip = new Vector2(0.47f, 0.62f);
        var trunk = Stroke(p, neck, hip, limb + 0.01f);
        var arms = MathF.Min(
            Stroke(p, neck + new Vector2(0f, 0.04f), new Vector2(0.66f, 0.5f), limb),
            Stroke(p, neck + new Vector2(0f, 0.04f), new Vector2(0.34f, 0.55f), limb));
        var legs = MathF.Min(
            Stroke(p, hip, new Vector2(0.63f, 0.84f), limb),
            Stroke(p, hip, new Vector2(0.34f, 0.8f), limb));
        return MathF.Min(MathF.Min(head, trunk), MathF.Min(arms, legs));
    }

    private static float Stroke(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // How much of a pixel a shape covers from its signed distance: a one-pixel soft edge keeps small sizes smooth.
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - (distance / pixel), 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 colour, float coverage)
    {
        var a = colour.W * coverage;
        if (a <= 0f)
        {
            return under;
        }

        var alpha = a + (under.W * (1f - a));
        var rgb = ((new Vector3(colour.X, colour.Y, colour.Z) * a) + (new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a))) / alpha;
        return new Vector4(rgb, alpha);
    }

    private static Vector4 Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
