namespace Vantry.Platform.Rendering;

/// <summary>How an end of a <see cref="LineRenderer"/> is finished.</summary>
public enum LineCap
{
    /// <summary>Cut square at the point.</summary>
    None,

    /// <summary>A half disc beyond the point.</summary>
    Round,

    /// <summary>An arrow head whose tip is the point.</summary>
    Arrow,
}
