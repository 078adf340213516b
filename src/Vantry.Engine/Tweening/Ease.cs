namespace Vantry.Platform.Tweening;

/// <summary>The easing curve of a tween; <see cref="Unset"/> means the service's <see cref="TweenService.DefaultEase"/>.</summary>
public enum Ease
{
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InCirc,
    OutCirc,
    InOutCirc,

    /// <summary>Pulls back before leaving; the overshoot parameter sets how far (1.70158 by default).</summary>
    InBack,

    /// <summary>Overshoots the end and settles back; the overshoot parameter sets how far.</summary>
    OutBack,

    InOutBack,

    /// <summary>Goes back and forth between start and end; the overshoot parameter is the number of flashes, the period their decay.</summary>
    Flash,

    /// <summary>As <see cref="Flash"/>, each flash eased in and out.</summary>
    InOutFlash,
}
