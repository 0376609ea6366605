using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>The boss fight's set-up with its start count, and the two clocks of a fight: the time limit and the colour.</summary>
public sealed partial class Map_BossManager
{
    /// <summary>
    /// Starts the set-up of boss map <paramref name="키값"/> (after the challenge popup spent a ticket). Refused
    /// while a boss or event fight runs and for a key that names no boss map; true when the set-up started.
    /// </summary>
    public bool 보스몹설정(string 키값)
    {
        if (!준비가능(키값)) return false;
        코루틴_진행 = StartRoutine(코루틴_보스몹설정(키값));
        return true;
    }

    public IEnumerator 코루틴_보스몹설정(string 키값)
    {
        yield return 준비시작();

        조작숨기기();
        오브젝트_강화스킬?.SetActive(false);
        보스색상변경(0);
        yield return Wait.Seconds(1f);

        보스준비(키값);
        yield return Wait.Seconds(1f);

        yield return 시작카운트(음악_보스);

        // The colour first: a clock that runs out at once (a limit of 1 s) stops both and starts the failure.
        yield return 전투시작(오브젝트_보스종료, () =>
        {
            오브젝트_강화스킬?.SetActive(true);
            보스상태변경();
        });
    }

    /// <summary>Set-up step 4: the fight's values from the map row, the boss's look and its place.</summary>
    private void 보스준비(string 키값)
    {
        var b = 보스몬스터;
        도전총합.획득경험치 = 0;
        도전총합.획득금화 = 0;
        도전총합.획득금화3배 = 0;
        b.보스코인수량 = 0;
        b.보스키값 = 키값;
        임시_보스몹 = new MaplistData(키값);
        시간제한 = 임시_보스몹.시간제한;
        if (보스맵타이틀 != null) 보스맵타이틀.Text = NumberFormat.Format(TranslationManager.번역하기("번역_129"), 임시_보스몹.지역단계);
        오브젝트_지역표시?.SetActive(true);

        var sprites = 이미지목록(임시_보스몹.인덱스);
        var picture = sprites[Rng.Range(0, sprites.Length)];
        if (b.보스이미지 != null) b.보스이미지.SpriteName = picture;
        if (b.보스이펙트 != null) b.보스이펙트.SpriteName = picture;
        if (b.프로그래스바_보스체력 != null) b.프로그래스바_보스체력.Value = 1f;

        var hp = 임시_보스몹.체력누적 * Rng.Range(1f, 1.5f);
        b.현재체력 = hp >= int.MaxValue ? int.MaxValue : (int)Math.Round((double)hp, MidpointRounding.ToEven);
        b.최대체력 = b.현재체력;
        b.보스코인수량 = 범위(임시_보스몹.최소코인, 임시_보스몹.최대코인);
        b.금화수량 = unchecked(b.보스코인수량 * 획득금화배수);
        b.재료키값 = [.. 임시_보스몹.재료키값];
        Array.Clear(도전총합.획득재료수량);
        체력표시();

        if (b.오브젝트_보스 != null)
        {
            b.오브젝트_보스.LocalPosition = Vector2.Zero;
            b.오브젝트_보스.SetActive(true);
        }
        b.오브젝트_보스이미지?.SetActive(true);
        if (b.콜라이더_보스 is { } c)
        {
            c.Enabled = true;
            c.ResetSweep();
        }
        b.죽음여부 = false;
    }

    /// <summary>Starts the colour routine and keeps its handle.</summary>
    public void 보스상태변경()
    {
        StopRoutine(코루틴보스상태변경);
        코루틴보스상태변경 = StartRoutine(코루틴_보스상태변경());
    }

    /// <summary>Every 2 s the boss takes a colour from 1 to 3 (the same one may come again).</summary>
    public IEnumerator 코루틴_보스상태변경()
    {
        while (true)
        {
            보스상태 = Rng.Range(1, 4);
            보스색상변경(보스상태);
            yield return Wait.Seconds(색상변경간격);
        }
    }

    /// <summary>Ends the timed part of a fight: both clocks stop, the boss turns white and the fire button goes.</summary>
    public override void 시간체크초기화()
    {
        base.시간체크초기화();
        보스색상변경(0);
        StopRoutine(코루틴보스상태변경);
        코루틴보스상태변경 = null;
    }

    protected override void 시간초과() => 보스도전_실패();
}
