using System.Globalization;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Camp;

/// <summary>
/// A row of columns, one per zone part or level, with a caption: completed columns green, the current one yellow,
/// the rest white.
/// </summary>
public sealed class ZoneBar : Component
{
    public UiImage[] columns = [];

    public UiText? zoneText;

    public static readonly Color CompletedColor = Color.FromBytes(27, 218, 64);

    public static readonly Color CurrentColor = Color.FromBytes(255, 240, 64);

    public static readonly Color OtherColor = Color.FromBytes(255, 255, 255);

    /// <summary>Captions the bar "Zone " with the one-based zone number.</summary>
    public void SetZoneNum(int num) => SetCaption("Zone " + (num + 1).ToString(CultureInfo.InvariantCulture));

    /// <summary>Captions the bar "Level " with the number as given.</summary>
    public void SetLevelNum(int num) => SetCaption("Level " + num.ToString(CultureInfo.InvariantCulture));

    /// <summary>Colours one column: 2 completed, 1 current, anything else other. An index past the last column is ignored.</summary>
    public void SetColumn(int index, int state)
    {
        if (index < 0 || index >= columns.Length)
        {
            return;
        }

        var image = columns[index];
        switch (state)
        {
            case 2:
                SetCompletedColor(image);
                break;
            case 1:
                SetOnBattleColor(image);
                break;
            default:
                SetUnlockedColor(image);
                break;
        }
    }

    public void SetCompletedColor(UiImage image) => image.Color = CompletedColor;

    public void SetOnBattleColor(UiImage image) => image.Color = CurrentColor;

    public void SetUnlockedColor(UiImage image) => image.Color = OtherColor;

    /// <summary>Colours a column with red, green, blue and alpha on the 0 to 255 scale.</summary>
    public void SetColorForColumn(UiImage image, int r, int g, int b, int a) => image.Color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);

    private void SetCaption(string text)
    {
        if (zoneText is not null)
        {
            zoneText.Text = text;
        }
    }
}
