using System.Runtime.InteropServices;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Input;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Platform;

namespace IdleShooter.Engine;

/// <summary>
/// One running game: the object tree, the clock, routines, physics, input and the platform services.
/// A host (the desktop window or the headless test host) creates it, boots a scene and calls
/// <see cref="Step(long)"/> once per frame. The frame order is fixed:
/// 1. posted main-thread work (finished downloads), input and taps;
/// 2. physics: bodies move, trigger contacts fire their handlers;
/// 3. start callbacks of components that have not started, then updates;
/// 4. routine resumption;
/// 5. late updates;
/// 6. end-of-frame routines, delayed and pending destroys, then a requested scene load;
/// then the host draws the frame (<see cref="CollectDrawList"/>).
/// The newest runtime is <see cref="Current"/>; game code reaches it through static facades
/// (<see cref="Time"/>, <see cref="Rng"/>, <see cref="App"/>).
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;

    private readonly List<GameObject> _roots = new();
    private readonly UpdateList _updaters = new();
    private readonly UpdateList _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _activeChanged = new();
    // Lists lent in turn to the walks that copy objects or components out before running callbacks over them
    // (activation refreshes, tear-downs): a walk may run inside another's callbacks, so each takes its own.
    private readonly Stack<List<GameObject>> _objectLists = new();
    private readonly Stack<List<Component>> _componentLists = new();

    // Copied as spans: the lists are the objects' own, so no copy goes through the collection interfaces.
    private List<GameObject> BorrowObjects(List<GameObject> from)
    {
        var list = _objectLists.Count > 0 ? _objectLists.Pop() : new List<GameObject>();
        list.AddRange(CollectionsMarshal.AsSpan(from));
        return list;
    }

    private List<Component> BorrowComponents(List<Component> from)
    {
        var list = _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
        list.AddRange(CollectionsMarshal.AsSpan(from));
        return list;
    }

    private void GiveBack(List<GameObject> list)
    {
        list.Clear();
        _objectLists.Push(list);
    }

    private void GiveBack(List<Component> list)
    {
        list.Clear();
        _componentLists.Push(list);
    }
    // A class, not a tuple: a framework list over a tuple with a value type is compiled at first use, a list of
    // references is the framework's own compiled code.
    private sealed record DelayedDestroy(GameObject Obj, long Due);

    private readonly List<DelayedDestroy> _delayedDestroy = new();
    // The earliest due tick in the list: the frames before it skip the walk.
    private long _nextDelayedDue = long.MaxValue;
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly Queue<Action> _posted = new();
    private readonly object _postLock = new();
    private readonly List<Component> _deferredAwake = new();
    private int _deferDepth;
    private long _objectSeq;
    private long _componentSeq;
    private bool _updatersDirty;
    private int _updateListVersion;

    public Runtime(IPlatform? platform = null, ulong seed = 1)
    {
        Clock = new Clock();
        GameRandom = new RandomStream(seed);
        VisualRandom = new RandomStream(seed ^ 0x5DEECE66DUL);
        Platform = platform ?? new NullPlatform();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Physics = new Physics2D(this);
        Pointer = new PointerSystem(this);
        Cameras = new CameraList();
        _current = this;
    }

    /// <summary>The newest runtime; game code's static facades use it.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("no runtime is running");

    /// <summary>True when a runtime exists.</summary>
    public static bool HasCurrent => _current != null;

    public Clock Clock { get; }
    public RandomStream GameRandom { get; }
    public RandomStream VisualRandom { get; }
    public IPlatform Platform { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public Physics2D Physics { get; }
    public PointerSystem Pointer { get; }
    public CameraList Cameras { get; }

    /// <summary>When true, an exception in a callback or routine is rethrown after logging (tests use it).</summary>
    public bool StrictErrors { get; set; }

    /// <summary>Root objects of every scene and the persistent ones, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Raised when the application quits (after every component's quit callback).</summary>
    public event Action? Quitting;

    internal long NextObjectSeq() => ++_objectSeq;
    internal void AddRoot(GameObject o) => _roots.Add(o);
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    // ---- creating objects ----

    /// <summary>Creates an empty object under a parent (a root of the current scene when null).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent);

    /// <summary>Makes a root object survive scene loads (with everything under it).</summary>
    public void MarkPersistent(GameObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.SetSceneRecursive(null);
    }

    /// <summary>
    /// Runs <paramref name="build"/> with creation callbacks held back, then runs them for everything
    /// it created in creation order (awake and enable per object), so all awakes come before any start.
    /// </summary>
    public void Build(Action build)
    {
        _deferDepth++;
        try { build(); }
        finally
        {
            _deferDepth--;
            if (_deferDepth == 0) FlushDeferredAwake();
        }
    }

    private void FlushDeferredAwake()
    {
        // Components of one build wake in the order their objects were created; a stable sort keeps each
        // object's components in the order they were added. Components added by an Awake wake at once.
        // Most builds create their objects in order already: then the batch is taken as it stands, in a list
        // lent like the others (an Awake may build again).
        var batch = _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
        if (InObjectOrder(_deferredAwake)) batch.AddRange(_deferredAwake);
        else batch.AddRange(InObjectOrder(_deferredAwake.ToArray()));
        _deferredAwake.Clear();
        try { foreach (var c in batch) Activate(c); }
        finally { GiveBack(batch); }
    }

    private static bool InObjectOrder(List<Component> list)
    {
        for (var i = 1; i < list.Count; i++)
            if (list[i].GameObject.Seq < list[i - 1].GameObject.Seq) return false;
        return true;
    }

    /// <summary>
    /// The components sorted by their objects' creation, each object's kept in the order given: a stable merge
    /// sort of our own, as the framework's ordering by a number key is compiled at its first use (the first build).
    /// </summary>
    private static Component[] InObjectOrder(Component[] items)
    {
        MergeByObject(items, new Component[items.Length], 0, items.Length);
        return items;
    }

    private static void MergeByObject(Component[] items, Component[] scratch, int from, int to)
    {
        if (to - from < 2) return;
        var middle = from + (to - from) / 2;
        MergeByObject(items, scratch, from, middle);
        MergeByObject(items, scratch, middle, to);
        if (items[middle - 1].GameObject.Seq <= items[middle].GameObject.Seq) return;
        Array.Copy(items, from, scratch, from, to - from);
        int left = from, right = middle, at = from;
        // Ties take the left half first, so the sort keeps the given order within an object.
        while (left < middle && right < to)
            items[at++] = scratch[right].GameObject.Seq < scratch[left].GameObject.Seq ? scratch[right++] : scratch[left++];
        while (left < middle) items[at++] = scratch[left++];
        while (right < to) items[at++] = scratch[right++];
    }

    internal void OnComponentAdded(Component c)
    {
        c.AddOrder = ++_componentSeq;
        if (!c.GameObject.ActiveInHierarchy) return;
        if (_deferDepth > 0) _deferredAwake.Add(c);
        else Activate(c);
    }

    /// <summary>Runs awake (first time) and enable for a component whose object is active.</summary>
    private void Activate(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c.Hooks.HasAwake) Invoke(c, static x => x.CallAwake(), "Awake");
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            JoinUpdates(c);
            if (c.Hooks.HasOnEnable) Invoke(c, static x => x.CallOnEnable(), "OnEnable");
            QueueStart(c);
        }
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.InStartQueue) return;
        c.InStartQueue = true;
        _startQueue.Add(c);
    }

    private void Deactivate(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        LeaveUpdates(c);
        if (c.Hooks.HasOnDisable) Invoke(c, static x => x.CallOnDisable(), "OnDisable");
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    internal void RefreshActive(GameObject obj)
    {
        var changed = _activeChanged;
        var start = changed.Count;
        obj.UpdateActive(changed);
        if (changed.Count == start) return;
        // Copy out: callbacks may change activation again.
        var list = BorrowObjects(changed);
        list.RemoveRange(0, start);
        changed.RemoveRange(start, changed.Count - start);
        try
        {
            foreach (var o in list)
            {
                // A snapshot of the object's components: callbacks may add or remove some.
                var components = BorrowComponents(o.ComponentList);
                try
                {
                    if (o.ActiveInHierarchy)
                    {
                        foreach (var c in components)
                        {
                            if (_deferDepth > 0 && !c.Awoken) { if (!_deferredAwake.Contains(c)) _deferredAwake.Add(c); }
                            else Activate(c);
                        }
                    }
                    else
                    {
                        Routines.StopOwnedBy(o);
                        foreach (var c in components) Deactivate(c);
                    }
                }
                finally { GiveBack(components); }
            }
        }
        finally { GiveBack(list); }
    }

    // ---- the update lists ----

    // The update lists hold only the components that are enabled in an active object (their enable callback
    // ran and their disable has not), in the order the components were added, so a frame walks only those.

    private void JoinUpdates(Component c)
    {
        if (c.Hooks.HasUpdate && !c.Idle) Insert(_updaters, c);
        if (c.Hooks.HasLateUpdate) Insert(_lateUpdaters, c);
    }

    private void LeaveUpdates(Component c)
    {
        if (c.Hooks.HasUpdate) Remove(_updaters, c);
        if (c.Hooks.HasLateUpdate) Remove(_lateUpdaters, c);
    }

    // An idle component leaves the update list and comes back to its place by its add order, as an enable would
    // put it; while it is not enabled in an active object the flag waits for the next enable.
    internal void RefreshIdle(Component c)
    {
        if (!c.EnableCalled || !c.Hooks.HasUpdate) return;
        if (c.Idle) Remove(_updaters, c);
        else Insert(_updaters, c);
    }

    private void Insert(UpdateList list, Component c)
    {
        if (list.Insert(c)) _updateListVersion++;
    }

    private void Remove(UpdateList list, Component c)
    {
        if (list.Remove(c)) _updateListVersion++;
    }

    /// <summary>Components in the update lists now (updates and late updates), for measurements.</summary>
    public int UpdateListCount => _updaters.Count + _lateUpdaters.Count;

    // ---- destroying ----

    internal void Destroy(GameObject obj, float delaySeconds)
    {
        if (delaySeconds > 0)
        {
            var due = Clock.Ticks + Clock.ToTicks(delaySeconds);
            _delayedDestroy.Add(new DelayedDestroy(obj, due));
            if (due < _nextDelayedDue) _nextDelayedDue = due;
            return;
        }
        if (obj.IsDestroyed) return;
        // Taken out of play at once (no more updates, contacts or taps); callbacks run at the end of the frame.
        MarkDestroyed(obj);
        _pendingDestroy.Add(obj);
    }

    private void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var ch in obj.Children) MarkDestroyed(ch);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys an object and everything under it now, running disable and destroy callbacks.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        MarkDestroyed(obj);
        TearDown(obj);
    }

    private void TearDown(GameObject obj)
    {
        // Children first go the same way; callbacks see a consistent tree.
        if (obj.Children.Count > 0)
        {
            var children = BorrowObjects(obj.ChildList);
            try { foreach (var ch in children) TearDown(ch); }
            finally { GiveBack(children); }
        }
        Routines.StopOwnedBy(obj);
        var components = BorrowComponents(obj.ComponentList);
        try
        {
            foreach (var c in components)
            {
                c.IsDestroyed = true;
                Deactivate(c);
                if (c.Awoken && c.Hooks.HasOnDestroy) Invoke(c, static x => x.CallOnDestroy(), "OnDestroy");
            }
        }
        finally { GiveBack(components); }
        Physics.Forget(obj);
        if (obj.Parent != null) obj.Parent.RemoveChildInternal(obj);
        else _roots.Remove(obj);
        _updatersDirty = true;
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroy.Count > 0 && _nextDelayedDue <= Clock.Ticks)
        {
            // One pass that keeps the waiting ones in order (a destroy now never adds to this list).
            var now = Clock.Ticks;
            var kept = 0;
            var next = long.MaxValue;
            for (var i = 0; i < _delayedDestroy.Count; i++)
            {
                var (o, due) = _delayedDestroy[i];
                if (due <= now) Destroy(o, 0);
                else
                {
                    _delayedDestroy[kept++] = _delayedDestroy[i];
                    if (due < next) next = due;
                }
            }
            _delayedDestroy.RemoveRange(kept, _delayedDestroy.Count - kept);
            _nextDelayedDue = next;
        }
        if (_pendingComponentDestroy.Count > 0)
        {
            var components = BorrowComponents(_pendingComponentDestroy);
            try
            {
                foreach (var c in components)
                {
                    Routines.StopOwnedBy(c);
                    Deactivate(c);
                    if (c.Awoken && c.Hooks.HasOnDestroy) Invoke(c, static x => x.CallOnDestroy(), "OnDestroy");
                    c.GameObject.DetachComponent(c);
                }
            }
            finally { GiveBack(components); }
            _pendingComponentDestroy.Clear();
            _updatersDirty = true;
        }
        while (_pendingDestroy.Count > 0)
        {
            var batch = BorrowObjects(_pendingDestroy);
            _pendingDestroy.Clear();
            try { foreach (var o in batch) TearDown(o); }
            finally { GiveBack(batch); }
        }
        if (_updatersDirty)
        {
            _startQueue.RemoveAll(IsGone);
            _updatersDirty = false;
        }
    }

    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;

    // ---- the frame ----

    /// <summary>Steps one frame whose real length was <paramref name="realSeconds"/> (capped).</summary>
    public void StepSeconds(double realSeconds) => Step(Clock.TicksForRealDelta(realSeconds));

    /// <summary>Steps one frame of <paramref name="ticks"/> ticks of game time (capped at 0.2 s).</summary>
    public void Step(long ticks)
    {
        Clock.Advance(ticks);
        RunPosted();
        Pointer.Process();
        Physics.Step(Clock.DeltaSeconds);
        RunStarts();
        RunUpdates(_updaters, late: false);
        Routines.RunDue();
        RunUpdates(_lateUpdaters, late: true);
        Routines.RunEndOfFrame();
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Platform.EndFrame();
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.InStartQueue = false;
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // started when it is next enabled
                c.Started = true;
                if (c.Hooks.HasStart) Invoke(c, static x => x.CallStart(), "Start");
            }
        }
        _startBatch.Clear();
    }

    private void RunUpdates(UpdateList list, bool late)
    {
        // The walk goes in add order. A component enabled during it is updated this frame when it comes after
        // the one updating now, one disabled or destroyed is skipped; components added during the walk are not
        // updated until they have started (next frame).
        // The walk itself runs outside the exception handler, so its locals stay in registers across the calls;
        // a failing update is reported here and the walk goes on after it as it would have.
        var walk = new UpdateWalk { Version = _updateListVersion };
        while (true)
        {
            try
            {
                Walk(list, late, ref walk);
                return;
            }
            catch (Exception e)
            {
                ReportError($"{(late ? "LateUpdate" : "Update")} of {walk.Current}", e);
            }
            walk.Index = walk.Version == _updateListVersion ? walk.Index + 1 : list.After(walk.Current!.AddOrder);
            walk.Version = _updateListVersion;
        }
    }

    private struct UpdateWalk
    {
        public int Index;
        public int Version;
        public Component? Current;
    }

    private void Walk(UpdateList list, bool late, ref UpdateWalk walk)
    {
        var version = walk.Version;
        for (var i = walk.Index; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            walk.Index = i;
            walk.Current = c;
            if (late) c.CallLateUpdate(); else c.CallUpdate();
            if (version == _updateListVersion) continue;
            // The list changed under the walk: go on after this component, wherever it stands now.
            version = _updateListVersion;
            walk.Version = version;
            i = list.After(c.AddOrder) - 1;
        }
    }

    private void Invoke(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e) { ReportError($"{what} of {c}", e); }
    }

    internal void ReportError(string what, Exception e)
    {
        Log.Error($"{what}: {e}");
        if (StrictErrors) throw new RuntimeCallbackException(what, e);
    }

    // ---- main-thread work ----

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action work)
    {
        lock (_postLock)
        {
            _posted.Enqueue(work);
            Volatile.Write(ref _postedCount, _posted.Count);
        }
    }

    // Read without the lock first: most frames have no posted work, and work posted while this frame looked
    // runs at the start of the next one, as it would have had it come a moment later.
    private int _postedCount;

    private void RunPosted()
    {
        while (true)
        {
            if (Volatile.Read(ref _postedCount) == 0) return;
            Action work;
            lock (_postLock)
            {
                if (_posted.Count == 0) return;
                work = _posted.Dequeue();
                Volatile.Write(ref _postedCount, _posted.Count);
            }
            try { work(); }
            catch (Exception e) { ReportError("posted work", e); }
        }
    }

    // ---- application events ----

    /// <summary>The host lost (true) or regained (false) focus.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(c => c.CallApplicationPause(paused), "OnApplicationPause");

    /// <summary>The application is quitting: every component's quit callback runs, then <see cref="Quitting"/>.</summary>
    public void SendApplicationQuit()
    {
        Broadcast(c => c.CallApplicationQuit(), "OnApplicationQuit");
        Quitting?.Invoke();
    }

    private void Broadcast(Action<Component> call, string what)
    {
        foreach (var root in _roots.ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>())
                if (c.IsActiveAndEnabled) Invoke(c, call, what);
    }

    // ---- drawing ----

    /// <summary>Fills a draw list with everything the cameras see this frame, camera by camera.</summary>
    public void CollectDrawList(DrawList list) => Renderer.Collect(this, list);

    /// <summary>Finds an object by path from the roots ("Root/panel/button"), active or not.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.IsDestroyed || r.Name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Tears everything down without callbacks other than destroy (the host is closing).</summary>
    public void Shutdown()
    {
        foreach (var r in _roots.ToArray()) DestroyImmediate(r);
        if (_current == this) _current = null;
    }
}

/// <summary>An exception of a component callback or routine, rethrown when errors are strict.</summary>
public sealed class RuntimeCallbackException(string what, Exception inner) : Exception($"{what}: {inner.Message}", inner);
