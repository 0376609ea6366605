using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// What the desktop's local advert networks draw, in place of the phone's advert views: one object for the
/// whole run, above every scene. It holds the banner strip (in the band above the game's view, see
/// <see cref="BannerBand"/>), the interstitial window and one video window per network; the windows close
/// with their close button and the back key. Its routines answer the networks' loads.
/// </summary>
public sealed class StandInScreen : Component
{
    public const string RootName = "광고네트워크";

    /// <summary>Panel depth above the scenes' notices.</summary>
    public const int Depth = 200;

    public GameObject 배너 = null!;
    public PopupWindow 전면 = null!;
    public StandInVideoPanel 보상영상 = null!;
    public StandInVideoPanel 영상2 = null!;

    private Action? _전면닫힘;

    /// <summary>The screen of the running game, made at the first advert.</summary>
    public static StandInScreen For(Runtime runtime)
    {
        foreach (var root in runtime.Roots)
            if (root.Name == RootName && !root.IsDestroyed && root.GetComponent<StandInScreen>() is { } found)
                return found;
        var obj = runtime.CreateObject(RootName);
        runtime.MarkPersistent(obj);
        obj.Panel(Depth);
        var screen = obj.AddComponent<StandInScreen>();
        screen.Build();
        return screen;
    }

    /// <summary>The interstitial shows; <paramref name="onClose"/> runs when the player closes it.</summary>
    public void 전면열기(Action onClose)
    {
        _전면닫힘 = onClose;
        전면.GameObject.SetActive(true);
    }

    public bool 전면보이는중 => 전면.GameObject.ActiveSelf;

    private void 전면닫기()
    {
        if (!전면.GameObject.ActiveSelf) return;
        전면.GameObject.SetActive(false);
        var closed = _전면닫힘;
        _전면닫힘 = null;
        closed?.Invoke();
    }

    private void Build()
    {
        var root = GameObject;

        // The banner: 320 x 50 points drawn at two view units a point, across the band above the view.
        배너 = root.Add("배너광고").At(0, BannerBand.CentreY).Layer(BannerBand.BandLayer).Hidden();
        배너.Add("배경").Shape(ShapeKind.RoundedRect, BannerBand.BannerWidth, BannerBand.BannerHeight, Paper, 10);
        배너.Add("표시").At(-284, 26).Shape(ShapeKind.RoundedRect, 52, 30, Gold, 6)
            .Add("글자").KeyLabel("번역_광고대역_광고표시", 18, color: Night);
        배너.Add("그림").At(-220, -6).Sprite("ui_gift", 64, 64);
        배너.Add("글자").At(40, -4).KeyLabel("번역_광고대역_배너", 26, color: Night, maxWidth: 440);

        전면 = Window(root, "전면광고", "번역_광고대역_전면제목", 620, 960, 전면닫기, 5);
        var poster = 전면.Content!;
        poster.Add("포스터").At(0, 20).Shape(ShapeKind.RoundedRect, 540, 700, Color.FromHex("00897B")!.Value, 24);
        poster.Add("그림").At(0, 160).Sprite("ui_gift", 220, 220);
        poster.Add("글자").At(0, -110).KeyLabel("번역_광고대역_전면내용", 30, color: Paper, maxWidth: 480);
        poster.Add("표시").At(-220, 330).Shape(ShapeKind.RoundedRect, 60, 32, Gold, 6)
            .Add("글자").KeyLabel("번역_광고대역_광고표시", 20, color: Night);

        보상영상 = VideoWindow(root, "보상광고", "번역_광고대역_보상제목", Color.FromHex("1565C0")!.Value);
        영상2 = VideoWindow(root, "영상광고2", "번역_광고대역_영상2제목", Color.FromHex("6A1B9A")!.Value);
    }

    private static StandInVideoPanel VideoWindow(GameObject root, string name, string titleKey, Color screenColor)
    {
        StandInVideoPanel? panel = null;
        var window = Window(root, name, titleKey, 620, 720, () => panel?.닫기(), 6);
        var c = window.Content!;
        var screen = c.Add("화면").At(0, 90).Shape(ShapeKind.RoundedRect, 540, 304, screenColor, 16);
        screen.Add("그림").Sprite("ui_video", 120, 120);
        screen.Add("표시").At(-226, 120).Shape(ShapeKind.RoundedRect, 60, 32, Gold, 6)
            .Add("글자").KeyLabel("번역_광고대역_광고표시", 20, color: Night);
        var bar = c.Add("진행바").At(0, -100).ProgressBar(520, 26, 0f, Steel, Gold).GetComponent<UiProgressBar>()!;
        var status = LabelOf(c.Add("라벨_상태").At(0, -160).Label("", 28, color: Paper, maxWidth: 540));
        c.Add("안내").At(0, -230).KeyLabel("번역_광고대역_안내", 22, color: new Color(176, 190, 197), maxWidth: 540);
        panel = window.GameObject.AddComponent<StandInVideoPanel>();
        panel.진행바 = bar;
        panel.라벨_상태 = status;
        return panel;
    }
}
