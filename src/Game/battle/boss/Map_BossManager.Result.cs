using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Rewards;
using IdleShooter.Game.Adverts;

namespace IdleShooter.Game.Battle;

/// <summary>The fight's two results (the success popup with its advert offer, the failure popup), the give-up, the exit and the advert bonus.</summary>
public sealed partial class Map_BossManager
{
    /// <summary>The give-up button: the failure sequence.</summary>
    public void 클릭_보스전종료() => 보스도전_실패();

    /// <summary>Starts the success sequence of a fight still running (the kill starts it itself).</summary>
    public void 보스도전_성공()
    {
        if (현재단계 != 단계.전투) return;
        보스몬스터.죽음여부 = true;
        현재단계 = 단계.결과;
        시간체크초기화();
        코루틴_진행 = StartRoutine(코루틴_보스도전_성공());
    }

    /// <summary>Starts the failure sequence of a fight still running; a fight that already has its result keeps it.</summary>
    public void 보스도전_실패()
    {
        if (현재단계 != 단계.전투) return;
        실패시작();
    }

    /// <summary>
    /// The failure starts: the boss is dead for every later hit and its collider off at once, so neither a hit in
    /// flight nor a kill in the same frame can pay under the failure popup.
    /// </summary>
    private void 실패시작()
    {
        보스몬스터.죽음여부 = true;
        if (보스몬스터.콜라이더_보스 != null) 보스몬스터.콜라이더_보스.Enabled = false;
        현재단계 = 단계.결과;
        시간체크초기화();
        코루틴_진행 = StartRoutine(코루틴_보스도전_실패());
    }

    public IEnumerator 코루틴_보스도전_성공()
    {
        yield return 결과준비();

        재료칸채우기(보스몬스터.재료키값, 2, 도전총합.획득재료수량);
        yield return null;

        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (도전타이틀 != null) 도전타이틀.Text = 결과제목("번역_198", "번역_129", 임시_보스몹?.지역단계 ?? "");
        if (도전상세정보 != null)
            도전상세정보.Text = 결과상세(유저정보.레벨,
                ("번역_168", UtilManager.콤마구분(도전총합.획득경험치)),
                ("번역_169", UtilManager.콤마구분(도전총합.획득금화)),
                ("번역_200", UtilManager.콤마구분(보스몬스터.보스코인수량)));
        도전총합.획득금화3배 = unchecked(2 * 도전총합.획득금화);
        광고가격표시(도전총합.획득금화3배);
        결과보이기();
        AchievementsManager.매니저?.업적증가(AchievementsManager.보스처치);
        yield return Wait.Seconds(2f);

        결과버튼열기();
    }

    public IEnumerator 코루틴_보스도전_실패()
    {
        yield return 결과준비();

        재료칸채우기(보스몬스터.재료키값, 2, []);
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (도전타이틀 != null) 도전타이틀.Text = 결과제목("번역_199", "번역_129", 임시_보스몹?.지역단계 ?? "");
        if (도전상세정보 != null)
            도전상세정보.Text = 결과상세(유저정보.레벨, ("번역_168", "0"), ("번역_169", "0"), ("번역_200", "0"));
        결과보이기();
        yield return Wait.Seconds(2f);

        // The advert offer stays inert: a failure has no gold to double.
        오브젝트_나가기?.SetActive(true);
    }

    /// <summary>Result steps 1 to 3: the give-up button goes, the fire loops stop, the clocks end, the boss vanishes.</summary>
    private IEnumerator 결과준비()
    {
        오브젝트_보스종료?.SetActive(false);
        전투멈춤();
        yield return null;
        시간체크초기화();
        yield return null;
        죽음시작();
        yield return null;
        오브젝트_강화스킬?.SetActive(false);
        결과버튼잠금();
    }

    private void 결과보이기()
    {
        결과횟수++;
        팝업_도전성공실패?.SetActive(true);
    }

    /// <summary>The result popup's exit: the field comes back.</summary>
    public void 클릭_나가기() => 나가기시작();

    /// <summary>The exit sequence (the button <see cref="클릭_나가기"/>).</summary>
    public void 보스전나가기() => 나가기시작();

    /// <summary>The advert for double gold: one offer per result popup.</summary>
    public void 클릭_보스지역_광고시청()
    {
        if (오브젝트_골드광고 is not { ActiveSelf: true }) return;
        오브젝트_골드광고.SetActive(false);
        오브젝트_골드광고_가짜?.SetActive(true);
        GoogleAdMobManager.매니저?.보스지역_골드2배_보상();
    }

    /// <summary>A watched advert pays twice the fight's gold again (three times in all).</summary>
    public void 보스지역_광고보상지급() => 광고보상(도전총합.획득금화3배);
}
