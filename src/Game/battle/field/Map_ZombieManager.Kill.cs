/*
 * Turns damage into a kill and a kill into its pay. 모험좀비_체력감소 lowers the health of the shared 탐험좀비
 * and hands over to 처치 once it reaches zero or less. 처치 first saves the new stage, starts the
 * death and asks for the next set-up, then pays box, gold, material and experience, adding the
 * last three to 탐험총합 for the completion popup. The private drop methods only fly pooled pictures
 * and credit nothing.
 */
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Battle;
/// <summary>The field's hits and kills: damage on the zombie, the kill's pay (gold, material, box, experience) and its drop pictures.</summary>
public sealed partial class Map_ZombieManager
{

    /// <summary>One hit on the field zombie; ignored while it is dying or not set up.</summary>
    public void 모험좀비_체력감소(int 공격력)
    {
        var z = 탐험좀비;
        if (z.죽음여부) return;
        z.트윈_밀림?.PlayForward();
        z.트윈_흔들림?.PlayForward();
        z.트윈_타격이펙트?.PlayForward();
        z.현재체력 = unchecked(z.현재체력 - 공격력);
        체력표시();
        if (z.현재체력 > 0)
        {
            // The cast to float keeps the fraction; 30 of 120 health fills the bar to 0.25.
            if (z.프로그래스바_좀비체력 != null) z.프로그래스바_좀비체력.Value = (float)z.현재체력 / z.최대체력;
            return;
        }
        처치();
    }

    private void 처치()
    {
        var z = 탐험좀비;
        // Set before anything is paid, so a further hit on this zombie returns early and cannot
        // pay twice.
        z.죽음여부 = true;
        처치수++;
        // The kill moves the stage on by one: the one field is read and written, the profile is not opened whole.
        var stage = unchecked(RecordField.Int<UserData>(ItemKeys._USER__유저데이터, UserData.Field_모험단계) + 1);
        RecordField.SetInt<UserData>(ItemKeys._USER__유저데이터, UserData.Field_모험단계, stage);
        // The run is over once the stored stage passes 최대단계: with a maximum of 100, the kill at
        // stage 100 stores 101. 모험최초실행 must be cleared here, because 탐험완료 stops before its popup
        // while it is set.
        if (stage > 최대단계)
        {
            모험최초실행 = false;
            다음지역열기();
        }

        z.현재체력 = 0;
        if (z.프로그래스바_좀비체력 != null) z.프로그래스바_좀비체력.Value = 0f;
        죽음시작();
        // The pay below still reads gold, material keys and amount from the same z, so the set-up
        // must not replace them before this method returns.
        모험맵_좀비설정();

        CollectionBookManager.매니저?.몬스터도감체크(z.좀비키값);

        // Treasure box: about one kill in a thousand.
        랜덤상자확률 = UtilManager.소수점분할(1, 100, 1);
        if (랜덤상자확률 <= 1.0f && 임시_탐험지역 != null)
        {
            // Maps 4 to 9 share the fourth box; an index outside 1 to 9 gives an empty key and so
            // no box.
            var (key, picture) = 임시_탐험지역.인덱스 switch
            {
                1 => ("보물상자_1", "BOX_01"),
                2 => ("보물상자_2", "BOX_02"),
                3 => ("보물상자_3", "BOX_03"),
                >= 4 and <= 9 => ("보물상자_4", "BOX_04"),
                _ => ("", ""),
            };
            if (key.Length > 0)
            {
                상자키값 = key;
                var box = new BoxData(key);
                box.보유량 = unchecked(box.보유량 + 1);
                상자드랍(picture);
                BagManager.매니저?.상자정보업데이트(key);
            }
        }

        // Gold.
        임시금화 = z.금화수량;
        if (CharacterControlManager.매니저 is { } battle && battle.물약[0].물약지속여부)
            임시금화 = UtilManager.금화계산(z.금화수량, 20);
        // The flat 골추 bonus is added after the potion's raise, so the potion does not scale it.
        임시금화 = unchecked(임시금화 + (StatManager.매니저?.합계.골추 ?? 0));
        WealthManager.매니저?.금화증가(임시금화);
        탐험총합.획득금화 = unchecked(탐험총합.획득금화 + 임시금화);
        금화드랍();

        // Material: always on the kills that finish stages 10, 20 … 100, otherwise by the drop stat.
        var drop = stage % 10 == 1 && stage >= 11 && stage <= 101;
        if (!drop)
        {
            랜덤드랍률 = Rng.Range(1f, 101f);
            // Example: a new stage of 50 adds 5, so with a drop stat of 5 and the potion's 20 the
            // limit is 30, and a roll of 30 or below drops.
            임시드랍률 = (StatManager.매니저?.합계.드롭 ?? 0f)
                + (CharacterControlManager.매니저 is { } b && b.물약[1].물약지속여부 ? 20f : 0f)
                + stage * 0.1f;
            drop = 랜덤드랍률 <= 임시드랍률;
        }
        if (drop)
        {
            랜덤재료인덱스 = Rng.Range(1, 6);
            // Key 0 is never rolled, and key k counts in total slot k - 1 (key 3 in slot 2), the
            // same offset the completion popup reads with. A key list too short for the roll drops
            // nothing.
            if (랜덤재료인덱스 < z.재료키값.Length)
            {
                var key = z.재료키값[랜덤재료인덱스];
                FactoryManager.매니저?.재료증가(key, z.재료수량);
                탐험총합.획득재료수량[랜덤재료인덱스 - 1] = unchecked(탐험총합.획득재료수량[랜덤재료인덱스 - 1] + z.재료수량);
                임시획득재료 = new ItemsData(key);
                재료드랍(임시획득재료.이미지);
            }
        }

        // Experience.
        임시경험치 = 1000;
        if (CharacterControlManager.매니저 is { } c && c.물약[2].물약지속여부) 임시경험치 = UtilManager.경험치계산(1000, 30);
        // The total takes the amount 경험치증가 returns, not the amount asked for; without a manager it
        // is 0.
        임시경험치 = CharacterControlManager.매니저?.경험치증가(임시경험치) ?? 0;
        탐험총합.획득경험치 = unchecked(탐험총합.획득경험치 + 임시경험치);

        AchievementsManager.매니저?.업적증가(AchievementsManager.필드처치);
    }

    /// <summary>
    /// Opens the map that follows the finished one. A map already open returns early, so repeating
    /// a finished map does not show the notice again.
    /// </summary>
    private void 다음지역열기()
    {
        if (임시_탐험지역 == null || 임시_탐험지역.다음맵키값.Length == 0) return;
        임시_다음탐험지역 = new MaplistData(임시_탐험지역.다음맵키값);
        if (임시_다음탐험지역.입장여부) return;
        임시_다음탐험지역.입장여부 = true;
        StageManager.매니저?.맵정보업데이트(임시_다음탐험지역.Key);
        var text = TranslationManager.번역하기("번역_182");
        var name = TranslationManager.번역하기(임시_다음탐험지역.이름);
        NoticeManager.매니저?.정보알림팝업(Engine.Text.NumberFormat.Format(text, name));
    }

    private void 금화드랍()
    {
        var n = 임시_탐험지역 == null || 임시_탐험지역.인덱스 <= 3 ? Rng.Range(3, 6) : Rng.Range(4, 8);
        var started = 0;
        foreach (var o in 금화드랍프리펩)
        {
            // Starts up to n + 1 coins, so a roll of 3 flies 4; fewer fly when the pool has too
            // few idle objects.
            if (started >= n + 1) break;
            if (o.ActiveSelf) continue;
            o.SetActive(true);
            o.GetComponent<DropItemObject>()?.금화드랍();
            started++;
        }
    }

    private void 재료드랍(string picture)
    {
        var o = 재료드랍프리펩.Find(p => !p.ActiveSelf);
        // With every pooled picture in flight the visual is skipped; the material itself is
        // already credited.
        if (o == null) return;
        o.SetActive(true);
        o.GetComponent<DropItemObject>()?.재료드랍(picture);
    }

    private void 상자드랍(string picture)
    {
        var o = 상자드랍프리펩.Find(p => !p.ActiveSelf);
        if (o == null) return;
        o.SetActive(true);
        o.GetComponent<DropItemObject>()?.상자드랍(picture);
    }
}
