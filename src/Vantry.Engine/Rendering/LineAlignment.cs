namespace Vantry.Platform.Rendering;

/// <summary>Which way the flat band of a <see cref="LineRenderer"/> faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned towards the camera at every point, so it never shows its edge.</summary>
    View,

    /// <summary>Lying flat in the plane across the object's up axis, like paint on a board.</summary>
    Flat,
}
