using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Platform;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>The map part under attack rises and sinks a little, so the eye goes to it first.</summary>
public sealed class PartPulse : Component
{
    public MapPart? part;

    private float t;

    protected override void OnLateFrame()
    {
        if (part is null)
        {
            return;
        }

        t += Time.DeltaTime;
        var lift = part.State == 1 ? 0.15f + (0.15f * MathF.Sin(t * 4f)) : 0f;
        Transform.LocalPosition = new Vector3(0f, lift, 0f);
    }
}
