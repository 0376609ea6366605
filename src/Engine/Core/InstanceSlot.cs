namespace IdleShooter.Engine;

/// <summary>
/// Holds a scene manager's instance for its static accessor. Reads null once the instance was destroyed
/// (its scene unloaded), so a stale manager of an old scene can never be called by mistake.
/// </summary>
public struct InstanceSlot<T> where T : Component
{
    private T? _value;

    /// <summary>The instance, or null when none was set or it was destroyed.</summary>
    public readonly T? Value => _value is { IsDestroyed: false } ? _value : null;

    public void Set(T value) => _value = value;

    /// <summary>Forgets the instance if it is the given one.</summary>
    public void Clear(T value)
    {
        if (ReferenceEquals(_value, value)) _value = null;
    }
}
