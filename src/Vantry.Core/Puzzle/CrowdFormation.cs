using System.Numerics;
using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Core.Puzzle;

/// <summary>
/// Spreads a crowd standing at rest into a round huddle around its root, so every member can be seen and counted.
/// It arranges after each change of the crowd, once <see cref="CanArrange"/> allows it and every agent is on.
/// </summary>
public sealed class CrowdFormation : Component
{
    private const float GoldenAngle = 2.3999632f;

    public CrowdManager? crowd;

    /// <summary>Distance between neighbours of the huddle.</summary>
    public float spacing = 0.36f;

    /// <summary>Whether the crowd is at rest and may be arranged; while false, changes wait.</summary>
    public Func<bool> CanArrange { get; set; } = static () => true;

    private Action<int>? changed;
    private bool dirty;

    protected override void OnEnabled()
    {
        if (crowd is not null)
        {
            crowd.PopulationChanged += changed ??= _ => dirty = true;
        }
    }

    protected override void OnDisabled()
    {
        if (crowd is { IsDestroyed: false })
        {
            crowd.PopulationChanged -= changed;
        }
    }

    protected override void OnLateFrame()
    {
        if (!dirty || crowd is null || !CanArrange())
        {
            return;
        }

        var shown = crowd.ShownPopulatedEntities;
        foreach (var member in shown)
        {
            if (member.agent is { Enabled: false })
            {
                return;
            }
        }

        dirty = false;
        var centre = crowd.Transform.Position;
        for (var i = 0; i < shown.Count; i++)
        {
            var radius = spacing * MathF.Sqrt(i + 0.5f);
            var angle = i * GoldenAngle;
            shown[i].agent?.SetDestination(centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
        }
    }
}
