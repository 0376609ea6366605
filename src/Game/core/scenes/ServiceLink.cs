using IdleShooter.Engine;

namespace IdleShooter.Game.Core;

/// <summary>
/// Joins a scene's windows to the service <typeparamref name="T"/> when the scene starts: the service outlives
/// every scene, so each new scene hands it its own windows again. It sits on an always-shown object, since a
/// hidden window never starts.
/// </summary>
public sealed class ServiceLink<T> : Component where T : PersistentSingleton<T>
{
    public Action<T>? Join;

    protected override void Start()
    {
        if (PersistentSingleton<T>.Instance is { } service) Join?.Invoke(service);
    }
}
