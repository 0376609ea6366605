using IdleShooter.Engine;

namespace IdleShooter.Game.Adverts;

/// <summary>The local interstitial: a window the player closes; it shows once per load.</summary>
public sealed class LocalInterstitialAdvert(LocalAdvertNetwork network, string unitId) : LocalAdvert(network, unitId), IInterstitialAdvert
{
    public event Action? Closed;

    protected override bool LoadFails => Network.Settings.전면로드실패;

    public void Show()
    {
        if (IsDestroyed || !IsLoaded || Network.Screen.전면보이는중)
        {
            Log.Warn($"Adverts: the interstitial '{UnitId}' was shown while not ready");
            return;
        }
        IsLoaded = false;
        Network.Screen.전면열기(() => Closed?.Invoke());
    }
}
