using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// The coupon dialog "팝업_쿠폰" (600 x 560): a one-line entry for the code (typed or pasted), the check button
/// and the service's answer under it. Opened by "버튼_쿠폰" in the settings window.
/// </summary>
public static class CouponScreen
{
    public const string 창이름 = "팝업_쿠폰";

    public static void Build(GameMainScene s)
    {
        PopupWindow? window = null;
        window = Window(s.Popups, 창이름, "번역_쿠폰_제목", 600, 560, () => window!.GameObject.SetActive(false), depth: 8);
        var c = window.Content!;
        c.Add("안내").At(0, 120).KeyLabel("번역_쿠폰_안내", 24, color: Paper, maxWidth: 520);
        var box = c.Add("입력칸").At(0, 20).Shape(ShapeKind.RoundedRect, 500, 84, new Color(16, 20, 26), 16);
        var field = box.Add("입력").Label("", 32, color: Gold, maxWidth: 470).With<UiTextField>(f =>
        {
            f.MaxLength = LocalCouponService.최대길이;
            f.Allowed = e => e.Length == 1 && (char.IsAsciiLetterOrDigit(e[0]) || e[0] == '-');
        }).GetComponent<UiTextField>()!;
        box.Button(field.Focus);
        var answer = LabelOf(c.Add("라벨_결과").At(0, -80).Label("", 24, color: Paper, maxWidth: 520));
        c.Add("버튼_쿠폰확인").At(0, -180).Shape(ShapeKind.RoundedRect, 260, 80, Blood, 18).Button(() => 확인(field, answer))
            .Add("글자").KeyLabel("번역_쿠폰_확인", 30, color: Paper);
        field.Submitted += _ => 확인(field, answer);
        var root = window.GameObject;
        root.With<CouponWindow>(w => (w.Field, w.Answer) = (field, answer));
        // The hidden window never starts: an always-shown object joins it to the service when the scene starts.
        s.Managers.Add("쿠폰창연결").With<ServiceLink<IGAWorksManager>>(l => l.Join = m => m.팝업_쿠폰 = root);

        // The coupon button stands in the settings window, beside its quit button, where the service runs.
        if (App.Platform == Engine.Platform.PlatformKind.Android && s.Popups.Find("설정팝업/내용") is { } settings)
        {
            var button = settings.Add("버튼_쿠폰").At(-235, -470).Shape(ShapeKind.RoundedRect, 140, 72, Steel, 18)
                .Button(() => IGAWorksManager.매니저?.쿠폰다이얼로그열기());
            button.Add("글자").KeyLabel("번역_쿠폰_버튼", 26, color: Paper, maxWidth: 130);
        }
    }

    /// <summary>Shows the dialog empty and focused.</summary>
    public static void 열기(IGAWorksManager m)
    {
        if (m.팝업_쿠폰?.GetComponent<CouponWindow>() is not { } w) return;
        m.팝업_쿠폰.SetActive(true);
        w.Field!.Text = "";
        w.Answer!.Text = "";
        w.Field.Focus();
    }

    private static void 확인(UiTextField field, UiLabel answer)
    {
        var m = IGAWorksManager.매니저;
        if (m == null) return;
        m.쿠폰사용(field.Text);
        answer.Text = TranslationManager.번역하기(m.마지막쿠폰메시지);
        if (m.마지막쿠폰메시지 == "번역_쿠폰_성공") field.Text = "";
    }

    /// <summary>The dialog's parts.</summary>
    private sealed class CouponWindow : Component
    {
        public UiTextField? Field;
        public UiLabel? Answer;
    }
}
