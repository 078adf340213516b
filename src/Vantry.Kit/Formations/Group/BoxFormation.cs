using System.Numerics;

namespace Vantry.Kit.Formations.Group;

/// <summary>Two rows of units: half of <see cref="totalCountToUse"/> in the first row, the rest behind it (no noise).</summary>
public sealed class BoxFormation : FormationBase
{
    public int totalCountToUse = 1;

    public float xOffset = 1f;

    public float zOffset = 1f;

    public int rowsToMake;

    public int curRowCount;

    public float x;

    public float z;

    public override void AddPoints(List<Vector3> points)
    {
        rowsToMake = totalCountToUse / 2;
        x = 0f;
        z = 0f;
        curRowCount = 0;
        for (var i = 0; i < totalCountToUse; i++)
        {
            points.Add(new Vector3(x, 0f, z) * Spread);
            x += xOffset;
            curRowCount++;
            if (curRowCount == rowsToMake)
            {
                curRowCount = 0;
                x = 0f;
                z += zOffset;
            }
        }
    }
}
