using System.Collections;
using IdleShooter.Engine;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// An advert of the desktop's local network: a load is answered after the stand-in's load time, with a
/// failure when the network was not started, the advert unit is empty or the stand-in's switch for this kind
/// says so. Once destroyed it does nothing.
/// </summary>
public abstract class LocalAdvert : IAdvert
{
    private int _loads;

    protected LocalAdvert(LocalAdvertNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    public LocalAdvertNetwork Network { get; }

    public string UnitId { get; }

    public bool IsLoaded { get; protected set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The request of the last load.</summary>
    public AdvertRequest? LastRequest { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    /// <summary>The stand-in's switch that makes loads of this kind fail.</summary>
    protected abstract bool LoadFails { get; }

    public void Load(AdvertRequest request)
    {
        if (IsDestroyed) return;
        LastRequest = request;
        var load = ++_loads;
        Network.Screen.StartRoutine(Answer(load));
    }

    public virtual void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
    }

    private IEnumerator Answer(int load)
    {
        yield return Wait.Seconds(Network.Settings.로드시간);
        // A later load answers for itself, and a destroyed advert hears nothing more.
        if (IsDestroyed || load != _loads) yield break;
        var fault = !Network.Started ? "the network was not started"
            : string.IsNullOrEmpty(UnitId) ? "no advert unit id"
            : LoadFails ? "no fill (the stand-in's failure switch is on)"
            : null;
        if (fault != null)
        {
            IsLoaded = false;
            Log.Info($"Adverts: {GetType().Name} '{UnitId}' failed to load: {fault}");
            FailedToLoad?.Invoke(fault);
            yield break;
        }
        IsLoaded = true;
        Loaded?.Invoke();
    }
}
