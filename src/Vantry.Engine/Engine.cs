using System.Buffers;
using System.Numerics;

namespace Vantry.Platform;

/// <summary>
/// The frame loop and its services. One frame, always in this order: input snapshot and main-thread
/// dispatch → physics step → first-frame hooks → each-frame hooks → timed sequences → tweens and delayed
/// calls → late-frame hooks → end of frame (destruction, requested scene load). The head draws after
/// <see cref="Step"/> returns. Within a phase components run in creation order.
/// </summary>
public sealed class Engine
{
    private readonly List<SceneObject> roots = [];
    private int liveObjects;
    private int madeComponents;
    private int madeWithFrame;
    private int madeWithLateFrame;
    // Only live components are listed, in creation order, so the thousands of pooled components lying switched off
    // cost the frame nothing. A component that goes off stays listed until the end of the frame (it is skipped),
    // one that comes on is inserted in order at once; the cursors keep a running pass from skipping or repeating.
    private readonly List<Component> firstFrameQueue = [];
    private readonly List<Component> frameList = [];
    private readonly List<Component> lateList = [];
    private int firstFrameCursor = -1;
    private int frameCursor = -1;
    private int lateCursor = -1;
    private bool unlistPending;
    private readonly List<TimedSequence> sequences = [];
    private List<SceneObject> destroyQueue = [];
    private List<Component> componentDestroyQueue = [];

    // The batch being destroyed, swapped with its queue so that destruction in play makes no copy.
    private List<SceneObject> destroyBatch = [];
    private List<Component> componentDestroyBatch = [];
    private readonly List<SceneObject> pendingActivation = [];
    private readonly List<IFrameStep>[] steps = [[], [], [], []];
    private Physics.PhysicsWorld? physics;
    private long nextOrder;
    private int buildDepth;
    private int requestedScene = -1;
    private bool listsDirty;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock ?? new SystemClock();
        SimulatedTime = options.SimulatedTime;
        Random = new GameRandom(options.Seed);
        Scenes = options.Scenes ?? new SceneRegistry();
        Resources = new ResourceLibrary();
        Invoker = new DelayedInvoker();
        Tweens = new Tweening.TweenService(this);
        Ui = new Ui.UiSystem(this);
        Analytics = new Analytics.AnalyticsService(Clock);
        GameStatics.ResetAll(options.GameAssemblies);
        Current = this;
    }

    /// <summary>The running engine, for the game's singleton look-ups by object name.</summary>
    public static Engine? Current { get; private set; }

    public GameTime Time { get; } = new();

    public IClock Clock { get; }

    /// <summary>True when time is simulated (see <see cref="EngineOptions.SimulatedTime"/>).</summary>
    public bool SimulatedTime { get; }

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    /// <summary>Application events the head reports: focus lost, returned to the foreground.</summary>
    public AppLifecycle Application { get; } = new();

    public SceneRegistry Scenes { get; }

    public ResourceLibrary Resources { get; }

    public MainThreadDispatcher Dispatcher { get; } = new();

    public Tweening.TweenService Tweens { get; }

    public Ui.UiSystem Ui { get; }

    /// <summary>Sound output, the global pause and the audio clock.</summary>
    public Audio.AudioSystem Audio { get; } = new();

    /// <summary>The analytics and attribution services.</summary>
    public Analytics.AnalyticsService Analytics { get; }

    /// <summary>Colliders, bodies, contacts, ray casts and the pointer on colliders; joins the frame when first used.</summary>
    public Physics.PhysicsWorld Physics => physics ??= CreatePhysics();

    /// <summary>Services the host provides (settings, device services …).</summary>
    public ServiceRegistry Services { get; } = new();

    internal DelayedInvoker Invoker { get; }

    private static long engineCount;

    /// <summary>A number no other engine of this process has; lets callers tell engines apart without holding one.</summary>
    public long Serial { get; } = Interlocked.Increment(ref engineCount);

    // Live components that listen to the pointer on colliders; with none, the pointer's ray is not cast.
    internal int PointerListeners { get; set; }

    /// <summary>
    /// Why the game cannot be played, once something has said so (<see cref="ReportUnplayable"/>); null while it can.
    /// The head keeps drawing, so the player sees what the game shows about it, and the run ends with a failure code.
    /// </summary>
    public string? UnplayableReason { get; private set; }

    /// <summary>Records that the game cannot be played, as one line for the player; the first report is kept.</summary>
    public void ReportUnplayable(string reason) => UnplayableReason ??= reason;

    /// <summary>Build index of the scene now loaded; −1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Name of the scene now loaded.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>
    /// Objects made and components whose creation hook has run, so far. A frame that leaves it unchanged made nothing
    /// new: such a steady frame is expected to allocate nothing.
    /// </summary>
    public long Creations { get; internal set; }

    /// <summary>
    /// Objects and components destroyed so far. Destroying is an event like making: the frame that tears an object
    /// down may allocate while doing so.
    /// </summary>
    public long Destructions { get; private set; }

    /// <summary>Scene loads performed so far.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>
    /// Whether the active scene has had a frame since it was built. Its components set up what it shows on their
    /// first frame, so a head that draws a scene before then shows the builder's placeholders.
    /// </summary>
    public bool SceneStarted { get; private set; }

    /// <summary>Raised after a scene has been built, with its build index.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>The scene index a load was requested for this frame, or −1.</summary>
    public int PendingSceneLoad => requestedScene;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Adds a system step (physics, renderer bookkeeping …) to a phase of the frame.</summary>
    public void AddStep(FramePhase phase, IFrameStep step) => steps[(int)phase].Add(step);

    /// <summary>Creates an empty object; outside a build scope its hooks run at once.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name) { SceneIndex = ActiveSceneIndex };
        Creations++;

        // Any object may become a root later (a child let go of its parent in play), so the list of roots has
        // room for all of them from the start and grows only as objects are made.
        liveObjects++;
        if (roots.Capacity < liveObjects)
        {
            roots.EnsureCapacity(liveObjects);
        }
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        else
        {
            roots.Add(obj);
            obj.IsListedRoot = true;
        }

        if (parent is not null && parent.SceneObject.IsPersistent)
        {
            obj.IsPersistent = true;
            obj.SceneIndex = -1;
        }

        if (buildDepth > 0)
        {
            pendingActivation.Add(obj);
        }
        else
        {
            obj.Activate();
        }

        return obj;
    }

    /// <summary>
    /// Runs a builder with activation held back, so every field is set before any creation hook runs;
    /// the objects made then become active in creation order.
    /// </summary>
    public T Build<T>(Func<T> builder)
    {
        buildDepth++;
        T result;
        try
        {
            result = builder();
        }
        finally
        {
            buildDepth--;
        }

        if (buildDepth == 0)
        {
            ActivatePending();
        }

        return result;
    }

    /// <summary>Clones a template at a pose under an optional parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        return Build(() =>
        {
            var obj = template.Create(this, parent);
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = rotation;
            return obj;
        });
    }

    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);

    /// <summary>
    /// Clones a live object and its children under an optional parent, keeping the original's local pose (with no
    /// parent, its world pose). The copy has the original's name, tag and active flags, and runs its creation hooks
    /// like any new object once every field is set. Each component of the copy is a memberwise copy of the
    /// original's, public and private fields alike, except that: a field referring to an object, transform or
    /// component inside the copied graph refers to the copy's counterpart (outside references are kept); arrays and
    /// lists are copied rather than shared, their elements remapped the same way; callbacks and event subscriptions
    /// are not copied (they were made for the original); tween handles and timed sequences are left empty, since
    /// those keep running for the original. A component with other state of its own overrides
    /// <see cref="Component.OnCloned"/>.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return parent is null
            ? Clone(original, null, original.Transform.Position, original.Transform.Rotation)
            : Clone(original, parent, original.Transform.LocalPosition, original.Transform.LocalRotation);
    }

    /// <summary>Clones a live object as <see cref="Instantiate(SceneObject, Transform?)"/> does, at a pose local to the parent (the world pose with none).</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return Clone(original, parent, position, rotation);
    }

    private SceneObject Clone(SceneObject original, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"Cannot clone destroyed object '{original.Name}'.", nameof(original));
        }

        return Build(() =>
        {
            var copy = new ObjectCloner(this).Clone(original, parent);
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            return copy;
        });
    }

    /// <summary>Destroys an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || destroyQueue.Contains(obj))
        {
            return;
        }

        destroyQueue.Add(obj);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || componentDestroyQueue.Contains(component))
        {
            return;
        }

        componentDestroyQueue.Add(component);
    }

    /// <summary>Asks for a scene load by build index; it happens at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!Scenes.Contains(buildIndex))
        {
            GameLog.Debug($"Scene {buildIndex} is not in the build; load ignored.");
            return;
        }

        requestedScene = buildIndex;
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up, tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        requestedScene = buildIndex;
        PerformSceneLoad();
    }

    /// <summary>The first active object with that name, searched through the whole hierarchy.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first live component of a type, in creation order of the roots.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return result;
    }

    /// <summary>Every object with a tag, active ones only.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var root in roots)
        {
            CollectTagged(root, tag, result);
        }

        return result;
    }

    /// <summary>Advances one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        if (deltaSeconds < 0f || float.IsNaN(deltaSeconds))
        {
            deltaSeconds = 0f;
        }

        Time.Advance(deltaSeconds);
        SceneStarted = true;
        Dispatcher.Drain();
        Ui.ProcessPointer();
        RunSteps(FramePhase.Input);
        RunSteps(FramePhase.Physics);

        for (firstFrameCursor = 0; firstFrameCursor < firstFrameQueue.Count; firstFrameCursor++)
        {
            var c = firstFrameQueue[firstFrameCursor];
            if (c.IsLive && !c.HasStarted)
            {
                c.HasStarted = true;
                c.RunFirstFrame();
            }
        }

        firstFrameCursor = -1;
        firstFrameQueue.RemoveAll(static c => c.LeaveFirstFrameQueue());

        for (frameCursor = 0; frameCursor < frameList.Count; frameCursor++)
        {
            var c = frameList[frameCursor];
            if (c.IsLive && c.HasStarted)
            {
                c.RunFrame();
            }
        }

        frameCursor = -1;

        for (var i = 0; i < sequences.Count; i++)
        {
            sequences[i].Tick(Time);
        }

        sequences.RemoveAll(static s => !s.IsRunning);

        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        Invoker.Advance(Time.DeltaTime);
        RunSteps(FramePhase.AfterTweens);

        for (lateCursor = 0; lateCursor < lateList.Count; lateCursor++)
        {
            var c = lateList[lateCursor];
            if (c.IsLive && c.HasStarted)
            {
                c.RunLateFrame();
            }
        }

        lateCursor = -1;
        RunSteps(FramePhase.EndOfFrame);
        EndOfFrame();
    }

    internal void Register(Component component, SceneObject owner)
    {
        component.Attach(owner, nextOrder++);
        Reserve(component, +1);
    }

    internal void Unregister(Component component) => Reserve(component, -1);

    // The frame lists have room for every component made and not destroyed that could join them, so a component
    // made hidden with a scene (a pooled figure) grows no list when it first goes live in play.
    private void Reserve(Component component, int change)
    {
        madeComponents += change;
        if ((component.Hooks & ComponentHooks.Frame) != 0)
        {
            madeWithFrame += change;
        }

        if ((component.Hooks & ComponentHooks.LateFrame) != 0)
        {
            madeWithLateFrame += change;
        }

        if (change <= 0)
        {
            return;
        }

        if (firstFrameQueue.Capacity < madeComponents)
        {
            firstFrameQueue.EnsureCapacity(madeComponents);
        }

        if (frameList.Capacity < madeWithFrame)
        {
            frameList.EnsureCapacity(madeWithFrame);
        }

        if (lateList.Capacity < madeWithLateFrame)
        {
            lateList.EnsureCapacity(madeWithLateFrame);
        }
    }

    // Called as a component goes live or stops being live.
    internal void LiveChanged(Component component, bool live)
    {
        if (!live)
        {
            unlistPending = true;
            return;
        }

        if (!component.HasStarted && !component.InFirstFrameQueue)
        {
            component.InFirstFrameQueue = true;
            InsertInOrder(firstFrameQueue, component, ref firstFrameCursor);
        }

        if ((component.Hooks & ComponentHooks.Frame) != 0 && !component.InFrameList)
        {
            component.InFrameList = true;
            InsertInOrder(frameList, component, ref frameCursor);
        }

        if ((component.Hooks & ComponentHooks.LateFrame) != 0 && !component.InLateList)
        {
            component.InLateList = true;
            InsertInOrder(lateList, component, ref lateCursor);
        }
    }

    private static void InsertInOrder(List<Component> list, Component component, ref int cursor)
    {
        // Most insertions are new components, which come last.
        var order = component.Order;
        var index = list.Count;
        if (index > 0 && list[index - 1].Order > order)
        {
            var low = 0;
            var high = index - 1;
            while (low < high)
            {
                var mid = (low + high) >>> 1;
                if (list[mid].Order < order)
                {
                    low = mid + 1;
                }
                else
                {
                    high = mid;
                }
            }

            index = low;
        }

        list.Insert(index, component);
        if (cursor >= 0 && index <= cursor)
        {
            cursor++;
        }
    }

    private void Unlist()
    {
        unlistPending = false;
        frameList.RemoveAll(static c => c.LeaveFrameList());
        lateList.RemoveAll(static c => c.LeaveLateList());
        firstFrameQueue.RemoveAll(static c => c.LeaveFirstFrameQueue());
    }

    internal void AddSequence(TimedSequence sequence) => sequences.Add(sequence);

    private Physics.PhysicsWorld CreatePhysics()
    {
        var world = new Physics.PhysicsWorld(this);
        AddStep(FramePhase.Physics, world);
        return world;
    }

    // Colliders look up their bodies again after a reparent; without a physics world there is nothing to tell.
    internal void HierarchyChanged() => physics?.HierarchyChanged();

    internal void RootChanged(SceneObject obj, bool isRoot)
    {
        if (obj.IsDestroyed || obj.IsListedRoot == isRoot)
        {
            return;
        }

        obj.IsListedRoot = isRoot;
        if (isRoot)
        {
            roots.Add(obj);
        }
        else
        {
            roots.Remove(obj);
        }
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var childCount = obj.Transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            var found = FindIn(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> result)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Tag == tag)
        {
            result.Add(obj);
        }

        var childCount = obj.Transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            CollectTagged(child.SceneObject, tag, result);
        }
    }

    private void RunSteps(FramePhase phase)
    {
        var list = steps[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Step(this);
        }
    }

    private void ActivatePending()
    {
        // Activation can build more objects (a creation hook that clones a template), so loop until dry.
        while (pendingActivation.Count > 0)
        {
            var batch = pendingActivation.ToArray();
            pendingActivation.Clear();
            foreach (var obj in batch)
            {
                if (!obj.IsDestroyed)
                {
                    obj.Activate();
                }
            }
        }
    }

    private void EndOfFrame()
    {
        if (componentDestroyQueue.Count > 0)
        {
            (componentDestroyBatch, componentDestroyQueue) = (componentDestroyQueue, componentDestroyBatch);
            var batch = componentDestroyBatch;
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                c.Destroy();
                c.SceneObject.RemoveComponent(c);
            }

            Destructions += batch.Count;
            batch.Clear();

            listsDirty = true;
        }

        while (destroyQueue.Count > 0)
        {
            (destroyBatch, destroyQueue) = (destroyQueue, destroyBatch);
            var batch = destroyBatch;
            for (var i = 0; i < batch.Count; i++)
            {
                DestroyNow(batch[i]);
            }

            batch.Clear();

            listsDirty = true;
        }

        if (requestedScene >= 0)
        {
            PerformSceneLoad();
        }

        if (listsDirty)
        {
            listsDirty = false;
            roots.RemoveAll(static o => o.IsDestroyed);
        }

        if (unlistPending)
        {
            Unlist();
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyed = true;
        liveObjects--;
        Destructions++;
        obj.RefreshActive();
        DestroyComponents(obj);
        obj.Transform.DetachFromParentForDestroy();
    }

    private void DestroyComponents(SceneObject obj)
    {
        if (!obj.IsDestroyed)
        {
            obj.IsDestroyed = true;
            liveObjects--;
        }

        // Destroy hooks may change either list, so each pass runs over a rented copy.
        var components = obj.Components;
        var componentCount = components.Count;
        if (componentCount > 0)
        {
            var copy = ArrayPool<Component>.Shared.Rent(componentCount);
            for (var i = 0; i < componentCount; i++)
            {
                copy[i] = components[i];
            }

            try
            {
                for (var i = 0; i < componentCount; i++)
                {
                    copy[i].Destroy();
                }
            }
            finally
            {
                Array.Clear(copy, 0, componentCount);
                ArrayPool<Component>.Shared.Return(copy);
            }
        }

        var children = obj.Transform.Children;
        var childCount = children.Count;
        if (childCount > 0)
        {
            var copy = ArrayPool<Transform>.Shared.Rent(childCount);
            for (var i = 0; i < childCount; i++)
            {
                copy[i] = children[i];
            }

            try
            {
                for (var i = 0; i < childCount; i++)
                {
                    DestroyComponents(copy[i].SceneObject);
                }
            }
            finally
            {
                Array.Clear(copy, 0, childCount);
                ArrayPool<Transform>.Shared.Return(copy);
            }
        }
    }

    private void PerformSceneLoad()
    {
        var index = requestedScene;
        requestedScene = -1;
        if (!Scenes.TryGet(index, out var scene))
        {
            GameLog.Debug($"Scene {index} is not in the build; load ignored.");
            return;
        }

        foreach (var root in roots.ToArray())
        {
            if (!root.IsPersistent)
            {
                DestroyNow(root);
            }
        }

        Unlist();
        roots.RemoveAll(static o => o.IsDestroyed);
        Tweens.KillOrphans();

        // One scene's layer rules (projectiles that pass through everything) must not leak into the next.
        physics?.ResetLayerSettings();

        ActiveSceneIndex = index;
        ActiveSceneName = scene.Name;
        SceneLoadCount++;
        SceneStarted = false;
        GameLog.Debug($"Scene {index} ({scene.Name}) loaded.");
        Build(() =>
        {
            scene.Build(this);
            return 0;
        });
        SceneLoaded?.Invoke(index);
    }
}
