using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner;

/// <summary>The level progress bar: a fill and a knob that runs along it.</summary>
public sealed class LevelBar : Component
{
    public UiImage? filler;

    public UiRect? nob;

    /// <summary>Pixels the knob travels from an empty bar to a full one.</summary>
    public float travel = 500f;

    /// <summary>Where the knob's centre sits below the top of the bar's holder.</summary>
    public float nobY = 65f;

    public void SetFiller(float quantity)
    {
        if (filler is not null)
        {
            filler.FillAmount = quantity;
        }

        if (nob is not null)
        {
            nob.Position = nob.Position with { X = (quantity * travel) - 26f };
        }
    }

    protected override void OnEnabled()
    {
        if (filler is not null)
        {
            filler.FillAmount = 0f;
        }

        if (nob is not null)
        {
            nob.Position = new Vector2(-30f, nobY);
        }
    }
}
