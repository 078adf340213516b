using System.Numerics;

namespace Vantry.Platform.Pooling;

/// <summary>
/// A pool of clones of one <see cref="Template"/>. Hidden clones wait, inactive, under an inactive holder below
/// the pool's object, so a prewarmed clone's creation hooks run only when it is first handed out. Handing out
/// and returning a prewarmed clone allocates nothing. The pool does not grow unless <see cref="Grows"/> is set:
/// a pool out of hidden clones hands out none.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly List<SceneObject> hidden = [];
    private readonly List<SceneObject> spawned = [];
    private readonly List<PendingRelease> pending = [];
    private Dictionary<SceneObject, CloneState> states = [];
    private SceneObject? holder;

    private enum CloneState
    {
        Hidden,
        Out,
        Detached,
    }

    /// <summary>What the pool clones.</summary>
    public Template? Template { get; set; }

    /// <summary>Whether <see cref="Spawn"/> clones a new one when none is hidden (fixed-size pools do not).</summary>
    public bool Grows { get; set; }

    /// <summary>The clones handed out and not yet returned, in the order they were handed out.</summary>
    public IReadOnlyList<SceneObject> Spawned => spawned;

    /// <summary>How many clones are out.</summary>
    public int SpawnedCount => spawned.Count;

    /// <summary>How many clones wait hidden in the pool.</summary>
    public int HiddenCount => hidden.Count;

    /// <summary>The inactive object the hidden clones wait under.</summary>
    public Transform Root => Holder().Transform;

    /// <summary>Clones <paramref name="count"/> more hidden clones now.</summary>
    public void Prewarm(int count)
    {
        if (Template is null)
        {
            GameLog.Debug($"ObjectPool '{Name}' has no template to prewarm.");
            return;
        }

        hidden.Capacity = Math.Max(hidden.Capacity, hidden.Count + count);
        spawned.Capacity = Math.Max(spawned.Capacity, hidden.Count + spawned.Count + count);
        pending.Capacity = Math.Max(pending.Capacity, hidden.Capacity);
        states.EnsureCapacity(states.Count + count);
        for (var i = 0; i < count; i++)
        {
            hidden.Add(CreateClone());
        }
    }

    /// <summary>
    /// Hands out a hidden clone at a world position and rotation under <paramref name="parent"/> (none: the scene
    /// root) and activates it; the clone is placed before its hooks run. None when the pool is empty and cannot grow.
    /// </summary>
    public SceneObject? Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject clone;
        if (hidden.Count > 0)
        {
            clone = hidden[^1];
            hidden.RemoveAt(hidden.Count - 1);
        }
        else if (Grows && Template is not null)
        {
            clone = CreateClone();
        }
        else
        {
            return null;
        }

        if (clone.IsDestroyed)
        {
            states.Remove(clone);
            return Spawn(position, rotation, parent);
        }

        clone.SetActive(false);
        clone.Transform.SetParent(parent, false);
        clone.Transform.Position = position;
        clone.Transform.Rotation = rotation;
        states[clone] = CloneState.Out;
        spawned.Add(clone);
        clone.SetActive(true);
        return clone;
    }

    /// <summary>Returns a clone now: it is deactivated and waits under the pool again.</summary>
    public void Despawn(SceneObject clone) => Despawn(clone, 0f);

    /// <summary>
    /// Returns a clone after <paramref name="delay"/> seconds of scaled time (at once for 0 or less). The clone
    /// counts as out until then. Returning a clone that is already hidden, or was not made here, does nothing.
    /// </summary>
    public void Despawn(SceneObject clone, float delay)
    {
        if (!states.TryGetValue(clone, out var state) || state == CloneState.Hidden)
        {
            return;
        }

        if (delay > 0f)
        {
            CancelPending(clone);
            pending.Add(new PendingRelease(clone, delay));
            return;
        }

        CancelPending(clone);
        if (state == CloneState.Out)
        {
            spawned.Remove(clone);
        }

        clone.SetActive(false);
        if (clone.IsDestroyed)
        {
            states.Remove(clone);
            return;
        }

        clone.Transform.SetParent(Holder().Transform, false);
        states[clone] = CloneState.Hidden;
        hidden.Add(clone);
    }

    /// <summary>
    /// Takes a clone off the list of clones out without returning it: it stays where it is, active, and no longer
    /// counts as out. Despawning it later still puts it back in the pool.
    /// </summary>
    public bool Forget(SceneObject clone)
    {
        if (!states.TryGetValue(clone, out var state) || state != CloneState.Out)
        {
            return false;
        }

        CancelPending(clone);
        spawned.Remove(clone);
        states[clone] = CloneState.Detached;
        return true;
    }

    /// <summary>Whether the clone is out of this pool now.</summary>
    public bool IsSpawned(SceneObject clone) => states.TryGetValue(clone, out var state) && state == CloneState.Out;

    protected override void OnFrame()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            pending[i] = p with { Remaining = p.Remaining - dt };
        }

        // Due releases are taken from the front one at a time, as a release can schedule or cancel others.
        for (var i = 0; i < pending.Count;)
        {
            var p = pending[i];
            if (p.Remaining > 0f)
            {
                i++;
                continue;
            }

            pending.RemoveAt(i);
            Despawn(p.Item, 0f);
        }
    }

    protected override void OnDestroyed() => pending.Clear();

    // A copied pool keeps the copies of its hidden clones (they are its children) and none of the original's out.
    internal override void ResetCopiedState()
    {
        spawned.Clear();
        pending.Clear();
        states = [];
        foreach (var clone in hidden)
        {
            states[clone] = CloneState.Hidden;
        }
    }

    private void CancelPending(SceneObject clone)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Item == clone)
            {
                pending.RemoveAt(i);
            }
        }
    }

    private SceneObject CreateClone()
    {
        var clone = Engine.Instantiate(Template!, Holder().Transform);
        clone.SetActive(false);
        states[clone] = CloneState.Hidden;
        return clone;
    }

    private SceneObject Holder()
    {
        if (holder is null || holder.IsDestroyed)
        {
            holder = Engine.CreateObject(Name + " (hidden)", Transform);
            holder.SetActive(false);
        }

        return holder;
    }

    private readonly record struct PendingRelease(SceneObject Item, float Remaining);
}
