using System.Collections.Concurrent;
using System.Reflection;

namespace IdleShooter.Engine;

/// <summary>
/// Which callbacks a component type overrides, found once per type: the update lists take only the types with
/// an update, and the runtime skips the call of a life-cycle callback the type leaves empty.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasAwake { get; private init; }
    public bool HasOnEnable { get; private init; }
    public bool HasStart { get; private init; }
    public bool HasOnDisable { get; private init; }
    public bool HasOnDestroy { get; private init; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks
    {
        HasUpdate = Overrides(t, "Update"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
        HasAwake = Overrides(t, "Awake"),
        HasOnEnable = Overrides(t, "OnEnable"),
        HasStart = Overrides(t, "Start"),
        HasOnDisable = Overrides(t, "OnDisable"),
        HasOnDestroy = Overrides(t, "OnDestroy"),
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
