/*
 * Checks the shop popup from the outside: every test boots a fresh ShopRun, acts through taps and
 * the back key, and reads labels, active flags and positions by object path. Open taps the menu
 * button and waits for the status download, while Press also opens the shop if needed, picks the
 * tab from the key and scrolls to the row. The theories take their expectations from the static
 * tables beside them. Save changes go in through ShopRun's seed, because they have to exist before
 * the scene builds its rows.
 */
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using IdleShooter.Tests.Services.Adverts;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Rewards.Shop;

/// <summary>The shop window: the shop-server check behind its menu button, what each kind of row shows, and its back key.</summary>
public sealed class ShopWindowTests
{
    /// <summary>
    /// The order matters: the row test joins the active groups in this order and takes the first as
    /// the one carrying the price. The two limit groups therefore come last, behind every purchase
    /// group.
    /// </summary>
    private static readonly string[] Groups =
    [
        "오브젝트_인앱구매", "오브젝트_무료상점", "오브젝트_광고보기", "오브젝트_루비구매",
        "오브젝트_보스코인구매", "오브젝트_이벤트코인구매", "오브젝트_라벨구매제한", "오브젝트_잠김구매제한",
    ];

    /// <summary>
    /// A closed shop without a message stays shut silently, so its expected notice is the empty
    /// string, the same as for an open shop.
    /// </summary>
    public static TheoryData<string, string?, bool, string> Gates => new()
    {
        // shop server, its message, the shop opens, the notice shown
        { "True", null, true, "" },
        { "False", "상점 점검 중입니다.", false, "상점 점검 중입니다." },
        { "False", null, false, "" },
    };

    /// <summary>
    /// Opens the shop twice on one server, with the request count proving that the second answer is
    /// not remembered from the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gates))]
    public void The_menu_button_opens_the_shop_only_while_its_server_is_open(string open, string? message, bool opens, string notice)
    {
        using var shop = new ShopRun(status: StatusServer.StatusJson(shop: open, shopMessage: message));
        var host = shop.Open();
        Assert.Equal(opens, host.IsShown(ShopRun.Shop));
        Assert.Equal(notice, host.NoticeText());
        // Every opening asks the server again: a shop shut while open stays shut at the next tap.
        Assert.Equal(1, shop.Server.Requests);
        // An opened shop is closed first so that the menu button can be tapped again; in the
        // closed cases there is nothing to go back from.
        if (opens) host.Back();
        // The body is swapped on the running server, so even the case that began open must now be
        // refused.
        shop.Server.Body = StatusServer.StatusJson(shop: "False");
        shop.Open();
        Assert.False(host.IsShown(ShopRun.Shop));
        Assert.Equal(2, shop.Server.Requests);
    }

    /// <summary>
    /// The last column is the active group names in the order of Groups, then the price, all parted
    /// by single spaces. Rows without a price, such as 상점_201, end after the group name.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Rows => new()
    {
        // row, title, amount text, total under the picture, the shown groups and the price they carry
        { "상점_101", "신병 보급 패키지", "", "", "오브젝트_인앱구매 오브젝트_라벨구매제한 ₩5,500" },
        { "상점_201", "무료 루비", "", "", "오브젝트_무료상점" },
        { "상점_202", "영상 보고 루비 받기", "루비 +10", "", "오브젝트_광고보기" },
        { "상점_206", "루비 x1,000", "보너스 +200", "", "오브젝트_인앱구매 ₩11,000" },
        { "상점_301", "황금 물약", "x5", "", "오브젝트_루비구매 50" },
        { "상점_304", "물약 세트", "물약 각각 x5", "", "오브젝트_루비구매 120" },
        { "상점_305", "보스 코인 투구", "", "x1", "오브젝트_보스코인구매 150" },
        { "상점_308", "이벤트 코인 의상", "", "x1", "오브젝트_이벤트코인구매 150" },
        { "상점_309", "스킬 초기화", "액티브 스킬 전부 초기화", "", "오브젝트_루비구매 300" },
        { "상점_313", "방독면 10개", "", "x10", "오브젝트_루비구매 900" },
        { "상점_404", "보스 코인 모집 10회", "용병 모집 x10", "", "오브젝트_보스코인구매 1,350" },
        { "상점_406", "이벤트 코인 모집 10회", "용병 모집 x10", "", "오브젝트_이벤트코인구매 1,350" },
        { "상점_408", "배너 광고 제거", "", "", "오브젝트_인앱구매 오브젝트_라벨구매제한 ₩3,300" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_kind_of_row_shows_its_texts_and_only_its_own_button(string key, string title, string amount, string total, string shown)
    {
        using var shop = new ShopRun();
        var host = shop.Open();
        var row = ShopRun.Row(key);
        Assert.Equal(title, host.LabelText(row + "/상품타이틀"));
        Assert.Equal(amount, host.LabelText(row + "/보너스수량"));
        Assert.Equal(total, host.LabelText(row + "/상품총수량"));
        // No tab is picked after Open, yet rows of all four tabs are read; hence ActiveSelf on the
        // group and not IsShown.
        var groups = Groups.Where(g => host.Object(row + "/" + g).ActiveSelf).ToList();
        // The first active group decides which price label is read. The free and advert groups
        // have none and give an empty string, which the join below drops.
        var price = groups.Count == 0 ? "" : groups[0] switch
        {
            "오브젝트_인앱구매" => host.LabelText(row + "/오브젝트_인앱구매/상품가격"),
            "오브젝트_루비구매" => host.LabelText(row + "/오브젝트_루비구매/아이템_루비가격"),
            "오브젝트_보스코인구매" => host.LabelText(row + "/오브젝트_보스코인구매/아이템_보스코인가격"),
            "오브젝트_이벤트코인구매" => host.LabelText(row + "/오브젝트_이벤트코인구매/아이템_이벤트코인가격"),
            _ => "",
        };
        // For 상점_101 the groups are 인앱구매 and 라벨구매제한 and the price is ₩5,500, giving "오브젝트_인앱구매
        // 오브젝트_라벨구매제한 ₩5,500". A stray active group would lengthen the text and fail the row.
        Assert.Equal(shown, string.Join(" ", groups.Append(price).Where(s => s.Length > 0)));
    }

    [Fact]
    public void A_hidden_record_takes_no_place_and_a_used_up_limit_locks_its_row_that_stays_built()
    {
        using var shop = new ShopRun(store =>
        {
            // The two records differ on purpose: one is taken out of the list, the other stays in
            // it but can no longer be bought.
            new ShopData(store, "상점_302").출력여부 = false;
            new ShopData(store, "상점_102").구매제한 = 0;
        });
        var host = shop.Open();
        Assert.False(host.Object(ShopRun.Row("상점_302")).ActiveSelf);
        // Rows are 205 apart. With 상점_302 hidden, 상점_303 moves up to the second place at -205 and
        // 상점_304 to the third at -410.
        Assert.Equal(-205f, host.Object(ShopRun.Row("상점_303")).LocalPosition.Y);
        Assert.Equal(-410f, host.Object(ShopRun.Row("상점_304")).LocalPosition.Y);
        // Each tab starts at the top.
        Assert.Equal(0f, host.Object(ShopRun.Row("상점_201")).LocalPosition.Y);

        Assert.True(host.IsShown(ShopRun.Row("상점_102") + "/오브젝트_잠김구매제한"));
        Assert.Equal("구매 가능 0회", host.LabelText(ShopRun.Row("상점_102") + "/오브젝트_라벨구매제한/라벨_구매제한"));
        // The lock takes the tap meant for the price under it.
        Assert.Throws<InvalidOperationException>(() => host.Tap(ShopRun.Row("상점_102") + "/오브젝트_인앱구매"));
        // The refused tap must not have reached the price button either, which would have opened
        // the detail popup.
        Assert.False(host.IsShown(ShopRun.Detail));
    }

    [Fact]
    public void The_detail_popup_names_a_ruby_packs_total_and_its_parts_and_the_back_key_closes_it_then_the_shop()
    {
        using var shop = new ShopRun();
        var host = shop.Press("상점_205", "오브젝트_인앱구매");
        // The title adds the bonus to the base amount, 500 + 75 = 575, while the contents list the
        // two on separate lines.
        Assert.Equal("루비 x575", host.LabelText(ShopRun.Detail + "/내용/상품이름"));
        Assert.Equal("루비 x500\n보너스 x75", host.LabelText(ShopRun.Detail + "/내용/상품구성"));
        Assert.Equal("₩5,500", host.LabelText(ShopRun.Detail + "/내용/상품가격"));
        Assert.Equal("shop_ruby_3", host.SpriteName(ShopRun.Detail + "/내용/상품이미지"));

        host.Back();
        Assert.False(host.IsShown(ShopRun.Detail));
        // Closing also empties the price label, so the next product cannot briefly show this one's
        // price.
        Assert.Equal("", host.LabelText(ShopRun.Detail + "/내용/상품가격"));
        Assert.True(host.IsShown(ShopRun.Shop));
        host.Back();
        Assert.False(host.IsShown(ShopRun.Shop));
    }

    /// <summary>
    /// Contents are one text with a line per part. For an advert removal the first line is a
    /// sentence about the effect, followed by the rubies that come with it.
    /// </summary>
    public static TheoryData<string, string, string> Details => new()
    {
        { "상점_101", "신병 보급 패키지", "루비 x100\n금화 x100,000\n1등급 용병 x10" },
        { "상점_103", "강화 지원 패키지", "금화 x600,000\n하급 강화 키트 x60\n중급 강화 키트 x60\n상급 강화 키트 x60" },
        { "상점_407", "전면 광고 제거", "전면 광고가 더 이상 나오지 않습니다.\n루비 x500" },
    };

    [Theory]
    [MemberData(nameof(Details))]
    public void A_package_and_an_advert_removal_list_their_contents(string key, string name, string contents)
    {
        using var shop = new ShopRun();
        // The keys lie in tabs 1 and 4; Press finds the tab from the key's first digit.
        var host = shop.Press(key, "오브젝트_인앱구매");
        Assert.Equal(name, host.LabelText(ShopRun.Detail + "/내용/상품이름"));
        Assert.Equal(contents, host.LabelText(ShopRun.Detail + "/내용/상품구성"));
    }

    [Fact]
    public void The_free_row_opens_the_offerwall_page_over_the_shop()
    {
        using var shop = new ShopRun(store => new UserData(store, ItemKeys._USER__유저데이터).계정식별값 = "player-1");
        var host = shop.Press("상점_201", "오브젝트_무료상점");
        Assert.True(host.IsShown("GameMain/UI/Popups/팝업_오퍼월"));
        host.Back();
        Assert.False(host.IsShown("GameMain/UI/Popups/팝업_오퍼월"));
        Assert.True(host.IsShown(ShopRun.Shop));
    }

    [Fact]
    public void The_advert_rows_button_plays_the_video_and_its_label_counts_the_cooldown_down()
    {
        // With adverts on, ShopRun boots with both local networks running; its default profile has
        // the adverts removed.
        using var shop = new ShopRun(adverts: true);
        var host = shop.Open();
        var label = ShopRun.Row("상점_202") + "/오브젝트_광고보기/라벨_광고남은시간";
        Assert.Equal(T("번역_214"), host.LabelText(label));
        var rubies = ShopRun.User.루비;
        shop.Press("상점_202", "오브젝트_광고보기").Frames(1);
        // The second network's window is named because WatchToEnd closes the first network's by
        // default.
        host.WatchToEnd(AdvertsFixture.Video2);
        Assert.Equal(rubies + new ShopData("상점_202").최종수량, ShopRun.User.루비);
        host.CloseReward().Advance(1);
        // One second of the 300 s cooldown has passed: 299 s is 4 minutes 59 seconds.
        Assert.Equal("04:59", host.LabelText(label));
    }
}
