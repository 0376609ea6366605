using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Rewards;

/// <summary>Paths and small steps the reward windows' tests share.</summary>
internal static class RewardsFixture
{
    public const string Notice = "GameMain/UI/NoticeManager";
    public const string Popups = "GameMain/UI/Popups";
    public const string LeftMenu = "GameMain/UI/HUD/상단1메뉴";

    /// <summary>A date server answering every request with <paramref name="body"/>; the game's date address points at it.</summary>
    public static StatusServer DateServer(string body)
    {
        var server = new StatusServer(body, "date.txt");
        UtilManager.날짜주소 = server.Address;
        return server;
    }

    public static string T(string key) => TranslationManager.번역하기(key);

    public static string Lines(params string[] keys) => string.Join("\n", keys.Select(T));

    public static UserData User => new(ItemKeys._USER__유저데이터);

    public static int Count(string item) => new ItemsData(item).보유수량;

    /// <summary>The timed notice's message while it shows, else "".</summary>
    public static string NoticeText(this HeadlessHost h) =>
        h.IsShown(Notice + "/팝업_알림") ? h.LabelText(Notice + "/팝업_알림/라벨_알림메시지") : "";

    public static bool Loading(this HeadlessHost h) => h.IsShown(Notice + "/팝업_로딩");

    /// <summary>Steps (real time passing, for downloads) until the loading popup has closed.</summary>
    public static HeadlessHost UntilLoaded(this HeadlessHost h) =>
        h.UntilReal(() => !h.Loading(), 15, "the loading popup to close");

    /// <summary>The single-item reward popup's name line (empty while it is closed).</summary>
    public static string RewardName(this HeadlessHost h) =>
        h.IsShown(Notice + "/팝업_아이템획득") ? h.LabelText(Notice + "/팝업_아이템획득/라벨_이름") : "";

    public static HeadlessHost CloseReward(this HeadlessHost h) => h.Tap(Notice + "/팝업_아이템획득/버튼_닫기");
}
