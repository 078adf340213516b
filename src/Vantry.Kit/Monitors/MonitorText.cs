using System.Globalization;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Kit.Monitors;

/// <summary>Writes a monitor's number into a screen text or a world text, whichever the label is.</summary>
internal static class MonitorText
{
    // Numbers the counters show most often, so rolling a count writes no new strings.
    private static readonly string[] Small = BuildSmall();

    public static string Of(int value) => value >= 0 && value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

    public static void Write(Component? label, string text)
    {
        switch (label)
        {
            case UiText ui:
                ui.Text = text;
                break;
            case WorldText world:
                world.Text = text;
                break;
            case null:
                break;
            default:
                GameLog.Debug($"A monitor's label on '{label.Name}' is a {label.GetType().Name}, not a text.");
                break;
        }
    }

    private static string[] BuildSmall()
    {
        var table = new string[1000];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
