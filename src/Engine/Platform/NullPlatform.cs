namespace IdleShooter.Engine.Platform;

/// <summary>A platform that does nothing and records what the game asked for (headless runs).</summary>
public class NullPlatform : IPlatform
{
    public PlatformKind Kind { get; set; } = PlatformKind.Android;
    public SystemLanguage Language { get; set; } = SystemLanguage.Korean;
    public int TargetFrameRate { get; set; } = 30;
    public bool KeepScreenAwake { get; set; }
    public bool BackPressed { get; set; }

    /// <summary>The local date and time the game reads; tests set it.</summary>
    public DateTime LocalNow { get; set; } = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every address the game asked to open.</summary>
    public List<string> OpenedUrls { get; } = new();

    public virtual void Quit() => QuitRequested = true;
    public virtual void OpenUrl(string url) => OpenedUrls.Add(url);
    public virtual void EndFrame() => BackPressed = false;
}
