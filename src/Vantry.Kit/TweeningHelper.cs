using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit;

/// <summary>
/// Shows and hides objects by tweening their scale between almost nothing and full size. Members show and hide by
/// the hundred, so the tweens are recycled once done; a handle kept to one goes stale then.
/// </summary>
public static class TweeningHelper
{
    // Not zero: the smallest positive scale keeps the transform invertible.
    private static readonly Vector3 Shrunk = new(float.Epsilon);

    /// <summary>Activates the object and grows it from almost nothing to scale 1, whatever its scale was.</summary>
    public static Tween ShowSmoothly(Transform transform, float duration)
    {
        transform.SceneObject.SetActive(true);
        transform.LocalScale = Shrunk;
        return transform.ScaleTo(Vector3.One, duration).SetEase(Ease.OutCirc, 1f).SetRecyclable();
    }

    /// <summary>Shrinks the object to almost nothing with a strong back-out, then deactivates it, or calls <paramref name="hidden"/> instead.</summary>
    public static Tween HideSmoothly(Transform transform, float duration, Action? hidden = null)
    {
        return transform.ScaleTo(Shrunk, duration)
            .SetEase(Ease.OutBack, 4f)
            .SetRecyclable()
            .OnComplete(hidden ?? transform.SceneObject.Deactivate);
    }

    /// <summary>Shrinks the object to almost nothing with the service's default ease, then deactivates it; the tween is recycled.</summary>
    public static Tween DeactivateSlowly(Transform transform, float duration)
    {
        return transform.ScaleTo(Shrunk, duration)
            .SetRecyclable()
            .OnComplete(transform.SceneObject.Deactivate);
    }

    /// <summary>Stops every tween on the transform where it stands, without completing it.</summary>
    public static void Kill(Transform transform) => transform.KillTweens(complete: false);
}
