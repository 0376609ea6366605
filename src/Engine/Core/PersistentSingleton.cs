namespace IdleShooter.Engine;

/// <summary>
/// A service object that survives scene loads. The first one created keeps itself in <see cref="Instance"/>
/// and becomes persistent; a later copy (a scene that brings its own) destroys itself at creation.
/// Subclasses put their creation work in <see cref="AwakeService"/>, which only the kept instance runs.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    private static T? _instance;

    /// <summary>The living instance, or null.</summary>
    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected sealed override void Awake()
    {
        var existing = Instance;
        if (existing != null && !ReferenceEquals(existing, this))
        {
            Destroy(GameObject);
            return;
        }
        _instance = (T)this;
        Runtime.MarkPersistent(GameObject);
        AwakeService();
    }

    /// <summary>Creation work of the kept instance.</summary>
    protected virtual void AwakeService() { }
}
