using IdleShooter.Engine;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The desktop's stand-in for the second video network: its own video window, ready while the stand-in's
/// ready switch is on; a video watched to the end is finished, one closed early skipped, and with the
/// failure switch on it shows its message and fails.
/// </summary>
public sealed class LocalVideoNetwork(StandInSettings settings) : IVideoNetwork
{
    public LocalVideoNetwork() : this(StandInSettings.From(GameSettings.Default)) { }

    public StandInSettings Settings { get; } = settings;

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public bool Started { get; private set; }

    /// <summary>The one placement this network serves.</summary>
    public string Placement { get; set; } = VideoAdsManager.배치이름;

    public bool IsSupported => true;

    public StandInScreen Screen => StandInScreen.For(Runtime.Current);

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        Started = GameId.Length > 0;
        if (!Started) Log.Warn("Adverts: no game id for the second video network in the build settings; it has no video");
    }

    public bool IsReady(string placement) =>
        Started && Settings.영상2준비 && string.Equals(placement, Placement, StringComparison.Ordinal) && !Screen.영상2.보이는중;

    public void Show(string placement, Action<VideoResult> result)
    {
        if (!IsReady(placement))
        {
            result(VideoResult.Failed);
            return;
        }
        Screen.영상2.재생(Settings.영상길이, Settings.영상2재생실패, null,
            finished => result(Screen.영상2.실패 ? VideoResult.Failed : finished ? VideoResult.Finished : VideoResult.Skipped));
    }
}
