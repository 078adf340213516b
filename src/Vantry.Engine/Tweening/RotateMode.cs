namespace Vantry.Platform.Tweening;

/// <summary>How a rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The short way round on each axis (never more than 180 degrees).</summary>
    Shortest,

    /// <summary>The angles are tweened as plain numbers, so 0 to 720 turns twice; suits relative and incremental spins.</summary>
    Beyond360,
}
