namespace IdleShooter.Game.Adverts;

/// <summary>
/// The first advert network as the game uses it: a banner, interstitials and rewarded videos, each created
/// for an advert unit, loaded with a request and reporting back through its events on the main thread.
/// </summary>
public interface IAdvertNetwork
{
    /// <summary>Starts the network for the application id of the build.</summary>
    void Initialize(string appId);

    /// <summary>A banner of a fixed size in density-independent points, at the top of the screen, not yet loaded.</summary>
    IBannerAdvert CreateBanner(string unitId, int width, int height);

    IInterstitialAdvert CreateInterstitial(string unitId);

    IRewardedAdvert CreateRewarded(string unitId);
}

/// <summary>What one load asks for; test devices get test adverts only.</summary>
public sealed record AdvertRequest(IReadOnlyList<string> TestDevices);

/// <summary>An advert of any kind: loads, tells when it is ready or failed, and is destroyed when no longer wanted.</summary>
public interface IAdvert
{
    bool IsLoaded { get; }

    bool IsDestroyed { get; }

    event Action? Loaded;

    /// <summary>The load failed; the text says why.</summary>
    event Action<string>? FailedToLoad;

    void Load(AdvertRequest request);

    void Destroy();
}

/// <summary>A banner strip at the top of the screen; it shows only while shown and loaded.</summary>
public interface IBannerAdvert : IAdvert
{
    bool IsShown { get; }

    void Show();

    void Hide();
}

/// <summary>A full-screen advert that the player closes.</summary>
public interface IInterstitialAdvert : IAdvert
{
    event Action? Closed;

    /// <summary>Shows the loaded advert (a loaded interstitial shows once).</summary>
    void Show();
}

/// <summary>A video that earns a reward when watched to the end; it may be closed early.</summary>
public interface IRewardedAdvert : IAdvert
{
    /// <summary>The video reached its end: the reward is earned (before the video is closed).</summary>
    event Action? Rewarded;

    event Action? Closed;

    /// <summary>Shows the loaded video (a loaded video shows once).</summary>
    void Show();
}
