using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>
/// Flies a coin picture to the coin counter of the top bar each time it is enabled, then hides it. Each frame covers
/// a growing share of the way left, so the coin arrives long before the flight's 10 s are over.
/// </summary>
public sealed class CoinLerp : Component
{
    public const float Duration = 10f;

    protected override void OnEnabled() => StartSequence(Fly());

    private IEnumerator<Wait> Fly()
    {
        var target = MenuManager.instance?.coinInTextBar;
        var ownRect = GetComponent<UiRect>();
        var time = 0f;
        while (time < Duration)
        {
            var a = MathUtil.Clamp01(time / Duration);
            Step(ownRect, target, a);
            time += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        Step(ownRect, target, 1f);
        yield return Wait.ForSeconds(0.1f);
        SceneObject.SetActive(false);
    }

    // A coin on the canvas moves in canvas pixels; a coin in the world moves to the point 2 units in front of the
    // camera that shows the counter.
    private void Step(UiRect? ownRect, SceneObject? target, float a)
    {
        var targetRect = target?.GetComponent<UiRect>();
        if (targetRect is null)
        {
            return;
        }

        var goal = targetRect.Resolve().Center;
        if (ownRect is not null)
        {
            var now = ownRect.Resolve();
            var next = Vector2.Lerp(now.Center, goal, a);
            var scale = now.Scale.X == 0f || now.Scale.Y == 0f ? Vector2.One : now.Scale / new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
            ownRect.Position += (next - now.Center) / scale;
            return;
        }

        var camera = Camera.Main(Engine);
        if (camera is not null)
        {
            Transform.Position = Vector3.Lerp(Transform.Position, camera.ScreenToWorldPoint(goal, 2f), a);
        }
    }
}
