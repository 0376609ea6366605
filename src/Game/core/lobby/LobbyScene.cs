using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The start-up scene "Lobby" in the 720 x 1280 view (y up, origin at the centre).
/// Build order, which is also the wake order:
/// 1. the service roots <see cref="TranslationManager"/>, <see cref="GameServerInfo"/> and the game services'
///    <see cref="GameServices.GooglePlayGameManager"/> (kept for the whole run);
/// 2. the scene root "Lobby" with its UI camera;
/// 3. "LobbyManager", whose wake opens the game data before any label asks for a text;
/// 4. the start screen "오브젝트_로비화면" (background, "오브젝트_트윈애니", status line "라벨_메시지",
///    touch-to-start layer "오브젝트_화면터치", quit panel "오브젝트_게임종료");
/// 5. the logo screen "오브젝트_회사로고" with its fade "트윈_로고페이드", drawn above the start screen;
/// 6. the game services' sign-in dialog, above the logo;
/// 7. the shared popups of <see cref="NoticeLayer"/>, above everything, and the back key, which closes the
///    topmost window (the sign-in dialog: a cancelled sign-in).
/// </summary>
public static class LobbyScene
{
    public const string Name = GameEntry.FirstScene;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(SceneContext ctx)
    {
        // The text table is read beside the build; the service made below takes the read.
        TranslationManager.ReadTableAhead();
        Services(ctx);
        var root = ctx.Root(Name);
        root.UiCamera(Night);
        var m = root.Add(nameof(LobbyManager)).With<LobbyManager>().GetComponent<LobbyManager>()!;

        var ui = root.Add("UI").Panel(0);
        StartScreen(ui, m);
        Logo(ui, m);
        GameServices.SignInDialog.Build(ui, 20);
        NoticeLayer.Build(ui, 50);
        root.Add(nameof(BackKeyManager)).With<BackKeyManager>();
    }

    private static void StartScreen(GameObject ui, LobbyManager m)
    {
        var screen = ui.Add("오브젝트_로비화면").Panel(0).Hidden();
        m.오브젝트_로비화면 = screen;
        screen.Add("배경").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Night);
        screen.Add("지평선").At(0, -320).Shape(ShapeKind.Rect, ViewWidth, 640, Color.FromHex("1B2A22")!.Value);

        var anim = screen.Add("오브젝트_트윈애니").Hidden();
        m.오브젝트_트윈애니 = anim;
        anim.Add("타이틀").At(0, 380).KeyLabel("번역_로비_타이틀", 64, color: Gold)
            .TweenScale(Vector2.One, new Vector2(1.05f, 1.05f), 1.2f, TweenStyle.PingPong);
        anim.Add("부제").At(0, 300).KeyLabel("번역_로비_부제", 30, color: Paper);
        anim.Add("주인공").At(-120, -60).Sprite("hero", 240, 240)
            .TweenPosition(new Vector2(-120, -70), new Vector2(-120, -50), 0.9f, TweenStyle.PingPong);
        anim.Add("좀비1").At(150, -90).Sprite("zombie_01", 200, 200)
            .TweenPosition(new Vector2(190, -90), new Vector2(140, -90), 2.4f, TweenStyle.PingPong);
        anim.Add("좀비2").At(260, -110).Sprite("zombie_02", 170, 170)
            .TweenPosition(new Vector2(300, -110), new Vector2(250, -110), 3.1f, TweenStyle.PingPong);

        m.라벨_메시지 = LabelOf(screen.Add("라벨_메시지").At(0, -330).Label("", 30, color: Paper, maxWidth: 640));

        var touch = screen.Add("오브젝트_화면터치").Panel(1).Hidden();
        m.오브젝트_화면터치 = touch;
        touch.Add("버튼_게임시작").Button(() => m.클릭_게임시작(), ViewWidth, ViewHeight);
        touch.Add("터치안내").At(0, -450).KeyLabel("번역_로비_터치", 40, color: Gold)
            .TweenAlpha(1f, 0.25f, 0.8f, TweenStyle.PingPong);

        var quit = screen.Add("오브젝트_게임종료").Panel(5).Hidden();
        m.오브젝트_게임종료 = quit;
        quit.Add("어둡게").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Dim).Blocker();
        quit.Add("상자").At(0, -40).Shape(ShapeKind.RoundedRect, 560, 300, Slate, 28);
        quit.Add("안내").At(0, 40).KeyLabel("번역_로비_종료안내", 32, color: Paper, maxWidth: 500);
        quit.KeyButton("버튼_게임종료", "번역_로비_게임종료", () => m.클릭_게임종료(), color: Blood).At(0, -100);
    }

    private static void Logo(GameObject ui, LobbyManager m)
    {
        var logo = ui.Add("오브젝트_회사로고").Panel(10).TweenAlpha(1f, 0f, 0.8f, play: false);
        m.오브젝트_회사로고 = logo;
        m.트윈_로고페이드 = logo.GetComponent<TweenAlpha>()!;
        logo.Add("배경").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Paper).Blocker();
        logo.Add("마크").At(0, 70).Sprite("ui_fire", 150, 150, Blood);
        logo.Add("제작사").At(0, -60).KeyLabel("번역_로비_제작사", 44, color: Night);
    }
}
