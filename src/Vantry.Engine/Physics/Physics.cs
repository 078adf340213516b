using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>Queries on the running engine's physics world (<see cref="Engine.Current"/>).</summary>
public static class Physics
{
    public static PhysicsWorld World =>
        (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Physics;

    /// <summary>The nearest collider a ray meets within a distance.</summary>
    public static bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, bool includeTriggers = true) =>
        World.Raycast(ray, out hit, maxDistance, PhysicsWorld.AllLayers, includeTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers, bool includeTriggers = true) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider a ray meets within a distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers, bool includeTriggers = true) =>
        World.RaycastAll(ray, maxDistance, layerMask, includeTriggers);

    /// <summary>Colliders that touch a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsWorld.AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    /// <summary>The gravity of bodies that use it.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }
}
