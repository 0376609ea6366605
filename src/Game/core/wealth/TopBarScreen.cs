using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The top bar "상단바" of the main scene: the four balances. The potion row under them, with the three potion
/// counts, is the battle's (<see cref="Battle.PotionBar"/>).
/// </summary>
public static class TopBarScreen
{
    public static void Build(GameMainScene s)
    {
        var wealth = s.Get<WealthManager>();
        var bar = s.Hud.Add("상단바").At(0, 596);
        bar.Add("배경").Shape(ShapeKind.Rect, ViewWidth, 88, new Color(0, 0, 0, 190));
        wealth.금화 = Balance(bar, "금화", "GOLD_COIN_00", -270, 0);
        wealth.루비 = Balance(bar, "루비", "RUBY_00", -90, 0);
        wealth.보스코인 = Balance(bar, "보스코인", "BOSS_COIN_00", 90, 0);
        wealth.이벤트코인 = Balance(bar, "이벤트코인", "EVENT_COIN_00", 270, 0);
    }

    /// <summary>An icon with its count to the right; the label object carries the name the manager's field has.</summary>
    private static UiLabel Balance(GameObject bar, string name, string sprite, float x, float y, float fontSize = 26)
    {
        bar.Add("아이콘_" + name).At(x - 58, y).Sprite(sprite, 44, 44);
        return LabelOf(bar.Add(name).At(x - 30, y).Label("0", fontSize, TextAlign.Left, Paper));
    }
}
