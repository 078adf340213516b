using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Core.Runner;

/// <summary>An enemy crowd on the track with its close trigger and, for archers, its far trigger.</summary>
public sealed class EnemyZone : Component
{
    public EnemiesBase? enemyBase;

    public Collider? closeTrigger;

    public Collider? farTrigger;

    public int enemiesInBase = 10;

    public bool arrowsAttack;

    public EnemiesBase? GetEnemyBase() => enemyBase;

    protected override void OnFirstFrame()
    {
        if (enemyBase is not null)
        {
            enemyBase.maxRange = enemiesInBase;
            enemyBase.InitializeEnemies();
        }

        farTrigger?.SceneObject.SetActive(arrowsAttack);
    }
}
