namespace Vantry.Core.Shell;

/// <summary>The build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Splash = 0;
    public const int Runner = 1;
    public const int CampMap = 2;
    public const int Puzzle = 3;
}
