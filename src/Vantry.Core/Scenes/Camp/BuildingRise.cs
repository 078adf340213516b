using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Scenes.Camp;

/// <summary>A camp building that grows out of the ground with a little bounce each time it is shown.</summary>
public sealed class BuildingRise : Component
{
    public float seconds = 0.6f;

    /// <summary>The size the building grows to.</summary>
    public float scale = 1f;

    protected override void OnEnabled()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(scale, 0.05f, scale);
        Transform.ScaleTo(new Vector3(scale), seconds).SetEase(Ease.OutBack);
    }
}
