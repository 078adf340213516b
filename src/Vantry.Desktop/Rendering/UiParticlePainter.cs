/*
 * Draws a burst in one pass over its particle array: dead particles are skipped, the rest get an
 * opacity and size from their progress, and those too faint or small are dropped before a shape is
 * chosen by the burst's style. Nothing is stored here and no particle is advanced, so a call shows
 * the burst as it stands. Shapes go out in array order, under whatever shader mode the caller has
 * begun.
 */
using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Particles;
using Vantry.Platform.Ui;

namespace Vantry.Desktop.Rendering;

/// <summary>Draws the live particles of a <see cref="UiParticleBurst"/> on the canvas.</summary>
internal static class UiParticlePainter
{
    public static void Draw(UiParticleBurst burst, float alpha)
    {
        var particles = burst.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (!p.IsAlive)
            {
                continue;
            }

            var progress = p.Progress;
            var a = alpha;
            if (burst.Style.FadeOut && progress > 0.7f)
            {
                // The last 30% of life fades along a smoothstep: at progress 0.85, t is 0.5 and
                // the opacity is halved.
                var t = (progress - 0.7f) / 0.3f;
                a *= 1f - (t * t * (3f - (2f * t)));
            }

            // Shrinking stops at 15% of the size: 20 becomes 11.5 at progress 0.5 and 3 at 1.
            var size = burst.Style.Shrink ? p.Size * (1f - (progress * 0.85f)) : p.Size;
            if (a <= 0.01f || size < 0.5f)
            {
                continue;
            }

            Particle(burst, p, size, a);
        }
    }

    private static void Particle(UiParticleBurst burst, in Particle p, float size, float alpha)
    {
        var color = Paint.Tint(p.Color, alpha);
        var degrees = p.Spin * MathUtil.Rad2Deg;
        var at = p.CanvasPoint;
        switch (burst.Style.Shape)
        {
            case ParticleShape.Chip:
                {
                    // Paper turning over: its width follows the flutter, its back a shade darker.
                    var turn = MathF.Cos(p.Flutter);
                    // The floor keeps a chip seen edge-on from vanishing: size 10 is never
                    // narrower than 1.8.
                    var width = size * MathF.Max(0.18f, MathF.Abs(turn));
                    var height = size * 0.62f;
                    var face = turn >= 0f ? color : Paint.Tint(p.Color with { R = p.Color.R * 0.72f, G = p.Color.G * 0.72f, B = p.Color.B * 0.72f }, alpha);
                    // The half-size origin puts the centre on the point and makes the chip spin
                    // about it.
                    Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, width, height), new Vector2(width / 2f, height / 2f), degrees, face);
                    break;
                }

            case ParticleShape.Cube:
                Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f), degrees, color);
                break;
            case ParticleShape.Puff:
                Raylib.DrawCircleV(at, size / 2f, color);
                break;
            case ParticleShape.Star:
                Twinkle(at, size, p.Spin, color);
                break;
            case ParticleShape.Icon:
                // Colour and opacity go separately; passing the tinted colour would apply the
                // opacity twice.
                IconPainter.Draw(burst.Style.Icon, at, size, p.Color, alpha);
                break;
        }
    }

    private static void Twinkle(Vector2 c, float size, float turn, Raylib_cs.Color color)
    {
        var r = size / 2f;
        var waist = r * 0.26f;
        for (var k = 0; k < 4; k++)
        {
            var a = turn + (k * MathF.PI / 2f);
            var tip = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            // Perpendicular to the point, so each triangle's base straddles the centre.
            var side = new Vector2(MathF.Cos(a + (MathF.PI / 2f)), MathF.Sin(a + (MathF.PI / 2f))) * waist;
            Paint.Triangle(c + side, c - side, tip, color);
        }

        Raylib.DrawCircleV(c, waist * 1.1f, color);
    }
}
