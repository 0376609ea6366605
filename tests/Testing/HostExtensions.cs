using IdleShooter.Engine.Ui;

namespace IdleShooter.Testing;

/// <summary>Small readers of what the game shows, on top of <see cref="HeadlessHost"/>.</summary>
public static class HostExtensions
{
    /// <summary>The text of the label at a path; fails when there is no label there.</summary>
    public static string LabelText(this HeadlessHost host, string path) =>
        host.Object(path).GetComponent<UiLabel>()?.Text ?? throw new InvalidOperationException($"no label at '{path}'");

    /// <summary>The text of the label on the first object with the name.</summary>
    public static string LabelTextNamed(this HeadlessHost host, string name) =>
        host.Named(name).GetComponent<UiLabel>()?.Text ?? throw new InvalidOperationException($"no label named '{name}'");

    /// <summary>The picture name of the sprite at a path.</summary>
    public static string SpriteName(this HeadlessHost host, string path) =>
        host.Object(path).GetComponent<UiSprite>()?.SpriteName ?? throw new InvalidOperationException($"no sprite at '{path}'");

    /// <summary>The name of the scene now loaded ("" before the first).</summary>
    public static string SceneName(this HeadlessHost host) => host.Runtime.Scenes.Current?.Name ?? "";

    /// <summary>Steps frames until the named scene is loaded.</summary>
    public static HeadlessHost UntilScene(this HeadlessHost host, string scene, double maxSeconds = 60) =>
        host.Until(() => host.SceneName() == scene, maxSeconds, $"scene {scene}");

    /// <summary>The component of a type on the object at a path.</summary>
    public static T Component<T>(this HeadlessHost host, string path) where T : class =>
        host.Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");

    /// <summary>
    /// Opens a window of the main scene as a player does: a tap on its menu button <paramref name="button"/> (in
    /// any of the menus; the tap steps a frame). A window built on first open is built by that tap.
    /// </summary>
    public static HeadlessHost OpenWindow(this HeadlessHost host, string button) =>
        host.Tap(host.Object("GameMain/UI/HUD").FindDeep(button) ?? throw new InvalidOperationException($"no menu button '{button}'"));
}
