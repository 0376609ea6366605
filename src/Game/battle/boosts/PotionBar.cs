using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The potion row "물약" under the top bar's balances (y 520 in the 720 x 1280 view): three potion buttons
/// "버튼_물약1".."버튼_물약3", each with its picture, its count ("버프물약1".."버프물약3", the currency manager's
/// labels) and its effect, under a cover "오브젝트_클릭막기N" that eats taps while the slot is busy and shows the
/// seconds until it frees ("물약_대기시간N"); then the automatic-use button "버튼_자동물약" with its marker
/// "오브젝트_자동물약".
/// </summary>
public static class PotionBar
{
    private const float SlotWidth = 160f, SlotHeight = 50f;
    private static readonly float[] SlotX = [-230f, -60f, 110f];
    private static readonly string[] Icons = ["potion_gold", "potion_drop", "potion_exp"];
    private static readonly string[] Effects = ["번역_물약효과_1", "번역_물약효과_2", "번역_물약효과_3"];
    private static readonly Color Busy = new(0, 0, 0, 185);
    private static readonly Color EffectGreen = Color.FromHex("69F0AE")!.Value;

    public static void Build(GameMainScene s)
    {
        var wealth = s.Get<WealthManager>();
        var battle = s.Get<CharacterControlManager>();
        var bar = s.Hud.Child("상단바") ?? throw new InvalidOperationException("the potion row goes under the top bar");
        var row = bar.Add("물약").At(0, -76);
        row.Add("배경").Shape(ShapeKind.RoundedRect, 700, 58, new Color(0, 0, 0, 150), 14);

        Action[] clicks = [battle.클릭_물약1_사용, battle.클릭_물약2_사용, battle.클릭_물약3_사용];
        var counts = new UiLabel[3];
        for (var i = 0; i < 3; i++)
        {
            var n = i + 1;
            var x = SlotX[i];
            row.Add($"버튼_물약{n}").At(x, 0).Shape(ShapeKind.RoundedRect, SlotWidth, SlotHeight, Steel, 12).Button(clicks[i]);
            row.Add($"아이콘_버프물약{n}").At(x - 54, 0).Sprite(Icons[i], 42, 42);
            counts[i] = LabelOf(row.Add($"버프물약{n}").At(x - 28, 10).Label("x0", 20, TextAlign.Left, Paper));
            row.Add($"효과_버프물약{n}").At(x - 28, -12).KeyLabel(Effects[i], 16, TextAlign.Left, EffectGreen);

            var cover = row.Add($"오브젝트_클릭막기{n}").At(x, 0).Hidden().Shape(ShapeKind.RoundedRect, SlotWidth, SlotHeight, Busy, 12).Blocker();
            var left = LabelOf(cover.Add($"물약_대기시간{n}").Label("", 24, color: Gold));
            battle.물약[i].오브젝트_클릭막기 = cover;
            battle.물약[i].물약_대기시간 = left;
        }
        (wealth.버프물약1, wealth.버프물약2, wealth.버프물약3) = (counts[0], counts[1], counts[2]);

        var auto = row.Add("버튼_자동물약").At(283, 0).Shape(ShapeKind.RoundedRect, 112, SlotHeight, Steel, 12).Button(battle.클릭_자동물약적용);
        auto.Add("아이콘").At(-32, 0).Sprite("ui_auto", 36, 36);
        auto.Add("글자").At(16, 0).KeyLabel("번역_물약_자동", 19, color: Paper, maxWidth: 64);
        battle.오브젝트_자동물약 = auto.Add("오브젝트_자동물약").Hidden().Shape(ShapeKind.Outline, 120, SlotHeight + 8, EffectGreen, 4);
    }
}
