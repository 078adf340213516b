using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Scenes;

/// <summary>A camp building that grows out of the ground with a little bounce each time it is shown.</summary>
public sealed class BuildingRise : Component
{
    public float seconds = 0.6f;

    protected override void OnEnabled()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(1f, 0.05f, 1f);
        Transform.ScaleTo(Vector3.One, seconds).SetEase(Ease.OutBack);
    }
}
