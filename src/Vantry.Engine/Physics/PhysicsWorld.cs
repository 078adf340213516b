using System.Numerics;
using System.Runtime.InteropServices;

namespace Vantry.Platform.Physics;

/// <summary>
/// The engine's physics, stepped once a frame after the input steps. A step routes the pointer to colliders,
/// then, over the frame's scaled time, integrates dynamic bodies (pushing them out of solid static and kinematic
/// colliders), finds overlapping pairs and raises their contact hooks on the components of both objects.
/// At time scale 0 nothing moves and no contact hook is raised, not even a stay; overlaps resume where they
/// were when time runs again.
/// </summary>
/// <remarks>
/// Contacts follow the usual engine rules. A collider belongs to the nearest <see cref="Rigidbody"/> or
/// <see cref="CharacterController"/> on its object or a parent (its body); colliders of the same body, and two
/// colliders without a body, never pair. A pair with a trigger raises OnTriggerEnter/Stay/Exit; a pair of solid
/// colliders raises OnCollisionEnter/Stay/Exit when one side is a dynamic rigid body. Hooks go to the
/// colliders' own objects, not to a parent body's object. Switching a collider off, deactivating or destroying
/// its object forgets its pairs without an exit; switched on again while overlapping, it enters afresh. Two
/// layers set apart with <see cref="IgnoreLayerCollision"/> never pair, for contacts and for push-out alike.
/// </remarks>
public sealed class PhysicsWorld : IFrameStep
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    // Solid contacts count within this gap, so a body resting on a floor stays in contact.
    private const float ContactMargin = 0.01f;
    private const float MaxSubstep = 1f / 60f;
    private const int MaxSubsteps = 8;

    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> solids = [];
    private readonly List<RaycastHit> hitScratch = [];
    private readonly PointerRouter pointer;
    private List<ContactPair> pairs = [];
    private List<ContactPair> previousPairs = [];
    private HashSet<long> keys = [];
    private HashSet<long> previousKeys = [];
    private readonly int[] layerContacts = CreateLayerContacts();
    private readonly SweepAndPrune broadphase = new();
    private int nextContactId;
    private int madeColliders;

    // Bumped whenever a collider's body may have changed: a body or collider switched on or off, or a reparent.
    private int bodyEpoch;

    internal PhysicsWorld(Engine engine) => pointer = new PointerRouter(engine, this);

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Layers the pointer's ray can pick.</summary>
    public int PointerLayerMask { get; set; } = AllLayers;

    /// <summary>Live colliders in the world.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int ContactCount => previousPairs.Count;

    /// <summary>Contacts that have begun so far (each raised its enter callbacks once).</summary>
    public long ContactsBegun { get; private set; }

    /// <summary>The object under the pointer as of the last step, if any; the ray is cast only while some live component listens to pointer events.</summary>
    public SceneObject? HoveredObject => pointer.Hovered;

    /// <summary>Stops (or starts again) contacts between colliders of two layers; by default every layer meets every layer.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        var a = layerA & 31;
        var b = layerB & 31;
        if (ignore)
        {
            layerContacts[a] &= ~(1 << b);
            layerContacts[b] &= ~(1 << a);
        }
        else
        {
            layerContacts[a] |= 1 << b;
            layerContacts[b] |= 1 << a;
        }
    }

    /// <summary>
    /// Puts the layer settings back as a fresh world has them: every layer meets every layer and the pointer hits
    /// all. A scene load does this before the scene is built, since each scene sets the layers it uses.
    /// </summary>
    public void ResetLayerSettings()
    {
        Array.Fill(layerContacts, AllLayers);
        PointerLayerMask = AllLayers;
    }

    /// <summary>Whether contacts between two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (layerContacts[layerA & 31] & (1 << (layerB & 31))) == 0;

    void IFrameStep.Step(Engine engine)
    {
        pointer.Process();
        var dt = engine.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        RefreshAll();
        Integrate(dt);
        FindPairs();
        Dispatch();
    }

    /// <summary>The nearest collider a ray meets within a distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }

            c.RefreshShape();
            if (!ShapeMath.RayHitsBounds(c.Shape, ray.Origin, ray.Direction, best) ||
                !ShapeMath.Raycast(c.Shape, ray.Origin, ray.Direction, out var distance, out var normal) || distance > best)
            {
                continue;
            }

            best = distance;
            hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
            found = true;
        }

        return found;
    }

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, bool includeTriggers = true) =>
        Raycast(ray, out hit, maxDistance, AllLayers, includeTriggers);

    /// <summary>Every collider a ray meets within a distance, nearest first, written into a list; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }

            c.RefreshShape();
            if (ShapeMath.RayHitsBounds(c.Shape, ray.Origin, ray.Direction, maxDistance) &&
                ShapeMath.Raycast(c.Shape, ray.Origin, ray.Direction, out var distance, out var normal) && distance <= maxDistance)
            {
                results.Add(new RaycastHit(c, ray.GetPoint(distance), normal, distance));
            }
        }

        results.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return results.Count;
    }

    /// <summary>Every collider a ray meets within a distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = true)
    {
        RaycastAll(ray, hitScratch, maxDistance, layerMask, includeTriggers);
        var result = hitScratch.ToArray();
        hitScratch.Clear();
        return result;
    }

    /// <summary>Colliders that touch a sphere, written into a list; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        var probe = WorldShape.Swept(ShapeKind.Sphere, center, center, radius);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }

            c.RefreshShape();
            if (probe.BoundsOverlap(c.Shape, 0f) && ShapeMath.Overlap(probe, c.Shape, 0f))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Colliders that touch a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, includeTriggers);
        return [.. list];
    }

    // Colliders made and not destroyed: the most that can be live at once.
    internal void Reserve(int change)
    {
        madeColliders += change;
        if (madeColliders > colliders.Capacity)
        {
            var room = Math.Max(madeColliders, colliders.Capacity * 2);
            colliders.EnsureCapacity(room);
            solids.EnsureCapacity(room);
            broadphase.Reserve(room);

            // Contacts come to a few per collider at the most crowded moments (a fight, a tower).
            pairs.EnsureCapacity(room * 2);
            previousPairs.EnsureCapacity(room * 2);
            keys.EnsureCapacity(room * 2);
            previousKeys.EnsureCapacity(room * 2);
        }
    }

    internal void Add(Collider collider)
    {
        collider.ContactId = ++nextContactId;
        colliders.Add(collider);
        bodyEpoch++;
    }

    internal void Remove(Collider collider)
    {
        colliders.Remove(collider);
        bodyEpoch++;
    }

    internal void Add(Rigidbody body)
    {
        bodies.Add(body);
        bodyEpoch++;
    }

    internal void Remove(Rigidbody body)
    {
        bodies.Remove(body);
        bodyEpoch++;
    }

    internal void HierarchyChanged() => bodyEpoch++;

    // A character controller's move meets the solid world as it is now, not as the last step saw it.
    internal void RefreshSolids()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger && c is not CharacterController)
            {
                c.RefreshShape();
            }
        }
    }

    internal bool ResolveController(CharacterController controller, float groundCos, ref CollisionFlags flags)
    {
        var moved = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == controller || c.IsTrigger || c.Body == controller || !c.IsLive)
            {
                continue;
            }

            ref readonly var shape = ref controller.Shape;
            if (!shape.BoundsOverlap(c.Shape, controller.SkinWidth) ||
                !ShapeMath.Overlap(shape, c.Shape, controller.SkinWidth) ||
                !ShapeMath.Penetrate(shape, c.Shape, controller.SkinWidth, out var normal, out var depth))
            {
                continue;
            }

            if (normal.Y >= groundCos)
            {
                flags |= CollisionFlags.Below;
            }
            else if (normal.Y <= -groundCos)
            {
                flags |= CollisionFlags.Above;
            }
            else
            {
                flags |= CollisionFlags.Sides;
            }

            if (depth > 0f)
            {
                controller.Transform.Position += normal * depth;
                controller.RefreshShape();
                moved = true;
            }
        }

        return moved;
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        c.IsLive && (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.Layer & 31))) != 0;

    private static bool IsDynamic(Component? body) => body is Rigidbody { IsKinematic: false };

    private static Vector3 VelocityOf(Component? body) => body switch
    {
        Rigidbody rb => rb.Velocity,
        CharacterController cc => cc.Velocity,
        _ => Vector3.Zero,
    };

    private void RefreshAll()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.BodyEpoch != bodyEpoch)
            {
                c.Body = c.FindBody();
                c.BodyEpoch = bodyEpoch;
            }

            c.RefreshShape();
        }
    }

    private void Integrate(float dt)
    {
        var anyDynamic = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].SolidColliders.Clear();
            anyDynamic |= !bodies[i].IsKinematic;
        }

        if (!anyDynamic)
        {
            return;
        }

        solids.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger)
            {
                continue;
            }

            if (c.Body is Rigidbody { IsKinematic: false } rb)
            {
                rb.SolidColliders.Add(c);
            }
            else
            {
                solids.Add(c);
            }
        }

        var substeps = Math.Clamp((int)MathF.Ceiling(dt / MaxSubstep), 1, MaxSubsteps);
        var h = dt / substeps;
        for (var s = 0; s < substeps; s++)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                if (body.IsKinematic)
                {
                    continue;
                }

                body.Integrate(h, Gravity);
                if (body.SolidColliders.Count > 0)
                {
                    Resolve(body);
                }
            }
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ClearForces();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            if (IsDynamic(colliders[i].Body))
            {
                colliders[i].RefreshShape();
            }
        }
    }

    private void Resolve(Rigidbody body)
    {
        var own = body.SolidColliders;
        for (var pass = 0; pass < 2; pass++)
        {
            var moved = false;
            for (var i = 0; i < own.Count; i++)
            {
                own[i].RefreshShape();
            }

            for (var i = 0; i < own.Count; i++)
            {
                var mine = own[i];
                for (var j = 0; j < solids.Count; j++)
                {
                    var other = solids[j];
                    if (GetIgnoreLayerCollision(mine.Layer, other.Layer) ||
                        !mine.Shape.BoundsOverlap(other.Shape, 0f) ||
                        !ShapeMath.Overlap(mine.Shape, other.Shape, 0f) ||
                        !ShapeMath.Penetrate(mine.Shape, other.Shape, 0f, out var normal, out var depth) || depth <= 0f)
                    {
                        continue;
                    }

                    body.PushOut(normal, depth);
                    moved = true;
                    for (var k = 0; k < own.Count; k++)
                    {
                        own[k].RefreshShape();
                    }
                }
            }

            if (!moved)
            {
                return;
            }
        }
    }

    private void FindPairs()
    {
        var span = CollectionsMarshal.AsSpan(colliders);
        var found = broadphase.Find(colliders, layerContacts, ContactMargin);
        pairs.Clear();
        keys.Clear();
        for (var k = 0; k < found.Count; k++)
        {
            var a = span[(int)(found[k] >> 32)];
            var b = span[(int)(found[k] & 0xFFFFFFFF)];
            var trigger = a.IsTrigger || b.IsTrigger;
            if (!trigger && !IsDynamic(a.Body) && !IsDynamic(b.Body))
            {
                continue;
            }

            var margin = trigger ? 0f : ContactMargin;
            if (!a.Shape.BoundsOverlap(b.Shape, margin) || !ShapeMath.Overlap(a.Shape, b.Shape, margin))
            {
                continue;
            }

            var (low, high) = a.ContactId < b.ContactId ? (a, b) : (b, a);
            var normal = Vector3.Zero;
            if (!trigger && !ShapeMath.Penetrate(low.Shape, high.Shape, margin, out normal, out _))
            {
                var apart = low.Shape.Center - high.Shape.Center;
                normal = apart.LengthSquared() > 1e-12f ? Vector3.Normalize(apart) : Vector3.UnitY;
            }

            var pair = new ContactPair(low, high, !trigger, normal);
            pairs.Add(pair);
            keys.Add(pair.Key);
        }
    }

    private void Dispatch()
    {
        for (var i = 0; i < previousPairs.Count; i++)
        {
            var p = previousPairs[i];
            if (!keys.Contains(p.Key))
            {
                Raise(p, ContactPhase.Exit);
            }
        }

        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            var stays = previousKeys.Contains(p.Key);
            if (!stays)
            {
                ContactsBegun++;
            }

            Raise(p, stays ? ContactPhase.Stay : ContactPhase.Enter);
        }

        (previousPairs, pairs) = (pairs, previousPairs);
        (previousKeys, keys) = (keys, previousKeys);
        pairs.Clear();
        keys.Clear();
    }

    private static void Raise(in ContactPair p, ContactPhase phase)
    {
        if (p.StillValid)
        {
            RaiseOn(p.A, p.B, phase, p.IsCollision, p.Normal);
        }

        if (p.StillValid)
        {
            RaiseOn(p.B, p.A, phase, p.IsCollision, -p.Normal);
        }
    }

    private static void RaiseOn(Collider self, Collider other, ContactPhase phase, bool isCollision, Vector3 normal)
    {
        var collision = isCollision ? new Collision(other, normal, VelocityOf(self.Body) - VelocityOf(other.Body)) : default;
        var components = self.SceneObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive || (c.Hooks & ComponentHooks.Contacts) == 0)
            {
                continue;
            }

            if (isCollision)
            {
                c.RunCollision(phase, collision);
            }
            else
            {
                c.RunTrigger(phase, other);
            }
        }
    }

    private static int[] CreateLayerContacts()
    {
        var contacts = new int[32];
        Array.Fill(contacts, AllLayers);
        return contacts;
    }
}
