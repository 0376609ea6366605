using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The tickets: entry spends one and starts the area; spending the last starts the kind's countdown (360 s boss,
/// 600 s event), which ticks once a second of game time, keeps its seconds in the profile (so a restart goes on
/// from the saved value and time the game was not running does not count) and gives one ticket back at 0.
/// Both kinds run the same steps on their own profile fields, labels and routine (kind 0 boss, 1 event).
/// </summary>
public sealed partial class ChallengeManager
{
    /// <summary>The boss rows' start button: spends a boss ticket and starts the boss fight of map <paramref name="키값"/>.</summary>
    public void 보스지역입장(string 키값) => 입장(탭_보스, 키값);

    /// <summary>The event rows' start button: spends an event ticket and starts the event run of map <paramref name="키값"/>.</summary>
    public void 이벤트지역입장(string 키값) => 입장(탭_이벤트, 키값);

    public void 보스입장권_갱신() => 입장권갱신(탭_보스);

    public void 이벤트입장권_갱신() => 입장권갱신(탭_이벤트);

    /// <summary>With no boss ticket and no countdown saved, a fresh 360 s one; a saved countdown goes on. One countdown at a time.</summary>
    public void 보스입장권_남은시간체크() => 남은시간체크(탭_보스);

    /// <summary>The event countdown's check, as the boss one with 600 s.</summary>
    public void 이벤트입장권_남은시간체크() => 남은시간체크(탭_이벤트);

    public IEnumerator 코루틴_보스남은시간() => 코루틴_남은시간(탭_보스);

    public IEnumerator 코루틴_이벤트남은시간() => 코루틴_남은시간(탭_이벤트);

    private void 입장(int kind, string 키값)
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (입장거절(키값, kind == 탭_보스 ? 2 : 3)) return;
        if (보유(kind) <= 0)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(kind == 탭_보스 ? "번역_211" : "번역_212"), 2f);
        }
        else
        {
            보유설정(kind, 보유(kind) - 1);
            if (보유(kind) <= 0) 남은설정(kind, 고정시간(kind));
            if (kind == 탭_보스) Map_BossManager.매니저?.보스몹설정(키값);
            else Map_EventManager.매니저?.이벤트몹설정(키값);
            남은시간체크(kind);
            CharacterControlManager.매니저?.보스지역_증오초기화();
        }
        입장권갱신(kind);
    }

    /// <summary>
    /// Refuses, before anything is spent, an entry while a boss or event fight (its set-up, result or exit) is on,
    /// and a key that names no map of the row's kind.
    /// </summary>
    private static bool 입장거절(string 키값, int 타입)
    {
        if (!ChallengeArea.모두대기)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_도전_진행중"), 2f);
            return true;
        }
        return string.IsNullOrEmpty(키값) || !GameDataStore.Current.GetKeys(MaplistData.Schema).Contains(키값)
            || new MaplistData(키값).타입 != 타입;
    }

    private void 입장권갱신(int kind)
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var (label, caption, cap) = kind == 탭_보스
            ? (입장권_보스, "번역_208", 유저정보.최대보입)
            : (입장권_이벤트, "번역_209", 유저정보.최대이입);
        if (label != null)
            label.Text = NumberFormat.Format("{0} ({1}/{2})", TranslationManager.번역하기(caption), NumberFormat.Plain(보유(kind)), NumberFormat.Plain(cap));
    }

    private void 남은시간체크(int kind)
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (보유(kind) <= 0 && 남은(kind) <= 0) 남은설정(kind, 고정시간(kind));
        if (남은(kind) <= 0) return;
        if (kind == 탭_보스)
        {
            StopRoutine(코루틴_보스시간);
            코루틴_보스시간 = StartRoutine(코루틴_보스남은시간());
        }
        else
        {
            StopRoutine(코루틴_이벤트시간);
            코루틴_이벤트시간 = StartRoutine(코루틴_이벤트남은시간());
        }
    }

    private IEnumerator 코루틴_남은시간(int kind)
    {
        var label = kind == 탭_보스 ? 남은시간_보스 : 남은시간_이벤트;
        while (true)
        {
            yield return Wait.Seconds(1f);
            유저정보 = new UserData(ItemKeys._USER__유저데이터);
            남은설정(kind, 남은(kind) - 1);
            if (label != null) label.Text = TranslationManager.번역하기("번역_210") + " " + UtilManager.분초(Math.Max(0, 남은(kind)));
            if (남은(kind) > 0) continue;
            // The countdown's ticket comes whatever the player bought meanwhile, even past the cap.
            남은설정(kind, 0);
            보유설정(kind, unchecked(보유(kind) + 1));
            입장권갱신(kind);
            if (kind == 탭_보스) 코루틴_보스시간 = null;
            else 코루틴_이벤트시간 = null;
            yield break;
        }
    }

    // ---- the kind's profile fields (of the profile just opened in 유저정보) ----

    private int 고정시간(int kind) => kind == 탭_보스 ? 고정_보스시간 : 고정_이벤트시간;

    private int 보유(int kind) => kind == 탭_보스 ? 유저정보!.현재보입 : 유저정보!.현재이입;

    private int 남은(int kind) => kind == 탭_보스 ? 유저정보!.보스시간 : 유저정보!.이벤트시간;

    private void 보유설정(int kind, int value)
    {
        if (kind == 탭_보스) 유저정보!.현재보입 = value;
        else 유저정보!.현재이입 = value;
    }

    private void 남은설정(int kind, int value)
    {
        if (kind == 탭_보스) 유저정보!.보스시간 = value;
        else 유저정보!.이벤트시간 = value;
    }
}
