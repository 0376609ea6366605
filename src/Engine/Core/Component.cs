using System.Collections;

namespace IdleShooter.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The runtime calls, in this order:
/// <see cref="Awake"/> once when the object is first active (for a loading scene: after every object of
/// the scene is built, in build order, before any start), <see cref="OnEnable"/> each time it becomes
/// active and enabled, <see cref="Start"/> once before its first update, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame while active and enabled, <see cref="OnDisable"/> when hidden or
/// disabled, and <see cref="OnDestroy"/> when destroyed. Hiding the object stops its routines.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool InStartQueue;
    internal int RoutineCount;
    // Out of the update walk while its update would do nothing (see SetIdle); kept over disable and enable.
    internal bool Idle;

    /// <summary>When it was added among the runtime's components: its place in the update lists.</summary>
    internal long AddOrder;
    internal readonly ComponentHooks Hooks;

    protected Component() => Hooks = ComponentHooks.For(GetType());

    /// <summary>True once its start callback has run.</summary>
    public bool HasStarted => Started;

    /// <summary>True once destroyed; a destroyed component must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.Runtime.RefreshEnabled(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>Shortcut to the object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The runtime the component lives in.</summary>
    public Runtime Runtime => GameObject.Runtime;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>A trigger collider of this object started touching another collider.</summary>
    protected virtual void OnTriggerEnter(Physics.Collider2D other) { }

    // The runtime calls the callbacks through these, so subclasses in any assembly override them as protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    /// <summary>Delivers a trigger contact (the physics calls it).</summary>
    internal void CallTriggerEnter(Physics.Collider2D other) => OnTriggerEnter(other);

    /// <summary>
    /// Starts a routine owned by this component. It runs at once, inside this call, up to its first wait.
    /// It ends when it finishes, is stopped, or this object is hidden or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);

    /// <summary>Stops a routine (nothing when it is null or already ended).</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopOwnedBy(this);

    /// <summary>The first component of the type on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Takes the component out of the frame's updates while <paramref name="idle"/> is true, for a component whose
    /// update has nothing to do most of its life, or puts it back in its place in the order. Only for updates that
    /// do nothing while idle: the walk simply no longer calls them.
    /// </summary>
    protected void SetIdle(bool idle)
    {
        if (Idle == idle) return;
        Idle = idle;
        GameObject?.Runtime.RefreshIdle(this);
    }

    /// <summary>Destroys an object at the end of this frame, or after a delay in seconds of game time.</summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        target.Runtime.Destroy(target, delaySeconds);
    }

    /// <summary>Destroys a component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        target.GameObject.Runtime.DestroyComponent(target);
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Path}";
}
