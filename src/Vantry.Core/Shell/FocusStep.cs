using System.Numerics;
using Vantry.Platform.Ui;

namespace Vantry.Core.Shell;

/// <summary>Where an arrow takes a focus among things on the canvas: to the nearest one that way, straight ahead counting more than off to the side.</summary>
public static class FocusStep
{
    /// <summary>
    /// The index of the point nearest <paramref name="from"/> that way, or −1 when none lies that way. With no
    /// <paramref name="from"/> it is the point nearest the middle of the canvas, whatever the way.
    /// </summary>
    public static int Nearest(IReadOnlyList<Vector2> points, Vector2? from, Vector2 direction)
    {
        var origin = from ?? new Vector2(UiRect.CanvasWidth / 2f, UiRect.CanvasHeight / 2f);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < points.Count; i++)
        {
            var offset = points[i] - origin;
            if (from is not null && Vector2.Dot(offset, direction) <= 0f)
            {
                continue;
            }

            var aside = from is null ? 0f : MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = offset.Length() + (2f * aside);
            if (score < bestScore)
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }
}
