using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Core;

/// <summary>
/// The shared popups of a scene: loading overlays, the timed notice, the 4-second toast, the reward popups
/// for one to four items, the advert-removal confirmation and the level-up tip. Each scene that shows them
/// has its own, reached through <see cref="매니저"/>, which reads null once that scene is gone.
/// The object it sits on stays active: its close routines run on it.
/// </summary>
public sealed class NoticeManager : Component
{
    public const float 토스트시간 = InfoToast.토스트시간;

    private static InstanceSlot<NoticeManager> _slot;

    /// <summary>The current scene's instance.</summary>
    public static NoticeManager? 매니저 => _slot.Value;

    public GameObject? 팝업_로딩;
    public GameObject? 팝업_모험도전로딩;

    public GameObject? 팝업_알림;
    public UiLabel? 라벨_알림메시지;

    public GameObject? 정보알림패널;
    public UiLabel? 라벨_메시지;
    public InfoToast? 토스트;

    public GameObject? 팝업_아이템획득;
    public UiLabel? 라벨_타이틀, 라벨_이름, 라벨_획득수량;
    public UiSprite? 아이템이미지;
    public GameObject? 오브젝트_등급;
    public GameObject?[] 등급 = new GameObject?[6];

    public GameObject? 팝업_아이템획득2, 팝업_아이템획득3, 팝업_아이템획득4;
    public UiLabel? 라벨_타이틀2, 라벨_타이틀3, 라벨_타이틀4;
    public UiLabel? 라벨_이름2, 라벨_이름3, 라벨_이름4;
    public UiLabel?[] 라벨_획득수량2 = new UiLabel?[2], 라벨_획득수량3 = new UiLabel?[3], 라벨_획득수량4 = new UiLabel?[4];
    public UiSprite?[] 아이템이미지2 = new UiSprite?[2], 아이템이미지3 = new UiSprite?[3], 아이템이미지4 = new UiSprite?[4];

    public GameObject? 팝업_광고제거;
    public UiLabel? 라벨_광고타이틀, 라벨_광고설명, 라벨_루비수량;
    public UiSprite? 광고이미지;

    public GameObject? 팝업_렙업팁;
    public UiLabel? 라벨_렙업팁메시지;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    // ---- loading overlays ----

    public void 로딩팝업_열기()
    {
        if (팝업_로딩 is { ActiveSelf: false }) 팝업_로딩.SetActive(true);
    }

    public void 로딩팝업_닫기() => 팝업_로딩?.SetActive(false);

    public void 모험도전로딩팝업_열기() => 팝업_모험도전로딩?.SetActive(true);

    public void 모험도전로딩팝업_닫기() => 팝업_모험도전로딩?.SetActive(false);

    // ---- timed notice and toast ----

    /// <summary>
    /// Shows an already translated message for <paramref name="delay"/> seconds of game time. Each call has its
    /// own close timer, and a timer closes whatever notice shows when it ends: a short notice followed by a
    /// long one closes at the short one's time.
    /// </summary>
    public void 알림팝업(string message, float delay)
    {
        if (팝업_알림 == null) return;
        SetText(라벨_알림메시지, message);
        팝업_알림.SetActive(true);
        StartRoutine(알림팝업닫기(delay));
    }

    /// <summary>
    /// The timed notice once the one-item reward popup is closed (at once when none shows): a notice that
    /// follows a reward never covers its picture and name.
    /// </summary>
    public void 획득팝업뒤_알림팝업(string message, float delay) => StartRoutine(획득팝업뒤(message, delay));

    private IEnumerator 획득팝업뒤(string message, float delay)
    {
        while (팝업_아이템획득 is { ActiveInHierarchy: true }) yield return null;
        알림팝업(message, delay);
    }

    private IEnumerator 알림팝업닫기(float delay)
    {
        yield return new WaitForSeconds(delay);
        팝업_알림?.SetActive(false);
        SetText(라벨_알림메시지, "");
    }

    /// <summary>The 4-second toast; while one shows, a new message only replaces its text.</summary>
    public void 정보알림팝업(string message) => 토스트?.알림(message);

    // ---- reward popups ----

    /// <summary>Reward popup for one item; grades 1 to 6 show their badge, any other grade none.</summary>
    public void 아이템획득팝업_1(string nameKey, string picture, int amount, int grade, string titleKey)
    {
        오브젝트_등급?.SetActive(false);
        SetText(라벨_타이틀, 제목(titleKey));
        SetText(라벨_이름, 이름(nameKey));
        if (아이템이미지 != null) 아이템이미지.SpriteName = picture ?? "";
        SetText(라벨_획득수량, 수량(amount));
        if (grade is >= 1 and <= 6)
        {
            for (var i = 0; i < 등급.Length; i++) 등급[i]?.SetActive(i == grade - 1);
            오브젝트_등급?.SetActive(true);
        }
        팝업_아이템획득?.SetActive(true);
    }

    public void 아이템획득팝업_2(string nameKey, string[] pictures, int[] amounts, int grade, string titleKey) =>
        여러아이템팝업(팝업_아이템획득2, 라벨_타이틀2, 라벨_이름2, 아이템이미지2, 라벨_획득수량2, nameKey, pictures, amounts, titleKey);

    public void 아이템획득팝업_3(string nameKey, string[] pictures, int[] amounts, int grade, string titleKey) =>
        여러아이템팝업(팝업_아이템획득3, 라벨_타이틀3, 라벨_이름3, 아이템이미지3, 라벨_획득수량3, nameKey, pictures, amounts, titleKey);

    public void 아이템획득팝업_4(string nameKey, string[] pictures, int[] amounts, int grade, string titleKey) =>
        여러아이템팝업(팝업_아이템획득4, 라벨_타이틀4, 라벨_이름4, 아이템이미지4, 라벨_획득수량4, nameKey, pictures, amounts, titleKey);

    private void 여러아이템팝업(GameObject? popup, UiLabel? title, UiLabel? name, UiSprite?[] pictures, UiLabel?[] amounts,
        string nameKey, string[] pictureNames, int[] amountValues, string titleKey)
    {
        SetText(title, 제목(titleKey));
        SetText(name, 이름(nameKey));
        // A short array leaves the remaining slots empty instead of failing the reward.
        for (var i = 0; i < pictures.Length; i++)
            if (pictures[i] != null) pictures[i]!.SpriteName = i < pictureNames.Length ? pictureNames[i] ?? "" : "";
        for (var i = 0; i < amounts.Length; i++)
            SetText(amounts[i], i < amountValues.Length ? 수량(amountValues[i]) : "");
        popup?.SetActive(true);
    }

    public void 아이템획득팝업_닫기() => 닫기(팝업_아이템획득, 라벨_이름, [아이템이미지], [라벨_획득수량]);

    public void 아이템획득팝업_2_닫기() => 닫기(팝업_아이템획득2, 라벨_이름2, 아이템이미지2, 라벨_획득수량2);

    public void 아이템획득팝업_3_닫기() => 닫기(팝업_아이템획득3, 라벨_이름3, 아이템이미지3, 라벨_획득수량3);

    public void 아이템획득팝업_4_닫기() => 닫기(팝업_아이템획득4, 라벨_이름4, 아이템이미지4, 라벨_획득수량4);

    private static void 닫기(GameObject? popup, UiLabel? name, UiSprite?[] pictures, UiLabel?[] amounts)
    {
        popup?.SetActive(false);
        SetText(name, "");
        foreach (var p in pictures)
            if (p != null) p.SpriteName = "";
        foreach (var a in amounts) SetText(a, "");
    }

    // ---- advert removal and level-up tip ----

    public void 광고제거팝업(string titleKey, string descriptionKey, string picture, int rubies)
    {
        SetText(라벨_광고타이틀, 번역(titleKey));
        SetText(라벨_광고설명, 번역(descriptionKey));
        if (광고이미지 != null) 광고이미지.SpriteName = picture ?? "";
        SetText(라벨_루비수량, "x" + UtilManager.콤마구분(rubies));
        팝업_광고제거?.SetActive(true);
    }

    public void 광고제거팝업_닫기()
    {
        팝업_광고제거?.SetActive(false);
        SetText(라벨_광고타이틀, "");
        SetText(라벨_광고설명, "");
        SetText(라벨_루비수량, "");
        if (광고이미지 != null) 광고이미지.SpriteName = "";
    }

    /// <summary>
    /// Shows the tip of a level-up. A level-up is nothing the player tapped, so the tip never opens over another
    /// shown popup, where its OK button would take the tap meant for that popup: it waits until every other
    /// popup has been closed for <see cref="보류해제대기"/> with the pointer up (so nothing opens under the tap
    /// that closed the last one), then shows. A second tip while one waits replaces its message.
    /// </summary>
    public void 렙업팁_팝업열기(string key)
    {
        if (팝업_렙업팁 == null) return;
        if (팝업_렙업팁.ActiveSelf || 다른팝업열림())
        {
            _보류팁 = key;
            _비어있는시작 = null;
            return;
        }
        팁보이기(key);
    }

    public void 렙업팁_팝업닫기() => 팝업_렙업팁?.SetActive(false);

    /// <summary>Seconds every other popup must have been closed, with the pointer up, before a held tip shows.</summary>
    public const float 보류해제대기 = 0.3f;

    private string? _보류팁;
    private float? _비어있는시작;

    /// <summary>True while a tip waits for the popups in front of it to close.</summary>
    public bool 팁보류중 => _보류팁 != null;

    protected override void Update()
    {
        if (_보류팁 == null) return;
        if (다른팝업열림() || 팝업_렙업팁 is { ActiveSelf: true } || Runtime.Current.Pointer.IsDown)
        {
            _비어있는시작 = null;
            return;
        }
        _비어있는시작 ??= Time.Now;
        if (Time.Now - _비어있는시작.Value < 보류해제대기) return;
        var key = _보류팁;
        _보류팁 = null;
        _비어있는시작 = null;
        팁보이기(key);
    }

    private void 팁보이기(string key)
    {
        SetText(라벨_렙업팁메시지, 번역(key));
        팝업_렙업팁?.SetActive(true);
    }

    private bool 다른팝업열림() => PopupWindow.맨위() is { } top && top.GameObject != 팝업_렙업팁;

    // ---- helpers ----

    private static string 제목(string? titleKey) => 번역(string.IsNullOrEmpty(titleKey) ? "번역_18" : titleKey);

    private static string 이름(string? nameKey) => string.IsNullOrEmpty(nameKey) ? "" : 번역(nameKey);

    private static string 수량(int amount) => amount > 0 ? "x" + UtilManager.콤마구분(amount) : "";

    private static string 번역(string key) => TranslationManager.번역하기(key);

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
