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

    // The flight runs in the frame hook: the payout enables eight coins each time, and a timed sequence for each
    // would be made anew every flight.
    private UiRect? ownRect;
    private float time;
    private float hold;
    private bool flying;
    private long enabledOnFrame;

    protected override void OnEnabled()
    {
        ownRect ??= GetComponent<UiRect>();
        time = 0f;
        hold = -1f;
        flying = true;
        enabledOnFrame = Time.FrameCount;
        Advance();
    }

    protected override void OnDisabled() => flying = false;

    protected override void OnFrame()
    {
        if (!flying || Time.FrameCount == enabledOnFrame)
        {
            return;
        }

        if (hold < 0f)
        {
            Advance();
        }
        else if ((hold -= Time.DeltaTime) <= 0f)
        {
            flying = false;
            SceneObject.SetActive(false);
        }
    }

    // One frame of the flight; once the time is up the coin sits on the counter for a tenth of a second.
    private void Advance()
    {
        var target = MenuManager.instance?.coinInTextBar;
        if (time < Duration)
        {
            Step(ownRect, target, MathUtil.Clamp01(time / Duration));
            time += Time.DeltaTime;
            return;
        }

        Step(ownRect, target, 1f);
        hold = 0.1f;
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
