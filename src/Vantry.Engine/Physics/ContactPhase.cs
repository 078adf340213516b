namespace Vantry.Platform.Physics;

/// <summary>Which contact hook a pair raises this step.</summary>
internal enum ContactPhase
{
    Enter = 0,
    Stay = 1,
    Exit = 2,
}
