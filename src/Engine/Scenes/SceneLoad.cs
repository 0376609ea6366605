namespace IdleShooter.Engine;

/// <summary>A requested scene load; routines can wait on it.</summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string name) => SceneName = name;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>True once the new scene is built and has woken.</summary>
    public bool IsDone { get; internal set; }
}
