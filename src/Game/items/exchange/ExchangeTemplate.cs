using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Items;

/// <summary>
/// The object template "EXCHANGE_ITEM": one 560 x 140 offer (offers stand 160 apart): what is paid, an arrow,
/// the gold received and the trade button; a dim cover with a check mark over an offer already used.
/// </summary>
public static class ExchangeTemplate
{
    public const string Name = "EXCHANGE_ITEM";
    public const float RowWidth = 560f, RowHeight = 140f;

    public static void Register() => TemplateRegistry.Register(Name, Fill);

    private static void Fill(GameObject row)
    {
        var info = row.AddComponent<ExchangeInfo>();
        row.Add("배경").Shape(ShapeKind.RoundedRect, RowWidth, RowHeight, Steel, 18);
        info.교환이미지 = SpriteOf(row.Add("교환이미지").At(-225, 12).Sprite("", 64, 64));
        info.교환수량 = LabelOf(row.Add("교환수량").At(-225, -44).Label("", 24, color: Paper));
        row.Add("화살표").At(-120, 0).Sprite("ui_arrow_right", 44, 44);
        info.지급이미지 = SpriteOf(row.Add("지급이미지").At(-15, 12).Sprite("", 64, 64));
        info.지급수량 = LabelOf(row.Add("지급수량").At(-15, -44).Label("", 24, color: Gold));
        var trade = row.Add("버튼_교환").At(180, 0).Shape(ShapeKind.RoundedRect, 170, 84, Blood, 18).Button(info.클릭_교환);
        trade.Add("글자").KeyLabel("번역_교환_버튼", 28, color: Paper, maxWidth: 160);

        var cover = row.Add("오브젝트_교환막기").Hidden().Shape(ShapeKind.RoundedRect, RowWidth, RowHeight, new Color(0, 0, 0, 170), 18).Blocker();
        cover.Add("완료").At(180, 0).Sprite("ui_check", 56, 56);
        info.오브젝트_교환막기 = cover;
    }
}
