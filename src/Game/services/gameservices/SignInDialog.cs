using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// The local game services' sign-in dialog "팝업_게임서비스로그인" (600 x 640): sign in with this computer's
/// account "버튼_로그인_본계정", with another account "버튼_로그인_다른계정", or cancel "버튼_로그인_취소" (as
/// do its close button and the back key). The start-up scene and the main scene each build one; the services
/// open the one of the running scene.
/// </summary>
public sealed class SignInDialog : Component
{
    private const float W = 600f, H = 640f;
    private static readonly Color Green = Color.FromHex("2E7D32")!.Value;

    private static InstanceSlot<SignInDialog> _slot;

    /// <summary>The dialog of the running scene, or null.</summary>
    public static SignInDialog? 현재 => _slot.Value;

    public GameObject 팝업_게임서비스로그인 = null!;

    private Action<SignInChoice>? _answer;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    /// <summary>Shows the dialog; <paramref name="answer"/> receives the player's choice once.</summary>
    public void 열기(Action<SignInChoice> answer)
    {
        _answer = answer;
        팝업_게임서비스로그인.SetActive(true);
    }

    public void 클릭_본계정() => 답(SignInChoice.Local);

    public void 클릭_다른계정() => 답(SignInChoice.Other);

    public void 클릭_취소() => 답(SignInChoice.Cancel);

    private void 답(SignInChoice choice)
    {
        팝업_게임서비스로그인.SetActive(false);
        var answer = _answer;
        _answer = null;
        answer?.Invoke(choice);
    }

    /// <summary>The main scene's dialog, above the settings and the windows opened from them.</summary>
    public static void Build(GameMainScene s) => Build(s.Popups, 9);

    /// <summary>Builds the dialog under <paramref name="parent"/> at panel depth <paramref name="depth"/>.</summary>
    public static void Build(GameObject parent, int depth)
    {
        var d = parent.Add("게임서비스로그인").With<SignInDialog>().GetComponent<SignInDialog>()!;
        var window = Window(d.GameObject, "팝업_게임서비스로그인", "번역_로그인_제목", W, H, d.클릭_취소, depth);
        d.팝업_게임서비스로그인 = window.GameObject;
        var c = window.Content!;

        c.Add("그림").At(0, 170).Sprite("ui_character", 96, 96);
        c.Add("안내").At(0, 70).KeyLabel("번역_로그인_안내", 26, color: Paper, maxWidth: W - 80);
        Choice(c, "버튼_로그인_본계정", "ui_character", "번역_로그인_본계정", -50, Green, d.클릭_본계정);
        Choice(c, "버튼_로그인_다른계정", "ui_mercenary", "번역_로그인_다른계정", -150, Steel, d.클릭_다른계정);
        c.KeyButton("버튼_로그인_취소", "번역_로그인_취소", d.클릭_취소, 240, 72, Blood).At(0, -250);
    }

    private static void Choice(GameObject c, string name, string icon, string key, float y, Color color, Action tap)
    {
        var b = c.Add(name).At(0, y).Shape(ShapeKind.RoundedRect, 480, 84, color, 18).Button(tap);
        b.Add("아이콘").At(-190, 0).Sprite(icon, 56, 56);
        b.Add("글자").At(30, 0).KeyLabel(key, 28, color: Paper, maxWidth: 380);
    }
}
