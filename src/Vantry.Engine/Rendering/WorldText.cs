using System.Numerics;

namespace Vantry.Platform.Rendering;

/// <summary>
/// A text that floats over an object: drawn on the canvas after the 3D scene at the object's projected
/// position, optionally on a rounded bubble (a crowd's counter) or painted large in the world (captions on props).
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas pixels; used while <see cref="WorldHeight"/> is 0.</summary>
    public float FontSize { get; set; } = 34f;

    /// <summary>When above 0, the text's height in world units: it grows and shrinks with distance.</summary>
    public float WorldHeight { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.FromBytes(24, 48, 104);

    /// <summary>Outline thickness in canvas pixels at the text's size; 0 for none.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Where the text sits relative to the object, in world units (not turned with the object).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Whether a rounded bubble with a small tail pointing down is drawn behind the text.</summary>
    public bool Bubble { get; set; }

    public Color BubbleColor { get; set; } = Color.White;

    /// <summary>
    /// When 0 or above, a gauge is drawn under the text filled to this fraction (clamped to 1), such as a health
    /// bar under a number of hits left; below 0 there is none.
    /// </summary>
    public float BarFill { get; set; } = -1f;

    /// <summary>The filled part of the gauge; the empty part is a dark shade of it.</summary>
    public Color BarColor { get; set; } = Color.FromBytes(226, 58, 52);

    /// <summary>
    /// Whether figures in front hide the text, as they would a label painted on the scenery; otherwise it is drawn
    /// over the whole scene, as counters and captions are.
    /// </summary>
    public bool UnderFigures { get; set; }

    /// <summary>
    /// When above 0, the text shows only nearer than this to the eye (along its view, world units) and fades in
    /// over the last unit, so far captions do not crowd the top of the screen; 0 shows it at any distance.
    /// </summary>
    public float VisibleWithin { get; set; }

    /// <summary>How strongly the text shows at a given distance from the eye: 1 within reach, 0 beyond it.</summary>
    public float OpacityAt(float depth) => VisibleWithin <= 0f ? 1f : Math.Clamp(VisibleWithin - depth, 0f, 1f);

    /// <summary>The point in world space the text is centred on.</summary>
    public Vector3 Anchor => Transform.Position + Offset;

    /// <summary>A counter bubble: dark text on a white bubble, no outline.</summary>
    public void UseBubble(Color bubble, Color text)
    {
        Bubble = true;
        BubbleColor = bubble;
        Color = text;
        OutlineWidth = 0f;
    }
}
