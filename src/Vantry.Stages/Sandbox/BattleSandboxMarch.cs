using System.Numerics;
using Vantry.Kit.Battle;
using Vantry.Kit.Population;
using Vantry.Platform;

namespace Vantry.Stages.Sandbox;

/// <summary>Walks the army's root up the meadow with its members on its heels; it waits while its player sits out a battle.</summary>
public sealed class BattleSandboxMarch : Component
{
    public CrowdManager? crowd;

    public bool marching;

    public float speed = 2.2f;

    /// <summary>Where the march stops, along the meadow.</summary>
    public float end = 14f;

    private Player? player;

    protected override void OnFirstFrame() => player = GetComponent<Player>();

    protected override void OnFrame()
    {
        if (!marching || crowd is null || player is { Enabled: false } || crowd.ShownPopulatedEntities.Count == 0)
        {
            return;
        }

        var at = Transform.Position;
        if (at.Z < end)
        {
            Transform.Position = at + new Vector3(0f, 0f, MathF.Min(speed * Time.DeltaTime, end - at.Z));
        }

        crowd.SetDestinationsToPawns(SceneObject);
    }
}
