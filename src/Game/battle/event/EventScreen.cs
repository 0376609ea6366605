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
/// The event run in the 720 x 1280 view (y up, origin at the centre):
/// - "UI/World/Field/이벤트자리" at the zombie's spot (210, -250): the monster "오브젝트_이벤트" (trigger box
///   tagged "ZOMBIE_S_E", parked at (800, 0) between runs) with its picture and four smaller clones behind it.
/// - "UI/HUD/이벤트지역" (shown from the set-up until the exit): the title at y 365, the clock at y 312, the
///   start count at y 220, the score "라벨_스코어" at y 130 (under the toasts, clear of the monster) and the
///   early-end button "오브젝트_이벤트종료" at (270, 365).
/// </summary>
public static class EventScreen
{
    private static readonly Vector2[] 분신자리 = [new(-95, 40), new(95, 40), new(-55, 105), new(55, 105)];

    public static void Build(GameMainScene s)
    {
        var events = s.Get<Map_EventManager>();
        var field = s.World.Child("Field") ?? throw new InvalidOperationException("the event runs on the field");
        BuildMonster(field, events.이벤트몬스터);

        var area = s.Hud.Add("이벤트지역").Hidden();
        events.오브젝트_지역표시 = area;
        (events.이벤트맵타이틀, events.라벨_남은시간, events.시작카운터) = BossScreen.AreaLabels(area);
        var score = area.Add("스코어").At(0, 130).Shape(ShapeKind.RoundedRect, 420, 70, new Color(0, 0, 0, 160), 20);
        events.라벨_스코어 = LabelOf(score.Add("라벨_스코어").Label("SCORE 0", 40, color: Gold, maxWidth: 400));

        var end = area.Add("오브젝트_이벤트종료").At(270, 365).Hidden().Shape(ShapeKind.RoundedRect, 150, 60, Steel, 16).Button(events.클릭_이벤트지역_강제나가기);
        end.Add("아이콘").At(-44, 0).Sprite("ui_exit", 36, 36);
        end.Add("글자").At(18, 0).KeyLabel("번역_이벤트_끝내기", 24, color: Paper, maxWidth: 84);
        events.오브젝트_이벤트종료 = end;
    }

    private static void BuildMonster(GameObject field, Map_EventManager.이벤트정보 m)
    {
        var spot = field.Add("이벤트자리").At(FieldScreen.ZombieSpot);
        var o = spot.Add("오브젝트_이벤트").At(ChallengeArea.대기좌표).Hidden();
        o.Tag = ColliderTag.이벤트;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(180, 250);
        box.Offset = new Vector2(0, 125);
        box.Enabled = false;
        o.Add("그림자").Shape(ShapeKind.Circle, 200, 36, new Color(0, 0, 0, 120)).Depth(90);

        var image = o.Add("오브젝트_이벤트이미지")
            .TweenPosition(new Vector2(12, 0), Vector2.Zero, 0.15f, play: false)
            .TweenRotation(-4f, 0f, 0.15f, play: false);
        var clones = new UiSprite[4];
        for (var i = 0; i < 4; i++)
        {
            var clone = image.Add($"이벤트_분신{i + 1}").At(분신자리[i].X, 110 + 분신자리[i].Y).Sprite("", 130, 130).Depth(95);
            clones[i] = SpriteOf(clone);
            clones[i].FlipX = true;
            clones[i].Alpha = 0.45f;
        }
        var picture = image.Add("이벤트이미지").At(0, 130).Sprite("", 250, 250).Depth(100);
        SpriteOf(picture).FlipX = true;

        m.오브젝트_이벤트 = o;
        m.콜라이더_이벤트 = box;
        m.오브젝트_이벤트이미지 = image;
        m.이벤트이미지 = SpriteOf(picture);
        (m.이벤트_분신1, m.이벤트_분신2, m.이벤트_분신3, m.이벤트_분신4) = (clones[0], clones[1], clones[2], clones[3]);
        m.트윈_밀림 = image.GetComponent<TweenPosition>();
        m.트윈_흔들림 = image.GetComponent<TweenRotation>();
    }
}
