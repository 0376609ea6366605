namespace IdleShooter.Engine.Platform;

/// <summary>The platform kind the game runs on. The desktop build takes the phone path (Android).</summary>
public enum PlatformKind { Android, Editor, Other }

/// <summary>The device's system language as far as the game cares.</summary>
public enum SystemLanguage { Korean, Other }

/// <summary>Application services a host provides to the game.</summary>
public interface IPlatform
{
    /// <summary>Which path the game takes for platform-specific steps.</summary>
    PlatformKind Kind { get; }

    /// <summary>The system language.</summary>
    SystemLanguage Language { get; }

    /// <summary>Frames per second the game asks the host for (15, 30 or 60).</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Keeps the display from sleeping while true.</summary>
    bool KeepScreenAwake { get; set; }

    /// <summary>
    /// The device's local date and time of day (the calendar clock). It has nothing to do with game time
    /// (<see cref="Clock"/>): it keeps moving while the game is closed or paused and may jump when the user
    /// changes the device's clock.
    /// </summary>
    DateTime LocalNow { get; }

    /// <summary>True during the frame in which the back key (Escape) was pressed.</summary>
    bool BackPressed { get; }

    /// <summary>The keyboard's text of this frame (a platform without a keyboard gives none).</summary>
    TextInput Text => NoText;

    /// <summary>An empty text input that never fills.</summary>
    protected static TextInput NoText { get; } = new();

    /// <summary>
    /// True when the game may leave a file's write to a worker thread and go on with its frame (a window, where
    /// a frame that waits for the disk is a stutter). False keeps every write on the frame thread, over when the
    /// call returns, as headless runs want: what they read back right after a save is that save.
    /// </summary>
    bool WritesInBackground => false;

    /// <summary>Asks the host to close the application after this frame.</summary>
    void Quit();

    /// <summary>Opens an address with the desktop's default handler.</summary>
    void OpenUrl(string url);

    /// <summary>Called by the runtime at the end of every frame (clears per-frame input).</summary>
    void EndFrame();
}
