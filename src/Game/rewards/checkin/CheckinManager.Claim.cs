using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Analytics;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;

namespace IdleShooter.Game.Rewards;

public sealed partial class CheckinManager
{
    public const string 이미받은날알림 = "번역_출석_이미받은날";

    /// <summary>
    /// The claim: today's date comes from the date service; a day at least one after the last check-in pays
    /// the next day of the cycle, saves, and runs the daily resets, which are saved too. A failed download or
    /// a date that cannot be read (the service's or the stored one) tells the player and changes nothing.
    /// A cycle left with every day claimed (cut short before its restart) starts again first; a day still
    /// marked claimed after that is told, never passed over in silence.
    /// </summary>
    public IEnumerator 출석아이템받기()
    {
        NoticeManager.매니저?.로딩팝업_열기();
        yield return null;

        var download = DateSource.내려받기();
        yield return download;
        if (!download.Succeeded || !DateSource.오늘날짜(download.Text, out var todayText, out var today))
        {
            날짜실패(download.Succeeded ? $"date body unreadable: \"{download.Text.Trim()}\"" : download.Error);
            yield break;
        }
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (!DateSource.날짜읽기(유저정보.출석날짜, out var last))
        {
            날짜실패($"the stored check-in date \"{유저정보.출석날짜}\" is unreadable");
            yield break;
        }
        if (today.DayNumber - last.DayNumber < 1)
        {
            NoticeManager.매니저?.로딩팝업_닫기();
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_110"), 2f);
            yield break;
        }

        if (출석목록.Count == 0) 출석목록 = 정렬된목록();
        var i = 유저정보.출석인덱스;
        if (i < 0 || i >= 출석목록.Count)
        {
            // A position outside the cycle (a damaged profile) starts the cycle again instead of failing every day.
            Log.Warn($"check-in position {i} is outside the cycle; starting again from the first day");
            i = 0;
        }
        임시출석 = new CheckinData(출석목록[i].Key);
        if (임시출석.출석여부 && i == 0 && 출석목록.All(d => new CheckinData(d.Key).출석여부))
        {
            // The game ended between the seventh day's save and the restart of the cycle: restart it now.
            Log.Warn("check-in: every day of the cycle is still claimed; starting the cycle again");
            foreach (var day in GameDataStore.GetAllItems<CheckinData>()) day.ResetAll();
            정보모두업데이트();
            임시출석 = new CheckinData(출석목록[i].Key);
        }
        if (임시출석.출석여부)
        {
            Log.Warn($"check-in: the day at position {i} ({임시출석.Key}) is already claimed");
            NoticeManager.매니저?.로딩팝업_닫기();
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(이미받은날알림), 2f);
            yield break;
        }

        임시출석.출석여부 = true;
        임시출석.출석일자 = todayText;
        유저정보.출석날짜 = todayText;
        임시아이템 = new ItemsData(임시출석.아이템키값);
        RewardGrant.지급(임시출석.아이템키값, 임시출석.보상수량, RewardGrant.출석화폐);
        NoticeManager.매니저?.아이템획득팝업_1(임시아이템.이름, 임시아이템.이미지, 임시출석.보상수량, 0, "");
        AchievementsManager.매니저?.업적증가(AchievementsManager.출석);
        유저정보.출석인덱스 = i >= 마지막날 ? 0 : i + 1;

        GameDataStore.Save();
        NoticeManager.매니저?.로딩팝업_닫기();
        yield return null;

        정보업데이트(임시출석.Key);
        if (i >= 마지막날)
        {
            foreach (var day in GameDataStore.GetAllItems<CheckinData>()) day.ResetAll();
            yield return null;
            정보모두업데이트();
            NoticeManager.매니저?.획득팝업뒤_알림팝업(번역줄("번역_109", "번역_134", "번역_287"), 3f);
        }
        else
        {
            NoticeManager.매니저?.획득팝업뒤_알림팝업(번역줄("번역_134", "번역_287"), 2f);
        }

        var playtimeReset = PlaytimeManager.매니저?.접속유지보상_새로갱신();
        ExchangeManager.매니저?.교환_새로갱신();
        Adverts.GoogleAdMobManager.매니저?.애드몹_전면광고_출력();
        AnalyticsManager.매니저?.로그_출석체크();

        // The resets (and the seventh day's restart of the cycle) changed records after the save above: they
        // are saved as well, so a crash before the next periodic save cannot leave the cycle half reset.
        if (playtimeReset != null) yield return playtimeReset;
        GameDataStore.Save();
    }

    private static void 날짜실패(string why)
    {
        Log.Warn($"check-in: {why}");
        NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_91"), 2f);
        NoticeManager.매니저?.로딩팝업_닫기();
    }

    private static string 번역줄(params string[] keys) => string.Join("\n", keys.Select(TranslationManager.번역하기));
}
