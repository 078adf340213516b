using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Stages.Sandbox;

/// <summary>Moves the dashes of its object's <see cref="LineRenderer"/> along the line.</summary>
public sealed class DashMarch : Component
{
    private LineRenderer? line;

    /// <summary>World units a second.</summary>
    public float Speed { get; set; } = 1f;

    protected override void OnFirstFrame() => line = GetComponent<LineRenderer>();

    protected override void OnFrame()
    {
        if (line is not null)
        {
            line.DashOffset += Speed * Time.DeltaTime;
        }
    }
}
