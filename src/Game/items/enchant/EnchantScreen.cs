using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The enchant popup "강화팝업" (560 x 860), opened from the armoury's gun detail: the gun with its level, the
/// attack now and after, the kits held and needed, the normal attempt "버튼_기본강화" and the ruby attempt
/// "오브젝트_루비강화" (or at +0 its greyed look-alike, whose tap tells what opens the ruby attempt).
/// </summary>
public static class EnchantScreen
{
    public static readonly Color 루비색 = Color.FromHex("AD1457")!.Value;

    public static void Build(GameMainScene s)
    {
        var m = s.Get<EnchantManager>();
        var window = Window(s.Popups, "강화팝업", "번역_강화_제목", 560, 860, m.클릭_강화팝업_닫기, depth: 7);
        var c = window.Content!;
        (m.장비이미지, m.장비레벨, m.장비이름) = ItemDetailPopups.장비그림(c, 240);
        m.강화상세정보 = LabelOf(c.Add("강화상세정보").At(0, 50).Label("", 28, color: Paper, maxWidth: 500));
        m.주문서이미지 = ItemDetailPopups.주문서그림(c, -70, -50);
        m.주문서수량 = LabelOf(c.Add("주문서수량").At(0, -50).Label("", 32, TextAlign.Left, Paper));

        var normal = c.Add("버튼_기본강화").At(-130, -240).Shape(ShapeKind.RoundedRect, 230, 150, ItemDetailPopups.강화색, 20).Button(m.클릭_기본강화);
        m.기본강화확률 = LabelOf(normal.Add("기본강화확률").At(0, 35).Label("", 24, color: Paper, maxWidth: 220));
        normal.Add("글자").At(0, -25).KeyLabel("번역_강화_기본", 30, color: Paper, maxWidth: 220);

        var ruby = c.Add("오브젝트_루비강화").At(130, -240).Hidden().Shape(ShapeKind.RoundedRect, 230, 150, 루비색, 20).Button(m.클릭_루비강화);
        m.루비강화확률 = LabelOf(ruby.Add("루비강화확률").At(0, 45).Label("", 24, color: Paper, maxWidth: 220));
        ruby.Add("루비").At(-48, -8).Sprite("RUBY_00", 30, 30);
        m.루비강화비용 = LabelOf(ruby.Add("루비강화비용").At(0, -22).Label("", 26, color: Paper, maxWidth: 220));
        m.오브젝트_루비강화 = ruby;

        var shadow = c.Add("오브젝트_루비강화_그림자").At(130, -240).Hidden().Shape(ShapeKind.RoundedRect, 230, 150, ItemDetailPopups.비활성, 20).Button(m.클릭_루비강화_잠김);
        m.루비강화확률_그림자 = LabelOf(shadow.Add("루비강화확률_그림자").At(0, 35).Label("", 24, color: ItemDetailPopups.비활성글자, maxWidth: 220));
        shadow.Add("글자").At(0, -25).KeyLabel("번역_32", 30, color: ItemDetailPopups.비활성글자, maxWidth: 220);
        m.오브젝트_루비강화_그림자 = shadow;

        c.Add("안내").At(0, -372).KeyLabel("번역_강화_안내", 22, color: Paper, maxWidth: 500);
        m.강화팝업 = window.GameObject;
    }
}
