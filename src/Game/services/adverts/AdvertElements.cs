using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The main scene's advert elements that the settings manager hides after a removal purchase: the banner
/// strip with its band camera, and the advert messages of the reward windows (each window adds its own
/// with <see cref="광고메시지"/>).
/// </summary>
public static class AdvertElements
{
    /// <summary>Name of an advert message object.</summary>
    public const string MessageName = "오브젝트_광고메시지";

    /// <summary>
    /// A one-line message under a reward window's content: claiming may show an advert.
    /// A window built on first open, after <see cref="Build"/> collected the others, hands its message to the
    /// settings manager itself.
    /// </summary>
    public static GameObject 광고메시지(GameObject parent, float x, float y, float maxWidth = 560f)
    {
        var message = parent.Add(MessageName).At(x, y).KeyLabel("번역_광고안내", 22, color: new Color(176, 190, 197), maxWidth: maxWidth);
        GameSettingManager.매니저?.광고메시지추가(message);
        return message;
    }

    public static void Build(GameMainScene s)
    {
        var settings = s.Get<GameSettingManager>();

        var strip = s.Ui.Add("배너광고배경").At(0, BannerBand.CentreY).Layer(BannerBand.BandLayer);
        strip.Add("배경").Shape(ShapeKind.Rect, ViewWidth, BannerBand.Height, BannerBand.StripColor);
        var camera = strip.Add("띠카메라").Hidden().With<Camera>(c =>
        {
            c.HalfHeight = BannerBand.Height / 2;
            c.ClearColor = BannerBand.StripColor;
            c.CullingMask = 1 << BannerBand.BandLayer;
            c.ReceivesInput = false;
            c.Depth = -50;
        }).GetComponent<Camera>();
        strip.With<BannerBand>(b =>
        {
            b.화면맞춤 = s.Root.GetComponentInChildren<ResolutionSetting>();
            b.카메라 = camera;
        });
        settings.배너광고배경 = strip;

        // Every reward window's message is hidden with the others, however many windows carry one.
        var messages = new List<GameObject>();
        Collect(s.Ui, messages);
        settings.오브젝트_라벨메시지 = [.. messages];
    }

    private static void Collect(GameObject o, List<GameObject> found)
    {
        if (o.Name == MessageName) found.Add(o);
        foreach (var child in o.Children) Collect(child, found);
    }
}
