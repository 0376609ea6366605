namespace IdleShooter.Engine;

/// <summary>A loaded scene: the root objects built by its builder.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>True once the scene's objects were destroyed by a later load.</summary>
    public bool Unloaded { get; internal set; }
}
