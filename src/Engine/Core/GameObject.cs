using System.Numerics;

namespace IdleShooter.Engine;

/// <summary>
/// A named node of the scene tree with a 2D transform, an active flag and components.
/// Positions are in world units (one unit is one logical pixel of the 720 x 1280 view, y up),
/// rotations in degrees counter-clockwise.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;
    // The local matrix and its scale-rotation part, kept while the local transform stands still: an object
    // whose parent moved recomputes only its world matrix, and one that only moved keeps its sine and cosine.
    // They are the very products the world matrix was always built from, so every number stays the same.
    private Matrix3x2 _local;
    private Matrix3x2 _scaleRotation;
    private bool _localDirty = true;
    private bool _scaleRotationDirty = true;
    // Kept with the world matrix and computed from the parent's in the same order as walking up the tree,
    // so a read of an object that has not moved costs no walk and gives the very same numbers.
    private Vector2 _worldScale = Vector2.One;
    private float _worldRotation;
    private Matrix3x2 _inverse;
    private bool _inverseValid;
    private bool _inverseDirty = true;
    private bool _activeSelf = true;

    internal GameObject(Runtime runtime, string name, GameObject? parent)
    {
        Runtime = runtime;
        Name = name;
        Seq = runtime.NextObjectSeq();
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
            Scene = parent.Scene;
            Layer = parent.Layer;
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            Scene = runtime.Scenes.BuildTarget;
            runtime.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    /// <summary>The runtime this object lives in.</summary>
    public Runtime Runtime { get; }

    /// <summary>The object's name; paths and lookups use it.</summary>
    public string Name { get; set; }

    /// <summary>The physics tag ("" for none).</summary>
    public string Tag { get; set; } = "";

    /// <summary>Render layer; cameras draw the layers in their culling mask. New children take their parent's.</summary>
    public int Layer { get; set; }

    /// <summary>Parent object, or null for a root.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>The scene this object belongs to (null for persistent objects).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Creation order within the runtime.</summary>
    internal long Seq { get; }

    /// <summary>Children in order.</summary>
    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The lists themselves, for the runtime's copies.
    internal List<GameObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed (or is about to be at the end of this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool Persistent => Scene == null;

    // ---- transform ----

    /// <summary>Position relative to the parent, in world units.</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; _localDirty = true; MarkDirty(); } }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; _scaleRotationDirty = _localDirty = true; MarkDirty(); } }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; _scaleRotationDirty = _localDirty = true; MarkDirty(); } }
    }

    /// <summary>Local-to-world matrix.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _world;
        }
    }

    private void RecomputeWorld()
    {
        if (_localDirty)
        {
            if (_scaleRotationDirty)
            {
                _scaleRotation = Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f));
                _scaleRotationDirty = false;
            }
            _local = _scaleRotation * Matrix3x2.CreateTranslation(_localPosition);
            _localDirty = false;
        }
        var local = _local;
        if (Parent == null)
        {
            _world = local;
            _worldScale = _localScale;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.WorldMatrix;
            _worldScale = _localScale * Parent._worldScale;
            _worldRotation = Parent._worldRotation + _localRotation;
        }
        _inverseDirty = true;
        _worldDirty = false;
        _worldStamp++;
    }

    // Counts the world transform's recomputations: equal stamps mean the same world matrix, scale and rotation.
    private long _worldStamp;

    /// <summary>A stamp of the world transform as it stands now; it changes whenever the world transform is worked out anew.</summary>
    internal long WorldStamp
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _worldStamp;
        }
    }

    /// <summary>Position in world units.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.WorldToLocal(value);
    }

    /// <summary>Rotation in world space, in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : value - Parent.WorldRotation;
    }

    /// <summary>Scale in world space (product of the scales up the tree).</summary>
    public Vector2 WorldScale
    {
        get
        {
            if (_worldDirty) RecomputeWorld();
            return _worldScale;
        }
    }

    /// <summary>Converts a world point to this object's local space.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        var m = WorldMatrix;
        if (_inverseDirty)
        {
            _inverseValid = Matrix3x2.Invert(m, out _inverse);
            _inverseDirty = false;
        }
        return _inverseValid ? Vector2.Transform(world, _inverse) : world - m.Translation;
    }

    /// <summary>Converts a point of this object's local space to world space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    // ---- hierarchy ----

    /// <summary>Moves the object under a new parent (null makes it a root), keeping its local transform.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        var world = WorldPosition;
        if (Parent != null) Parent._children.Remove(this);
        else Runtime.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (!Persistent || parent.Persistent) SetSceneRecursive(parent.Scene);
        }
        else Runtime.AddRoot(this);
        MarkDirtyForce();
        if (keepWorldPosition) WorldPosition = world;
        Runtime.RefreshActive(this);
    }

    private void MarkDirtyForce()
    {
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirtyForce();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    /// <summary>The object's place among its parent's children (0 first); -1 for a root.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? -1;

    /// <summary>
    /// Moves the object to place <paramref name="index"/> among its parent's children (clamped), which orders it
    /// for drawing and taps among siblings of the same depth. Nothing for a root.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>The first direct child with the name, or null.</summary>
    public GameObject? Child(string name)
    {
        foreach (var c in _children)
            if (c.Name == name && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("panel/button"), or null.</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.Child(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>Finds the first descendant (depth first) with the name, or null.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The object's path from its root, names joined by slashes.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    // ---- activation ----

    /// <summary>Sets the active flag; hiding an object hides and stops everything under it.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Runtime.RefreshActive(this);
    }

    /// <summary>Recomputes ActiveInHierarchy for this subtree and reports the objects that changed.</summary>
    internal void UpdateActive(List<GameObject> changed)
    {
        var now = _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            changed.Add(this);
        }
        foreach (var c in _children) c.UpdateActive(changed);
    }

    // ---- components ----

    /// <summary>Adds a component of the type and runs its creation callbacks when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component instance made by the caller.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.GameObject != null) throw new InvalidOperationException("component already attached");
        c.GameObject = this;
        _components.Add(c);
        Runtime.OnComponentAdded(c);
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    /// <summary>The first component of the type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>All components of the type on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its descendants, in tree order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    private void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var c in _children) c.CollectComponents(list, includeInactive);
    }

    /// <summary>The nearest component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveChildInternal(GameObject child) => _children.Remove(child);

    public override string ToString() => Path;
}
