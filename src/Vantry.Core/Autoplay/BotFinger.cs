using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Autoplay;

/// <summary>
/// The bot's one finger on the 540×960 canvas. While it is down it only slides, at most
/// <see cref="PixelsPerSecond"/>; it lands somewhere new only after it has been lifted for a frame.
/// </summary>
public sealed class BotFinger(float pixelsPerSecond = BotFinger.MaxPixelsPerSecond)
{
    /// <summary>Fastest the bot's finger slides while held: about a brisk swipe across the screen in half a second.</summary>
    public const float MaxPixelsPerSecond = 1100f;

    /// <summary>Fastest this finger slides while held.</summary>
    public float PixelsPerSecond { get; } = pixelsPerSecond;

    /// <summary>Where the finger is, canvas pixels.</summary>
    public Vector2 Position { get; private set; } = new(UiRect.CanvasWidth / 2f, UiRect.CanvasHeight / 2f);

    public bool Down { get; private set; }

    /// <summary>Puts the finger down at a point; refused (false) while it is already down.</summary>
    public bool Press(Vector2 point)
    {
        if (Down)
        {
            return false;
        }

        Position = point;
        Down = true;
        return true;
    }

    public void Lift() => Down = false;

    /// <summary>Slides the held finger's X towards a target, no faster than this finger can move in <paramref name="seconds"/>.</summary>
    public void SlideTowards(float x, float seconds)
    {
        var step = PixelsPerSecond * seconds;
        var dx = Math.Clamp(x - Position.X, -step, step);
        Position = Position with { X = Position.X + dx };
    }

    /// <summary>Slides the held finger towards a point, no faster than this finger can move in <paramref name="seconds"/>; true once it is there.</summary>
    public bool SlideTowards(Vector2 target, float seconds)
    {
        var step = PixelsPerSecond * seconds;
        var delta = target - Position;
        var length = delta.Length();
        Position = length <= step ? target : Position + (delta * (step / length));
        return length <= step;
    }

    /// <summary>Writes the finger into this frame's input.</summary>
    public void Apply(Engine engine) => engine.Input.SetPointer(Position, Down);
}
