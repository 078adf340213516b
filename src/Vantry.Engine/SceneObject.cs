using System.Buffers;
using System.Numerics;

namespace Vantry.Platform;

/// <summary>An object in the running scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    // Copies are rented from pools of our own: the shared pool drops its arrays after a full collection (one
    // follows every scene load), and the next copy in play would make a new one.
    private static readonly ArrayPool<Component> ComponentCopies = ArrayPool<Component>.Create();
    private static readonly ArrayPool<Transform> TransformCopies = ArrayPool<Transform>.Create();

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private Action? deactivate;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>The tag contacts are recognised by; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every parent active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Set once <see cref="Engine.Destroy(SceneObject)"/> has been asked for it.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads.</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>The build index of the scene it was made in (−1 for persistent objects).</summary>
    public int SceneIndex { get; internal set; }

    /// <summary>Whether the engine's list of roots holds it.</summary>
    internal bool IsListedRoot { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; its creation hook runs now when the object is active, else on first activation.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first match on this object or, depth first, its children (inactive ones only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var childCount = Transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            var child = Transform.GetChild(i);
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Every match on this object and its descendants, depth first, into <paramref name="into"/> (cleared first), so a
    /// caller that asks every frame can keep one list.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; hooks of the affected components run at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    /// <summary>A callback that deactivates the object, made once, for completions that run many times (a tween's end).</summary>
    public Action Deactivate => deactivate ??= () => SetActive(false);

    /// <summary>Keeps this object (moved to the root) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        MarkPersistent();
    }

    private void MarkPersistent()
    {
        IsPersistent = true;
        SceneIndex = -1;
        var childCount = Transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.MarkPersistent();
        }
    }

    public override string ToString() => Name;

    internal void Place(Vector3 position, Quaternion rotation)
    {
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.SceneObject;
        if (parent is not null && parent.IsPersistent && !IsPersistent)
        {
            MarkPersistent();
        }

        RefreshActive();
    }

    // Starts an object's life in the scene: its components' creation hooks run if it is active.
    internal void Activate() => RefreshActive();

    internal void RefreshActive()
    {
        var parentActive = Transform.Parent?.SceneObject.activeInHierarchy ?? true;
        var now = activeSelf && parentActive && !IsDestroyed;
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;

        // Hooks may add components or reparent children, so each pass runs over a copy. The copies are rented,
        // so switching pooled objects on and off allocates nothing.
        var componentCount = components.Count;
        var componentCopy = ComponentCopies.Rent(componentCount);
        components.CopyTo(componentCopy);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                if (now)
                {
                    componentCopy[i].ObjectActivated();
                }
                else
                {
                    componentCopy[i].ObjectDeactivated();
                }
            }
        }
        finally
        {
            Array.Clear(componentCopy, 0, componentCount);
            ComponentCopies.Return(componentCopy);
        }

        var childCount = Transform.ChildCount;
        if (childCount == 0)
        {
            return;
        }

        var childCopy = TransformCopies.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            childCopy[i] = Transform.GetChild(i);
        }

        try
        {
            for (var i = 0; i < childCount; i++)
            {
                childCopy[i].SceneObject.RefreshActive();
            }
        }
        finally
        {
            Array.Clear(childCopy, 0, childCount);
            TransformCopies.Return(childCopy);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        components.Add(component);
        Engine.Register(component, this);
        if (activeInHierarchy)
        {
            component.ObjectActivated();
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                result.Add(match);
            }
        }

        var childCount = Transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }
}
