using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>A hit on the boss, the kill with everything it pays, and the boss's death.</summary>
public sealed partial class Map_BossManager
{
    public const float 죽음시간 = 0.5f;

    public Routine? 코루틴_죽음;

    /// <summary>
    /// A hit of any attacker (gun, robot bullet, tank shell): it counts only while the colour the player picked is
    /// the boss's colour; false when it is a miss.
    /// </summary>
    public bool 색상타격(int 공격력)
    {
        if (강화스킬상태 != 보스상태) return false;
        보스체력감소(공격력);
        return true;
    }

    /// <summary>One hit of 공격력 on the boss; ignored outside a fight and once the fight has its result.</summary>
    public void 보스체력감소(int 공격력)
    {
        var b = 보스몬스터;
        if (b.죽음여부 || 현재단계 != 단계.전투) return;
        b.트윈_밀림?.PlayForward();
        b.트윈_흔들림?.PlayForward();
        b.현재체력 = unchecked(b.현재체력 - 공격력);
        체력표시();
        if (b.현재체력 > 0)
        {
            if (b.프로그래스바_보스체력 != null) b.프로그래스바_보스체력.Value = (float)b.현재체력 / b.최대체력;
            return;
        }
        처치();
    }

    /// <summary>
    /// The kill: the fight has its result at once (the clocks stop in this very frame, so a time-out due in the
    /// same frame finds nothing to end), then the next boss map opens and the rewards are paid.
    /// </summary>
    private void 처치()
    {
        var b = 보스몬스터;
        b.죽음여부 = true;
        현재단계 = 단계.결과;
        처치수++;
        시간체크초기화();
        오브젝트_공격버튼?.SetActive(false);
        전투멈춤();
        다음지역열기();

        b.현재체력 = 0;
        if (b.프로그래스바_보스체력 != null) b.프로그래스바_보스체력.Value = 0f;
        체력표시();
        죽음시작();

        도전총합.획득금화 = unchecked(도전총합.획득금화 + 금화지급(b.금화수량));
        WealthManager.매니저?.보스코인증가(b.보스코인수량);
        재료보상();
        도전총합.획득경험치 = unchecked(도전총합.획득경험치 + 경험치지급(경험치_최소, 경험치_최대));

        코루틴_진행 = StartRoutine(코루틴_보스도전_성공());
    }

    /// <summary>
    /// Four material rolls k = 2 to 5; a roll that drops gives material index k to 5 (so index 2 comes only from the
    /// first roll and the fourth always gives index 5), an amount from the map's range.
    /// </summary>
    private void 재료보상()
    {
        var b = 보스몬스터;
        for (var k = 2; k <= 5; k++)
        {
            if (!재료판정()) continue;
            랜덤재료인덱스 = Rng.Range(k, 6);
            랜덤재료수량 = 범위(임시_보스몹?.최소재료 ?? 0, 임시_보스몹?.최대재료 ?? 0);
            if (랜덤재료인덱스 >= b.재료키값.Length) continue;
            재료지급(b.재료키값[랜덤재료인덱스], 랜덤재료수량);
            var slot = 랜덤재료인덱스 - 2;
            도전총합.획득재료수량[slot] = unchecked(도전총합.획득재료수량[slot] + 랜덤재료수량);
        }
    }

    /// <summary>Opens the boss map the fought map names next, with the toast naming its stage label as stored.</summary>
    private void 다음지역열기()
    {
        if (임시_보스몹 == null || 임시_보스몹.다음맵키값.Length == 0) return;
        임시_다음보스지역 = new MaplistData(임시_보스몹.다음맵키값);
        if (임시_다음보스지역.입장여부) return;
        임시_다음보스지역.입장여부 = true;
        ChallengeManager.매니저?.맵정보업데이트(임시_다음보스지역.Key);
        NoticeManager.매니저?.정보알림팝업(NumberFormat.Format(TranslationManager.번역하기("번역_182"), 임시_다음보스지역.지역단계));
    }

    private void 죽음시작()
    {
        StopRoutine(코루틴_죽음);
        코루틴_죽음 = StartRoutine(코루틴_도전보스죽음());
    }

    /// <summary>The boss vanishes in its death effect and goes back to its waiting place.</summary>
    public IEnumerator 코루틴_도전보스죽음()
    {
        var b = 보스몬스터;
        if (b.콜라이더_보스 != null) b.콜라이더_보스.Enabled = false;
        b.오브젝트_보스이미지?.SetActive(false);
        b.오브젝트_죽음이펙트?.SetActive(true);
        b.애니_죽음이펙트?.Play();
        yield return Wait.Seconds(죽음시간);
        b.오브젝트_죽음이펙트?.SetActive(false);
        b.애니_죽음이펙트?.Stop();
        if (b.오브젝트_보스 != null)
        {
            b.오브젝트_보스.SetActive(false);
            b.오브젝트_보스.LocalPosition = 대기좌표;
        }
        b.오브젝트_보스이미지?.SetActive(true);
    }
}
