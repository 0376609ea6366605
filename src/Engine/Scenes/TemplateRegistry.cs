using System.Numerics;

namespace IdleShooter.Engine;

/// <summary>
/// Object templates registered by name ("MON_DAMAGE", "DROP_ITEM", "SHOP_ITEM", ...). A template is code
/// that fills a fresh object; instantiating puts the object under a container at a local position with
/// rotation 0 and scale 1, then wakes it.
/// </summary>
public sealed class TemplateRegistry
{
    private static readonly Dictionary<string, Action<GameObject>> Registered = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;

    internal TemplateRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>Registers (or replaces) a template.</summary>
    public static void Register(string name, Action<GameObject> fill) => Registered[name] = fill;

    /// <summary>True when a template is registered under the name.</summary>
    public static bool IsRegistered(string name) => Registered.ContainsKey(name);

    /// <summary>Makes an object from the template under <paramref name="parent"/> at a local position.</summary>
    public GameObject Instantiate(string name, GameObject? parent, Vector2 localPosition = default)
    {
        if (!Registered.TryGetValue(name, out var fill)) throw new ArgumentException($"no template named '{name}'", nameof(name));
        GameObject obj = null!;
        _runtime.Build(() =>
        {
            obj = _runtime.CreateObject(name, parent);
            fill(obj);
            obj.LocalPosition = localPosition;
            obj.LocalRotation = 0;
            obj.LocalScale = Vector2.One;
        });
        return obj;
    }
}
