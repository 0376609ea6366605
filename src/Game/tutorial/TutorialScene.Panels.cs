using System.Globalization;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The tutorial's controls and texts:
/// - "조작" at y -330: the skill bar "오브젝트_스킬" (four buttons "스킬1".."스킬4" from x -250) and the fire
///   button "버튼_사격" at x 290 with its magazine label; the tank's cannon button (<c>TutorialScene.Units.cs</c>);
/// - "상단": the title and the skip button "버튼_튜토리얼스킵";
/// - "안내": the seven instruction panels "오브젝트_튜토리얼1".."7" (a box over the field with the step and its
///   text); panel 1 rings the fire button with "버튼_튜토리얼1", whose tap fires and ends the first step;
/// - "팝업": the skip question "팝업_튜토스킵", the loading cover "팝업_로딩", the timed notice "팝업_알림" and the
///   toast "정보알림패널" (a failed save is told there).
/// </summary>
public static partial class TutorialScene
{
    public const float FireX = 290f, SkillX = -250f, SkillStep = 92f, SkillY = -10f;
    public static readonly Vector2 FireButtonAt = new(FireX, -330);
    public const float PanelY = 450f, PanelHeight = 180f;

    private static readonly string[] SkillIcons = ["skill_focus", "skill_rapid", "skill_weakspot", "skill_fury"];

    /// <summary>The texts of the seven panels.</summary>
    public static readonly string[] PanelKeys =
        ["번역_튜토리얼_1", "번역_튜토리얼_2", "번역_튜토리얼_3", "번역_튜토리얼_4", "번역_튜토리얼_5", "번역_튜토리얼_6", "번역_튜토리얼_7"];

    private static void BuildControls(GameObject controls, TutorialManager m)
    {
        var bar = controls.Add("오브젝트_스킬");
        Action[] clicks = [m.클릭_스킬1_사용, m.클릭_스킬2_사용, m.클릭_스킬3_사용, m.클릭_스킬4_사용];
        for (var i = 0; i < 4; i++)
            SkillBar.Button(bar, $"스킬{i + 1}", SkillIcons[i], SkillX + i * SkillStep, SkillY, clicks[i], m.액티브스킬[i], null, out _);
        m.오브젝트_스킬 = bar;

        FieldScreen.FireButton(controls, FireX, m.총기사격정보!, m.클릭_주인공사격);
    }

    private static void BuildTopBar(GameObject top, TutorialManager m)
    {
        top.Add("띠").At(0, 590).Shape(ShapeKind.Rect, ViewWidth, 100, new Color(0, 0, 0, 150));
        top.Add("제목").At(-330, 590).KeyLabel("번역_튜토리얼_제목", 38, TextAlign.Left, Gold);
        top.KeyButton("버튼_튜토리얼스킵", "번역_튜토리얼_건너뛰기", m.클릭_튜토리얼_팝업열기, 190, 70).At(245, 590);
    }

    private static void BuildPanels(GameObject parent, TutorialManager m)
    {
        for (var step = 1; step <= 7; step++)
        {
            var panel = parent.Add($"오브젝트_튜토리얼{step}").Hidden();
            var box = panel.Add("상자").At(0, PanelY);
            box.Shape(ShapeKind.RoundedRect, 660, PanelHeight, new Color(16, 22, 30, 225), 26);
            box.Add("테두리").Shape(ShapeKind.Outline, 660, PanelHeight, Gold, 4);
            box.Add("단계").At(0, 58).Label(step.ToString(CultureInfo.InvariantCulture) + " / 7", 28, color: Gold);
            box.Add("글자").At(0, -20).KeyLabel(PanelKeys[step - 1], 30, color: Paper, maxWidth: 600);
            m.오브젝트_튜토리얼[step - 1] = panel;
        }

        // Step 1 rings the fire button: the ring takes the tap, fires and ends the step.
        m.패널(1)!.Add("버튼_튜토리얼1").At(FireButtonAt).Shape(ShapeKind.Circle, 136, 136, new Color(255, 213, 79, 90))
            .Button(() =>
            {
                m.클릭_주인공사격();
                m.튜토리얼1_종료();
            }, 136, 136)
            .TweenScale(Vector2.One, new Vector2(1.12f, 1.12f), 0.6f, TweenStyle.PingPong);
        Pointer(m.패널(1)!, FireButtonAt + new Vector2(0, 150));
        Pointer(m.패널(2)!, new Vector2(SkillX + 1.5f * SkillStep, -330 + SkillY + 95));
        Pointer(m.패널(5)!, ArmoredFieldScreen.CannonButton + new Vector2(0, 100));
    }

    /// <summary>A bobbing arrow pointing down at the control a panel speaks of.</summary>
    private static void Pointer(GameObject panel, Vector2 at) =>
        panel.Add("화살표").At(at).Sprite("ui_arrow_down", 64, 64, Gold)
            .TweenPosition(at + new Vector2(0, 16), at, 0.5f, TweenStyle.PingPong);

    private static void BuildPopups(GameObject popups, TutorialManager m)
    {
        var skip = Window(popups, "팝업_튜토스킵", "번역_튜토리얼_건너뛰기제목", 600, 440, m.클릭_튜토리얼_팝업닫기);
        var content = skip.Content!;
        content.Add("안내").At(0, 40).KeyLabel("번역_튜토리얼_건너뛰기안내", 30, color: Paper, maxWidth: 520);
        content.KeyButton("버튼_튜토리얼종료", "번역_튜토리얼_건너뛰기확인", m.클릭_튜토리얼종료, 230, color: Blood).At(-130, -130);
        content.KeyButton("버튼_튜토리얼계속", "번역_튜토리얼_계속", m.클릭_튜토리얼_팝업닫기, 230).At(130, -130);
        m.팝업_튜토스킵 = skip.GameObject;

        m.팝업_로딩 = NoticeLayer.Loading(popups, "팝업_로딩", "번역_공통_로딩");
        m.팝업_알림 = NoticeLayer.Notice(popups, out var message);
        m.라벨_알림메시지 = message;
        // The shared toast, for the failed-save notice.
        InfoToast.Build(popups);
    }
}
