namespace Vantry.Core.Shell;

/// <summary>The build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Splash = 0;
    public const int Runner = 1;
    public const int CampMap = 2;
    public const int Puzzle = 3;

    /// <summary>The crowd kit's playground.</summary>
    public const int KitPlayground = 4;

    /// <summary>The formations gallery.</summary>
    public const int Formations = 5;

    /// <summary>Monitors, pools and movers side by side.</summary>
    public const int KitBench = 6;
}
