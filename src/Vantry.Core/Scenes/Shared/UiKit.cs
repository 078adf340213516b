using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Shared;

/// <summary>Building blocks for the game's UI in scene builders: rectangles, images, labels, buttons, dimmed panels and cards.</summary>
public static class UiKit
{
    /// <summary>Canvas pixels at the bottom that the banner covers, in every scene; nothing the player taps goes there.</summary>
    public const float BannerHeight = 84f;

    /// <summary>Anchor at the centre of the parent rectangle.</summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Anchor at the middle of the parent's top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 0f);

    public static SceneObject Backdrop(Engine engine, string name, Transform? parent, int sortOrder)
    {
        var panel = Rect(engine, name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        panel.GetComponent<UiRect>()!.SortOrder = sortOrder;
        var dim = Image(panel, Dim, UiShape.Rectangle);
        dim.RaycastTarget = true;
        return panel;
    }

    public static SceneObject Card(Engine engine, SceneObject panel, Vector2 size)
    {
        var card = Rect(engine, "Card", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), size);
        var image = Image(card, Color.White, UiShape.Rounded);
        image.Roundness = 0.16f;
        image.OutlineColor = Color.FromBytes(200, 218, 240);
        image.OutlineWidth = 5f;
        image.Shadow = true;
        image.RaycastTarget = true;
        return card;
    }

    public static UiButton Button(Engine engine, SceneObject parent, string name, Vector2 position, Vector2 size, Color fill, Color edge, string caption, float fontSize)
    {
        var obj = Rect(engine, name, parent.Transform, new Vector2(0.5f, 0.5f), position, size);
        var image = Image(obj, fill, UiShape.Rounded);
        image.Roundness = 0.6f;
        image.OutlineColor = edge;
        image.OutlineWidth = 4f;
        image.Shadow = true;
        Text(engine, obj, caption, Vector2.Zero, size, fontSize, Color.White, edge, 3f);
        return obj.AddComponent<UiButton>();
    }

    public static SceneObject Rect(Engine engine, string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Position = position;
        rect.Size = size;
        return obj;
    }

    public static UiImage Image(SceneObject obj, Color color, UiShape shape)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    // Each label gets its own child rectangle so it can sit anywhere on its parent.
    public static UiText Text(Engine engine, SceneObject parent, string text, Vector2 position, Vector2 size, float fontSize, Color color, Color outline, float outlineWidth)
    {
        var obj = Rect(engine, "Label", parent.Transform, new Vector2(0.5f, 0.5f), position, size);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineColor = outline;
        label.OutlineWidth = outlineWidth;
        return label;
    }

    /// <summary>Draw order of a notice: over the scene's popups, under the settings panel's own.</summary>
    public const int NoticeSortOrder = 700;

    /// <summary>A hidden notice pill across the canvas at <paramref name="y"/> pixels from its centre, drawn over the scene's HUD and popups.</summary>
    public static ScreenNotice Notice(Engine engine, Transform? parent, float y, int sortOrder = NoticeSortOrder, float height = 92f, float x = 0f, float width = 480f)
    {
        var obj = Rect(engine, "Notice", parent, Middle, new Vector2(x, y), new Vector2(width, height));
        obj.GetComponent<UiRect>()!.SortOrder = sortOrder;
        var back = Image(obj, Color.FromBytes(20, 36, 80, 235), UiShape.Rounded);
        back.Roundness = 0.5f;
        back.OutlineColor = Color.White;
        back.OutlineWidth = 3f;
        back.Shadow = true;
        var notice = obj.AddComponent<ScreenNotice>();
        notice.label = Text(engine, obj, string.Empty, Vector2.Zero, new Vector2(width - 20f, height - 8f), 26f, Color.White, Ink, 2f);
        obj.SetActive(false);
        return notice;
    }
}
