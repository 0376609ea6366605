using System.Numerics;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The challenge window "UI/Popups/팝업_도전" (680 x 1120), opened from "버튼_도전" of the right menu: two tab
/// buttons (boss maps, event maps) at y 430, the shown tab's ticket line at y 360 (the ticket count at the left,
/// the countdown at the right), and under them the tab's 640 x 840 scroll view of "MAPZONE_ITEM" rows
/// ("보스탭", "이벤트탭"). Also the field's drone "UI/World/오브젝트_드론", which flies in from the right edge to
/// (190, 150), and the wiring of the battle-screen controls both areas hide and show.
/// </summary>
public static class ChallengePopup
{
    public const float Width = 680f, Height = 1120f;
    private const float ListHeight = 840f;

    public static void Build(GameMainScene s)
    {
        var challenge = s.Get<ChallengeManager>();
        var window = Window(s.Popups, "팝업_도전", "번역_도전_제목", Width, Height, challenge.클릭_팝업닫기);
        var content = window.Content!;
        challenge.팝업_도전 = window.GameObject;

        Action[] tabClicks = [challenge.클릭_보스탭, challenge.클릭_이벤트탭];
        string[] tabKeys = ["번역_도전_보스탭", "번역_도전_이벤트탭"];
        string[] tabIcons = ["ui_boss", "ui_event"];
        string[] tabNames = ["보스탭", "이벤트탭"];
        string[] tickets = ["ticket_boss", "ticket_event"];
        var labels = new UiLabel[2];
        var clocks = new UiLabel[2];
        for (var i = 0; i < 2; i++)
        {
            var tab = content.Add("버튼_" + tabNames[i]).At(-155 + i * 310, 430).Shape(ShapeKind.RoundedRect, 290, 76, Steel, 18).Button(tabClicks[i]);
            tab.Add("아이콘").At(-100, 0).Sprite(tabIcons[i], 52, 52);
            tab.Add("글자").At(24, 0).KeyLabel(tabKeys[i], 28, color: Paper, maxWidth: 190);
            challenge.오브젝트_탭선택[i] = tab.Add("선택").Hidden().Shape(ShapeKind.Outline, 296, 82, Gold, 5);

            var line = content.Add("입장권_" + tabNames[i]).At(0, 360).Hidden();
            line.Add("배경").Shape(ShapeKind.RoundedRect, 620, 56, new Color(0, 0, 0, 110), 16);
            line.Add("아이콘").At(-280, 0).Sprite(tickets[i], 40, 40);
            labels[i] = LabelOf(line.Add("라벨_입장권").At(-250, 0).Label("", 26, TextAlign.Left, Gold, maxWidth: 300));
            clocks[i] = LabelOf(line.Add("라벨_남은시간").At(295, 0).Label("", 24, TextAlign.Right, Paper, maxWidth: 280));
            challenge.오브젝트_입장권[i] = line;

            var view = content.Add("스크롤_" + tabNames[i]).At(0, -100).ScrollView(MapZoneTemplate.RowWidth + 20, ListHeight);
            challenge.탭_도전지역[i] = view.Add(tabNames[i]).At(0, ListHeight / 2 - MapZoneTemplate.RowHeight / 2);
            challenge.오브젝트_탭화면[i] = view;
        }
        (challenge.입장권_보스, challenge.입장권_이벤트) = (labels[0], labels[1]);
        (challenge.남은시간_보스, challenge.남은시간_이벤트) = (clocks[0], clocks[1]);

        s.Menus.Add(MainMenu.상단2메뉴, "버튼_도전", "ui_boss", "번역_메뉴_도전", challenge.클릭_팝업열기);
        BuildDrone(s, challenge);
        WireControls(s, s.Get<Map_BossManager>());
        WireControls(s, s.Get<Map_EventManager>());
    }

    private static void BuildDrone(GameMainScene s, ChallengeManager challenge)
    {
        var drone = s.World.Add("오브젝트_드론").Panel(3).Hidden()
            .TweenPosition(new Vector2(460, 150), new Vector2(190, 150), 1.2f, play: false);
        drone.GetComponent<TweenPosition>()!.Ease = TweenEase.EaseOut;
        var button = drone.Add("버튼_드론광고").Shape(ShapeKind.Circle, 130, 130, new Color(0, 0, 0, 120)).Button(challenge.클릭_드론광고_출력);
        button.Add("드론").Sprite("drone", 110, 110);
        var badge = button.Add("보상").At(38, -40).Shape(ShapeKind.RoundedRect, 84, 36, Blood, 12);
        badge.Add("루비").At(-20, 0).Sprite("RUBY_00", 28, 28);
        badge.Add("수량").At(14, 0).Label("15", 22, color: Paper);
        challenge.오브젝트_드론 = drone;
        challenge.트윈_좌표이동 = drone.GetComponent<TweenPosition>();
    }

    /// <summary>The shared battle-screen controls an area hides during its set-up and shows again on leaving.</summary>
    private static void WireControls(GameMainScene s, ChallengeArea area)
    {
        var controls = s.World.Child("전투조작_필드");
        area.오브젝트_하단메뉴 = s.Menus.하단메뉴;
        area.오브젝트_상단위젯1 = s.Menus.상단1메뉴;
        area.오브젝트_상단위젯2 = s.Menus.상단2메뉴;
        area.오브젝트_탐험종료 = s.Get<StageManager>().오브젝트_탐험종료;
        area.오브젝트_공격버튼 = controls?.Child("버튼_사격");
        area.오브젝트_반복탐험 = controls?.Child("버튼_탐험반복");
        area.오브젝트_보스종료 = s.Get<Map_BossManager>().오브젝트_보스종료;
        area.오브젝트_이벤트종료 = s.Get<Map_EventManager>().오브젝트_이벤트종료;
    }
}
