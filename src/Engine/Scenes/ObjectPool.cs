using System.Numerics;

namespace IdleShooter.Engine;

/// <summary>
/// A fixed set of objects made from one template under a container. An element is free while its object
/// is inactive; <see cref="Take"/> returns a free one (still inactive; the caller shows it) or null when
/// none is free. The pool never grows.
/// </summary>
public sealed class ObjectPool
{
    private readonly List<GameObject> _items = new();

    public ObjectPool(Runtime runtime, string template, GameObject container, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var o = runtime.Templates.Instantiate(template, container, Vector2.Zero);
            o.SetActive(false);
            _items.Add(o);
        }
    }

    /// <summary>Every object of the pool.</summary>
    public IReadOnlyList<GameObject> Items => _items;

    /// <summary>The first free (inactive) object, or null.</summary>
    public GameObject? Take()
    {
        foreach (var o in _items)
            if (!o.ActiveSelf && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>Objects in use (active).</summary>
    public int InUse
    {
        get
        {
            var n = 0;
            foreach (var o in _items) if (o.ActiveSelf) n++;
            return n;
        }
    }
}
