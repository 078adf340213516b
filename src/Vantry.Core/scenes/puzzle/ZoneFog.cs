using Vantry.Platform;

namespace Vantry.Core.Scenes;

/// <summary>The grey fog over a zone not reached yet; it lifts once the zone's own drawing shows.</summary>
public sealed class ZoneFog : Component
{
    public SceneObject? zone;

    protected override void OnLateFrame()
    {
        var reached = zone is { ActiveSelf: true };
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetActive(!reached);
        }
    }
}
