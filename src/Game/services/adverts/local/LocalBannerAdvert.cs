namespace IdleShooter.Game.Adverts;

/// <summary>The local banner: drawn in the top band while it is loaded and shown.</summary>
public sealed class LocalBannerAdvert : LocalAdvert, IBannerAdvert
{
    public LocalBannerAdvert(LocalAdvertNetwork network, string unitId, int width, int height) : base(network, unitId)
    {
        Width = width;
        Height = height;
        Loaded += Redraw;
    }

    /// <summary>The size asked for, in points.</summary>
    public int Width { get; }
    public int Height { get; }

    public bool IsShown { get; private set; }

    protected override bool LoadFails => Network.Settings.배너로드실패;

    public void Show()
    {
        if (IsDestroyed) return;
        IsShown = true;
        Redraw();
    }

    public void Hide()
    {
        IsShown = false;
        Redraw();
    }

    public override void Destroy()
    {
        base.Destroy();
        IsShown = false;
        Redraw();
    }

    private void Redraw() => Network.Screen.배너.SetActive(IsShown && IsLoaded && !IsDestroyed);
}
