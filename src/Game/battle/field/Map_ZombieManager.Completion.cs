using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;

namespace IdleShooter.Game.Battle;
/// <summary>The run's end: the completion popup with the totals, auto-repeat, the forced end and the field's pause around the other areas.</summary>
public sealed partial class Map_ZombieManager
{

    private IEnumerator 탐험완료()
    {
        탐험완료중 = true;
        버튼잠금(true);
        StageManager.매니저?.탐험종료시간_숨기기();
        var battle = CharacterControlManager.매니저;
        battle?.주인공_자동사격_중지();
        battle?.용병1_공격중지();
        battle?.용병2_공격중지();
        ArmoredManager.매니저?.로봇_공격일시중지();
        GameSettingManager.매니저?.구글랭킹등록();
        if (모험최초실행) yield break;

        완료횟수++;
        완료팝업채우기();
        팝업_탐험완료?.SetActive(true);
        var repeat = 탐험_반복여부;
        탐험종료_초기화();
        if (repeat)
        {
            yield return Wait.Seconds(3f);
            팝업_탐험완료?.SetActive(false);
            if (임시_탐험지역 != null) 새탐험시작(임시_탐험지역.Key);
            ArmoredManager.매니저?.로봇총알초기화();
        }
        else
        {
            yield return Wait.Seconds(2f);
            버튼잠금(false);
            ArmoredManager.매니저?.로봇총알초기화();
        }
    }

    private void 완료팝업채우기()
    {
        var keys = 탐험좀비.재료키값;
        for (var i = 0; i < 5; i++)
        {
            var amount = 탐험총합.획득재료수량[i];
            if (획득재료[i] != null && i + 1 < keys.Length) 획득재료[i]!.SpriteName = new ItemsData(keys[i + 1]).이미지;
            if (획득재료_알파[i] != null) 획득재료_알파[i]!.Alpha = amount < 1 ? 0.2f : 1f;
            if (획득수량[i] != null) 획득수량[i]!.Text = "x" + UtilManager.콤마구분(amount);
        }
        var mapName = 지역이름();
        if (탐험타이틀 != null) 탐험타이틀.Text = TranslationManager.번역하기("번역_171") + "\n" + mapName;
        var user = new UserData(ItemKeys._USER__유저데이터);
        if (탐험상세정보 != null)
            탐험상세정보.Text = "Lv." + UtilManager.콤마구분(user.레벨) + "\n"
                + TranslationManager.번역하기("번역_168") + ": " + UtilManager.콤마구분(탐험총합.획득경험치) + "\n"
                + TranslationManager.번역하기("번역_169") + ": " + UtilManager.콤마구분(탐험총합.획득금화) + "\n\n"
                + TranslationManager.번역하기("번역_170");
    }

    /// <summary>Starts a new run of map <paramref name="key"/>, or holds it until the field's pause ends.</summary>
    public void 새탐험시작(string key)
    {
        if (일시정지중) 대기중인탐험 = key;
        else StageManager.매니저?.모험시작(key);
    }

    /// <summary>Clears the run's totals and the forced-end mark.</summary>
    public void 탐험종료_초기화()
    {
        탐험총합.획득경험치 = 0;
        탐험총합.획득금화 = 0;
        Array.Clear(탐험총합.획득재료수량);
        StageManager.매니저?.탐험종료시간_종료();
        모험강제종료 = false;
    }

    private void 버튼잠금(bool locked)
    {
        오브젝트_다시탐험?.SetActive(!locked);
        오브젝트_골드광고?.SetActive(!locked);
        오브젝트_탐험지역선택?.SetActive(!locked);
        오브젝트_다시탐험_그림자?.SetActive(locked);
        오브젝트_골드광고_그림자?.SetActive(locked);
        오브젝트_탐험지역선택_그림자?.SetActive(locked);
    }

    /// <summary>
    /// Ends the run now: the popup shows the totals so far, without auto-repeat, and nothing is paid for the
    /// zombie on screen. A run that is already over (its last kill made, its completion pending or shown)
    /// only loses its auto-repeat.
    /// </summary>
    public void 탐험강제종료()
    {
        탐험_반복여부 = false;
        오브젝트_자동탐험표시?.SetActive(false);
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (유저정보.모험단계 > 최대단계) return;
        유저정보.모험단계 = 최대단계 + 1;
        모험강제종료 = true;
        탐험좀비.죽음여부 = true;
        모험최초실행 = false;
        죽음시작();
        모험맵_좀비설정();
    }

    // ---- pause for the boss and event areas ----

    /// <summary>
    /// Hides and parks the zombie while another area runs; a pending spawn is dropped (resume starts it again)
    /// and a new run asked for meanwhile waits for the resume.
    /// </summary>
    public void 탐험지역_일시정지_시작()
    {
        일시정지중 = true;
        if (!탐험완료중) StopRoutine(코루틴_좀비설정);
        var z = 탐험좀비;
        z.오브젝트_좀비?.SetActive(false);
        충돌끄기();
        z.오브젝트_좀비이미지?.SetActive(false);
        if (z.오브젝트_좀비 != null) z.오브젝트_좀비.LocalPosition = 대기좌표;
        StageManager.매니저?.탐험안내갱신();
    }

    /// <summary>
    /// Brings the field back: the run held by the pause starts now; else the live zombie shows as it was, or the
    /// spawn that the pause dropped runs again, which finishes a run that ended just before the pause.
    /// </summary>
    public void 탐험지역_일시정지_해제()
    {
        일시정지중 = false;
        if (대기중인탐험 is { } held)
        {
            대기중인탐험 = null;
            StageManager.매니저?.모험시작(held);
            return;
        }
        단계표시();
        var z = 탐험좀비;
        if (z.죽음여부)
        {
            if (코루틴_좀비설정 is { IsRunning: true }) return;
            var user = new UserData(ItemKeys._USER__유저데이터);
            var over = user.모험단계 > 최대단계 || 모험강제종료;
            if (!over || !탐험완료중) 모험맵_좀비설정();
            return;
        }
        if (z.오브젝트_좀비 != null) z.오브젝트_좀비.LocalPosition = Vector2.Zero;
        충돌켜기();
        z.오브젝트_좀비이미지?.SetActive(true);
        z.오브젝트_좀비?.SetActive(true);
    }
}
