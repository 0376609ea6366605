using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Adverts;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Battle;

/// <summary>The run's end: the time-out with its rewards and stored score, the early end that pays nothing, the exit and the advert bonus.</summary>
public sealed partial class Map_EventManager
{
    /// <summary>Starts the time-out sequence of a run still on (the clock starts it itself at 0).</summary>
    public void 이벤트지역_스코어()
    {
        if (현재단계 != 단계.전투) return;
        결과시작(코루틴_이벤트지역_스코어());
    }

    /// <summary>The early-end button: the popup shows the score, nothing is paid or stored.</summary>
    public void 클릭_이벤트지역_강제나가기()
    {
        if (현재단계 != 단계.전투) return;
        결과시작(코루틴_이벤트지역_강제나가기());
    }

    /// <summary>The run has its one result from here: no hit counts any more and the collider is off at once.</summary>
    private void 결과시작(IEnumerator sequence)
    {
        현재단계 = 단계.결과;
        충돌끄기();
        시간체크초기화();
        코루틴_진행 = StartRoutine(sequence);
    }

    public IEnumerator 코루틴_이벤트지역_스코어()
    {
        yield return 결과준비();
        이벤트몬스터.오브젝트_이벤트이미지?.SetActive(true);
        yield return null;

        이벤트지역_완료설정();
        yield return null;

        결과버튼잠금();
        재료칸채우기(이벤트몬스터.재료키값, 2, 이벤트종합.획득재료수량);
        yield return null;

        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        결과글(UtilManager.콤마구분(이벤트종합.획득경험치), UtilManager.콤마구분(이벤트종합.획득금화), UtilManager.콤마구분(이벤트몬스터.이벤트코인수량));
        이벤트종합.획득금화3배 = unchecked(2 * 이벤트종합.획득금화);
        광고가격표시(이벤트종합.획득금화3배);
        결과보이기();
        AchievementsManager.매니저?.업적증가(AchievementsManager.이벤트종료);
        이벤트보스점수계산();
        yield return Wait.Seconds(2f);

        결과버튼열기();
    }

    public IEnumerator 코루틴_이벤트지역_강제나가기()
    {
        yield return 결과준비();

        결과버튼잠금();
        재료칸채우기(이벤트몬스터.재료키값, 2, []);
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        결과글("0", "0", "0");
        결과보이기();
        yield return Wait.Seconds(2f);

        // The advert offer stays inert: an early end has no gold to double.
        오브젝트_나가기?.SetActive(true);
    }

    /// <summary>End steps 1 to 3: the end button goes, the fire loops stop, the clock ends, the monster leaves.</summary>
    private IEnumerator 결과준비()
    {
        오브젝트_이벤트종료?.SetActive(false);
        전투멈춤();
        yield return null;
        시간체크초기화();
        yield return null;
        충돌끄기();
        이벤트몬스터.오브젝트_이벤트?.SetActive(false);
        if (이벤트몬스터.오브젝트_이벤트 != null) 이벤트몬스터.오브젝트_이벤트.LocalPosition = 대기좌표;
    }

    private void 결과글(string exp, string gold, string coins)
    {
        if (도전타이틀 != null) 도전타이틀.Text = 결과제목("번역_206", "번역_128", 임시_이벤트몹?.지역단계 ?? "");
        if (도전상세정보 != null)
            도전상세정보.Text = 결과상세(유저정보?.레벨 ?? 0,
                ("번역_207", UtilManager.콤마구분(표시스코어)), ("번역_168", exp), ("번역_169", gold), ("번역_201", coins));
    }

    private void 결과보이기()
    {
        결과횟수++;
        팝업_도전성공실패?.SetActive(true);
    }

    /// <summary>
    /// The time-out's rewards: a score above the map's target pays the winning gold and, on maps 1 to 3, opens the
    /// next event map; then the gold (potion and stat bonus), the event coins, one material roll and experience.
    /// </summary>
    public void 이벤트지역_완료설정()
    {
        var m = 이벤트몬스터;
        var map = 임시_이벤트몹;
        if (map != null && 획득스코어 > map.체력누적)
        {
            임시금화 = m.금화최대수량;
            if (map.인덱스 is >= 1 and <= 3) 다음지역열기(map);
        }
        else 임시금화 = m.금화최소수량;

        이벤트종합.획득금화 = unchecked(이벤트종합.획득금화 + 금화지급(임시금화));
        WealthManager.매니저?.이벤트코인증가(m.이벤트코인수량);

        if (재료판정() && m.재료키값.Length > 2)
        {
            랜덤재료수량 = 범위(map?.최소재료 ?? 0, map?.최대재료 ?? 0);
            재료지급(m.재료키값[2], 랜덤재료수량);
            이벤트종합.획득재료수량[0] = unchecked(이벤트종합.획득재료수량[0] + 랜덤재료수량);
        }

        이벤트종합.획득경험치 = unchecked(이벤트종합.획득경험치 + 경험치지급(경험치_최소, 경험치_최대));
    }

    private void 다음지역열기(MaplistData map)
    {
        if (map.다음맵키값.Length == 0) return;
        임시_다음이벤트지역 = new MaplistData(map.다음맵키값);
        if (임시_다음이벤트지역.입장여부) return;
        임시_다음이벤트지역.입장여부 = true;
        ChallengeManager.매니저?.맵정보업데이트(임시_다음이벤트지역.Key);
        NoticeManager.매니저?.정보알림팝업(NumberFormat.Format(TranslationManager.번역하기("번역_182"), 임시_다음이벤트지역.지역단계));
    }

    /// <summary>Stores the run's score in the profile (higher or lower than the last) and asks for the leaderboard post.</summary>
    public void 이벤트보스점수계산()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터) { 이벤보스점수 = 표시스코어 };
        GameSettingManager.매니저?.구글랭킹등록();
    }

    /// <summary>The result popup's exit: the field comes back.</summary>
    public void 클릭_이벤트지역_나가기() => 나가기시작();

    /// <summary>The advert for double gold: one offer per result popup.</summary>
    public void 클릭_이벤트지역_광고시청()
    {
        if (오브젝트_골드광고 is not { ActiveSelf: true }) return;
        오브젝트_골드광고.SetActive(false);
        오브젝트_골드광고_가짜?.SetActive(true);
        GoogleAdMobManager.매니저?.이벤트지역_골드2배_보상();
    }

    /// <summary>A watched advert pays twice the run's gold again (three times in all).</summary>
    public void 이벤트지역_광고보상지급() => 광고보상(이벤트종합.획득금화3배);
}
