using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The ten-draw reveal "팝업_용병10뽑기": ten cells in two rows of five, each a dark silhouette of the
/// winner under its picture "용병이미지10_N", which fades in, and the grade badges "오브젝트_용병등급_N"
/// shown after it. Its confirm button "오브젝트_닫기버튼" appears only once all ten are revealed, and the
/// back key waits for it too.
/// </summary>
public static class MercenaryDrawPopup
{
    public const float 창너비 = 680f, 창높이 = 620f;
    private const float 칸 = 116f, 그림 = 98f;
    private const float 페이드시간 = 0.3f;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<MercenaryManager>();
        var window = Window(s.Popups, "팝업_용병10뽑기", "번역_154", 창너비, 창높이, m.클릭_용병뽑기_열번_팝업닫기, depth: 8);
        // The back key closes the reveal only once its close button shows, as a tap could.
        window.닫기동작 = () =>
        {
            if (m.오브젝트_닫기버튼 is { ActiveSelf: true }) m.클릭_용병뽑기_열번_팝업닫기();
        };
        var c = window.Content!;
        for (var i = 0; i < MercenaryManager.열번뽑기수; i++)
        {
            var x = (i % 5 - 2) * (칸 + 8);
            var y = i < 5 ? 120 : -20;
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var cell = c.Add("칸" + n).At(x, y);
            cell.Shape(ShapeKind.RoundedRect, 칸, 칸, Steel, 16);
            m.용병그림자10[i] = SpriteOf(cell.Add("용병그림자10_" + n).Sprite("", 그림, 그림, MercenaryCellTemplates.그림자색).Depth(1));
            var picture = cell.Add("용병이미지10_" + n).Sprite("", 그림, 그림).Depth(2).TweenAlpha(0f, 1f, 페이드시간, play: false);
            m.용병이미지10[i] = SpriteOf(picture);
            m.트윈_알파[i] = picture.GetComponent<TweenAlpha>();
            var (group, badges) = MercenaryCellTemplates.등급배지(cell, 칸, 칸, new(-40, 40), 28, 17);
            group.Name = "오브젝트_용병등급_" + n;
            m.오브젝트_용병등급[i].오브젝트 = group;
            m.오브젝트_용병등급[i].등급 = badges;
        }
        c.Add("안내").At(0, -122).KeyLabel("번역_용병뽑기결과", 24, color: Paper, maxWidth: 600);
        // One confirm button closes the reveal; the window's corner button would show during it.
        window.GameObject.Child("버튼_닫기")!.SetActive(false);
        m.오브젝트_닫기버튼 = c.KeyButton("오브젝트_닫기버튼", "번역_공통_확인", m.클릭_용병뽑기_열번_팝업닫기).At(0, -215);
        m.팝업_용병10뽑기 = window.GameObject;
    }
}
