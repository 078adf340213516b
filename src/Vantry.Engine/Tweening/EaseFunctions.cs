namespace Vantry.Platform.Tweening;

/// <summary>The easing curves: each maps progress t in [0, 1] to eased progress (0 at t = 0, 1 at t = 1 unless it flashes).</summary>
public static class EaseFunctions
{
    /// <summary>The back eases' overshoot when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Eased progress at <paramref name="t"/>. <paramref name="overshootOrAmplitude"/> is the back eases' overshoot and the
    /// flash eases' flash count; <paramref name="period"/> is the flashes' decay (0 none, 1 fading out, −1 fading in).
    /// <see cref="Ease.Unset"/> evaluates as <see cref="Ease.OutQuad"/>, the service's initial default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        if (ease is Ease.Flash or Ease.InOutFlash)
        {
            return EvaluateFlash(ease == Ease.InOutFlash, MathUtil.Clamp01(t), overshootOrAmplitude, period);
        }

        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.Unset:
            case Ease.OutQuad:
                return -t * (t - 2f);
            case Ease.InOutQuad:
                return InOutQuad(t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = t - 1f;
                    return (u * u * u) + 1f;
                }

            case Ease.InOutCubic:
                {
                    if (t < 0.5f)
                    {
                        return 4f * t * t * t;
                    }

                    var u = (2f * t) - 2f;
                    return (0.5f * u * u * u) + 1f;
                }

            case Ease.InCirc:
                return -(MathF.Sqrt(1f - (t * t)) - 1f);
            case Ease.OutCirc:
                {
                    var u = t - 1f;
                    return MathF.Sqrt(1f - (u * u));
                }

            case Ease.InOutCirc:
                {
                    var u = t * 2f;
                    if (u < 1f)
                    {
                        return -0.5f * (MathF.Sqrt(1f - (u * u)) - 1f);
                    }

                    u -= 2f;
                    return 0.5f * (MathF.Sqrt(1f - (u * u)) + 1f);
                }

            case Ease.InBack:
                return t * t * (((s + 1f) * t) - s);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return (u * u * (((s + 1f) * u) + s)) + 1f;
                }

            case Ease.InOutBack:
                {
                    var s2 = s * 1.525f;
                    var u = t * 2f;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * (((s2 + 1f) * u) - s2));
                    }

                    u -= 2f;
                    return 0.5f * ((u * u * (((s2 + 1f) * u) + s2)) + 2f);
                }

            default:
                return t;
        }
    }

    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);

    // The time is cut into `count` strokes that alternate rising 0→1 and falling 1→0, so an even count
    // ends where it started and an odd one at the end. A non-whole count leaves the last stroke partial.
    private static float EvaluateFlash(bool inOut, float t, float count, float decay)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        var n = count > 0f ? count : 1f;
        var scaled = t * n;
        var stroke = (int)MathF.Ceiling(scaled);
        if (stroke < 1)
        {
            stroke = 1;
        }

        var within = MathUtil.Clamp01(scaled - (stroke - 1));
        var shape = inOut ? InOutQuad(within) : within;
        var value = (stroke & 1) == 1 ? shape : 1f - shape;

        var d = Math.Clamp(decay, -1f, 1f);
        var amplitude = d >= 0f
            ? 1f - (d * (stroke - 1) / n)
            : 1f + (d * (n - stroke) / n);
        return value * Math.Max(0f, amplitude);
    }
}
