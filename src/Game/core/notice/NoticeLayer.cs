using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// Builds a scene's shared popups and their <see cref="NoticeManager"/>. The manager's object stays shown (its
/// close timers run on it); every popup under it starts hidden. Layers from the bottom: reward, advert and tip
/// popups, the two loading overlays, the timed notice, the toast.
/// </summary>
public static class NoticeLayer
{
    /// <summary>Badge colours of grades 1 to 6.</summary>
    public static readonly Color[] GradeColors = Colors("B0BEC5", "66BB6A", "42A5F5", "BA68C8", "FFA726", "EF5350");

    // A loop, not LINQ: a query over our Color struct is compiled at first use, in the start-up scene's build.
    private static Color[] Colors(params string[] hex)
    {
        var colors = new Color[hex.Length];
        for (var i = 0; i < hex.Length; i++) colors[i] = Color.FromHex(hex[i])!.Value;
        return colors;
    }

    public static NoticeManager Build(GameObject parent, int depth)
    {
        var root = parent.Add(nameof(NoticeManager)).Panel(depth).With<NoticeManager>();
        var n = root.GetComponent<NoticeManager>()!;

        RewardOne(root, n);
        RewardMany(root, n, 2, () => n.아이템획득팝업_2_닫기());
        RewardMany(root, n, 3, () => n.아이템획득팝업_3_닫기());
        RewardMany(root, n, 4, () => n.아이템획득팝업_4_닫기());
        AdvertRemoval(root, n);
        LevelUpTip(root, n);

        n.팝업_로딩 = Loading(root, "팝업_로딩", "번역_공통_로딩");
        n.팝업_모험도전로딩 = Loading(root, "팝업_모험도전로딩", "번역_공통_전투준비");

        n.팝업_알림 = Notice(root, out var message);
        n.라벨_알림메시지 = message;

        n.토스트 = InfoToast.Build(root);
        (n.정보알림패널, n.라벨_메시지) = (n.토스트.패널, n.토스트.라벨);
        return n;
    }

    /// <summary>A hidden popup with a dim layer that eats taps and a frame; the back key runs <paramref name="close"/>, as its OK button does.</summary>
    private static GameObject Modal(GameObject root, string name, int depth, float width, float height, Action close)
    {
        var popup = root.Add(name).Panel(depth).Hidden().ClosedByBack(close);
        popup.Add("어둡게").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Dim).Blocker();
        popup.Add("상자").Shape(ShapeKind.RoundedRect, width, height, Slate, 28);
        return popup;
    }

    private static void RewardOne(GameObject root, NoticeManager n)
    {
        var p = Modal(root, "팝업_아이템획득", 1, 560, 560, n.아이템획득팝업_닫기);
        n.팝업_아이템획득 = p;
        n.라벨_타이틀 = LabelOf(p.Add("라벨_타이틀").At(0, 220).Label("", 40, color: Gold));
        p.Add("칸").At(0, 50).Shape(ShapeKind.RoundedRect, 190, 190, Steel, 20);
        n.아이템이미지 = SpriteOf(p.Add("아이템이미지").At(0, 50).Sprite("", 160, 160));
        var grades = p.Add("오브젝트_등급").At(0, 50).Hidden();
        n.오브젝트_등급 = grades;
        for (var i = 0; i < 6; i++)
        {
            var badge = grades.Add($"등급{i + 1}").Shape(ShapeKind.Outline, 198, 198, GradeColors[i], 6);
            badge.Add("표시").At(-76, 76).Shape(ShapeKind.Circle, 36, 36, GradeColors[i]);
            badge.Add("숫자").At(-76, 76).Label((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, color: Night);
            n.등급[i] = badge;
        }
        n.라벨_이름 = LabelOf(p.Add("라벨_이름").At(0, -90).Label("", 34, color: Paper, maxWidth: 500));
        n.라벨_획득수량 = LabelOf(p.Add("라벨_획득수량").At(0, -145).Label("", 32, color: Gold));
        p.KeyButton("버튼_닫기", "번역_공통_확인", () => n.아이템획득팝업_닫기()).At(0, -220);
    }

    private static void RewardMany(GameObject root, NoticeManager n, int count, Action close)
    {
        var p = Modal(root, $"팝업_아이템획득{count}", 1, 680, 560, close);
        var title = LabelOf(p.Add($"라벨_타이틀{count}").At(0, 220).Label("", 40, color: Gold));
        var name = LabelOf(p.Add($"라벨_이름{count}").At(0, -110).Label("", 32, color: Paper, maxWidth: 620));
        var pictures = new UiSprite?[count];
        var amounts = new UiLabel?[count];
        const float cell = 150f;
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) / 2f) * cell;
            p.Add($"칸{i + 1}").At(x, 60).Shape(ShapeKind.RoundedRect, 130, 130, Steel, 16);
            pictures[i] = SpriteOf(p.Add($"아이템이미지{count}_{i + 1}").At(x, 60).Sprite("", 110, 110));
            amounts[i] = LabelOf(p.Add($"라벨_획득수량{count}_{i + 1}").At(x, -30).Label("", 26, color: Gold));
        }
        p.KeyButton("버튼_닫기", "번역_공통_확인", close).At(0, -210);
        switch (count)
        {
            case 2: (n.팝업_아이템획득2, n.라벨_타이틀2, n.라벨_이름2, n.아이템이미지2, n.라벨_획득수량2) = (p, title, name, pictures, amounts); break;
            case 3: (n.팝업_아이템획득3, n.라벨_타이틀3, n.라벨_이름3, n.아이템이미지3, n.라벨_획득수량3) = (p, title, name, pictures, amounts); break;
            default: (n.팝업_아이템획득4, n.라벨_타이틀4, n.라벨_이름4, n.아이템이미지4, n.라벨_획득수량4) = (p, title, name, pictures, amounts); break;
        }
    }

    private static void AdvertRemoval(GameObject root, NoticeManager n)
    {
        var p = Modal(root, "팝업_광고제거", 2, 580, 620, n.광고제거팝업_닫기);
        n.팝업_광고제거 = p;
        n.라벨_광고타이틀 = LabelOf(p.Add("라벨_광고타이틀").At(0, 240).Label("", 38, color: Gold));
        n.광고이미지 = SpriteOf(p.Add("광고이미지").At(0, 90).Sprite("", 170, 170));
        n.라벨_광고설명 = LabelOf(p.Add("라벨_광고설명").At(0, -40).Label("", 28, color: Paper, maxWidth: 520));
        p.Add("루비").At(-60, -140).Sprite("RUBY_00", 56, 56);
        n.라벨_루비수량 = LabelOf(p.Add("라벨_루비수량").At(-20, -140).Label("", 32, TextAlign.Left, Gold));
        p.KeyButton("버튼_닫기", "번역_공통_확인", () => n.광고제거팝업_닫기()).At(0, -240);
    }

    private static void LevelUpTip(GameObject root, NoticeManager n)
    {
        var p = Modal(root, "팝업_렙업팁", 3, 580, 480, n.렙업팁_팝업닫기);
        n.팝업_렙업팁 = p;
        p.Add("제목").At(0, 180).KeyLabel("번역_공통_팁", 38, color: Gold);
        n.라벨_렙업팁메시지 = LabelOf(p.Add("라벨_렙업팁메시지").At(0, 30).Label("", 30, color: Paper, maxWidth: 520));
        p.KeyButton("버튼_닫기", "번역_공통_확인", () => n.렙업팁_팝업닫기()).At(0, -180);
    }

    /// <summary>The hidden timed notice "팝업_알림" under <paramref name="root"/>, with its text "라벨_알림메시지".</summary>
    public static GameObject Notice(GameObject root, out UiLabel message)
    {
        // The player cannot close it: while it shows, the back key opens nothing under it.
        var notice = root.Add("팝업_알림").Panel(8).Hidden().With<PopupWindow>();
        notice.Add("상자").Shape(ShapeKind.RoundedRect, 620, 260, Slate, 24).Blocker();
        message = LabelOf(notice.Add("라벨_알림메시지").Label("", 32, color: Paper, maxWidth: 560));
        return notice;
    }

    /// <summary>A hidden loading cover "<paramref name="name"/>": a dim layer that eats taps, a turning hourglass and the text of <paramref name="key"/>.</summary>
    public static GameObject Loading(GameObject root, string name, string key)
    {
        // The player cannot close it: while it covers the screen, the back key opens nothing under it.
        var p = root.Add(name).Panel(6).Hidden().With<PopupWindow>();
        p.Add("어둡게").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Dim).Blocker();
        p.Add("돌기").At(0, 40).Sprite("ui_time", 96, 96, Gold).TweenRotation(0, -360, 1.2f, TweenStyle.Loop);
        p.Add("글자").At(0, -50).KeyLabel(key, 32, color: Paper);
        return p;
    }
}
