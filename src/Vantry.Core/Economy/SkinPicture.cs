using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Economy;

/// <summary>What a part of a skin's picture shows.</summary>
public enum SkinPicturePart
{
    Body,
    Head,
    Belt,
    Cap,
    Helmet,
    Crown,
    Club,
}

/// <summary>
/// A skin's picture drawn with UI shapes: a figure silhouette in the skin's colours. <see cref="FillAmount"/> fills it
/// from the feet up, as one image would, by cropping each part where the fill line crosses it.
/// </summary>
public sealed class SkinPicture : Component
{
    private readonly List<(UiImage Image, SkinPicturePart Part)> parts = [];
    private float fillAmount = 1f;

    /// <summary>Skin colour of the face and hands.</summary>
    public static readonly Color Face = Color.FromBytes(255, 214, 170);

    /// <summary>The look shown now.</summary>
    public SkinLook Look { get; private set; }

    /// <summary>Share of the figure shown, from the bottom.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            fillAmount = MathUtil.Clamp01(value);
            ApplyFill();
        }
    }

    /// <summary>Adds a part; the builder lays the parts out.</summary>
    public void AddPart(UiImage image, SkinPicturePart part)
    {
        image.FillMethod = FillMethod.Vertical;
        parts.Add((image, part));
    }

    /// <summary>Paints the picture in a skin's look; only that look's headwear and weapon show.</summary>
    public void SetLook(SkinLook look)
    {
        Look = look;
        foreach (var (image, part) in parts)
        {
            var (shown, color) = part switch
            {
                SkinPicturePart.Body => (true, look.Body),
                SkinPicturePart.Head => (true, Face),
                SkinPicturePart.Belt => (true, look.Accent),
                SkinPicturePart.Cap => (look.Headwear == FigureHeadwear.Cap, look.Accent),
                SkinPicturePart.Helmet => (look.Headwear == FigureHeadwear.Helmet, look.Accent),
                SkinPicturePart.Crown => (look.Headwear == FigureHeadwear.Crown, look.Accent),
                _ => (look.Weapon != FigureWeapon.None, FigureGearColors.Wood),
            };
            image.Color = color;
            image.SceneObject.SetActive(shown);
        }

        ApplyFill();
    }

    private void ApplyFill()
    {
        if (parts.Count == 0)
        {
            return;
        }

        var own = SceneObject.GetComponent<UiRect>();
        if (own is null)
        {
            return;
        }

        // In the picture's own pixels: the fill line rises from the bottom edge.
        var height = own.Size.Y;
        var line = (height / 2f) - (fillAmount * height);
        foreach (var (image, _) in parts)
        {
            var rect = image.SceneObject.GetComponent<UiRect>();
            if (rect is null)
            {
                continue;
            }

            var top = rect.Position.Y - (rect.Size.Y / 2f);
            var bottom = rect.Position.Y + (rect.Size.Y / 2f);
            image.FillAmount = bottom <= top ? (line <= top ? 1f : 0f) : (bottom - line) / (bottom - top);
        }
    }
}
