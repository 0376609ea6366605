using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;

namespace IdleShooter.Game.Core;

/// <summary>
/// The housekeeping routines: the play-time counter, the scrolling tips, the language restart, the quit and the
/// cloud save. Every wait is in game time.
/// </summary>
public sealed partial class GameSettingManager
{
    /// <summary>Distance the tip scrolls past its own width, in view units.</summary>
    public const float 팁이동여백 = 498f;

    /// <summary>Speed of the scrolling tip, in view units per second.</summary>
    public const float 팁이동속도 = 70f;

    public GameObject? 오브젝트_게임팁;
    public UiLabel? 게임팁메시지;
    public TweenPosition? 트윈_게임팁;

    public List<TipData> 팁메시지 = [];

    public Routine? 코루틴_플레이시간저장;

    // ---- play time ----

    /// <summary>(Re)starts the counter that adds a minute of play time every 60 s of game time, up to the cap.</summary>
    public void 플레이시간_저장()
    {
        플레이시간_정지();
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (유저정보.플레이시간 <= UtilManager.플레이최대시간) 코루틴_플레이시간저장 = StartRoutine(플레이시간());
    }

    public void 플레이시간_정지()
    {
        StopRoutine(코루틴_플레이시간저장);
        코루틴_플레이시간저장 = null;
    }

    private IEnumerator 플레이시간()
    {
        while (true)
        {
            yield return Wait.Seconds(60f);
            유저정보 = new UserData(ItemKeys._USER__유저데이터);
            // At the cap it stays there (adding first and clamping next minute would leave it one above).
            if (유저정보.플레이시간 >= UtilManager.플레이최대시간) 유저정보.플레이시간 = UtilManager.플레이최대시간;
            else 유저정보.플레이시간 += 1;
        }
    }

    // ---- tips ----

    private void 게임팁시작()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        if (클라이언트.언어코드 is not (1 or 2)) return;
        팁메시지 = GameDataStore.GetAllItems<TipData>();
        // Without a single tip there is nothing to scroll: the line stays hidden.
        if (팁메시지.Count == 0) return;
        오브젝트_게임팁?.SetActive(true);
        StartRoutine(게임팁());
    }

    private IEnumerator 게임팁()
    {
        while (팁메시지.Count > 0)
        {
            yield return Wait.Seconds(2f);
            var tip = 팁메시지[Rng.Visual.Range(0, 팁메시지.Count)];
            if (게임팁메시지 != null) 게임팁메시지.Text = TranslationManager.번역하기(tip.번역키값);
            yield return Wait.Frame;

            var end = -(게임팁메시지?.MeasuredWidth ?? 0f) - 팁이동여백;
            if (트윈_게임팁 != null) 트윈_게임팁.To = new Vector2(end, 0f);
            yield return Wait.Frame;

            var duration = Math.Abs(end) / 팁이동속도;
            if (트윈_게임팁 != null) 트윈_게임팁.Duration = duration;
            yield return Wait.Frame;

            트윈_게임팁?.GameObject.SetActive(true);
            트윈_게임팁?.PlayForward();
            yield return Wait.Seconds(duration);

            트윈_게임팁?.ResetToBeginning();
            트윈_게임팁?.GameObject.SetActive(false);
            yield return Wait.Seconds(0.1f);
        }
    }

    // ---- language restart, quit, cloud save ----

    /// <summary>Stops the fights, saves and loads the main scene again, which then reads the texts in the new language.</summary>
    public IEnumerator 언어적용재시작()
    {
        플레이시간_정지();
        yield return Wait.Frame;
        NoticeManager.매니저?.로딩팝업_열기();
        yield return Wait.Frame;

        상단1메뉴?.SetActive(false);
        상단2메뉴?.SetActive(false);
        하단메뉴?.SetActive(false);
        사격중지();
        yield return Wait.Seconds(0.1f);

        NoticeManager.매니저?.알림팝업(TranslationManager.번역하기("번역_150"), 2f);
        if (TranslationManager.매니저 is { } translation) translation.언어갱신 = true;
        Adverts.VideoAdsManager.매니저?.게임재시작_광고시간중지();
        GameDataStore.Save();
        yield return Wait.Seconds(2f);

        yield return Runtime.Scenes.LoadAsync(GameMainScene.Name);
    }

    public void 클릭_게임종료_확인() => StartRoutine(게임종료());

    public void 클릭_게임종료_취소() => 팝업_게임종료?.SetActive(false);

    public IEnumerator 게임종료()
    {
        팝업_게임종료?.SetActive(false);
        yield return Wait.Frame;
        NoticeManager.매니저?.로딩팝업_열기();
        yield return Wait.Seconds(0.1f);
        GameDataStore.Save();
        yield return Wait.Seconds(1f);
        App.Quit();
    }

    public IEnumerator 클라우드게임저장()
    {
        사격중지();
        yield return Wait.Frame;
        NoticeManager.매니저?.로딩팝업_열기();
        yield return Wait.Frame;
        GameDataStore.Save();
        yield return Wait.Seconds(1f);
        // The upload closes the loading popup when it ends.
        GameServices.GooglePlayGameManager.매니저?.클라우드게임저장(true);
        yield return Wait.Seconds(4f);
        사격재개();
    }

    /// <summary>Stops the hero's auto-fire and both mercenaries' attacks and pauses the robot.</summary>
    public void 사격중지()
    {
        var battle = CharacterControlManager.매니저;
        battle?.주인공_자동사격_중지();
        battle?.용병1_공격중지();
        battle?.용병2_공격중지();
        ArmoredManager.매니저?.로봇_공격일시중지();
    }

    /// <summary>The mercenaries and the robot fight again; the hero's own auto-fire stays off until the player turns it on.</summary>
    public void 사격재개()
    {
        CharacterControlManager.매니저?.용병1_공격시작();
        CharacterControlManager.매니저?.용병2_공격시작();
        ArmoredManager.매니저?.로봇자동공격();
    }
}
