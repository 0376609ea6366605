using IdleShooter.Engine;

namespace IdleShooter.Game.Adverts;

/// <summary>The local rewarded video: its window plays for the stand-in's video length; the end earns the reward.</summary>
public sealed class LocalRewardedAdvert(LocalAdvertNetwork network, string unitId) : LocalAdvert(network, unitId), IRewardedAdvert
{
    public event Action? Rewarded;
    public event Action? Closed;

    protected override bool LoadFails => Network.Settings.보상로드실패;

    public void Show()
    {
        var panel = Network.Screen.보상영상;
        if (IsDestroyed || !IsLoaded || panel.보이는중)
        {
            Log.Warn($"Adverts: the rewarded video '{UnitId}' was shown while not ready");
            return;
        }
        IsLoaded = false;
        panel.재생(Network.Settings.영상길이, false, () => Rewarded?.Invoke(), _ => Closed?.Invoke());
    }
}
