namespace IdleShooter.Game.Adverts;

/// <summary>How a video of the second network ended.</summary>
public enum VideoResult
{
    /// <summary>Watched to the end.</summary>
    Finished,

    /// <summary>Closed before its end.</summary>
    Skipped,

    /// <summary>It could not be played.</summary>
    Failed,
}

/// <summary>The second video network as the game uses it: placements that are ready or not, shown with a result callback.</summary>
public interface IVideoNetwork
{
    /// <summary>The network can run on this device.</summary>
    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placement);

    /// <summary>Shows a placement; <paramref name="result"/> is called once, on the main thread, when it ends.</summary>
    void Show(string placement, Action<VideoResult> result);
}
