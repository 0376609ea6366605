using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// The three leaderboards (event-boss score, hero level, equipment score): posting when the server allows
/// it, the clamp of the scores, and the screen of all boards. The board ids are build settings.
/// </summary>
public sealed partial class GooglePlayGameManager
{
    public const int 최고레벨 = 100;

    /// <summary>The boards: the build setting that holds each id, its name key and its picture.</summary>
    public static readonly (string Setting, string NameKey, string Icon)[] 리더보드 =
    [
        ("리더보드_이벤트보스", "번역_리더보드_이벤트보스", "ui_boss"),
        ("리더보드_레벨", "번역_리더보드_레벨", "ui_character"),
        ("리더보드_장비점수", "번역_리더보드_장비점수", "ui_power"),
    ];

    /// <summary>The id of a board (0 event boss, 1 level, 2 equipment score) from the build settings; empty when not set.</summary>
    public static string 리더보드아이디(int board) => GameSettings.Default.GetString(리더보드[board].Setting) ?? "";

    /// <summary>The posting routine; the caller runs it on an object of its choice.</summary>
    public IEnumerator 랭킹등록()
    {
        yield return Wait.Frame;
        if (App.Platform != PlatformKind.Android || !GameServerInfo.랭킹등록여부) yield break;
        yield return Wait.Seconds(1f);

        Hero.CharacterInfoManager.매니저?.전투력계산();
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (유저정보.이벤보스점수 >= 점수제한) 유저정보.이벤보스점수 = 점수제한;
        if (유저정보.이벤보스점수 > 0) 점수등록(유저정보.이벤보스점수, 0);
        if (유저정보.레벨 is >= 1 and <= 최고레벨) 점수등록(유저정보.레벨, 1);
        if (유저정보.장비점수 >= 점수제한) 유저정보.장비점수 = 점수제한;
        if (유저정보.장비점수 > 0) 점수등록(유저정보.장비점수, 2);
        // Nothing is saved here: the clamped values reach the disk with the next save.
    }

    /// <summary>Posts one score; the result is ignored (no retry, no message).</summary>
    private void 점수등록(int score, int board)
    {
        var id = 리더보드아이디(board);
        if (id.Length == 0)
        {
            Log.Warn($"Leaderboard \"{리더보드[board].Setting}\" has no id in the build settings; its score is not posted.");
            return;
        }
        플랫폼.ReportScore(score, id, _ => { });
    }

    /// <summary>The leaderboard-screen routine of the settings' leaderboard button (phone path only).</summary>
    public IEnumerator 랭킹출력및등록()
    {
        yield return Wait.Frame;
        if (App.Platform != PlatformKind.Android) yield break;
        플랫폼.ShowLeaderboardUI();
        yield return Wait.Seconds(2f);
        서비스초기화();
        플랫폼.Authenticate(성공 =>
        {
            if (성공) StartRoutine(랭킹등록());
        });
    }
}
