namespace Vantry.Platform;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine calls its hooks at fixed moments:
/// <see cref="OnCreated"/> once when its object is first active, <see cref="OnEnabled"/> and
/// <see cref="OnDisabled"/> as it gains and loses activity, <see cref="OnFirstFrame"/> before its first
/// <see cref="OnFrame"/>, <see cref="OnLateFrame"/> after every frame hook, contact and pointer hooks
/// from the physics and input steps, and <see cref="OnDestroyed"/> at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool isLive;
    private SceneObject? sceneObject;
    private List<TimedSequence>? sequences;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public Engine Engine => SceneObject.Engine;

    public GameTime Time => Engine.Time;

    public string Name => SceneObject.Name;

    /// <summary>Whether the behaviour runs; hooks see it only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsCreated || !SceneObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }

            if (value)
            {
                IsLive = true;
                OnEnabled();
            }
            else
            {
                IsLive = false;
                OnDisabled();
            }
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsCreated { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsLive
    {
        get => isLive;
        private set
        {
            if (isLive == value)
            {
                return;
            }

            isLive = value;
            var engine = Engine;
            if ((Hooks & ComponentHooks.Pointer) != 0)
            {
                engine.PointerListeners += value ? 1 : -1;
            }

            engine.LiveChanged(this, value);
        }
    }

    // Where the engine lists this component; see Engine.LiveChanged.
    internal bool InFirstFrameQueue { get; set; }

    internal bool InFrameList { get; set; }

    internal bool InLateList { get; set; }

    // Each says whether the component now leaves that list, and forgets being in it when it does.
    internal bool LeaveFirstFrameQueue()
    {
        if (IsLive && !HasStarted)
        {
            return false;
        }

        InFirstFrameQueue = false;
        return true;
    }

    internal bool LeaveFrameList()
    {
        if (IsLive)
        {
            return false;
        }

        InFrameList = false;
        return true;
    }

    internal bool LeaveLateList()
    {
        if (IsLive)
        {
            return false;
        }

        InLateList = false;
        return true;
    }

    internal bool HasStarted { get; set; }

    internal long Order { get; private set; }

    internal ComponentHooks Hooks { get; private set; }

    /// <summary>The sequences this component holds on to: the running ones, and those finished since it last started one.</summary>
    internal int SequencesHeld => sequences?.Count ?? 0;

    /// <summary>Starts a timed sequence owned by this component; it runs up to its first wait now.</summary>
    public TimedSequence StartSequence(IEnumerator<Wait> routine)
    {
        var sequence = new TimedSequence(this, routine);
        if (!IsLive)
        {
            GameLog.Debug($"{GetType().Name} on '{Name}' cannot start a timed sequence while inactive.");
            sequence.Stop();
            return sequence;
        }

        // Finished sequences are let go here, or a component that starts one every few seconds for the whole
        // session would hold every one it ever ran.
        sequences ??= [];
        sequences.RemoveAll(static s => !s.IsRunning);
        sequences.Add(sequence);
        Engine.AddSequence(sequence);
        sequence.MoveNext(Time);
        return sequence;
    }

    /// <summary>Stops one of this component's sequences.</summary>
    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllSequences()
    {
        if (sequences is null)
        {
            return;
        }

        foreach (var s in sequences)
        {
            s.Stop();
        }

        sequences.Clear();
    }

    /// <summary>Calls one of this component's own parameterless operations by name after a delay of scaled time.</summary>
    public void Invoke(string operation, float delay) => Engine.Invoker.Schedule(this, operation, delay, -1f);

    /// <summary>Calls an operation by name after a delay and then every interval.</summary>
    public void InvokeRepeating(string operation, float delay, float interval) => Engine.Invoker.Schedule(this, operation, delay, interval);

    /// <summary>Cancels pending calls by name, or all of them when no name is given.</summary>
    public void CancelInvoke(string? operation = null) => Engine.Invoker.Cancel(this, operation);

    public bool IsInvoking(string operation) => Engine.Invoker.IsPending(this, operation);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Once, when the object is first active, before <see cref="OnEnabled"/>.</summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, on the first frame the component is live, before its first <see cref="OnFrame"/>.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Runs on a component of a freshly cloned object (<see cref="Engine.Instantiate(SceneObject, Transform?)"/>),
    /// before any of the copy's creation hooks, with the component it was copied from. The copy's fields already
    /// hold the original's values as <see cref="Engine.Instantiate(SceneObject, Transform?)"/> describes; override
    /// it to give the copy fresh state the general rule cannot know about (a dictionary, a buffer of its own).
    /// </summary>
    protected virtual void OnCloned(Component original)
    {
    }

    /// <summary>The pointer was pressed and released over this object's collider or UI rectangle.</summary>
    protected virtual void OnTapped()
    {
    }

    /// <summary>The pointer moved onto this object's collider.</summary>
    protected virtual void OnPointerEnter()
    {
    }

    /// <summary>The pointer went down on this object's collider.</summary>
    protected virtual void OnPointerDown()
    {
    }

    /// <summary>The pointer was released after going down on this object's collider.</summary>
    protected virtual void OnPointerUp()
    {
    }

    /// <summary>A collider of this object and another collider began to overlap, one of them a trigger.</summary>
    protected virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>Each physics step while a trigger overlap that began with <see cref="OnTriggerEnter"/> goes on.</summary>
    protected virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    /// <summary>A trigger overlap ended (not raised when a collider is switched off or destroyed).</summary>
    protected virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    /// <summary>A solid collider of this object began to touch another solid collider, one side a dynamic body.</summary>
    protected virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    /// <summary>Each physics step while a contact that began with <see cref="OnCollisionEnter"/> goes on.</summary>
    protected virtual void OnCollisionStay(Physics.Collision collision)
    {
    }

    /// <summary>A solid contact ended (not raised when a collider is switched off or destroyed).</summary>
    protected virtual void OnCollisionExit(Physics.Collision collision)
    {
    }

    // A memberwise copy of this component with the engine's bookkeeping of it cleared, not yet attached.
    internal Component CopyForClone()
    {
        var copy = (Component)MemberwiseClone();
        copy.isLive = false;
        copy.sceneObject = null;
        copy.sequences = null;
        copy.IsCreated = false;
        copy.IsDestroyed = false;
        copy.InFirstFrameQueue = false;
        copy.InFrameList = false;
        copy.InLateList = false;
        copy.HasStarted = false;
        return copy;
    }

    // Engine components clear state that belongs to systems (registrations, caches) here; it runs before OnCloned.
    internal virtual void ResetCopiedState()
    {
    }

    // Engine components take room in their systems here as they join an object, active or not, and give it back on
    // destruction, whether or not the object was ever shown.
    internal virtual void Attached()
    {
    }

    internal virtual void Removed()
    {
    }

    internal void RunCloned(Component original)
    {
        ResetCopiedState();
        OnCloned(original);
    }

    internal void RunFirstFrame() => OnFirstFrame();

    internal void RunFrame() => OnFrame();

    internal void RunLateFrame() => OnLateFrame();

    internal void RunTapped() => OnTapped();

    internal void RunPointerEnter() => OnPointerEnter();

    internal void RunPointerDown() => OnPointerDown();

    internal void RunPointerUp() => OnPointerUp();

    internal void RunTrigger(Physics.ContactPhase phase, Physics.Collider other)
    {
        switch (phase)
        {
            case Physics.ContactPhase.Enter:
                OnTriggerEnter(other);
                break;
            case Physics.ContactPhase.Stay:
                OnTriggerStay(other);
                break;
            default:
                OnTriggerExit(other);
                break;
        }
    }

    internal void RunCollision(Physics.ContactPhase phase, Physics.Collision collision)
    {
        switch (phase)
        {
            case Physics.ContactPhase.Enter:
                OnCollisionEnter(collision);
                break;
            case Physics.ContactPhase.Stay:
                OnCollisionStay(collision);
                break;
            default:
                OnCollisionExit(collision);
                break;
        }
    }

    internal void Attach(SceneObject owner, long order)
    {
        sceneObject = owner;
        Order = order;
        Hooks = ComponentHookCache.Of(GetType());
        Attached();
    }

    internal void ObjectActivated()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsCreated)
        {
            IsCreated = true;
            Engine.Creations++;
            OnCreated();
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (enabled && !IsLive)
        {
            IsLive = true;
            OnEnabled();
        }
    }

    internal void ObjectDeactivated()
    {
        StopAllSequences();
        if (IsLive)
        {
            IsLive = false;
            OnDisabled();
        }
    }

    internal void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        ObjectDeactivated();
        IsDestroyed = true;
        Engine.Invoker.Cancel(this, null);
        if (IsCreated)
        {
            OnDestroyed();
        }

        Removed();
        Engine.Unregister(this);
    }
}
