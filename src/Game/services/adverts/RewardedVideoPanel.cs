using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Adverts;

/// <summary>
/// The rewarded video's stand-in "UI/광고/팝업_보상광고", above everything else of the main scene: a dark
/// screen with the "video" (a play sign in a frame), the bar filling while it plays, the seconds left, the
/// note shown once the reward is earned, and the close button "버튼_닫기" at the top right (the back key closes
/// it too). The component <see cref="LocalRewardedVideo"/> sits on "UI/광고", which stays active.
/// </summary>
public static class RewardedVideoPanel
{
    public const int Depth = 60;

    public static void Build(GameMainScene s)
    {
        var root = s.Ui.Add("광고").Panel(Depth);
        var video = root.AddComponent<LocalRewardedVideo>();
        var panel = root.Add("팝업_보상광고").Hidden();
        panel.Add("어둡게").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, new Color(0, 0, 0, 235)).Blocker();
        panel.Add("제목").At(0, 380).KeyLabel("번역_광고_제목", 34, color: Gold, maxWidth: 520);
        var frame = panel.Add("화면").At(0, 120).Shape(ShapeKind.RoundedRect, 620, 380, Slate, 20);
        frame.Add("재생").Sprite("ui_video", 150, 150);
        frame.Add("안내").At(0, -140).KeyLabel("번역_광고_설명", 24, color: Paper, maxWidth: 560);
        video.프로그래스바_광고 = panel.Add("프로그래스바_광고").At(0, -130).ProgressBar(560, 28, 0f, new Color(38, 50, 56), Gold).GetComponent<UiProgressBar>();
        video.라벨_광고남은시간 = LabelOf(panel.Add("라벨_광고남은시간").At(0, -180).Label("", 26, color: Paper));
        video.오브젝트_보상완료 = panel.Add("오브젝트_보상완료").At(0, -250).Hidden().KeyLabel("번역_광고_완료", 28, color: Gold, maxWidth: 560);
        var close = panel.Add("버튼_닫기").At(290, 380).Shape(ShapeKind.Circle, 72, 72, Steel).Button(video.닫기);
        close.Add("아이콘").Sprite("ui_close", 44, 44);
        panel.ClosedByBack(video.닫기);
        video.팝업_보상광고 = panel;
    }
}
