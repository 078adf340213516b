namespace Vantry.Platform.Ui;

/// <summary>What an <see cref="IconPart"/> draws.</summary>
public enum IconPartKind
{
    /// <summary>A filled disc of <see cref="IconPart.Radius"/> about <see cref="IconPart.Center"/>.</summary>
    Circle,

    /// <summary>A filled ellipse of radii <see cref="IconPart.Size"/> about <see cref="IconPart.Center"/>.</summary>
    Ellipse,

    /// <summary>A band between <see cref="IconPart.Inner"/> and <see cref="IconPart.Radius"/> from <see cref="IconPart.StartAngle"/> to <see cref="IconPart.EndAngle"/>.</summary>
    Ring,

    /// <summary>A filled convex polygon of <see cref="IconPart.Points"/> (three for a triangle), fanned from the first.</summary>
    Polygon,

    /// <summary>A rectangle of <see cref="IconPart.Size"/> about <see cref="IconPart.Center"/>, optionally rounded or turned.</summary>
    Rect,

    /// <summary>A thick segment from <see cref="IconPart.From"/> to <see cref="IconPart.To"/>.</summary>
    Line,
}
