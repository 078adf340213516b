using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Kit.Formations;

/// <summary>Scatters one clone of each template onto random vertices of a target mesh, parented to it.</summary>
public sealed class Formation : Component
{
    public const string NoTargetMessage = "Target mesh collider not assigned!";

    public Template[] transformsToPlace = [];

    /// <summary>The mesh whose vertices take the clones.</summary>
    public PointMeshRenderer? targetMeshCollider;

    private readonly List<SceneObject> placed = [];

    public IReadOnlyList<SceneObject> Placed => placed;

    protected override void OnFirstFrame() => Scatter();

    /// <summary>Removes every clone placed so far.</summary>
    public void Clear()
    {
        foreach (var clone in placed)
        {
            Engine.Destroy(clone);
        }

        placed.Clear();
    }

    public void Scatter()
    {
        var target = targetMeshCollider;
        if (target is null)
        {
            GameLog.Debug(NoTargetMessage);
            return;
        }

        var vertices = target.Vertices;
        if (vertices.Count == 0)
        {
            GameLog.Debug($"Formation on '{Name}': the target mesh '{target.Name}' has no vertices; nothing placed.");
            return;
        }

        foreach (var template in transformsToPlace)
        {
            var vertex = vertices[Engine.Random.Range(0, vertices.Count)];
            // The vertex is in the mesh's own space, which is the clone's local space under it.
            placed.Add(Engine.Instantiate(template, vertex, Quaternion.Identity, target.Transform));
        }
    }
}
