using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Characters;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;

namespace IdleShooter.Game.Battle;

/// <summary>
/// Fire loops of the battle controller: the hero's auto-fire loop (from level 3, by the button), one loop per
/// mercenary slot at the mercenary's own interval, and the level locks over the gated buttons.
/// </summary>
public sealed partial class CharacterControlManager
{
    /// <summary>Seconds between shots of every loop while rage runs.</summary>
    public const float 증오사격딜레이 = 0.16f;

    /// <summary>Levels from which the auto-fire button and the four skill buttons are unlocked.</summary>
    public const int 자동사격레벨 = 3, 스킬1레벨 = 2, 스킬2레벨 = 5, 스킬3레벨 = 10, 스킬4레벨 = 15;

    /// <summary>The turning limits of the hero's and the two mercenaries' arms, in degrees either way.</summary>
    public const float 주인공조준한계 = 40f, 용병1조준한계 = 13f, 용병2조준한계 = 12f;

    // ---- hero ----
    public CharacterFigure? Character;
    public FirearmFire? 총기사격정보;
    public GameObject? ArmL, ArmR;
    public GameObject? arm, weapon;
    public bool FixHorizontal = true;
    public bool _locked;

    // ---- first mercenary ----
    public GameObject? 오브젝트_용병1;
    public CharacterFigure? Character1;
    public FirearmFire? 총기사격정보1;
    public GameObject? ArmL1, ArmR1, arm1, weapon1;
    public bool _locked1;
    public bool 용병1_활성여부;
    public MercenaryData? 임시용병1;
    public Routine? 코루틴_용병1자동사격;

    // ---- second mercenary ----
    public GameObject? 오브젝트_용병2;
    public CharacterFigure? Character2;
    public FirearmFire? 총기사격정보2;
    public GameObject? ArmL2, ArmR2, arm2, weapon2;
    public bool _locked2;
    public bool 용병2_활성여부;
    public MercenaryData? 임시용병2;
    public Routine? 코루틴_용병2자동사격;

    // ---- hero auto-fire ----
    public bool 자동사격여부;
    public Routine? 코루틴_자동사격;
    public GameObject? 오브젝트_자동사격;

    // ---- level locks ----
    public GameObject? 오브젝트_자동사격잠김, 오브젝트_스킬1잠김, 오브젝트_스킬2잠김, 오브젝트_스킬3잠김, 오브젝트_스킬4잠김;

    public UserData 유저정보 = null!;

    /// <summary>
    /// Shots the loops have asked for, by shooter (0 hero, 1 and 2 the mercenaries): the loops' own pace,
    /// which the gun's rate gate and reloads may thin out into fewer bullets.
    /// </summary>
    public readonly int[] 루프사격횟수 = new int[3];

    // ---- hero auto-fire ----

    public void 클릭_자동공격()
    {
        if (자동사격여부)
        {
            주인공_자동사격_중지();
            NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기("번역_66"));
        }
        else
        {
            주인공_자동사격_시작();
            NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기("번역_65"));
        }
    }

    public void 주인공_자동사격_시작()
    {
        if (자동사격여부) return;
        자동사격여부 = true;
        코루틴_자동사격 = StartRoutine(코루틴_주인공자동사격());
        오브젝트_자동사격?.SetActive(true);
    }

    public void 주인공_자동사격_중지()
    {
        // Whoever stops the fire during a hold decides: the hold's end no longer gives it back.
        _보류후재개 = false;
        자동사격정지();
    }

    private void 자동사격정지()
    {
        if (!자동사격여부) return;
        자동사격여부 = false;
        StopRoutine(코루틴_자동사격);
        오브젝트_자동사격?.SetActive(false);
    }

    // ---- holds (a stat recompute stops the hero's fire for a moment) ----

    private int _사격보류수;
    private bool _보류후재개;

    /// <summary>Holds running now (each recompute holds until its end).</summary>
    public int 사격보류수 => _사격보류수;

    /// <summary>
    /// Holds the hero's auto-fire: a running loop stops and is marked to come back when the last hold ends.
    /// Holds nest; a stop by anyone else meanwhile cancels the comeback, and fire started meanwhile is held too.
    /// </summary>
    public void 주인공_자동사격_보류()
    {
        if (_사격보류수++ == 0) _보류후재개 = false;
        if (자동사격여부) _보류후재개 = true;
        자동사격정지();
    }

    /// <summary>Ends one hold; the last one gives the auto-fire back if a hold stopped it and nobody stopped it since.</summary>
    public void 주인공_자동사격_보류해제()
    {
        if (_사격보류수 == 0 || --_사격보류수 > 0) return;
        if (!_보류후재개) return;
        _보류후재개 = false;
        // A controller leaving with its scene starts nothing.
        if (IsActiveAndEnabled) 주인공_자동사격_시작();
    }

    private IEnumerator 코루틴_주인공자동사격()
    {
        var due = Runtime.Clock.Ticks;
        while (자동사격여부)
        {
            발사(총기사격정보, 0, due);
            var wait = 증오활성여부 ? 증오사격딜레이 : 주인공사격간격();
            due += Clock.ToTicks(wait);
            yield return Wait.Seconds(wait);
        }
    }

    /// <summary>The hero's interval from the stat block (the fire-rate skill included); 1 s before the block exists.</summary>
    private static float 주인공사격간격() => StatManager.매니저?.사격속도() ?? 1f;

    public void 테스트_자동사격_시작() { }

    public void 테스트_자동사격_중지() { }

    // ---- mercenaries ----

    public void 용병활성화체크()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (string.IsNullOrEmpty(유저정보.용병1))
        {
            오브젝트_용병1?.SetActive(false);
        }
        else
        {
            임시용병1 = new MercenaryData(유저정보.용병1);
            오브젝트_용병1?.SetActive(true);
            // A stopped loop keeps its handle: only a slot that never had a loop gets one here.
            코루틴_용병1자동사격 ??= StartRoutine(코루틴_용병자동사격(1));
            용병1_활성여부 = true;
        }
        if (string.IsNullOrEmpty(유저정보.용병2))
        {
            오브젝트_용병2?.SetActive(false);
        }
        else
        {
            임시용병2 = new MercenaryData(유저정보.용병2);
            오브젝트_용병2?.SetActive(true);
            코루틴_용병2자동사격 ??= StartRoutine(코루틴_용병자동사격(2));
            용병2_활성여부 = true;
        }
    }

    public void 용병1_공격시작()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (string.IsNullOrEmpty(유저정보.용병1)) return;
        용병1_활성여부 = true;
        if (코루틴_용병1자동사격 is not { IsRunning: true }) 코루틴_용병1자동사격 = StartRoutine(코루틴_용병자동사격(1));
    }

    public void 용병2_공격시작()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (string.IsNullOrEmpty(유저정보.용병2)) return;
        용병2_활성여부 = true;
        if (코루틴_용병2자동사격 is not { IsRunning: true }) 코루틴_용병2자동사격 = StartRoutine(코루틴_용병자동사격(2));
    }

    public void 용병1_공격중지()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (string.IsNullOrEmpty(유저정보.용병1)) return;
        용병1_활성여부 = false;
        StopRoutine(코루틴_용병1자동사격);
    }

    public void 용병2_공격중지()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (string.IsNullOrEmpty(유저정보.용병2)) return;
        용병2_활성여부 = false;
        StopRoutine(코루틴_용병2자동사격);
    }

    /// <summary>
    /// One mercenary slot's loop: wait first, then fire. The interval is read before every wait, so a new
    /// mercenary in the slot or rage changes the pace from the next wait on.
    /// </summary>
    private IEnumerator 코루틴_용병자동사격(int slot)
    {
        var due = Runtime.Clock.Ticks;
        while (true)
        {
            var record = slot == 1 ? 임시용병1 : 임시용병2;
            var wait = 증오활성여부 ? 증오사격딜레이 : 용병사격간격(record);
            due += Clock.ToTicks(wait);
            yield return Wait.Seconds(wait);
            발사(slot == 1 ? 총기사격정보1 : 총기사격정보2, slot, due);
        }
    }

    /// <summary>A mercenary's interval, held at the hero's floor so a record of 0 cannot ask for a shot every frame.</summary>
    public static float 용병사격간격(MercenaryData? record) => Math.Max(StatManager.최소공속, record?.공속 ?? 1f);

    /// <summary>A normal shot of a gun; a gun whose character is hidden (an emptied slot) stays silent.</summary>
    private void 발사(FirearmFire? gun, int shooter, long due)
    {
        루프사격횟수[shooter]++;
        if (gun is { IsActiveAndEnabled: true }) gun.일반총알발사(shooter, due);
    }

    // ---- level locks ----

    public void 스킬레벨제한체크()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        var level = 유저정보.레벨;
        오브젝트_자동사격잠김?.SetActive(level < 자동사격레벨);
        오브젝트_스킬1잠김?.SetActive(level < 스킬1레벨);
        오브젝트_스킬2잠김?.SetActive(level < 스킬2레벨);
        오브젝트_스킬3잠김?.SetActive(level < 스킬3레벨);
        오브젝트_스킬4잠김?.SetActive(level < 스킬4레벨);
    }
}
