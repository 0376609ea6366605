using System.Collections;
using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Igaworks;

/// <summary>
/// The offerwall: the service reports each earned reward and the game asks it to confirm; a confirmed reward
/// is mailed as rubies and saved at once, and only then told to the service as given for good. A refused
/// confirmation is not mailed. The service keeps a reward until it is told, so a game that ends before its save
/// is told of the reward again at the next start, and the key kept with the mail stops a second mail. When the
/// page closes, the new mails of the visit are announced and the visit's queue is cleared.
/// </summary>
public sealed partial class IGAWorksManager
{
    /// <summary>Field of the settings row that lists the reward keys already mailed (bounded).</summary>
    public const string 지급키필드 = "오퍼월지급키";
    public const int 지급키보관수 = 200;

    /// <summary>What a press on an offer done before, or on a page whose service cannot answer, is told.</summary>
    public const string 이미완료알림 = "번역_오퍼월_이미완료", 서비스오류알림 = "번역_오퍼월_서비스오류";

    /// <summary>One reported reward.</summary>
    public sealed class 리워드정보
    {
        public bool 성공여부;
        public string 리워드키 = "";
        public int 루비;

        /// <summary>Its ruby mail is saved and the service told.</summary>
        public bool 지급여부;

        /// <summary>Its ruby mail was created in this run (not one mailed before).</summary>
        public bool 새우편;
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
        OfferwallScreen.새로고침(this);
        팝업_오퍼월?.SetActive(true);
    }

    /// <summary>The page's close button.</summary>
    public void 클릭_오퍼월닫기()
    {
        팝업_오퍼월?.SetActive(false);
        오퍼월서비스.닫기();
    }

    /// <summary>
    /// The page's offer button: the service counts the offer done and reports its reward. An offer done before,
    /// or a service that cannot answer, is told.
    /// </summary>
    public void 클릭_제안완료(int index)
    {
        if (index < 0 || index >= LocalOfferwallService.제안목록.Length) return;
        var answer = 오퍼월서비스.완료(LocalOfferwallService.제안목록[index], 사용자아이디);
        if (answer == LocalOfferwallService.완료결과.이미완료) NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(이미완료알림), 2f);
        else if (answer == LocalOfferwallService.완료결과.서비스오류) NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(서비스오류알림), 2f);
        OfferwallScreen.새로고침(this);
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
        // Mailed already (a save failed since, or the game ended before the service was told): saved and told, never mailed twice.
        if (이미지급됨(rewardkey)) 지급확정(정보);
        else 오퍼월서비스.didGiveRewardItem(cv, rewardkey, 사용자아이디);
    }

    public void mOnDidGiveRewardItemRequestResult(bool isSuccess, string rewardkey)
    {
        if (!isSuccess) return;
        var entry = 보상정보.Find(r => r.리워드키 == rewardkey);
        if (entry == null) return;
        entry.성공여부 = true;
        if (!이미지급됨(rewardkey))
        {
            MailboxManager.매니저?.우편추가("번역_248", "무제한", 1, "아이템_1", entry.루비);
            지급기록(rewardkey);
            entry.새우편 = true;
        }
        지급확정(entry);
    }

    /// <summary>Saves the mail and its key; only a save that holds them tells the service the reward is given.</summary>
    private void 지급확정(리워드정보 entry)
    {
        if (!GameDataStore.Save()) return;
        entry.지급여부 = true;
        오퍼월서비스.지급완료(entry.리워드키, 사용자아이디);
    }

    public void mOnClosedOfferwall()
    {
        오퍼월서비스.미지급보상요청(사용자아이디);
        StartRoutine(애드팝콘_팝업종료());
    }

    /// <summary>After the page closes: the mails this visit created are announced and the visit's queue is cleared.</summary>
    public IEnumerator 애드팝콘_팝업종료()
    {
        if (App.Platform != PlatformKind.Android) yield break;
        NoticeManager.매니저?.로딩팝업_열기();
        yield return Wait.Seconds(1f);
        var delivered = 0;
        for (var i = 0; i < 보상정보.Count; i++)
        {
            if (!보상정보[i].새우편) continue;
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
        // The service still keeps whatever is not given for good and reports it at the next request.
        보상정보.Clear();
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
