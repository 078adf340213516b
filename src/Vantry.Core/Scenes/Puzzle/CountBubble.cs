using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>Keeps a crowd's count bubble over the middle of its shown members, and hides it while the crowd is empty.</summary>
public sealed class CountBubble : Component
{
    public CrowdManager? crowd;

    private WorldText? text;

    protected override void OnFirstFrame() => text = GetComponent<WorldText>();

    protected override void OnLateFrame()
    {
        if (crowd is null || text is null)
        {
            return;
        }

        var shown = crowd.ShownPopulatedEntities;
        text.Enabled = shown.Count > 0;
        if (shown.Count == 0)
        {
            return;
        }

        var sum = System.Numerics.Vector3.Zero;
        foreach (var member in shown)
        {
            sum += member.Transform.Position;
        }

        Transform.Position = sum / shown.Count;
    }
}
