namespace Vantry.Platform.Tweening;

/// <summary>How a looping tween plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and back; there and back again counts as two loops.</summary>
    Yoyo,

    /// <summary>Every loop adds the start-to-end difference on again, so the value keeps going.</summary>
    Incremental,
}
