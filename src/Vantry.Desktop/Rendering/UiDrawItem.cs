using System.Numerics;
using Vantry.Platform.Ui;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// One rectangle the UI pass draws, as the collection pass found it: the parts to draw (null when hidden), its
/// opacity, where it lies on the canvas once a pressed button has shrunk it, and whether a disabled button dims it.
/// </summary>
internal readonly record struct UiDrawItem(
    UiImage? Image,
    UiText? Text,
    UiParticleBurst? Burst,
    UiFigure? Figure,
    float Alpha,
    Vector2 Center,
    Vector2 Size,
    float Scale,
    bool Dimmed);
