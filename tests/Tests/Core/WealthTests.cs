/*
 * Drives WealthManager in a booted main scene and compares its return values with the balances in
 * UserData and the text on HUD labels and the toast. The constructor boots the scene through
 * GameRun and Dispose ends that run, so each test case works in its own. Tests usually write a
 * starting balance straight to UserData, then act through the manager, whose grants also refresh
 * the labels. The save test moves game time forward and reads the file back, and the last test
 * leaves the scene.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>Balances, caps, refusals, labels and the periodic save in the main scene.</summary>
public sealed class WealthTests : IDisposable
{
    private const string Bar = "GameMain/UI/HUD/상단바";
    private const string Toast = "GameMain/UI/NoticeManager/정보알림패널";
    private readonly GameRun _run = new();
    /// <summary>
    /// Obtained from the run, so Dispose releases only the run.
    /// </summary>
    private readonly HeadlessHost _host;

    public WealthTests() => _host = _run.BootMainQuiet();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up on each use because the scene owns the instance; it is null once the main scene is
    /// gone, so use it only while that scene is loaded.
    /// </summary>
    private static WealthManager W => WealthManager.매니저!;

    /// <summary>
    /// Each access builds a new accessor on the same key; a value written through one is read back
    /// through the next.
    /// </summary>
    private static UserData User => new(ItemKeys._USER__유저데이터);

    private static void SetGold(int value) => User.금화 = value;

    private string ToastText => _host.LabelText(Toast + "/라벨_메시지");

    private static string Text(string key) => TranslationManager.번역하기(key);

    /// <summary>
    /// Reaching the cap of 2,000,000,000 exactly already counts as failure, yet the balance is
    /// still raised to it: 1,999,999,990 plus 10 stores the cap and returns false, plus 9 succeeds.
    /// With int.MaxValue the sum is 4,147,483,637, which does not fit in an int, so a plain int
    /// addition would wrap negative and miss the cap.
    /// </summary>
    [Theory]
    [InlineData(1_999_999_990, 10, false, 2_000_000_000)]
    [InlineData(1_999_999_990, 9, true, 1_999_999_999)]
    [InlineData(2_000_000_000, 0, false, 2_000_000_000)]
    [InlineData(1_999_999_990, int.MaxValue, false, 2_000_000_000)]
    [InlineData(0, 1_234_567, true, 1_234_567)]
    public void A_grant_that_reaches_the_cap_holds_at_the_cap_and_fails(int start, int amount, bool granted, int after)
    {
        SetGold(start);
        Assert.Equal(granted, W.금화증가(amount));
        Assert.Equal(after, User.금화);
        Assert.Equal(!granted, _host.IsShown(Toast));
        if (!granted) Assert.Equal(Text("번역_22"), ToastText);
        // The label must follow the stored balance even when the grant returns false.
        Assert.Equal(UtilManager.콤마구분(after), _host.LabelText(Bar + "/금화"));
    }

    /// <summary>
    /// The name in each row is also the HUD label's node name and the key into the expected
    /// balances, so it must match both.
    /// </summary>
    public static TheoryData<string, Func<WealthManager, int, bool>> Grants => new()
    {
        { "금화", (w, n) => w.금화증가(n) },
        { "루비", (w, n) => w.루비증가(n) },
        { "보스코인", (w, n) => w.보스코인증가(n) },
        { "이벤트코인", (w, n) => w.이벤트코인증가(n) },
    };

    /// <summary>A grant of one currency refreshes every balance label with what the store holds now.</summary>
    [Theory]
    [MemberData(nameof(Grants))]
    public void A_grant_shows_every_balance_the_store_holds(string granted, Func<WealthManager, int, bool> grant)
    {
        // These writes bypass the manager. The four values differ, so a label showing the wrong
        // currency is caught.
        var u = User;
        (u.금화, u.루비, u.보스코인, u.이벤트코인) = (1_000, 2_000, 3_000, 4_000);
        Assert.True(grant(W, 5));
        var expected = new Dictionary<string, int> { ["금화"] = 1_000, ["루비"] = 2_000, ["보스코인"] = 3_000, ["이벤트코인"] = 4_000 };
        expected[granted] += 5;
        foreach (var (label, value) in expected)
            Assert.Equal(UtilManager.콤마구분(value), _host.LabelText(Bar + "/" + label));
        // The discard arm stands for 이벤트코인; a new row in Grants needs its own arm here.
        Assert.Equal(expected[granted], granted switch { "금화" => User.금화, "루비" => User.루비, "보스코인" => User.보스코인, _ => User.이벤트코인 });
    }

    [Fact]
    public void Every_currency_and_potion_has_the_same_cap()
    {
        User.루비 = 1_999_999_999;
        Assert.False(W.루비증가(1));
        Assert.Equal(2_000_000_000, User.루비);
        Assert.True(W.보스코인증가(5));
        Assert.True(W.이벤트코인증가(7));
        // The exact totals also rely on both coins starting at 0 in a new run.
        Assert.Equal((5, 7), (User.보스코인, User.이벤트코인));

        new UserData(ItemKeys._USER__유저데이터).버프물약2 = 1_999_999_995;
        Assert.False(W.물약증가(2, 5));
        Assert.Equal(2_000_000_000, User.버프물약2);
        User.버프물약3 = 0;
        Assert.True(W.물약증가(3, 4));
        Assert.Equal("x4", _host.LabelText(Bar + "/물약/버프물약3"));
        // Potion number 4 is refused, although the amount itself is valid.
        Assert.False(W.물약증가(4, 1));
    }

    /// <summary>
    /// Each row holds the spend call, a setter that writes the balance directly, and the
    /// translation key of the refusal toast.
    /// </summary>
    public static TheoryData<string, Func<WealthManager, int, bool>, Action<int>, string> Spends => new()
    {
        { "gold", (w, n) => w.금화감소(n), n => User.금화 = n, "번역_20" },
        { "rubies", (w, n) => w.루비감소(n), n => User.루비 = n, "번역_21" },
        { "boss coins", (w, n) => w.보스코인감소(n), n => User.보스코인 = n, "번역_140" },
        { "event coins", (w, n) => w.이벤트코인감소(n), n => User.이벤트코인 = n, "번역_141" },
        { "potion 1", (w, n) => w.물약감소(1, n), n => User.버프물약1 = n, "번역_51" },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void Spending_the_whole_balance_succeeds_and_one_more_is_refused_with_its_toast(string what, Func<WealthManager, int, bool> spend, Action<int> set, string key)
    {
        set(50);
        Assert.True(spend(W, 50), what);
        // Checked between the two spends so that the toast seen afterwards can only come from the
        // refused one.
        Assert.False(_host.IsShown(Toast), what);
        Assert.False(spend(W, 1), what);
        Assert.True(_host.IsShown(Toast), what);
        Assert.Equal(Text(key), ToastText);
    }

    [Fact]
    public void Negative_amounts_are_refused_by_grants_and_spends_alike()
    {
        SetGold(100);
        User.버프물약1 = 3;
        Assert.False(W.금화증가(-50));
        Assert.False(W.금화감소(-50));
        Assert.False(W.물약증가(1, -2));
        // Subtracting a negative amount would add to the balance. int.MinValue is the extreme
        // case, as negating it in int arithmetic overflows back to itself.
        Assert.False(W.물약감소(1, int.MinValue));
        Assert.Equal((100, 3), (User.금화, User.버프물약1));
    }

    [Fact]
    public void Spending_49_of_50_rubies_is_refused_and_changes_nothing()
    {
        User.루비 = 49;
        Assert.False(W.루비감소(50));
        Assert.Equal(49, User.루비);
        Assert.Equal(Text("번역_21"), ToastText);
    }

    [Fact]
    public void A_quiet_balance_check_shows_nothing()
    {
        SetGold(10);
        User.버프물약1 = 0;
        // The last argument controls only the toast; 11 against a balance of 10 is refused either
        // way.
        Assert.False(W.금화수량체크(11, false));
        Assert.False(W.물약수량체크(1, 1, false));
        Assert.False(_host.IsShown(Toast));
        Assert.True(W.금화수량체크(10, true));
        Assert.False(W.금화수량체크(11, true));
        Assert.Equal(Text("번역_20"), ToastText);
    }

    [Fact]
    public void Zero_balances_read_0_and_zero_potions_x0()
    {
        var u = User;
        (u.금화, u.루비, u.보스코인, u.이벤트코인, u.버프물약1, u.버프물약2, u.버프물약3) = (0, 0, 0, 0, 0, 0, 0);
        // The balances were written past the manager, so the currency and potion labels are
        // refreshed by hand, each group by its own call.
        W.재화갱신();
        W.버프물약갱신();
        Assert.Equal("0", _host.LabelText(Bar + "/금화"));
        Assert.Equal("x0", _host.LabelText(Bar + "/물약/버프물약1"));
        Assert.Contains("x0", _host.DrawnTexts());
        User.루비 = 1_234_567;
        W.재화갱신();
        Assert.Equal("1,234,567", _host.LabelText(Bar + "/루비"));
    }

    [Fact]
    public void The_change_set_reaches_the_disk_every_180_s_of_game_time()
    {
        // The scene was booted at game time 0; the fixture has already waited out the battle start.
        void AdvanceTo(double seconds) => _host.Advance(seconds - _host.Seconds);
        SetGold(0);
        W.금화증가(777);
        // The file may not exist yet; the short-circuit keeps SavedGold from reading it in that
        // case.
        Assert.False(File.Exists(_run.SavePath) && SavedGold() == 777);

        // AdvanceTo takes an absolute game time and advances by the difference, so the time
        // already spent in the fixture counts towards the 180 s.
        AdvanceTo(179.8);
        Assert.False(File.Exists(_run.SavePath) && SavedGold() == 777);
        AdvanceTo(180.1);
        Assert.Equal(777, SavedGold());

        // The second save is due at 360 s, so this grant must stay out of the file until then.
        W.금화증가(1);
        AdvanceTo(359.8);
        Assert.Equal(777, SavedGold());
        AdvanceTo(360.2);
        Assert.Equal(778, SavedGold());
    }

    /// <summary>
    /// Reads the gold from the save file, not the live store, so it shows only what has been
    /// written.
    /// </summary>
    private static int SavedGold() => new UserData(GameRun.ReadSaved(), ItemKeys._USER__유저데이터).금화;

    [Fact]
    public void A_destroyed_scene_leaves_no_manager_behind()
    {
        _host.Runtime.Scenes.LoadNow(IdleShooter.Game.Tutorial.TutorialScene.Name);
        Assert.Null(WealthManager.매니저);
    }
}
