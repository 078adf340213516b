using Vantry.Platform;
using Vantry.Platform.Animation;

namespace Vantry.Core.Runner;

/// <summary>The staircase of a stair finish: its chest and its steps, bottom first.</summary>
public sealed class StairEnding : Component
{
    public Animator? chest;

    public StairStep[] steps = [];
}
