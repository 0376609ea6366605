using System.Collections;
using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

public sealed partial class MailboxManager
{
    /// <summary>Claims the mail 키값 (the same as its row's button).</summary>
    public void 우편받기(string 키값) => StartRoutine(우편아이템받기(키값));

    /// <summary>
    /// The claim: a mail without expiry pays at once; a dated one waits for today's date from the date service
    /// and pays when its last day has not passed (an expired mail is used up and pays nothing). A download
    /// that fails, or a date that cannot be read, tells the player and leaves the mail as it was.
    /// </summary>
    public IEnumerator 우편아이템받기(string 키값)
    {
        var notice = NoticeManager.매니저;
        notice?.로딩팝업_열기();
        yield return null;

        var mail = new MailboxData(키값);
        if (!살아있음(mail))
        {
            로딩닫기();
            yield break;
        }
        if (mail.사용기간 == 무제한)
        {
            우편아이템지급(키값, 0);
            yield break;
        }

        _날짜대기++;
        var download = DateSource.내려받기();
        try
        {
            yield return download;
        }
        finally
        {
            _날짜대기--;
        }
        if (!download.Succeeded || !DateSource.오늘날짜(download.Text, out _, out var today))
        {
            날짜실패(download.Succeeded ? $"date body unreadable: \"{download.Text.Trim()}\"" : download.Error);
            yield break;
        }

        // Another claim of the same mail may have finished while this one waited.
        mail = new MailboxData(키값);
        if (!살아있음(mail))
        {
            로딩닫기();
            yield break;
        }
        if (!DateSource.날짜읽기(mail.사용기간, out var last))
        {
            날짜실패($"mail {키값} has an unreadable last day \"{mail.사용기간}\"");
            yield break;
        }
        우편아이템지급(키값, last.DayNumber - today.DayNumber);
    }

    private void 날짜실패(string why)
    {
        Log.Warn($"mail claim: {why}");
        NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_91"), 2f);
        로딩닫기();
    }

    /// <summary>Pays the mail while 남은일수 is not negative (its last day still counts), then closes it and removes its row.</summary>
    public void 우편아이템지급(string 키값, int 남은일수)
    {
        var mail = new MailboxData(키값);
        var message = "번역_79";
        if (남은일수 >= 0)
        {
            if (mail.보상타입 == 1) RewardGrant.지급(mail.아이템키값, mail.보상개수, RewardGrant.우편화폐);
            message = "번역_18";
        }
        NoticeManager.매니저?.알림팝업(TranslationManager.번역하기(message), 1f);

        mail.사용기간 = 지난날짜;
        mail.보상타입 = 0;
        mail.보상개수 = 0;
        mail.사용여부 = true;

        우편리스트.Remove(키값);
        전체우편개수확인();
    }

    /// <summary>
    /// Creates a live mail and its row; the caller saves. Its key is "우편_" and the local time to the
    /// millisecond; a key taken already (two mails within one millisecond) gets a suffix "_2", "_3" … so no
    /// mail ever overwrites another.
    /// </summary>
    public string 우편추가(string 내용키값, string 사용기한, int 보상타입, string 아이템키값, int 보상개수)
    {
        var 키값 = 새키값();
        var mail = new MailboxData(키값)
        {
            타입 = 1,
            내용키값 = 내용키값,
            사용기간 = 사용기한,
            보상타입 = 보상타입,
            아이템키값 = 아이템키값,
            보상개수 = 보상개수,
            사용여부 = false,
        };
        우편목록.Add(mail);
        행만들기(키값);
        정보모두업데이트();
        전체우편개수확인();
        return 키값;
    }

    private static string 새키값()
    {
        var stamp = "우편_" + App.LocalNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        var taken = new HashSet<string>(GameDataStore.Current.GetKeys(MailboxData.Schema), StringComparer.Ordinal);
        var key = stamp;
        for (var n = 2; taken.Contains(key); n++) key = $"{stamp}_{n}";
        return key;
    }
}
