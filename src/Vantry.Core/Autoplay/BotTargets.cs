using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Autoplay;

/// <summary>Where the bot's finger goes to reach what the screen shows.</summary>
public static class BotTargets
{
    /// <summary>A point where a tap would reach the button: its centre, else the first of a grid over it that the UI routes to it; none while it cannot be reached.</summary>
    public static Vector2? PointOn(Engine engine, UiButton button)
    {
        var rect = button.GetComponent<UiRect>();
        if (rect is null || !button.IsActiveAndEnabled)
        {
            return null;
        }

        var area = rect.Resolve();
        if (engine.Ui.HitTest(area.Center, out _) == button)
        {
            return area.Center;
        }

        for (var i = 1; i < 6; i++)
        {
            for (var j = 1; j < 6; j++)
            {
                var p = new Vector2(area.Left + (area.Size.X * area.Scale.X * i / 6f), area.Top + (area.Size.Y * area.Scale.Y * j / 6f));
                if (engine.Ui.HitTest(p, out _) == button)
                {
                    return p;
                }
            }
        }

        return null;
    }
}
