/*
 * Tests the three potion slots through the HUD buttons and the battle manager, on a booted main
 * scene whose profile starts with three potions of each kind. xUnit builds a new instance for each
 * case, so the constructor seeds the store before booting and Dispose ends the run. Slots count
 * from 0 in code but from 1 in the object names. A drink raises two flags: 물약지속여부 while the effect
 * lasts and 물약사용여부 while the slot is blocked, which falls a second later.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Battle.Boosts;

/// <summary>The three buff potions: a drink's 59 s effect and 60 s block, refusals, and automatic use from the settings' toggles.</summary>
public sealed class PotionTests : IDisposable
{
    private const string Row = "GameMain/UI/HUD/상단바/물약";
    private const string Toast = "GameMain/UI/NoticeManager/정보알림패널";
    private readonly GameRun _run = new();
    private readonly HeadlessHost _host;

    public PotionTests()
    {
        GameRun.Seed(store => _ = new UserData(store, ItemKeys._USER__유저데이터) { 버프물약1 = 3, 버프물약2 = 3, 버프물약3 = 3 });
        _host = _run.BootMainQuiet();
    }

    public void Dispose() => _run.Dispose();

    private static CharacterControlManager Battle => CharacterControlManager.매니저!;

    /// <summary>
    /// Builds a fresh row over the store on each access, so a read sees what the game has just
    /// written and an assignment such as User.버프물약2 = 0 reaches the game.
    /// </summary>
    private static UserData User => new(ItemKeys._USER__유저데이터);

    private static int Count(int slot) => slot switch { 0 => User.버프물약1, 1 => User.버프물약2, _ => User.버프물약3 };

    private string ToastText => _host.LabelText(Toast + "/라벨_메시지");

    /// <summary>
    /// Building the row stores the toggles but does not switch automatic use on; that takes a tap
    /// on the button.
    /// </summary>
    private static void Toggles(bool first, bool second, bool third) =>
        _ = new ClientData(ItemKeys._CLIENT__정보) { 자동버프1 = first, 자동버프2 = second, 자동버프3 = third };

    [Theory]
    [InlineData(0, "번역_52")]
    [InlineData(1, "번역_53")]
    [InlineData(2, "번역_54")]
    public void A_drink_runs_its_effect_59_s_and_blocks_the_slot_60_s(int slot, string toast)
    {
        var potion = Battle.물약[slot];
        _host.Tap($"{Row}/버튼_물약{slot + 1}");
        var start = _host.Seconds;
        Assert.Equal(2, Count(slot));
        Assert.Equal("x2", _host.LabelText($"{Row}/버프물약{slot + 1}"));
        Assert.True(potion.물약사용여부 && potion.물약지속여부);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, TranslationManager.번역하기(toast), 60), ToastText);
        Assert.Contains("60", ToastText);
        var cover = _host.Object($"{Row}/오브젝트_클릭막기{slot + 1}");
        Assert.True(cover.ActiveSelf);
        Assert.Equal("60s", potion.물약_대기시간!.Text);

        // A press on the busy slot lands on its cover and spends nothing.
        Assert.IsType<UiClickBlocker>(_host.Press(_host.Object($"{Row}/버튼_물약{slot + 1}")));
        // Calling the method directly goes past the cover and shows that it refuses a busy slot by
        // itself.
        Battle.물약사용(slot);
        Assert.Equal(2, Count(slot));

        // Time since the tap goes 58.9, 59.1, 59.8 and 60.0 s, which brackets the end of the
        // effect at 59 s and of the block at 60 s. Subtracting the time already spent keeps
        // earlier host calls from shifting the checks.
        _host.Advance(58.9 - (_host.Seconds - start));
        Assert.True(potion.물약지속여부);
        _host.Advance(0.2);
        Assert.False(potion.물약지속여부);
        Assert.True(potion.물약사용여부);
        Assert.Equal("1s", potion.물약_대기시간.Text);

        _host.Advance(0.7);
        Assert.True(cover.ActiveSelf);
        _host.Advance(0.2);
        Assert.False(cover.ActiveSelf);
        Assert.False(potion.물약사용여부);
        Assert.Equal("", potion.물약_대기시간.Text);
        // Both counters return to their starting values, each one above the seconds it measures,
        // so the next drink runs in full.
        Assert.Equal((60f, 61f), (potion.지속시간, potion.대기시간));

        _host.Tap($"{Row}/버튼_물약{slot + 1}");
        Assert.Equal(1, Count(slot));
        Assert.True(potion.물약지속여부);
    }

    [Fact]
    public void Without_potions_the_shortage_message_shows_even_on_a_busy_slot_and_nothing_starts()
    {
        User.버프물약2 = 0;
        _host.Tap($"{Row}/버튼_물약2");
        Assert.Equal(TranslationManager.번역하기("번역_51"), ToastText);
        Assert.False(Battle.물약[1].물약사용여부 || Battle.물약[1].물약지속여부);
        Assert.False(_host.IsShown($"{Row}/오브젝트_클릭막기2"));

        User.버프물약1 = 1;
        _host.Tap($"{Row}/버튼_물약1");
        Assert.Equal(0, User.버프물약1);
        _host.Advance(5); // the toast of the drink is gone
        Assert.False(_host.IsShown(Toast));
        // Slot 0 is still blocked and its stock is 0, so the message shows that an empty stock is
        // reported even during the block.
        Battle.물약사용(0);
        Assert.Equal(TranslationManager.번역하기("번역_51"), ToastText);
        Assert.Equal(0, User.버프물약1);
        Battle.물약사용(3); // no such slot
    }

    [Fact]
    public void Automatic_use_drinks_the_enabled_slots_at_once_and_again_whenever_a_slot_frees()
    {
        Toggles(true, false, true);
        (User.버프물약1, User.버프물약2, User.버프물약3) = (2, 5, 3);
        _host.Tap($"{Row}/버튼_자동물약");
        Assert.True(Battle.자동물약여부);
        Assert.True(_host.IsShown($"{Row}/버튼_자동물약/오브젝트_자동물약"));
        Assert.Equal((1, 5, 2), (User.버프물약1, User.버프물약2, User.버프물약3));
        Assert.False(Battle.물약[1].물약사용여부);

        // A manual drink of the disabled slot is not drunk again by automatic use.
        _host.Tap($"{Row}/버튼_물약2");
        Assert.Equal(4, User.버프물약2);

        // Just past the 60 s block, slots 0 and 2 free up and are drunk again, 1 to 0 and 2 to 1,
        // while slot 1 stays at 4.
        _host.Advance(60.05);
        Assert.Equal((0, 4, 1), (User.버프물약1, User.버프물약2, User.버프물약3));
        Assert.True(Battle.물약[0].물약지속여부 && Battle.물약[2].물약지속여부);
        Assert.False(Battle.물약[1].물약사용여부);

        // The next time the first slot has none left and stays free; the third is drunk (its toast is the last).
        _host.Advance(60);
        Assert.Equal((0, 4, 0), (User.버프물약1, User.버프물약2, User.버프물약3));
        Assert.False(Battle.물약[0].물약사용여부);
        Assert.True(Battle.물약[2].물약사용여부);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, TranslationManager.번역하기("번역_54"), 60), ToastText);

        // Off: the running effect goes on, nothing is drunk when the slot frees.
        User.버프물약3 = 5;
        _host.Tap($"{Row}/버튼_자동물약");
        Assert.False(Battle.자동물약여부);
        Assert.False(_host.IsShown($"{Row}/버튼_자동물약/오브젝트_자동물약"));
        Assert.True(Battle.물약[2].물약지속여부);
        // Longer than a full block, so the slot frees, and the stock of 5 would show an unwanted
        // drink.
        _host.Advance(61);
        Assert.Equal(5, User.버프물약3);
        Assert.False(Battle.물약[2].물약사용여부);
    }

    [Fact]
    public void Switching_automatic_use_on_reads_the_toggles_as_they_are_now()
    {
        Toggles(false, false, false);
        _host.Tap($"{Row}/버튼_자동물약");
        Assert.Equal((3, 3, 3), (User.버프물약1, User.버프물약2, User.버프물약3));
        // Switched off again so that the next tap is a switch-on, which must pick up the changed
        // toggles.
        _host.Tap($"{Row}/버튼_자동물약");

        Toggles(false, true, false);
        _host.Tap($"{Row}/버튼_자동물약");
        Assert.Equal((3, 2, 3), (User.버프물약1, User.버프물약2, User.버프물약3));
    }
}
