/*
 * Brings out one zombie per stage and plays its death, in two coroutines that share the 탐험좀비
 * record. The spawn routine waits, reopens the profile and map row, then either hands over to the
 * run completion or fills the record and shows the zombie. 죽음여부 turns false only as its last state
 * change, a frame after the collider is enabled.
 */
using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;
/// <summary>The field's spawn: the next zombie of the run after its wait, and its death on a kill.</summary>
public sealed partial class Map_ZombieManager
{

    /// <summary>Starts the spawn routine (the next zombie, or the run completion when the run is over), replacing a pending one.</summary>
    public void 모험맵_좀비설정()
    {
        StopRoutine(코루틴_좀비설정);
        // Stopping a routine in mid-completion skips the rest of it, so the flag is cleared here.
        탐험완료중 = false;
        코루틴_좀비설정 = StartRoutine(코루틴_모험맵_좀비설정());
    }

    private IEnumerator 코루틴_모험맵_좀비설정()
    {
        yield return Wait.Seconds(출현대기);
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        임시_탐험지역 = 맵(유저정보.모험키값);
        // Stage 100 still gets a zombie; 101 completes the run.
        if (유저정보.모험단계 > 최대단계 || 모험강제종료)
        {
            yield return 탐험완료();
            yield break;
        }
        if (임시_탐험지역 == null) yield break;

        // Nothing has written since the two rows were opened above.
        StageManager.매니저?.모험맵정보체크(false, 유저정보, 임시_탐험지역);
        필드배경?.맵설정(임시_탐험지역);
        좀비선택(임시_탐험지역.인덱스);
        var z = 탐험좀비;
        if (z.프로그래스바_좀비체력 != null) z.프로그래스바_좀비체력.Value = 1f;
        // Health grows linearly: base 100, growth 20 and stage 3 give 160.
        z.최대체력 = z.현재체력 = unchecked(임시_탐험지역.체력누적 + 유저정보.모험단계 * 임시_탐험지역.체력증가);
        임시금화 = 0;
        z.금화수량 = 범위(임시_탐험지역.최소코인, 임시_탐험지역.최대코인);
        z.재료키값 = [.. 임시_탐험지역.재료키값];
        z.재료수량 = 범위(임시_탐험지역.최소재료, 임시_탐험지역.최대재료);
        var picture = 임시_탐험좀비?.이미지 ?? "";
        if (z.좀비이미지 != null) z.좀비이미지.SpriteName = picture;
        if (z.좀비타격이미지 != null) z.좀비타격이미지.SpriteName = picture;
        체력표시();

        yield return Wait.Seconds(등장대기);
        if (z.오브젝트_좀비 != null)
        {
            z.오브젝트_좀비.LocalPosition = Vector2.Zero;
            z.오브젝트_좀비.SetActive(true);
        }
        z.오브젝트_좀비이미지?.SetActive(true);
        충돌켜기();
        yield return null;
        z.죽음여부 = false;
        if (유저정보.모험단계 == 50) ChallengeManager.매니저?.드론광고_보이기();
    }

    private void 좀비선택(int mapIndex)
    {
        // Maps five apart share a block of ten rows: map 7 gives block 1, rows 10 to 19. Without a
        // full block the previous pick stays.
        var block = mapIndex switch { 1 or 6 => 0, 2 or 7 => 1, 3 or 8 => 2, 4 or 9 => 3, 5 => 4, _ => -1 };
        if (block < 0 || 좀비목록.Count < block * 10 + 10) return;
        임시_탐험좀비 = 좀비목록[Rng.Range(block * 10, block * 10 + 10)];
        탐험좀비.좀비키값 = 임시_탐험좀비.Key;
    }


    private void 죽음시작()
    {
        StopRoutine(코루틴_좀비죽음);
        코루틴_좀비죽음 = StartRoutine(코루틴_모험좀비죽음());
    }

    private IEnumerator 코루틴_모험좀비죽음()
    {
        var z = 탐험좀비;
        충돌끄기();
        z.오브젝트_좀비이미지?.SetActive(false);
        z.오브젝트_죽음이펙트?.SetActive(true);
        z.애니_죽음이펙트?.Play();
        // At 0.5 s this ends before a spawn started alongside it passes its first 0.6 s wait.
        yield return Wait.Seconds(죽음시간);
        z.애니_죽음이펙트?.Stop();
        z.오브젝트_죽음이펙트?.SetActive(false);
        if (z.오브젝트_좀비 != null)
        {
            z.오브젝트_좀비.SetActive(false);
            z.오브젝트_좀비.LocalPosition = 대기좌표;
        }
        // Re-enabled after its zombie object is switched off, ready for the next spawn.
        z.오브젝트_좀비이미지?.SetActive(true);
    }
}
