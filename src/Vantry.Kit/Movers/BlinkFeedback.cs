using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Tweening;
using Vantry.Platform.Ui;

namespace Vantry.Kit.Movers;

/// <summary>A hit flash: the renderer's glow flashes to <see cref="_blinkColor"/> and back <see cref="_blinkCount"/> times; a blink asked for during one is ignored.</summary>
public sealed class BlinkFeedback : Component
{
    /// <summary>A <see cref="ShapeRenderer"/> (its emission flashes) or a <see cref="FigureRenderer"/> (its tint does).</summary>
    public Component? _rendererToBlink;

    public Color _blinkColor = new(1f, 1f, 1f, 1f);

    public float _duration = 0.1f;

    public int _blinkCount = 4;

    public bool _canBlink = true;

    private Action? done;
    private Func<Color>? tint;
    private Action<Color>? setTint;
    private Tween blink;

    /// <summary>How many blinks have started.</summary>
    public int BlinkStarts { get; private set; }

    public void Blink()
    {
        if (!_canBlink)
        {
            return;
        }

        Tween tween;
        switch (_rendererToBlink)
        {
            case ShapeRenderer shape:
                tween = shape.EmissionTo(_blinkColor, _duration);
                break;
            case FigureRenderer figure:
                tween = Engine.Tweens.To(tint ??= ReadTint, setTint ??= WriteTint, _blinkColor, _duration).SetTarget(figure);
                break;
            default:
                return;
        }

        _canBlink = false;
        BlinkStarts++;
        blink = tween.SetLoops(_blinkCount, LoopType.Yoyo).SetEase(Ease.InOutFlash).OnComplete(done ??= () => _canBlink = true);
    }

    protected override void OnDestroyed() => blink.Kill();

    private Color ReadTint() => (_rendererToBlink as FigureRenderer)?.Tint ?? Color.Clear;

    private void WriteTint(Color color)
    {
        if (_rendererToBlink is FigureRenderer figure)
        {
            figure.Tint = color;
        }
    }
}
