using System.Globalization;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// Makes a number bubble answer every change: it swells for a moment and flashes green when the number rises,
/// red when it falls, then settles back to its own size and colour.
/// </summary>
public sealed class CounterPop : Component
{
    private WorldText? label;
    private string shown = string.Empty;
    private int number;
    private bool hasNumber;
    private float baseSize;
    private Color baseColor;
    private Color flash;
    private float age = float.MaxValue;

    /// <summary>Seconds a pop lasts, swell and flash together.</summary>
    public float Seconds { get; set; } = 0.35f;

    /// <summary>How much bigger the bubble is at the top of the swell: 0.4 is 40 % larger.</summary>
    public float Swell { get; set; } = 0.4f;

    public Color RiseFlash { get; set; } = Color.FromBytes(88, 214, 96);

    public Color FallFlash { get; set; } = Color.FromBytes(236, 72, 60);

    /// <summary>Pops seen so far; a falling number counts as well as a rising one.</summary>
    public int Pops { get; private set; }

    /// <summary>Whether a pop is under way.</summary>
    public bool Popping => age < Seconds;

    /// <summary>The colour of the latest pop.</summary>
    public Color LastFlash => flash;

    protected override void OnEnabled()
    {
        label ??= GetComponent<WorldText>();
        if (label is null)
        {
            return;
        }

        if (baseSize <= 0f)
        {
            baseSize = label.WorldHeight > 0f ? label.WorldHeight : label.FontSize;
            baseColor = label.Bubble ? label.BubbleColor : label.Color;
        }

        // A counter hidden and shown again starts from what it shows now, without a pop for the change unseen.
        shown = label.Text;
        hasNumber = int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
        age = float.MaxValue;
        Apply(1f);
    }

    protected override void OnLateFrame()
    {
        if (label is null)
        {
            return;
        }

        var text = label.Text;
        if (!ReferenceEquals(text, shown) && text != shown)
        {
            var hasNew = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var now);
            flash = hasNew && hasNumber && now < number ? FallFlash : RiseFlash;
            shown = text;
            number = now;
            hasNumber = hasNew;
            age = 0f;
            Pops++;
        }

        if (age >= Seconds)
        {
            return;
        }

        age += Time.DeltaTime;
        Apply(MathUtil.Clamp01(age / Seconds));
    }

    // t runs from 0 at the change to 1 at rest: a quick swell over the first quarter that eases back, and a flash
    // that fades over the whole pop.
    private void Apply(float t)
    {
        if (label is null)
        {
            return;
        }

        var swell = t < 0.25f ? MathF.Sin(t / 0.25f * MathF.PI * 0.5f) : MathF.Pow(1f - ((t - 0.25f) / 0.75f), 2f);
        var size = baseSize * (1f + (swell * Swell));
        if (label.WorldHeight > 0f)
        {
            label.WorldHeight = size;
        }
        else
        {
            label.FontSize = size;
        }

        var glow = MathUtil.Clamp01((1f - t) * 1.4f);
        if (label.Bubble)
        {
            label.BubbleColor = Color.Lerp(baseColor, flash, glow);
        }
        else
        {
            label.Color = Color.Lerp(baseColor, flash, glow);
        }
    }
}
