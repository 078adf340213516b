namespace Vantry.Core.Puzzle;

/// <summary>The tags the attack scene's contacts and finger are told apart by.</summary>
public static class PuzzleTags
{
    public const string Node = "Node";
    public const string NodesArea = "NodesArea";
    public const string MonumentZone = "MonumentZone";
    public const string Red = "red";
    public const string Hurdle = "Hurdle";
}
