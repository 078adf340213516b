using System.Globalization;
using Vantry.Core.Runner;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>The map-progress panel between levels: it fills a sixth more each level until level 7 opens the camp map.</summary>
public sealed class OnMapFill : Component
{
    public UiImage? filler;

    public UiText? percentage;

    protected override void OnEnabled()
    {
        var final = MathF.Min((LevelController.GetLevelNum() - 1) / 6f, 1f);
        var initial = final - 0.1667f;
        Show(initial);
        GameLog.Debug("initial:" + initial.ToString(CultureInfo.InvariantCulture));
        StartSequence(Fill(initial, final));
    }

    private IEnumerator<Wait> Fill(float initial, float final)
    {
        if (filler is not null)
        {
            filler.FillAmount = initial;
        }

        yield return Wait.ForSeconds(1f);
        var value = initial;
        Engine.Tweens.To(() => value, v => value = v, final, 2f).OnUpdate(() => Show(value)).SetTarget(this);
    }

    private void Show(float value)
    {
        // The start a sixth below the level's share dips under nought at the first levels; it reads as empty.
        value = Math.Clamp(value, 0f, 1f);
        if (filler is not null)
        {
            filler.FillAmount = value;
        }

        if (percentage is null)
        {
            return;
        }

        // The fill moves every frame of its tween; its label takes one of the kept texts, so it makes no string.
        percentage.Text = NumberText.PercentTenths((int)MathF.Round(value * 1_000f));
    }
}
