/*
 * Runs one enemy crowd from spawning to defeat. InitializeEnemies fills enemyPawns with clones
 * that are also children of this object, and KillPawn takes a pawn out of both, so the loops over
 * children and those over the list leave the fallen out. AttackWithArrows starts a timed volley
 * loop that lasts while shootingEnemies is set; AttackThem clears that flag and sets attack, which
 * lets OnFrame turn the pawns and draw them towards the mob. The close fight ends when the pawns
 * run out, when no target is left, or through StopAttacking.
 */
using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner;

/// <summary>
/// An enemy crowd: its pawns are its children. In a close fight they run at the mob; with archers they fire
/// volleys at random members until the close fight starts.
/// </summary>
public sealed class EnemiesBase : Component
{
    /// <summary>Seconds between two of the archers' volleys.</summary>
    public const float VolleySeconds = 0.5f;

    /// <summary>The archers' arrows' `speedOfArrow`.</summary>
    public const float ArrowSpeed = 4f;

    public WorldText? CounterTxt;

    public Template? stickMan;

    public float DistanceFactor = 0.06f;

    /// <summary>
    /// Used as the angle in radians between neighbouring pawns on the spiral, not as a length; 2.4
    /// is close to the golden angle, which keeps pawns from lining up in spokes.
    /// </summary>
    public float Radius = 2.4f;

    public PlayerManager? playerInstance;

    public Transform? attackPoint;

    public bool attack;

    public bool shootingEnemies;

    /// <summary>
    /// The number of pawns to clone; a fraction rounds up, so 2.5 gives three.
    /// </summary>
    public float maxRange;

    public Template? arrowForTarget;

    public List<SceneObject> enemyPawns = [];

    public TimedSequence? shootingArrows;

    public List<SceneObject> arrows = [];

    public int EnemyPawnsCount() => enemyPawns.Count;

    /// <summary>Clones the pawns, facing the mob, and lays them out on a spiral.</summary>
    public void InitializeEnemies()
    {
        if (stickMan is null)
        {
            return;
        }

        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var created = 0;
        while (created < maxRange)
        {
            var pawn = Engine.Instantiate(stickMan, Vector3.Zero, facing, Transform);
            enemyPawns.Add(pawn);
            created++;
        }

        SetCounter();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var angle = Radius * i;
            // The square root keeps the crowd evenly dense as it grows: pawn 0 stands at the
            // centre, pawn 4 at 0.06 * 2 = 0.12 and pawn 16 at 0.24.
            var distance = DistanceFactor * MathF.Sqrt(i);
            Transform.GetChild(i).LocalPosition = new Vector3(distance * MathF.Cos(angle), -0.6f, distance * MathF.Sin(angle));
        }
    }

    /// <summary>Starts the close fight: the archers stop and every pawn runs at the mob.</summary>
    public void AttackThem(Transform point, PlayerManager player)
    {
        attackPoint = point;
        playerInstance = player;
        if (shootingEnemies)
        {
            // The volley loop reads this flag when its wait ends, so it finishes without firing
            // again; arrows already out are hidden here.
            shootingEnemies = false;
            ClearArrows();
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var pawn = Transform.GetChild(i).SceneObject.GetComponent<EnemyScript>();
            pawn?.PlayRunAnim();
            // The pawn's own reference is filled only on its first frame, so a pawn that has not
            // had one yet is asked for the component directly.
            var body = pawn?.GetRigidbody() ?? pawn?.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.IsKinematic = false;
            }
        }

        attack = true;
    }

    /// <summary>Starts the archers' volleys at the mob.</summary>
    public void AttackWithArrows(PlayerManager player)
    {
        // Ends any earlier loop first; otherwise two would run side by side and double the rate of
        // fire.
        StopSequence(shootingArrows);
        shootingEnemies = true;
        playerInstance = player;
        shootingArrows = StartSequence(Volleys());
    }

    public void StopAttacking()
    {
        attack = false;
        if (playerInstance is not null)
        {
            playerInstance.gameState = false;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var pawn = Transform.GetChild(i).SceneObject.GetComponent<EnemyScript>();
            pawn?.PlayIdle();
            var body = pawn?.GetRigidbody() ?? pawn?.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.IsKinematic = true;
            }
        }
    }

    /// <summary>A member touched a pawn: the pawn falls, leaving its defeat effect behind.</summary>
    public void KillPawn(EnemyScript pawn)
    {
        var obj = pawn.SceneObject;
        // Several members can touch the same pawn; only the first contact counts, and later ones
        // find it gone from the list.
        if (!enemyPawns.Contains(obj))
        {
            return;
        }

        obj.Transform.SetParent(null);
        if (pawn.particleOnDefeat is not null)
        {
            // The effect is detached before the pawn is switched off, because an inactive parent
            // would hide it too.
            pawn.particleOnDefeat.Transform.SetParent(null);
            pawn.particleOnDefeat.SetActive(true);
        }

        enemyPawns.Remove(obj);
        obj.SetActive(false);
    }

    public void ClearArrows()
    {
        foreach (var arrow in arrows)
        {
            arrow.SetActive(false);
        }

        arrows.Clear();
    }

    protected override void OnFrame()
    {
        if (!attack)
        {
            return;
        }

        if (enemyPawns.Count == 0)
        {
            attack = false;
            return;
        }

        var player = playerInstance;
        var dir = (attackPoint?.Position ?? Transform.Position) - Transform.Position;
        SetCounter();
        var dt = Time.DeltaTime;
        // Normalizing a zero vector would give NaN, so a crowd standing on its attack point, or
        // without one, turns to the identity rotation instead.
        var look = dir.LengthSquared() > 1e-8f ? MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY) : Quaternion.Identity;
        var lost = false;
        for (var i = 0; i < enemyPawns.Count; i++)
        {
            var pawn = enemyPawns[i].Transform;
            pawn.Rotation = Quaternion.Slerp(pawn.Rotation, look, dt * 0.5f);
            // Once the fight is lost, the remaining pawns still turn this frame, but the level
            // failure is not reported again for each of them.
            if (lost || player is null)
            {
                continue;
            }

            var members = player.pool?.Spawned;
            Transform? quarry = null;
            if (members is { Count: > 0 })
            {
                // Each pawn draws a new random member every frame, so over time it drifts towards
                // the mob as a whole. With no members left, policeModle becomes the target.
                quarry = members[Engine.Random.Range(0, members.Count)].Transform;
            }
            else if (player.policeModle is not null)
            {
                quarry = player.policeModle.Transform;
            }
            else
            {
                GameLog.Debug("FAil chachu");
                attack = false;
                MenuManager.instance?.LevelFail();
                StopAttacking();
                lost = true;
                continue;
            }

            if (Vector3.Distance(quarry.Position, pawn.Position) < 1.5f)
            {
                // Closes a share of the gap rather than a fixed distance: a 0.02 s frame covers
                // 1.6% of it. The clamp stops a very long frame from overshooting.
                pawn.Position = Vector3.Lerp(pawn.Position, quarry.Position, MathUtil.Clamp01(dt * 0.8f));
            }
        }
    }

    private IEnumerator<Wait> Volleys()
    {
        while (shootingEnemies)
        {
            var members = playerInstance?.pool?.Spawned;
            if (members is not null && arrowForTarget is not null)
            {
                // A third of the pawns shoot, rounded down and capped by the member count: 10
                // pawns fire up to 3 arrows, and fewer than 3 fire none. Targets are drawn
                // independently, so two arrows may pick the same member.
                var n = Math.Min(enemyPawns.Count / 3, members.Count);
                for (var i = 0; i < n; i++)
                {
                    var from = enemyPawns[i].Transform.Position + new Vector3(0f, 0.2f, 0f);
                    var flight = ArrowForTarget.Nock(arrows, arrowForTarget, Engine, from);
                    if (flight is not null)
                    {
                        flight.speedOfArrow = ArrowSpeed;
                        flight.forWall = false;
                        flight.ShootToTarget(members[Engine.Random.Range(0, members.Count)]);
                    }
                }
            }

            yield return Wait.ForSeconds(VolleySeconds);
        }
    }

    private void SetCounter()
    {
        if (CounterTxt is not null)
        {
            CounterTxt.Text = NumberText.Of(enemyPawns.Count);
        }
    }
}
