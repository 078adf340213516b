using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Physics;

namespace Vantry.Core.Runner;

/// <summary>The finish trigger of a level: which of the three finishes it is, and what each one needs.</summary>
public sealed class Finishing : Component
{
    public bool stairCase;

    public bool bossEnding;

    public bool diamondsTreasure;

    public SceneObject? stairZone;

    public SceneObject? bossZone;

    public SceneObject? chest;

    public SceneObject? stairCMLookPoint;

    public VirtualCamera? stairCaseCam;

    public VirtualCamera? gangsterEndCam;

    public EnemyScript? boss;

    /// <summary>Camera blend time once the finish is reached, seconds.</summary>
    public float finishCamEaseDuration = 0.2f;

    public Collider? collider;

    public Collider? GetCollider() => collider;

    public bool StairsEnd() => stairCase;

    public bool BossEnd() => bossEnding;

    public bool DiamondTreasureEnd() => diamondsTreasure;

    public Transform? StairLookPoint() => stairCMLookPoint?.Transform;

    protected override void OnFirstFrame()
    {
        collider = GetComponent<Collider>();
        if (stairCase)
        {
            stairZone?.SetActive(true);
        }
        else if (bossEnding)
        {
            bossZone?.SetActive(true);
        }
    }
}
