using IdleShooter.Engine.Platform;

namespace IdleShooter.Desktop.Platform;

/// <summary>The window host's application services. The host reads the requests (quit, frame rate) after each frame.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private int _targetFrameRate = 30;

    public DesktopPlatform(PlatformKind kind, SystemLanguage language)
    {
        Kind = kind;
        Language = language;
    }

    public PlatformKind Kind { get; }
    public SystemLanguage Language { get; }

    /// <summary>
    /// Frames per second the window runs at; the host applies a change before the next frame. The game sets it,
    /// but a frame rate given on the command line (<see cref="FrameRateOverride"/>) holds against the game's
    /// requests, which are kept in <see cref="RequestedFrameRate"/>.
    /// </summary>
    public int TargetFrameRate
    {
        get => FrameRateOverride ?? _targetFrameRate;
        set => _targetFrameRate = Math.Clamp(value, 1, 240);
    }

    /// <summary>The frame rate the game asked for last.</summary>
    public int RequestedFrameRate => _targetFrameRate;

    /// <summary>The frame rate of the command line; null lets the game choose.</summary>
    public int? FrameRateOverride { get; init; }

    /// <summary>Recorded only: a desktop window does not put the display to sleep while it is drawn.</summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>The system clock in the desktop's time zone.</summary>
    public DateTime LocalNow => DateTime.Now;

    public bool BackPressed { get; set; }

    /// <summary>The autosave's file is written on a worker; the host waits for it before the window closes.</summary>
    public bool WritesInBackground => true;

    /// <summary>The keyboard's text of this frame, filled by the host's input step.</summary>
    public TextInput Text { get; } = new();

    /// <summary>True once the game asked to close.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => UrlLauncher.Open(url);

    public void EndFrame()
    {
        BackPressed = false;
        Text.Clear();
    }
}
