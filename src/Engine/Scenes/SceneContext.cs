namespace IdleShooter.Engine;

/// <summary>What a scene builder gets: the runtime and the scene whose objects it creates.</summary>
public sealed class SceneContext
{
    internal SceneContext(Runtime runtime, Scene scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public Runtime Runtime { get; }
    public Scene Scene { get; }

    /// <summary>Creates a root object of the scene.</summary>
    public GameObject Root(string name) => Runtime.CreateObject(name);
}
