/*
 * Builds the objects that physics tests work on, inside the engine it is handed. Shape and Block
 * create a scene object and return its collider; Body and Journal take a component already on an
 * object and add another beside it. A fixture therefore starts with a collider and passes it on.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Tests.Platform.Physics;

/// <summary>Small builders for physics fixtures: one object with one collider, optionally a body and a journal.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Kinds other than Box and Sphere become capsules. Dimensions stay at the component's
    /// defaults, so a caller that needs a size casts the result.
    /// </summary>
    public static Collider Shape(Engine engine, string name, ShapeKind kind, Vector3 position, string tag = "Untagged", bool trigger = false)
    {
        var obj = engine.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.LocalPosition = position;
        Collider collider = kind switch
        {
            ShapeKind.Box => obj.AddComponent<BoxCollider>(),
            ShapeKind.Sphere => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<CapsuleCollider>(),
        };
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>A solid box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static BoxCollider Block(Engine engine, string name, Vector3 min, Vector3 max, string tag = "Untagged")
    {
        var obj = engine.CreateObject(name);
        obj.Tag = tag;
        // Corners (0, 0, 0) and (2, 4, 6) give position (1, 2, 3) and size (2, 4, 6).
        obj.Transform.LocalPosition = (min + max) * 0.5f;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = max - min;
        return box;
    }

    public static Rigidbody Body(Collider collider, bool gravity = true, Vector3 velocity = default)
    {
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Velocity = velocity;
        return body;
    }

    public static ContactJournal Journal(Component on) => on.SceneObject.AddComponent<ContactJournal>();
}
