using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Puzzle;

/// <summary>One arrow of the drawn path: a two-point line in world space from where it leaves to the node it points at.</summary>
public sealed class ArrowScript : Component
{
    private LineRenderer? line;

    public LineRenderer? Line => line ??= GetComponent<LineRenderer>();

    /// <summary>Both points at the world origin: no arrow to see.</summary>
    public void SetInitialPoint()
    {
        line = GetComponent<LineRenderer>();
        if (line is null)
        {
            return;
        }

        line.PositionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
    }

    public void SetPositionOfPoint(int index, Vector3 pos)
    {
        if (Line is { } l && index >= 0 && index < l.PositionCount)
        {
            l.SetPosition(index, pos);
        }
    }

    protected override void OnFirstFrame()
    {
        if (Line is { } l)
        {
            l.StartWidth = 0.06f;
        }
    }

    protected override void OnDisabled() => SetInitialPoint();
}
