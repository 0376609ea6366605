using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// The offerwall page "팝업_오퍼월" (620 x 820) of the desktop's stand-in service: one row per offer with what it
/// pays and its "done" button, greyed with "completed" once the account has done the offer. The shop's free
/// row opens it.
/// </summary>
public static class OfferwallScreen
{
    public static void Build(GameMainScene s)
    {
        var window = Window(s.Popups, "팝업_오퍼월", "번역_오퍼월_제목", 620, 820, () => IGAWorksManager.매니저?.클릭_오퍼월닫기(), depth: 8);
        var c = window.Content!;
        c.Add("안내").At(0, 250).KeyLabel("번역_오퍼월_안내", 24, color: Paper, maxWidth: 540);
        var offers = LocalOfferwallService.제안목록;
        for (var i = 0; i < offers.Length; i++)
        {
            var index = i;
            var row = c.Add("제안" + (i + 1)).At(0, 120 - i * 150).Shape(ShapeKind.RoundedRect, 560, 130, Steel, 18);
            row.Add("이름").At(-250, 20).KeyLabel(offers[i].이름키, 26, TextAlign.Left, Paper, maxWidth: 300);
            row.Add("루비").At(-240, -30).Sprite("RUBY_00", 36, 36);
            row.Add("보상").At(-212, -30).Label("x" + NumberFormat.Plain(offers[i].루비), 24, TextAlign.Left, Gold);
            var button = row.Add("버튼_완료").At(185, 0).Shape(ShapeKind.RoundedRect, 160, 76, Blood, 16)
                .Button(() => IGAWorksManager.매니저?.클릭_제안완료(index));
            button.Add("글자").KeyLabel("번역_오퍼월_완료", 26, color: Paper, maxWidth: 150);
            button.Add("글자_완료됨").Hidden().KeyLabel("번역_오퍼월_완료됨", 24, color: Paper, maxWidth: 150);
        }
        var root = window.GameObject;
        s.Managers.Add("오퍼월창연결").With<ServiceLink<IGAWorksManager>>(l => l.Join = m => m.팝업_오퍼월 = root);
    }

    /// <summary>Shows each offer the account has done greyed and marked completed (the button still answers).</summary>
    public static void 새로고침(IGAWorksManager m)
    {
        if (m.팝업_오퍼월?.Find("내용") is not { } content) return;
        for (var i = 0; i < LocalOfferwallService.제안목록.Length; i++)
        {
            if (content.Find($"제안{i + 1}/버튼_완료") is not { } button) continue;
            var done = m.오퍼월서비스.완료됨(LocalOfferwallService.제안목록[i], m.사용자아이디);
            if (button.GetComponent<UiShape>() is { } shape) shape.Color = done ? Slate : Blood;
            button.Find("글자")?.SetActive(!done);
            button.Find("글자_완료됨")?.SetActive(done);
        }
    }
}
