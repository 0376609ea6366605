using System.Reflection;

namespace IdleShooter.Engine;

/// <summary>
/// Which callbacks a component type overrides, found once per type: the update lists take only the types with
/// an update, and the runtime skips the call of a life-cycle callback the type leaves empty.
/// </summary>
internal sealed class ComponentHooks
{
    // A dictionary of references under a lock: its code is the framework's own compiled code, where a
    // concurrent dictionary's is loaded and set up at the first component of the run.
    private static readonly Dictionary<Type, ComponentHooks> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasAwake { get; private init; }
    public bool HasOnEnable { get; private init; }
    public bool HasStart { get; private init; }
    public bool HasOnDisable { get; private init; }
    public bool HasOnDestroy { get; private init; }

    public static ComponentHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var known)) return known;
        }
        var hooks = new ComponentHooks
        {
            HasUpdate = Overrides(type, "Update"),
            HasLateUpdate = Overrides(type, "LateUpdate"),
            HasAwake = Overrides(type, "Awake"),
            HasOnEnable = Overrides(type, "OnEnable"),
            HasStart = Overrides(type, "Start"),
            HasOnDisable = Overrides(type, "OnDisable"),
            HasOnDestroy = Overrides(type, "OnDestroy"),
        };
        lock (Cache)
        {
            return Cache.TryAdd(type, hooks) ? hooks : Cache[type];
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
