using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner;

/// <summary>The level progress bar: a fill and a knob that runs along it.</summary>
public sealed class LevelBar : Component
{
    public UiImage? filler;

    public UiRect? nob;

    public void SetFiller(float quantity)
    {
        if (filler is not null)
        {
            filler.FillAmount = quantity;
        }

        if (nob is not null)
        {
            nob.Position = nob.Position with { X = (quantity * 500f) - 26f };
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
            nob.Position = new Vector2(-30f, 65f);
        }
    }
}
