namespace IdleShooter.Engine.Platform;

/// <summary>A platform that does nothing and records what the game asked for (headless runs).</summary>
public class NullPlatform : IPlatform
{
    /// <summary>The local date and time a new platform starts at: a fixed day, so headless runs repeat.</summary>
    public static readonly DateTime StartLocalTime = new(2025, 1, 1, 9, 0, 0, DateTimeKind.Local);

    private DateTime _localAtMark = StartLocalTime;
    private Clock? _gameClock;
    private long _gameTicksAtMark;

    public PlatformKind Kind { get; set; } = PlatformKind.Android;
    public SystemLanguage Language { get; set; } = SystemLanguage.Korean;
    public int TargetFrameRate { get; set; } = 30;
    public bool KeepScreenAwake { get; set; }
    public bool BackPressed { get; set; }

    /// <summary>Off unless a run asks for a window's background writes (<see cref="IPlatform.WritesInBackground"/>).</summary>
    public bool WritesInBackground { get; set; }

    /// <summary>What a test types this frame (cleared at the end of the frame).</summary>
    public TextInput Text { get; } = new();

    /// <summary>
    /// The local date and time the game reads. Set it to put the calendar anywhere; while the platform follows
    /// a game clock (<see cref="FollowGameClock"/>) it moves on with the game time that passes after that.
    /// </summary>
    public DateTime LocalNow
    {
        get => _gameClock == null ? _localAtMark : _localAtMark.AddTicks(ElapsedSinceMark(_gameClock.Ticks - _gameTicksAtMark));
        set
        {
            _localAtMark = DateTime.SpecifyKind(value, DateTimeKind.Local);
            _gameTicksAtMark = _gameClock?.Ticks ?? 0;
        }
    }

    /// <summary>Moves the local date and time by <paramref name="by"/> (a day later, an hour back ...).</summary>
    public void AdvanceLocalTime(TimeSpan by) => LocalNow = LocalNow + by;

    /// <summary>Lets the local time pass with the game time of <paramref name="clock"/>, as on a device that
    /// draws every frame on time. The local time reached so far is kept.</summary>
    public void FollowGameClock(Clock clock)
    {
        var now = LocalNow;
        _gameClock = clock;
        LocalNow = now;
    }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every address the game asked to open.</summary>
    public List<string> OpenedUrls { get; } = new();

    public virtual void Quit() => QuitRequested = true;
    public virtual void OpenUrl(string url) => OpenedUrls.Add(url);
    public virtual void EndFrame()
    {
        BackPressed = false;
        Text.Clear();
    }

    private static long ElapsedSinceMark(long gameTicks) => gameTicks * TimeSpan.TicksPerSecond / Clock.TicksPerSecond;
}
