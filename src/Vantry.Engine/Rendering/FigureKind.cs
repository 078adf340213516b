namespace Vantry.Platform.Rendering;

/// <summary>The build of a figure: its proportions and the look <see cref="FigureRenderer.ApplyLook"/> gives it.</summary>
public enum FigureKind
{
    /// <summary>An ordinary mob member.</summary>
    Stickman,

    /// <summary>The capped police figure that leads the mob.</summary>
    Police,

    /// <summary>An enemy crowd's member.</summary>
    Pawn,

    /// <summary>The big, bulky enemy with a weapon in its right hand.</summary>
    Boss,
}
