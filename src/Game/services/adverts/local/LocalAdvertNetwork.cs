using IdleShooter.Engine;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The desktop's stand-in for the first advert network: banners, interstitials and rewarded videos drawn by
/// <see cref="StandInScreen"/>, loaded after a short delay and failing as the stand-in's switches say.
/// </summary>
public sealed class LocalAdvertNetwork(StandInSettings settings) : IAdvertNetwork
{
    public LocalAdvertNetwork() : this(StandInSettings.From(GameSettings.Default)) { }

    public StandInSettings Settings { get; } = settings;

    /// <summary>The application id the network was started with.</summary>
    public string AppId { get; private set; } = "";

    public bool Started { get; private set; }

    /// <summary>The stand-in's screen in the running game.</summary>
    public StandInScreen Screen => StandInScreen.For(Runtime.Current);

    public void Initialize(string appId)
    {
        AppId = appId ?? "";
        Started = AppId.Length > 0;
        if (Started) Log.Info($"Adverts: the local network started for '{AppId}'");
        else Log.Warn("Adverts: no application id in the build settings; the local network loads nothing");
    }

    public IBannerAdvert CreateBanner(string unitId, int width, int height) => new LocalBannerAdvert(this, unitId, width, height);

    public IInterstitialAdvert CreateInterstitial(string unitId) => new LocalInterstitialAdvert(this, unitId);

    public IRewardedAdvert CreateRewarded(string unitId) => new LocalRewardedAdvert(this, unitId);
}
