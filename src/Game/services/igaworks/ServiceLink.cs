using IdleShooter.Engine;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// Joins a scene's windows to the service when the scene starts: the service outlives every scene, so each new
/// scene hands it its own windows again.
/// </summary>
public sealed class ServiceLink : Component
{
    public Action<IGAWorksManager>? Join;

    protected override void Start()
    {
        if (IGAWorksManager.매니저 is { } m) Join?.Invoke(m);
    }
}
