namespace IdleShooter.Engine;

/// <summary>
/// Scenes are registered by name with a builder (code that creates the scene's objects). Loading a scene
/// happens at the end of the frame that asked for it: every object of the old scene is destroyed with its
/// routines (persistent objects stay), the builder runs, and the new objects wake in build order
/// (all creation callbacks before any start). Loading the current scene again rebuilds it.
/// </summary>
public sealed class SceneManager
{
    private static readonly Dictionary<string, Action<SceneContext>> Registered = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;
    private SceneLoad? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<SceneContext> build) => Registered[name] = build;

    /// <summary>True when a builder is registered under the name.</summary>
    public static bool IsRegistered(string name) => Registered.ContainsKey(name);

    /// <summary>The names of every registered scene.</summary>
    public static IEnumerable<string> Names => Registered.Keys;

    /// <summary>The scene now loaded (null before the first load).</summary>
    public Scene? Current { get; private set; }

    /// <summary>The scene new root objects join: the one being built, else the current one.</summary>
    internal Scene? BuildTarget => _building ?? Current;

    private Scene? _building;

    /// <summary>Asks for a scene to be loaded at the end of this frame.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!Registered.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        _pending = new SceneLoad(name);
        return _pending;
    }

    /// <summary>Loads a scene now (the host's boot and tests use it).</summary>
    public void LoadNow(string name)
    {
        _pending = new SceneLoad(name);
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        var load = _pending;
        if (load == null) return;
        _pending = null;
        // Kept apart so the common no-load frame allocates nothing (the builder closure lives in Load).
        Load(load);
    }

    private void Load(SceneLoad load)
    {
        if (!Registered.TryGetValue(load.SceneName, out var build))
            throw new ArgumentException($"no scene named '{load.SceneName}'");

        if (Current != null)
        {
            foreach (var root in _runtime.Roots.ToArray())
                if (root.Scene == Current) _runtime.DestroyImmediate(root);
            Current.Unloaded = true;
        }
        _runtime.Cameras.Clear();
        var scene = new Scene(load.SceneName);
        _building = scene;
        try
        {
            _runtime.Build(() => build(new SceneContext(_runtime, scene)));
        }
        catch (Exception e) when (e is not RuntimeCallbackException)
        {
            // What was built stays: a half scene beats a game loop that dies on a scene that never loaded.
            _runtime.ReportError($"building scene '{load.SceneName}'", e);
        }
        finally
        {
            _building = null;
            Current = scene;
            load.IsDone = true;
        }
    }
}
