using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Net;

namespace IdleShooter.Game.Core;

/// <summary>
/// Answers what the operator's server-status file says: game server open, current client version,
/// leaderboard posting allowed, shop open. Lives for the whole run (made by the start-up scene).
/// A value that is not a boolean text, or a body that is not an array of records, throws
/// <see cref="FormatException"/>; callers treat that as a failed download.
/// </summary>
public sealed partial class GameServerInfo : PersistentSingleton<GameServerInfo>
{
    public const string Key게임서버상태 = "게임서버상태";
    public const string Key게임버전 = "게임버전";
    public const string Key구글랭킹등록상태 = "구글랭킹등록상태";
    public const string Key상점서버상태 = "상점서버상태";
    public const string Key상점서버오류메시지 = "상점서버오류메시지";

    /// <summary>The entries of the last file downloaded by the shop check.</summary>
    public 게임서버정보[] 게임정보리스트 = [];

    /// <summary>This client's own version.</summary>
    public string 게임버전 = GameSettings.Default.게임버전;

    /// <summary>Leaderboard scores may be posted; false until a downloaded file says otherwise.</summary>
    public static bool 랭킹등록여부;

    public static GameServerInfo? 인스턴스 => Instance;
    public static GameServerInfo? 매니저 => Instance;

    protected override void AwakeService() => 랭킹등록여부 = false;

    public bool 게임서버상태(게임서버정보[] entries)
    {
        랭킹갱신(entries);
        return Find(entries, Key게임서버상태) is { } e && ToBool(e);
    }

    public bool 게임버전체크(게임서버정보[] entries)
    {
        랭킹갱신(entries);
        return Find(entries, Key게임버전) is { } e && string.Equals(e.값, 게임버전, StringComparison.Ordinal);
    }

    public bool 상점서버상태(게임서버정보[] entries)
    {
        랭킹갱신(entries);
        var open = Find(entries, Key상점서버상태) is { } e && ToBool(e);
        // The operator's message is shown as written: it is not a translation key.
        if (!open && Find(entries, Key상점서버오류메시지) is { } message)
            NoticeManager.매니저?.알림팝업(message.값 ?? "", 2f);
        return open;
    }

    /// <summary>
    /// The shop check: downloads the status file again and opens the shop (<paramref name="팝업_상점"/>) only
    /// while the shop server is open; a failed download or a closed shop keeps it shut.
    /// </summary>
    public IEnumerator 상점서버정보확인(Action 팝업_상점)
    {
        var notice = NoticeManager.매니저;
        notice?.로딩팝업_열기();
        var download = Http.Get(UtilManager.서버주소, UtilManager.다운로드제한시간);
        yield return download;

        bool open;
        try
        {
            if (!download.Succeeded) throw new FormatException(download.Error);
            게임정보리스트 = JsonHelper.getJsonArray(download.Text);
            open = 상점서버상태(게임정보리스트);
        }
        catch (FormatException e)
        {
            Log.Warn($"server status unusable: {e.Message}");
            NoticeManager.매니저?.로딩팝업_닫기();
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_236"), 2f);
            yield break;
        }
        if (open) 팝업_상점();
        yield return null;
        NoticeManager.매니저?.로딩팝업_닫기();
    }

    private static void 랭킹갱신(게임서버정보[] entries)
    {
        if (Find(entries, Key구글랭킹등록상태) is { } e) 랭킹등록여부 = ToBool(e);
    }

    /// <summary>The first entry with the key; later duplicates are ignored.</summary>
    private static 게임서버정보? Find(게임서버정보[] entries, string key)
    {
        foreach (var e in entries)
            if (string.Equals(e.키, key, StringComparison.Ordinal)) return e;
        return null;
    }

    /// <summary>"True" or "False" in any letter case, blanks around ignored; a missing value is false.</summary>
    public static bool ToBool(게임서버정보 entry)
    {
        if (entry.값 == null) return false;
        var v = entry.값.Trim();
        if (v.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (v.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException($"the value of \"{entry.키}\" is not a boolean: \"{entry.값}\"");
    }
}
