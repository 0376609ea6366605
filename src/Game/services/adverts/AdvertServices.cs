using IdleShooter.Engine;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Game.Adverts;

/// <summary>The two advert adapters, made by the main scene (the first copy lives on for the whole run).</summary>
public static class AdvertServices
{
    public static void Create(SceneContext ctx)
    {
        ctx.Root(nameof(GoogleAdMobManager)).With<GoogleAdMobManager>();
        ctx.Root(nameof(VideoAdsManager)).With<VideoAdsManager>();
    }
}
