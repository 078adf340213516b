using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>The cloud over a zone not reached yet; it lifts once the zone's own drawing shows.</summary>
public sealed class ZoneFog : Component
{
    public SceneObject? zone;

    private PointMeshRenderer? cloud;

    protected override void OnFirstFrame() => cloud = GetComponent<PointMeshRenderer>();

    protected override void OnLateFrame()
    {
        var reached = zone is { ActiveSelf: true };
        if (cloud is not null)
        {
            cloud.Enabled = !reached;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetActive(!reached);
        }
    }
}
