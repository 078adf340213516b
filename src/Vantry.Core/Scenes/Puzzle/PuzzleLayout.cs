using System.Numerics;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>Where things stand on the attack field: the army at the near end, three rows of nodes, the enemy and its monument beyond.</summary>
public static class PuzzleLayout
{
    public const float ColumnSpacing = 2.3f;
    public const float FirstRowZ = 3.6f;
    public const float RowSpacing = 2.6f;
    public const float NodeRadius = 0.85f;
    public const float MemberHeight = 0.9f;
    public const float MemberRadius = 0.17f;

    public static readonly Vector3 ArmyStart = new(0f, 0f, 0.7f);
    public static readonly Vector3 HurdleSpot = new(0f, 0f, 11.6f);
    public static readonly Vector3 EnemySpot = new(0f, 0f, 14.2f);
    public static readonly Vector3 ObstaclePos = new(0f, 0f, 13.4f);
    public static readonly Vector3 MonumentZone = new(0f, 0f, 14.8f);
    public static readonly Vector3 MonumentSpot = new(0f, 0f, 18.2f);

    public static Vector3 Node(int row, int column) => new((column - 1) * ColumnSpacing, 0f, FirstRowZ + (row * RowSpacing));
}
