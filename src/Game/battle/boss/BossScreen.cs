using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The boss fight in the 720 x 1280 view (y up, origin at the centre):
/// - "UI/World/Field/보스자리" at the zombie's spot (210, -250): the boss "오브젝트_보스" (trigger box tagged
///   "ZOMBIE_S_B", parked at (800, 0) between fights) with its body "보스이미지", the colour overlay
///   "보스이펙트" over it, the death effect and the health bar with "라벨_보스체력".
/// - "UI/HUD/보스지역" (shown from the set-up until the exit): the title "보스맵타이틀" at y 365, the clock
///   "라벨_남은시간" at y 312, the start count "시작카운터" at y 220, the colour buttons "오브젝트_강화스킬" at
///   (-125, 100) over the hero's side of the field, clear of the boss and of the toasts above (none, blue,
///   green, red, the picked one on a gold disc) and the give-up button "오브젝트_보스종료" at (270, 365),
///   where the field's end-exploration widget stands while no fight runs.
/// </summary>
public static class BossScreen
{
    public static readonly Color[] 색상 = [Color.FromHex("ECEFF1")!.Value, Color.FromHex("1E63FF")!.Value, Color.FromHex("1DB954")!.Value, Color.FromHex("E53935")!.Value];

    public static void Build(GameMainScene s)
    {
        var boss = s.Get<Map_BossManager>();
        var field = s.World.Child("Field") ?? throw new InvalidOperationException("the boss fights on the field");
        BuildBoss(field, boss.보스몬스터);

        var area = s.Hud.Add("보스지역").Hidden();
        boss.오브젝트_지역표시 = area;
        (boss.보스맵타이틀, boss.라벨_남은시간, boss.시작카운터) = AreaLabels(area);
        BuildColours(area, boss);

        var giveUp = area.Add("오브젝트_보스종료").At(270, 365).Hidden().Shape(ShapeKind.RoundedRect, 150, 60, Blood, 16).Button(boss.클릭_보스전종료);
        giveUp.Add("아이콘").At(-44, 0).Sprite("ui_exit", 36, 36);
        giveUp.Add("글자").At(18, 0).KeyLabel("번역_보스_포기", 24, color: Paper, maxWidth: 84);
        boss.오브젝트_보스종료 = giveUp;
    }

    /// <summary>The title, the clock and the start count of an area's screen (the event area has the same three).</summary>
    public static (UiLabel Title, UiLabel Clock, UiLabel Count) AreaLabels(GameObject area)
    {
        var title = LabelOf(area.Add("타이틀").At(0, 365).Label("", 36, color: Gold, maxWidth: 380));
        var clock = area.Add("시계").At(0, 312).Shape(ShapeKind.RoundedRect, 170, 44, new Color(0, 0, 0, 160), 14);
        clock.Add("모래시계").At(-56, 0).Sprite("ui_time", 28, 28);
        var left = LabelOf(clock.Add("라벨_남은시간").At(14, 0).Label("", 28, color: Paper));
        var count = LabelOf(area.Add("시작카운터").At(0, 220).Label("", 96, color: Gold));
        return (title, left, count);
    }

    private static void BuildBoss(GameObject field, Map_BossManager.보스정보 b)
    {
        var spot = field.Add("보스자리").At(FieldScreen.ZombieSpot);
        var o = spot.Add("오브젝트_보스").At(ChallengeArea.대기좌표).Hidden();
        o.Tag = ColliderTag.보스;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(190, 270);
        box.Offset = new Vector2(0, 135);
        box.Enabled = false;
        o.Add("그림자").Shape(ShapeKind.Circle, 190, 36, new Color(0, 0, 0, 120)).Depth(90);

        var image = o.Add("오브젝트_보스이미지")
            .TweenPosition(new Vector2(12, 0), Vector2.Zero, 0.15f, play: false)
            .TweenRotation(-4f, 0f, 0.15f, play: false);
        var body = image.Add("보스이미지").At(0, 140).Sprite("", 280, 280, new Color(214, 204, 196)).Depth(100);
        var effect = image.Add("보스이펙트").At(0, 140).Sprite("", 280, 280).Depth(101);
        SpriteOf(body).FlipX = true;
        var tint = SpriteOf(effect);
        tint.FlipX = true;
        tint.Alpha = 0.62f;

        var death = o.Add("오브젝트_죽음이펙트").At(0, 130).Hidden().Sprite("impact", 260, 260).Depth(102)
            .SpriteAnimation(["impact", "blood", "blood"], 6f, loop: false, playOnEnable: false);
        var bar = o.Add("체력바").At(0, 310).ProgressBar(240, 24, 1f, new Color(38, 20, 20), Blood).Depth(110);
        var hp = o.Add("라벨_보스체력").At(0, 310).Label("", 20, color: Paper).Depth(111);

        b.오브젝트_보스 = o;
        b.콜라이더_보스 = box;
        b.오브젝트_보스이미지 = image;
        b.보스이미지 = SpriteOf(body);
        b.보스이펙트 = tint;
        b.트윈_밀림 = image.GetComponent<TweenPosition>();
        b.트윈_흔들림 = image.GetComponent<TweenRotation>();
        b.오브젝트_죽음이펙트 = death;
        b.애니_죽음이펙트 = death.GetComponent<UiSpriteAnimation>();
        b.프로그래스바_보스체력 = bar.GetComponent<UiProgressBar>();
        b.라벨_보스체력 = LabelOf(hp);
    }

    /// <summary>The four colour buttons under their caption: none, blue, green and red, the picked one ringed.</summary>
    private static void BuildColours(GameObject area, Map_BossManager boss)
    {
        var panel = area.Add("오브젝트_강화스킬").At(-125, 100).Hidden();
        panel.Add("배경").Shape(ShapeKind.RoundedRect, 410, 150, new Color(0, 0, 0, 150), 22).Depth(-5);
        panel.Add("안내").At(0, 48).KeyLabel("번역_보스_색상안내", 20, color: Paper, maxWidth: 400);
        Action[] clicks = [boss.클릭_선택취소, boss.클릭_파란색_선택중, boss.클릭_초록색_선택중, boss.클릭_빨간색_선택중];
        string[] names = ["버튼_선택취소", "버튼_파란색", "버튼_초록색", "버튼_빨간색"];
        for (var i = 0; i < 4; i++)
        {
            var button = panel.Add(names[i]).At(-150 + i * 100, -18).Shape(ShapeKind.Circle, 76, 76, 색상[i]).Button(clicks[i], 92, 92);
            if (i == 0) button.Add("없음").Sprite("ui_close", 42, 42);
            boss.오브젝트_색상선택[i] = button.Add("선택").Hidden().Shape(ShapeKind.Circle, 94, 94, Gold).Depth(-1);
        }
        boss.오브젝트_강화스킬 = panel;
    }
}
