using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Rewards;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The skill rows' templates, 620 x 145 on the list's 155 steps: "SKILL_A_ITEM" (active skills, a level-up
/// button for a skill point or for gold) and "SKILL_P_ITEM" (training, one button priced in the row's
/// currency). Both show the icon at the left, name and level on the top line, the description under them and
/// the value now and next at the bottom; the buttons stand at the right, each with its grey inert twin.
/// </summary>
public static class SkillRowTemplates
{
    public const float 행너비 = 620f, 행높이 = 145f;

    private const float 버튼X = 228f, 버튼너비 = 148f, 버튼높이 = 112f;

    private static readonly Color 비활성 = new(55, 60, 66);

    public static void Register()
    {
        TemplateRegistry.Register(CharacterInfoManager.액티브템플릿, o =>
        {
            var info = o.AddComponent<ActiveSkillInfo>();
            var (icon, level, name, description, value) = Body(o);
            (info.스킬이미지, info.스킬레벨, info.스킬이름, info.스킬설명, info.스킬능력) = (icon, level, name, description, value);

            info.버튼_렙업스포 = Button(o, "버튼_렙업스포", info.클릭_스킬_스텟_레벨업, "번역_훈련_레벨업");
            Caption(info.버튼_렙업스포, "번역_훈련_스킬포인트", Gold);
            info.버튼_렙업스포_가짜 = Inert(o, "버튼_렙업스포_가짜");
            Caption(info.버튼_렙업스포_가짜, "번역_훈련_스킬포인트", RewardUi.Muted);

            info.버튼_렙업금화 = Button(o, "버튼_렙업금화", info.클릭_스킬_금화_레벨업, "번역_훈련_레벨업");
            (_, info.스킬금화가격) = Price(info.버튼_렙업금화, "GOLD_COIN_00", Gold, "재화아이콘", "스킬금화가격");
            info.버튼_렙업금화_가짜 = Inert(o, "버튼_렙업금화_가짜");
            (_, info.스킬금화가격_가짜) = Price(info.버튼_렙업금화_가짜, "GOLD_COIN_00", RewardUi.Muted, "재화아이콘", "스킬금화가격_가짜");
        });

        TemplateRegistry.Register(CharacterInfoManager.패시브템플릿, o =>
        {
            var info = o.AddComponent<PassiveSkillInfo>();
            var (icon, level, name, description, value) = Body(o);
            (info.스킬이미지, info.스킬레벨, info.스킬이름, info.스킬설명, info.스킬능력) = (icon, level, name, description, value);

            info.버튼_렙업 = Button(o, "버튼_렙업", info.클릭_스킬_레벨업, "번역_훈련_레벨업");
            (info.재화아이콘, info.스킬재화가격) = Price(info.버튼_렙업, "", Gold, "재화아이콘", "스킬재화가격");
            // A manual's letter sits on a dark badge over the icon's top-left corner: the books are light.
            var badge = info.버튼_렙업.Add("글자배지").At(-62, -9).Hidden().Shape(ShapeKind.Circle, 24, 24, Night).Depth(3);
            info.스킬타입 = LabelOf(badge.Add("스킬타입").Label("", 19, color: Gold).Depth(4));
            info.버튼_렙업_가짜 = Inert(o, "버튼_렙업_가짜");
            (info.재화아이콘_가짜, info.스킬재화가격_가짜) = Price(info.버튼_렙업_가짜, "", RewardUi.Muted, "재화아이콘_가짜", "스킬재화가격_가짜");
        });
    }

    private static (UiSprite, UiLabel, UiLabel, UiLabel, UiLabel) Body(GameObject o)
    {
        o.Shape(ShapeKind.RoundedRect, 행너비, 행높이, Steel, 18);
        o.Add("그림틀").At(-247, 0).Shape(ShapeKind.RoundedRect, 112, 112, Slate, 16);
        var icon = SpriteOf(o.Add("스킬이미지").At(-247, 0).Sprite("", 92, 92).Depth(1));
        var name = LabelOf(o.Add("스킬이름").At(-180, 44).Label("", 25, TextAlign.Left, Gold, maxWidth: 240));
        var level = LabelOf(o.Add("스킬레벨").At(145, 44).Label("", 21, TextAlign.Right, Paper));
        var description = LabelOf(o.Add("스킬설명").At(-180, 4).Label("", 19, TextAlign.Left, Paper, maxWidth: 326));
        var value = LabelOf(o.Add("스킬능력").At(-180, -45).Label("", 23, TextAlign.Left, Paper, maxWidth: 326));
        return (icon, level, name, description, value);
    }

    /// <summary>A hidden green level-up button at the row's right with its caption on the top half.</summary>
    private static GameObject Button(GameObject row, string name, Action onClick, string captionKey)
    {
        var b = row.Add(name).At(버튼X, 0).Hidden().Shape(ShapeKind.RoundedRect, 버튼너비, 버튼높이, RewardUi.Green, 18).Button(onClick);
        b.Add("글자").At(0, 24).KeyLabel(captionKey, 24, color: Paper, maxWidth: 버튼너비 - 12);
        return b;
    }

    /// <summary>The grey look-alike shown at the maximum level: "MAX" on its top half (taps on it do nothing).</summary>
    private static GameObject Inert(GameObject row, string name)
    {
        var b = row.Add(name).At(버튼X, 0).Hidden().Shape(ShapeKind.RoundedRect, 버튼너비, 버튼높이, 비활성, 18).Blocker();
        b.Add("글자").At(0, 24).KeyLabel("번역_훈련_최대", 24, color: RewardUi.Muted, maxWidth: 버튼너비 - 12);
        return b;
    }

    /// <summary>The lower line of a button: a translated text.</summary>
    private static void Caption(GameObject button, string key, Color colour) =>
        button.Add("값").At(0, -24).KeyLabel(key, 20, color: colour, maxWidth: 버튼너비 - 12);

    /// <summary>The lower line of a button: the currency's icon and the price beside it.</summary>
    private static (UiSprite, UiLabel) Price(GameObject button, string sprite, Color colour, string iconName, string priceName)
    {
        var icon = SpriteOf(button.Add(iconName).At(-52, -24).Sprite(sprite, 30, 30).Depth(2));
        var price = LabelOf(button.Add(priceName).At(-32, -24).Label("", 21, TextAlign.Left, colour).Depth(2));
        return (icon, price);
    }
}
