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
/// - "UI/World/전투조작_증오" at y -502, between the tip line and the bottom menu: the rage button "버튼_증오",
///   the whole 620 x 44 strip (rage icon, the gauge "프로그래스바_증오" with its caption "라벨_증오", and at its
///   right the seconds of rage left "오브젝트_증오남은시간" with "라벨_증오남은시간", shown while rage runs),
///   under its level lock "오브젝트_증오레벨제한".
/// - "UI/World/오브젝트_증오이펙트": a pulsing red frame around the field and around the strip while rage runs.
/// </summary>
public static class RageBar
{
    public const float Y = -502f;
    public const float X = -30f, Width = 620f, Height = 44f;

    private static readonly Color RageRed = Color.FromHex("FF5722")!.Value;
    private static readonly Color BarBack = new(38, 30, 28);
    private static readonly Color Locked = new(10, 12, 16, 215);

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
        effect.Add("띠테두리").At(X, Y).Shape(ShapeKind.Outline, Width + 12, Height + 12, RageRed, 5);

        var row = s.World.Add("전투조작_증오").At(X, Y).Panel(2);
        var button = row.Add("버튼_증오").Shape(ShapeKind.RoundedRect, Width, Height, Slate, 14).Button(battle.클릭_증오활성);
        button.Add("아이콘").At(-Width / 2 + 24, 0).Sprite("ui_rage", 40, 40);
        var gauge = button.Add("프로그래스바_증오").At(-40, 0).ProgressBar(440, 28, 0f, BarBack, RageRed).GetComponent<UiProgressBar>()!;
        gauge.Radius = 10;
        var caption = LabelOf(button.Add("라벨_증오").At(-40, 0).Label("", 20, color: Paper));
        var left = button.Add("오브젝트_증오남은시간").At(Width / 2 - 60, 0).Hidden();
        left.Add("시계").At(-30, 0).Sprite("ui_time", 26, 26);
        var seconds = LabelOf(left.Add("라벨_증오남은시간").At(12, 0).Label("", 22, color: Gold));

        // A dark cover with the lock and the unlocking level; it eats taps so the strip cannot be pressed.
        var locked = button.Add("오브젝트_증오레벨제한").Shape(ShapeKind.RoundedRect, Width, Height, Locked, 14).Blocker();
        locked.Add("자물쇠").At(-36, 0).Sprite("ui_lock", 30, 30);
        locked.Add("레벨").At(14, 0).Label("Lv." + CharacterControlManager.증오레벨.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, color: Gold);

        battle.오브젝트_증오레벨제한 = locked;
        battle.프로그래스바_증오 = gauge;
        battle.라벨_증오 = caption;
        battle.오브젝트_증오남은시간 = left;
        battle.라벨_증오남은시간 = seconds;
        battle.오브젝트_증오이펙트 = effect;
    }
}
