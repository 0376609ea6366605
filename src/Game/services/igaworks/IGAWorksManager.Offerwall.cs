using System.Collections;
using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// The offerwall: the service reports each earned reward; the game mails it as rubies and saves before it asks
/// the service to confirm, so a quit at any moment loses nothing and a reward reported again after a crash is
/// confirmed without a second mail. When the page closes, the rewards of this visit are counted and cleared.
/// </summary>
public sealed partial class IGAWorksManager
{
    /// <summary>Field of the settings row that lists the reward keys already mailed (bounded).</summary>
    public const string 지급키필드 = "오퍼월지급키";
    public const int 지급키보관수 = 200;

    /// <summary>One reported reward.</summary>
    public sealed class 리워드정보
    {
        public bool 성공여부;
        public string 리워드키 = "";
        public int 루비;

        /// <summary>Its ruby mail is created and saved.</summary>
        public bool 지급여부;
    }

    public List<리워드정보> 보상정보 = [];
    public 리워드정보 정보 = new();

    /// <summary>The offerwall page (a window of the main scene), shown while the service's page is open.</summary>
    public GameObject? 팝업_오퍼월;

    public void ShowOfferwall()
    {
        if (App.Platform != PlatformKind.Android || !초기화여부) return;
        오퍼월서비스.나중에 = (seconds, answer) => StartRoutine(나중에실행(seconds, answer));
        오퍼월서비스.열기();
        팝업_오퍼월?.SetActive(true);
    }

    /// <summary>The page's close button.</summary>
    public void 클릭_오퍼월닫기()
    {
        팝업_오퍼월?.SetActive(false);
        오퍼월서비스.닫기();
    }

    /// <summary>The page's offer button: the service counts the offer done and reports its reward.</summary>
    public void 클릭_제안완료(int index)
    {
        if (index < 0 || index >= LocalOfferwallService.제안목록.Length) return;
        오퍼월서비스.완료(LocalOfferwallService.제안목록[index], 사용자아이디);
    }

    public void mOnGetRewardInfo(string campaignkey, string campaignname, string quantity, string cv, string rewardkey)
    {
        // A quantity that is no whole number of 1 to 2,000,000,000 is refused and never confirmed.
        if (!int.TryParse(quantity, NumberStyles.None, CultureInfo.InvariantCulture, out var rubies) || rubies < 1 || rubies > 최대쿠폰값)
        {
            Log.Warn($"Offerwall: a reward with the quantity '{quantity}' is refused");
            return;
        }
        정보 = 보상정보.Find(r => r.리워드키 == rewardkey) ?? new 리워드정보 { 리워드키 = rewardkey, 루비 = rubies };
        if (!보상정보.Contains(정보)) 보상정보.Add(정보);
        if (!정보.지급여부)
        {
            if (!이미지급됨(rewardkey))
            {
                MailboxManager.매니저?.우편추가("번역_248", "무제한", 1, "아이템_1", rubies);
                지급기록(rewardkey);
            }
            정보.지급여부 = true;
            // Until the mail and its mark are on disk the reward is not confirmed: the service keeps it pending
            // and reports it again, and the mark stops a second mail.
            if (!GameDataStore.Save()) return;
        }
        오퍼월서비스.didGiveRewardItem(cv, rewardkey, 사용자아이디);
    }

    public void mOnDidGiveRewardItemRequestResult(bool isSuccess, string rewardkey)
    {
        if (!isSuccess) return;
        var entry = 보상정보.Find(r => r.리워드키 == rewardkey);
        if (entry != null) entry.성공여부 = true;
    }

    public void mOnClosedOfferwall()
    {
        오퍼월서비스.미지급보상요청(사용자아이디);
        StartRoutine(애드팝콘_팝업종료());
    }

    /// <summary>After the page closes: the mails of this visit are announced and the visit's queue is cleared.</summary>
    public IEnumerator 애드팝콘_팝업종료()
    {
        if (App.Platform != PlatformKind.Android) yield break;
        NoticeManager.매니저?.로딩팝업_열기();
        yield return Wait.Seconds(1f);
        var delivered = 0;
        for (var i = 0; i < 보상정보.Count; i++)
        {
            if (!보상정보[i].지급여부) continue;
            yield return Wait.Seconds(0.3f);
            delivered++;
            yield return null;
        }
        if (delivered > 0)
        {
            NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_92"), 2f);
            yield return Wait.Seconds(1f);
            GameDataStore.Save();
        }
        else
        {
            yield return Wait.Seconds(1f);
        }
        // Only what is mailed and saved leaves the queue; a reward still waiting for its save stays.
        보상정보.RemoveAll(r => r.지급여부);
        NoticeManager.매니저?.로딩팝업_닫기();
    }

    private static bool 이미지급됨(string key) =>
        GameDataStore.Current.TryGetSaved(ItemKeys._CLIENT__정보, 지급키필드, out var v) && v.ToStringList().Contains(key, StringComparer.Ordinal);

    private static void 지급기록(string key)
    {
        var keys = GameDataStore.Current.TryGetSaved(ItemKeys._CLIENT__정보, 지급키필드, out var v) ? v.ToStringList().ToList() : [];
        keys.Add(key);
        if (keys.Count > 지급키보관수) keys.RemoveRange(0, keys.Count - 지급키보관수);
        GameDataStore.SetValue(ItemKeys._CLIENT__정보, 지급키필드, DataValue.StringList(keys));
    }

    private static IEnumerator 나중에실행(float seconds, Action answer)
    {
        yield return Wait.Seconds(seconds);
        answer();
    }
}
