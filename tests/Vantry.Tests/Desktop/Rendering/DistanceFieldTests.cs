/*
 * Compares DistanceFieldFont.SquaredDistances with a brute-force search on small seeded random
 * grids. Each grid is checked twice, towards inside pixels and towards outside ones, because the
 * caller chooses which kind counts as the target.
 */
using Vantry.Desktop.Rendering;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class DistanceFieldTests
{
    public static TheoryData<string, int, int, int, float> Shapes() => new()
    {
        { "a sparse scatter on a wide grid", 1, 23, 7, 0.1f },
        { "a dense scatter on a tall grid", 2, 6, 19, 0.6f },
        { "a single pixel in a square", 3, 15, 15, 0.004f },
        { "thin lines of a glyph's size", 4, 40, 30, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_pixel_gets_the_squared_distance_to_the_nearest_target_pixel(string shape, int seed, int w, int h, float density)
    {
        var random = new GameRandom(seed);
        var inside = new bool[w * h];
        for (var i = 0; i < inside.Length; i++)
        {
            inside[i] = random.Value < density;
        }

        // Both kinds are searched for below, and a grid lacking one has no nearest pixel to
        // measure to. At density 0.004 a 15 by 15 grid expects less than one inside pixel, so
        // chance alone can't be relied on.
        inside[random.Range(0, inside.Length)] = true;
        inside[random.Range(0, inside.Length)] = false;

        foreach (var target in new[] { true, false })
        {
            var field = DistanceFieldFont.SquaredDistances(inside, w, h, target);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // Exact equality holds up here: squared distances are whole numbers, at most
                    // 39² + 29² = 2362 on the largest grid, which a float stores without rounding.
                    Assert.True(Nearest(inside, w, h, target, x, y) == field[(y * w) + x], $"{shape}: pixel ({x}, {y}) towards {(target ? "inside" : "outside")}");
                }
            }
        }
    }

    private static float Nearest(bool[] inside, int w, int h, bool target, int x, int y)
    {
        var best = float.MaxValue;
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                if (inside[(j * w) + i] == target)
                {
                    best = MathF.Min(best, ((i - x) * (i - x)) + ((j - y) * (j - y)));
                }
            }
        }

        return best;
    }
}
