using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The rage gauge, laid out in the 720 x 1280 view (y up, origin at the centre):
/// - "UI/World/필드터치": the field's tap area (720 x 700 at y 20, under every button); a double tap on it adds a
///   point to the gauge.
/// - "UI/World/전투조작_증오" at y -445, under the skill bar: the rage button "버튼_증오" at x -290 under its
///   level lock "오브젝트_증오레벨제한", the gauge "프로그래스바_증오" with its caption "라벨_증오", and at the
///   right the seconds of rage left "오브젝트_증오남은시간" ("라벨_증오남은시간"), shown while rage runs.
/// - "UI/World/오브젝트_증오이펙트": a pulsing red frame around the field and a red glow behind the rage
///   button while rage runs.
/// </summary>
public static class RageBar
{
    public const float Y = -445f;

    private static readonly Color RageRed = Color.FromHex("FF5722")!.Value;
    private static readonly Color BarBack = new(38, 30, 28);

    public static void Build(GameMainScene s)
    {
        var battle = s.Get<CharacterControlManager>();

        s.World.Add("필드터치").At(0, 20).With<UiDoubleTap>(t =>
        {
            t.Width = ViewWidth;
            t.Height = 700;
            t.Depth = -100;
            t.OnDoubleTap(battle.더블클릭_증오게이지증가);
        });

        var effect = s.World.Add("오브젝트_증오이펙트").Hidden().TweenAlpha(1f, 0.35f, 0.6f, TweenStyle.PingPong);
        effect.Add("테두리").At(0, 20).Shape(ShapeKind.Outline, ViewWidth - 8, 700, RageRed, 10);
        // Behind the button (the row's panel draws over the field's layer): a red glow around it.
        effect.Add("고리").At(-290, Y).Shape(ShapeKind.Circle, 108, 108, RageRed);

        var row = s.World.Add("전투조작_증오").At(0, Y).Panel(2);
        var button = row.Add("버튼_증오").At(-290, 0).Shape(ShapeKind.Circle, 88, 88, Steel).Button(battle.클릭_증오활성);
        button.Add("아이콘").Sprite("ui_rage", 60, 60);
        var locked = AdventureHud.LockOver(button, "오브젝트_증오레벨제한", 88, CharacterControlManager.증오레벨);

        var gauge = row.Add("프로그래스바_증오").At(10, 0).ProgressBar(440, 32, 0f, BarBack, RageRed).GetComponent<UiProgressBar>()!;
        gauge.Radius = 12;
        var caption = LabelOf(row.Add("라벨_증오").At(10, 0).Label("", 21, color: Paper));

        var left = row.Add("오브젝트_증오남은시간").At(292, 0).Hidden().Shape(ShapeKind.RoundedRect, 116, 48, Slate, 14);
        left.Add("시계").At(-36, 0).Sprite("ui_time", 30, 30);
        var seconds = LabelOf(left.Add("라벨_증오남은시간").At(14, 0).Label("", 22, color: Gold));

        battle.오브젝트_증오레벨제한 = locked;
        battle.프로그래스바_증오 = gauge;
        battle.라벨_증오 = caption;
        battle.오브젝트_증오남은시간 = left;
        battle.라벨_증오남은시간 = seconds;
        battle.오브젝트_증오이펙트 = effect;
    }
}
