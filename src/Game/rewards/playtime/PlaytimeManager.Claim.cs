using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

public sealed partial class PlaytimeManager
{
    /// <summary>The claim button: pays the current step once its time is reached and moves on to the next.</summary>
    public void 클릭_보상받기()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var i = 유저정보.접속유지인덱스;
        if (i < 0)
        {
            알림($"{TranslationManager.번역하기("번역_158")}\n{TranslationManager.번역하기("번역_135")}");
            return;
        }
        if (!단계있음(i) || 유저정보.접속유지시간 < 접속유지목록[i].초)
        {
            알림(TranslationManager.번역하기("번역_133"));
            return;
        }

        var step = 접속유지목록[i];
        접속유지보상다음단계설정(i);
        임시아이템 = new ItemsData(step.아이템키값);
        RewardGrant.지급(step.아이템키값, step.보상수량, RewardGrant.접속화폐);
        NoticeManager.매니저?.아이템획득팝업_1(임시아이템.이름, 임시아이템.이미지, step.보상수량, 0, "");

        AchievementsManager.매니저?.업적증가(AchievementsManager.접속보상);
        오브젝트_알림?.SetActive(false);
        Adverts.GoogleAdMobManager.매니저?.애드몹_전면광고_출력();
        AnalyticsManager.매니저?.로그_접속유지보상();
    }

    /// <summary>Closes the step at 위치 and counts the next one from zero; after the ninth the day is done.</summary>
    public void 접속유지보상다음단계설정(int 위치)
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        유저정보.접속유지시간 = 0;
        if (위치 < 마지막단계)
        {
            유저정보.접속유지인덱스 = 위치 + 1;
            SetLabel("");
            카운터시작();
        }
        else
        {
            유저정보.접속유지인덱스 = 완료;
            SetLabel(TranslationManager.번역하기("번역_158"));
            카운터정지();
        }
        if (위치 < 0 || 위치 >= 접속유지목록.Count) return;
        var step = new PlaytimeData(접속유지목록[위치].Key) { 보상여부 = true };
        정보업데이트(step.Key);
    }

    /// <summary>The check-in's daily reset: every step unclaimed and the first counted again from zero.</summary>
    public Routine 접속유지보상_새로갱신() => StartRoutine(코루틴_접속유지보상초기화());

    private IEnumerator 코루틴_접속유지보상초기화()
    {
        카운터정지();
        foreach (var step in GameDataStore.GetAllItems<PlaytimeData>()) step.보상여부 = false;
        yield return null;
        정보모두업데이트();
        yield return null;
        유저정보 = new UserData(ItemKeys._USER__유저데이터) { 접속유지인덱스 = 0, 접속유지시간 = 0 };
        SetLabel($"{TranslationManager.번역하기("번역_137")} {UtilManager.분초(0)}");
        yield return null;
        카운터시작();
    }

    private static void 알림(string message) => NoticeManager.매니저?.알림팝업(message, 2f);
}
