using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>
/// A shape attached to an object, posed by its transform (position, rotation and lossy scale). A trigger only
/// reports overlaps; a solid collider also stops bodies and character controllers. Switching
/// <see cref="Component.Enabled"/> off takes it out of the world at once.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps without stopping anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Layer 0–31, matched against the layer masks of queries.</summary>
    public int Layer { get; set; }

    /// <summary>The nearest live rigid body on this object or a parent; contacts and motion belong to it.</summary>
    public Rigidbody? AttachedRigidbody => FindBody() as Rigidbody;

    /// <summary>The primitive this collider is made of.</summary>
    public abstract ShapeKind Kind { get; }

    /// <summary>Lower corner of the world-space bounds at the last physics step or query.</summary>
    public Vector3 BoundsMin => Shape.Min;

    /// <summary>Upper corner of the world-space bounds at the last physics step or query.</summary>
    public Vector3 BoundsMax => Shape.Max;

    // Renewed on every enable, so contacts from before a switch-off are forgotten rather than carried on.
    internal int ContactId { get; set; }

    internal WorldShape Shape;

    private int shapeVersion;
    private bool shapeStale = true;

    // The Rigidbody or CharacterController this collider belongs to, refreshed each step.
    internal Component? Body { get; set; }

    // The world's body epoch when Body was last looked up.
    internal int BodyEpoch { get; set; } = -1;

    /// <summary>The point of the collider's surface (or inside it) nearest to a world position.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        RefreshShape();
        if (Shape.Kind == ShapeKind.Box)
        {
            return ShapeMath.ClosestPointOnBox(Shape, position);
        }

        var onAxis = ShapeMath.ClosestPointOnSegment(Shape.A, Shape.B, position);
        var away = position - onAxis;
        var length = away.Length();
        return length <= Shape.Radius ? position : onAxis + (away / length * Shape.Radius);
    }

    // The world shape is rebuilt only when the transform's world pose or the collider's own sizes changed.
    internal void RefreshShape()
    {
        var transform = Transform;
        if (!shapeStale && transform.WorldVersion == shapeVersion)
        {
            return;
        }

        Shape = BuildShape(transform.LocalToWorld);
        shapeVersion = transform.WorldVersion;
        shapeStale = false;
    }

    private protected void ShapeChanged() => shapeStale = true;

    internal abstract WorldShape BuildShape(Matrix4x4 localToWorld);

    internal Component? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Rigidbody or CharacterController && c.IsLive)
                {
                    return c;
                }
            }
        }

        return null;
    }

    // Room for every collider is taken as it is added, so one made hidden with a scene (pooled or kept in stock)
    // grows no list when it first shows.
    internal override void Attached() => Engine.Physics.Reserve(+1);

    internal override void Removed() => Engine.Physics.Reserve(-1);

    internal override void ResetCopiedState()
    {
        ContactId = 0;
        Body = null;
        BodyEpoch = -1;
        shapeStale = true;
    }

    protected sealed override void OnEnabled()
    {
        RefreshShape();
        Engine.Physics.Add(this);
    }

    protected sealed override void OnDisabled() => Engine.Physics.Remove(this);

    /// <summary>The world axes of a matrix with their scale lengths.</summary>
    internal static void Axes(Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        x = new Vector3(m.M11, m.M12, m.M13);
        y = new Vector3(m.M21, m.M22, m.M23);
        z = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(x.Length(), y.Length(), z.Length());
        x = scale.X > 1e-9f ? x / scale.X : Vector3.UnitX;
        y = scale.Y > 1e-9f ? y / scale.Y : Vector3.UnitY;
        z = scale.Z > 1e-9f ? z / scale.Z : Vector3.UnitZ;
    }
}
