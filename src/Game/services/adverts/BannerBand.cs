using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The main scene's banner strip ("배너광고배경"): a band above the game's 720 x 1280 view that holds the
/// banner advert, drawn by its own camera. While a banner exists and the strip is not collapsed, the screen
/// fitting keeps the band free at the top of the screen and fits the game's view below it, so the banner
/// never covers the top bar; collapsing the strip (scale 0 in height) or destroying the banner gives the
/// screen back. The band and the banner sit on their own render layer, out of the game camera's view.
/// </summary>
public sealed class BannerBand : Component
{
    /// <summary>Render layer of the band and the banner.</summary>
    public const int BandLayer = 9;

    /// <summary>The banner's size in points, as the network is asked for it.</summary>
    public const int BannerPointsWidth = 320, BannerPointsHeight = 50;

    /// <summary>View units per point: the 720-unit view is 360 points wide.</summary>
    public const float UnitsPerPoint = GameUi.ViewWidth / 360f;

    public const float BannerWidth = BannerPointsWidth * UnitsPerPoint;
    public const float BannerHeight = BannerPointsHeight * UnitsPerPoint;

    /// <summary>Height of the band, in view units.</summary>
    public const float Height = BannerHeight;

    /// <summary>Centre of the band in world units: right above the view.</summary>
    public const float CentreY = GameUi.ViewHeight / 2 + Height / 2;

    public static readonly Color StripColor = Color.FromHex("0B0E12")!.Value;

    public ResolutionSetting? 화면맞춤;
    public Camera? 카메라;

    private float _applied;

    /// <summary>Share of the screen's width the band asks for now (0: none).</summary>
    public float 원하는높이 =>
        GoogleAdMobManager.매니저?.배너광고 is { IsDestroyed: false } && GameObject.LocalScale.Y > 0f
            ? Height / GameUi.ViewWidth * GameObject.LocalScale.Y
            : 0f;

    protected override void Start()
    {
        // A removal bought in an earlier run of this scene (a language change reloads it) holds for this one
        // too: the advert adapter applies it only once, when the run starts.
        if (!GameDataStore.Current.IsOpened) return;
        var user = new UserData(ItemKeys._USER__유저데이터);
        var settings = GameSettingManager.매니저;
        if (user.배너광고제거) settings?.배너광고_배경제거();
        if (user.전면광고제거) settings?.광고메시지제거();
    }

    protected override void LateUpdate()
    {
        var wanted = 원하는높이;
        if (wanted == _applied || 화면맞춤 == null) return;
        _applied = wanted;
        화면맞춤.상단띠설정(wanted, 카메라);
    }
}
