/*
 * Lays out the mailbox window and the look of its rows, while MailboxManager drives both at run
 * time. Build hands the manager the objects it later updates, and RegisterTemplate stores the
 * recipe for a row under the name the manager adds rows by. Build has to run before the manager's
 * Start, which makes no rows while 탭목록 is null.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The mailbox window "UI/Popups/팝업_우편함" (opened by "버튼_우편함" of the right menu): the mail count, the
/// scrolling list of "MAIL_ITEM" rows under "탭목록", or the empty-mailbox panel.
/// </summary>
public static class MailboxScreen
{
    public const float 창너비 = 660, 창높이 = 1040;
    /// <summary>
    /// 행간격 is the step from one row to the next, so 140-high rows at 150 leave a gap of 10.
    /// </summary>
    public const float 행너비 = 600, 행높이 = 140, 행간격 = 150;
    private const float 목록높이 = 840;

    public static void Build(GameMainScene s)
    {
        var mail = s.Get<MailboxManager>();
        var window = Window(s.Popups, "팝업_우편함", "번역_우편함제목", 창너비, 창높이, mail.팝업닫기);
        var c = window.Content!;
        mail.팝업 = window.GameObject;
        mail.전체우편개수 = LabelOf(c.Add("전체우편개수").At(-창너비 / 2 + 40, 창높이 / 2 - 110).Label("", 26, TextAlign.Left, Paper));

        var list = c.Add("패널_우편함").At(0, -50);
        var view = list.Add("패널_우편스크롤뷰").ScrollView(행너비 + 20, 목록높이);
        // Centres the first row at 420 - 70 - 6 = 344, which puts its top edge 6 below the top of
        // the view.
        var tab = view.Add("탭목록").At(0, 목록높이 / 2 - 행높이 / 2 - 6)
            .With<UiGrid>(g => { g.Columns = 1; g.CellWidth = 행너비; g.CellHeight = 행간격; });
        mail.패널_우편함 = list;
        mail.패널_우편스크롤뷰 = view.GetComponent<UiScrollView>();
        mail.그리드_우편아이템 = tab.GetComponent<UiGrid>();
        mail.탭목록 = tab;

        // Starts hidden; the manager's count update then shows either this panel or the list,
        // depending on whether any row exists.
        var empty = c.Add("패널_빈우편").At(0, 0).Hidden();
        empty.Add("아이콘").At(0, 60).Sprite("ui_mail", 120, 120);
        empty.Add("글자").At(0, -50).KeyLabel("번역_빈우편", 28, color: RewardUi.Muted, maxWidth: 창너비 - 80);
        mail.패널_빈우편 = empty;

        var button = s.Menus.Add(MainMenu.상단1메뉴, "버튼_우편함", "ui_mail", "번역_메뉴_우편함", mail.팝업열기);
        mail.오브젝트_알림아이콘 = RewardUi.AlertIcon(button, "오브젝트_알림아이콘");
    }

    /// <summary>The mail row "MAIL_ITEM": picture and amount, message, item name, last day and the claim button.</summary>
    public static void RegisterTemplate() => TemplateRegistry.Register(MailboxManager.행템플릿, o =>
    {
        var info = o.AddComponent<MailboxInfo>();
        o.Shape(ShapeKind.RoundedRect, 행너비, 행높이, Steel, 18);
        o.Add("그림배경").At(-240, 8).Shape(ShapeKind.RoundedRect, 100, 100, Slate, 14);
        info.아이템이미지 = SpriteOf(o.Add("아이템이미지").At(-240, 8).Sprite("", 84, 84));
        info.아이템수량 = LabelOf(o.Add("아이템수량").At(-240, -50).Label("", 22, color: Paper));
        // The width limit ends the text at -170 + 290 = 120, short of the claim button, whose left
        // edge is at 222 - 60 = 162.
        info.우편내용 = LabelOf(o.Add("우편내용").At(-170, 40).Label("", 23, TextAlign.Left, Paper, maxWidth: 290));
        info.아이템이름 = LabelOf(o.Add("아이템이름").At(-170, -18).Label("", 22, TextAlign.Left, Gold));
        info.만료기한 = LabelOf(o.Add("만료기한").At(-170, -48).Label("", 20, TextAlign.Left, RewardUi.Muted));
        // The handler reads the row's name when clicked, so each row claims its own mail.
        RewardUi.ClaimButton(o, "버튼_받기", "번역_우편받기", info.클릭_우편받기, 120, 76).At(222, 0);
    });
}
