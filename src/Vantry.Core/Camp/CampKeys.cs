using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Camp;

/// <summary>
/// The camp map with keys: an arrow puts a ring on the camp nearest that way on the screen (the first arrow on the
/// camp nearest the middle), Enter taps the camp under the ring and lets it go, so the next Enter presses the map's
/// own button (build, attack). A finger's press takes the ring away.
/// </summary>
public sealed class CampKeys : Component
{
    private FocusRing? ring;

    /// <summary>The camp under the ring, if any.</summary>
    public CampObject? Focus { get; private set; }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var manager = AttackManager.instance;
        if (manager is null || input.PointerPressed)
        {
            Release();
            return;
        }

        var (x, y) = PlayerControls.Pick(input);
        if (x != 0 || y != 0)
        {
            Focus = Next(manager.allCamps, new Vector2(x, y)) ?? Focus;
            Show();
            return;
        }

        if (Focus is not null && PlayerControls.Confirm(input))
        {
            var camp = Focus;
            Release();
            camp.Tap();
        }
    }

    // The visible camp nearest that way from the focus on the canvas (the one nearest the middle when none has it).
    private CampObject? Next(CampObject[] camps, Vector2 direction)
    {
        if (Camera.Main(Engine) is not { } camera)
        {
            return null;
        }

        var projection = camera.Projection(new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), shaken: false);
        Vector2? from = null;
        if (Focus is not null)
        {
            from = projection.WorldToCanvas(Focus.Transform.Position, out var at, out _) ? at : new Vector2(UiRect.CanvasWidth / 2f, UiRect.CanvasHeight / 2f);
        }

        var choices = new List<CampObject>();
        var points = new List<Vector2>();
        foreach (var camp in camps)
        {
            if (camp != Focus && camp.Visible && camp.IsActiveAndEnabled && projection.WorldToCanvas(camp.Transform.Position, out var point, out _))
            {
                choices.Add(camp);
                points.Add(point);
            }
        }

        var index = FocusStep.Nearest(points, from, direction);
        return index < 0 ? null : choices[index];
    }

    private void Show()
    {
        if (Focus is null)
        {
            return;
        }

        ring ??= FocusRing.Create(Engine, "CampFocus", new Vector2(170f, 170f));
        ring.Target = Focus.Transform;
        ring.SceneObject.SetActive(true);
    }

    private void Release()
    {
        Focus = null;
        if (ring is { IsDestroyed: false })
        {
            ring.SceneObject.SetActive(false);
        }
    }
}
