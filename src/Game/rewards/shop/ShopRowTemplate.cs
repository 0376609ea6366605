/*
 * Builds one shop row as a tree of objects around a ShopInfo component, which receives references
 * to the parts that change. Register files the builder under the name ShopManager uses when it
 * adds its rows, so it has to run before them. The builder leaves texts and the picture empty and
 * the button groups, purchase limit and lock hidden, so a new row shows no product until it is
 * filled. Taps go straight to methods of that row's own ShopInfo.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// The shop row "SHOP_ITEM" (620 x 190): the product picture with its count under it, title, amount text and
/// purchases left on the left, one of six button groups on the right, and the sold-out lock over everything.
/// </summary>
public static class ShopRowTemplate
{
    /// <summary>
    /// ShopScreen uses the height to place the first row; with ShopManager's row step of 205,
    /// neighbouring rows stay 15 units apart.
    /// </summary>
    public const float 너비 = 620f, 높이 = 190f;
    /// <summary>
    /// Buttons span x 98 to 294, inside the row's half width of 310. Texts start at -142 and may be
    /// 232 wide, so they end at 90, 8 units before the button.
    /// </summary>
    private const float 글자X = -142f, 버튼X = 196f, 버튼너비 = 196f, 버튼높이 = 88f;

    public static readonly Color 인앱색 = Blood;
    public static readonly Color 재화색 = RewardUi.Green;
    public static readonly Color 무료색 = Color.FromHex("00838F")!.Value;
    public static readonly Color 광고색 = Color.FromHex("6A1B9A")!.Value;

    public static void Register() => TemplateRegistry.Register(Rewards.ShopManager.행템플릿, o =>
    {
        // Added first because the button handlers below bind to this instance.
        var info = o.AddComponent<ShopInfo>();
        o.Shape(ShapeKind.RoundedRect, 너비, 높이, Steel, 18);
        o.Add("그림배경").At(-228, 10).Shape(ShapeKind.RoundedRect, 136, 136, Slate, 16);
        info.상품이미지 = SpriteOf(o.Add("상품이미지").At(-228, 10).Sprite("", 116, 116));
        info.상품총수량 = LabelOf(o.Add("상품총수량").At(-228, -72).Label("", 24, color: Gold));
        info.상품타이틀 = LabelOf(o.Add("상품타이틀").At(글자X, 46).Label("", 28, TextAlign.Left, Paper, maxWidth: 232));
        info.보너스수량 = LabelOf(o.Add("보너스수량").At(글자X, -14).Label("", 24, TextAlign.Left, Gold, maxWidth: 232));
        var limit = o.Add("오브젝트_라벨구매제한").At(글자X, -58).Hidden();
        info.오브젝트_라벨구매제한 = limit;
        info.라벨_구매제한 = LabelOf(limit.Add("라벨_구매제한").Label("", 21, TextAlign.Left, RewardUi.Muted, maxWidth: 232));

        info.오브젝트_인앱구매 = 버튼(o, "오브젝트_인앱구매", 인앱색, info.클릭_인앱구매);
        info.상품가격 = LabelOf(info.오브젝트_인앱구매.Add("상품가격").Label("", 28, color: Paper, maxWidth: 버튼너비 - 16));
        info.오브젝트_무료상점 = 버튼(o, "오브젝트_무료상점", 무료색, info.클릭_아이지웍스광고);
        info.오브젝트_무료상점.Add("글자").KeyLabel("번역_상점_무료", 28, color: Paper, maxWidth: 버튼너비 - 16);
        info.오브젝트_광고보기 = 버튼(o, "오브젝트_광고보기", 광고색, info.클릭_영상광고보기);
        info.오브젝트_광고보기.Add("글자").At(0, 14).KeyLabel("번역_상점_광고보기", 24, color: Paper, maxWidth: 버튼너비 - 16);
        info.라벨_광고남은시간 = LabelOf(info.오브젝트_광고보기.Add("라벨_광고남은시간").At(0, -20).Label("", 20, color: Gold));
        (info.오브젝트_루비구매, info.아이템_루비가격) = 가격버튼(o, "오브젝트_루비구매", "RUBY_00", "아이템_루비가격", info.클릭_구매_루비);
        (info.오브젝트_보스코인구매, info.아이템_보스코인가격) = 가격버튼(o, "오브젝트_보스코인구매", "BOSS_COIN_00", "아이템_보스코인가격", info.클릭_구매_보스코인);
        (info.오브젝트_이벤트코인구매, info.아이템_이벤트코인가격) = 가격버튼(o, "오브젝트_이벤트코인구매", "EVENT_COIN_00", "아이템_이벤트코인가격", info.클릭_구매_이벤트코인);

        // The lock lies over the whole row and eats its taps.
        var lockCover = o.Add("오브젝트_잠김구매제한").Hidden().Shape(ShapeKind.RoundedRect, 너비, 높이, new Color(0, 0, 0, 190), 18).Blocker();
        lockCover.Add("글자").At(버튼X, 0).KeyLabel("번역_상점_매진", 34, color: Gold, maxWidth: 버튼너비);
        info.오브젝트_잠김구매제한 = lockCover;
    });

    /// <summary>
    /// Every group sits at the same spot and starts hidden, so two shown together would overlap.
    /// </summary>
    private static GameObject 버튼(GameObject row, string name, Color color, Action onClick) =>
        row.Add(name).At(버튼X, 0).Hidden().Shape(ShapeKind.RoundedRect, 버튼너비, 버튼높이, color, 18).Button(onClick);

    /// <summary>
    /// Returns the group, to show or hide, together with its price label, to fill.
    /// </summary>
    private static (GameObject, UiLabel) 가격버튼(GameObject row, string name, string icon, string label, Action onClick)
    {
        var b = 버튼(row, name, 재화색, onClick);
        b.Add("아이콘").At(-60, 0).Sprite(icon, 48, 48);
        return (b, LabelOf(b.Add(label).At(22, 0).Label("", 28, color: Paper, maxWidth: 120)));
    }
}
