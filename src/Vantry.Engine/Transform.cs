using System.Numerics;

namespace Vantry.Platform;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World values are computed on first read and kept until this transform or an ancestor changes. A clean
    // bit on a child implies the parent's value it was made from is clean too, so marking stops at any
    // transform that is already wholly dirty: its descendants are as well.
    private WorldCache clean;
    private Matrix4x4 localMatrix;
    private bool localMatrixValid;
    private Matrix4x4 worldMatrix;
    private Matrix4x4 worldInverse;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting that many here later makes nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value != localPosition)
            {
                localPosition = value;
                LocalChanged();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized != localRotation)
            {
                localRotation = normalized;
                LocalChanged();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                LocalChanged();
            }
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The matrix from this object's space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if ((clean & WorldCache.Matrix) == 0)
            {
                // An ancestor's move leaves the local matrix as it was; only this transform's own changes remake it.
                if (!localMatrixValid)
                {
                    localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                    localMatrixValid = true;
                }

                worldMatrix = Parent is null ? localMatrix : localMatrix * Parent.LocalToWorld;
                clean |= WorldCache.Matrix;
            }

            return worldMatrix;
        }
    }

    // The inverse of LocalToWorld, or what Matrix4x4.Invert gives for a matrix without one.
    private Matrix4x4 WorldToLocal
    {
        get
        {
            if ((clean & WorldCache.Inverse) == 0)
            {
                Matrix4x4.Invert(LocalToWorld, out worldInverse);
                clean |= WorldCache.Inverse;
            }

            return worldInverse;
        }
    }

    // Bumped whenever the world pose may have changed; a reader that keeps a value made from it compares versions.
    internal int WorldVersion { get; private set; }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            if ((clean & WorldCache.Position) == 0)
            {
                worldPosition = Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
                clean |= WorldCache.Position;
            }

            return worldPosition;
        }

        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if ((clean & WorldCache.Rotation) == 0)
            {
                worldRotation = Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                clean |= WorldCache.Rotation;
            }

            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The product of the scales up the parent chain (ignores rotation skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((clean & WorldCache.Scale) == 0)
            {
                worldScale = Parent is null ? localScale : localScale * Parent.LossyScale;
                clean |= WorldCache.Scale;
            }

            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Changes the parent; with worldPositionStays the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        var keptPosition = Position;
        var keptRotation = Rotation;
        var keptScale = LossyScale;

        var wasRoot = Parent is null;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        // The engine keeps the list of roots for look-ups and scene loads; an object detached from its parent joins it.
        if (wasRoot != (parent is null))
        {
            SceneObject.Engine.RootChanged(SceneObject, parent is null);
        }

        MarkDirty();
        SceneObject.Engine.HierarchyChanged();
        SceneObject.Engine.Ui.Reparented(SceneObject);
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            Position = keptPosition;
            Rotation = keptRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0f ? keptScale.X : keptScale.X / parentScale.X,
                parentScale.Y == 0f ? keptScale.Y : keptScale.Y / parentScale.Y,
                parentScale.Z == 0f ? keptScale.Z : keptScale.Z / parentScale.Z);
        }
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Turns the object so its forward axis points at a world position.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Vector3.Transform(world, WorldToLocal);
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        MarkDirty();
        SceneObject.Engine.HierarchyChanged();
    }

    private void LocalChanged()
    {
        localMatrixValid = false;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (clean == WorldCache.None)
        {
            // Only clean transforms carry readers' versions forward; a wholly dirty one has not been read since.
            return;
        }

        clean = WorldCache.None;
        WorldVersion++;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }
}
