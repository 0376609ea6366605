using System.Collections;
using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The hero's stat block: one row per source (0 gun, 1 helmet, 2 outfit, 3 training skills, 4 rune stones)
/// and row 5, the total the battle reads, plus the attack range and critical values of the two mercenary
/// slots. Nothing here is saved: every recompute rebuilds all rows from the records, so whoever changes an
/// input (equipment, enchant, training, rune stone, drone) calls <see cref="모두갱신"/> afterwards.
/// A recompute holds the hero's auto-fire for 0.5 s (a hold of the battle controller: overlapping recomputes
/// nest, and a stop by anyone else during the hold is kept, not undone when the hold ends).
/// </summary>
public sealed partial class StatManager : Component
{
    public const int 총기 = 0, 투구 = 1, 의상 = 2, 훈련 = 3, 룬스톤 = 4, 총합 = 5;

    /// <summary>
    /// Shortest hero fire interval in seconds. Cuts of 100 % or more would otherwise give 0 or a negative
    /// interval, and a fire loop waiting that long fires every frame.
    /// </summary>
    public const float 최소공속 = 0.1f;

    private static InstanceSlot<StatManager> _slot;

    public static StatManager? 매니저 => _slot.Value;

    /// <summary>The six rows; they exist (all zero) from construction so an early reader never sees null.</summary>
    public 능력치[] 캐릭 = [new(), new(), new(), new(), new(), new()];

    public UserData? 유저;
    public ArmorData? 장비총기, 장비투구, 장비의상;
    public Bag01Data? 인벤총기;
    public Bag02Data? 인벤투구;
    public Bag03Data? 인벤의상;
    public MercenaryData? 용병;
    public ItemUpgradeData? 강화확률;
    public ChSkillData? 액티브스킬;
    public List<RunestoneData> 룬스톤목록 = [];
    public List<ChSkillData> 패시브스킬 = [];

    public int 용병1_공격력_최소, 용병1_공격력_최대, 용병1_치확, 용병1_치공;
    public int 용병2_공격력_최소, 용병2_공격력_최대, 용병2_치확, 용병2_치공;

    public bool 임시자동사격여부;

    /// <summary>The total row.</summary>
    public 능력치 합계 => 캐릭[총합];

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => StartRoutine(코루틴_모두갱신());

    /// <summary>Starts a recompute and returns at once.</summary>
    public void 모두갱신() => StartRoutine(코루틴_모두갱신());

    /// <summary>The recompute routine, not started (the caller runs it on this manager).</summary>
    public IEnumerator 코루틴_모두갱신()
    {
        var battle = CharacterControlManager.매니저;
        임시자동사격여부 = battle != null && battle.자동사격여부;
        yield return null;
        battle = CharacterControlManager.매니저;
        battle?.주인공_자동사격_보류();
        try
        {
            즉시갱신();
            yield return Wait.Seconds(0.5f);
        }
        finally
        {
            // Also when the routine is stopped early, so a hold never outlives its recompute.
            battle?.주인공_자동사격_보류해제();
        }
    }

    /// <summary>Rebuilds every row and both mercenary slots now (steps 3 to 8 of a recompute, in one frame).</summary>
    public void 즉시갱신()
    {
        능력치초기화();
        총기능력계산();
        의상능력계산();
        투구능력계산();
        훈련능력계산();
        룬스톤능력계산();
        총합능력계산();
        용병공격력(1);
        용병공격력(2);
    }

    public void 능력치초기화()
    {
        for (var i = 0; i < 캐릭.Length; i++) 캐릭[i] = new 능력치();
    }

    private void 총기능력계산()
    {
        유저 = new UserData(ItemKeys._USER__유저데이터);
        if (유저.착용총기.Length == 0) return;
        인벤총기 = new Bag01Data(유저.착용총기);
        if (인벤총기.장비키값.Length == 0) return;
        장비총기 = new ArmorData(인벤총기.장비키값);
        강화확률 = new ItemUpgradeData("강화_" + 인벤총기.강화레벨.ToString(CultureInfo.InvariantCulture));
        var row = 캐릭[총기];
        row.공격 = 장비총기.공격력 + 강화확률.공격력;
        row.공속 = 장비총기.공격속도;
        row.치확 = 장비총기.치명타확률;
        row.치공 = 장비총기.치명타공격력;
    }

    private void 의상능력계산()
    {
        유저 = new UserData(ItemKeys._USER__유저데이터);
        if (유저.착용의상.Length == 0) return;
        인벤의상 = new Bag03Data(유저.착용의상);
        if (인벤의상.장비키값.Length == 0) return;
        장비의상 = new ArmorData(인벤의상.장비키값);
        캐릭[의상].치확 = 장비의상.치명타확률;
        캐릭[의상].골추 = 장비의상.금화추가;
    }

    private void 투구능력계산()
    {
        유저 = new UserData(ItemKeys._USER__유저데이터);
        if (유저.착용투구.Length == 0) return;
        인벤투구 = new Bag02Data(유저.착용투구);
        if (인벤투구.장비키값.Length == 0) return;
        장비투구 = new ArmorData(인벤투구.장비키값);
        캐릭[투구].치공 = 장비투구.치명타공격력;
        캐릭[투구].경증 = 장비투구.경험치증가;
    }

    private void 훈련능력계산()
    {
        패시브스킬 = GameDataStore.GetAllItems<ChSkillData>();
        var row = 캐릭[훈련];
        foreach (var s in 패시브스킬)
        {
            var v = s.증가값 * s.현재레벨;
            switch (s.타입)
            {
                case 2:
                    row.공격 += 정수(v);
                    break;
                case 3:
                    switch (s.스킬타입)
                    {
                        case 1: row.공속 += v; break;
                        case 2: row.치확 += v; break;
                        case 3: row.치공 += v; break;
                        case 4: row.경증 += v; break;
                        case 5: row.골추 += 정수(v); break;
                        case 6: row.드롭 += v; break;
                    }
                    break;
            }
        }
    }

    private void 룬스톤능력계산()
    {
        룬스톤목록 = GameDataStore.GetAllItems<RunestoneData>();
        var row = 캐릭[룬스톤];
        foreach (var r in 룬스톤목록)
        {
            var v = r.증가값 * r.현재레벨;
            switch (r.종류)
            {
                case 1: row.공격 += 정수(v); break;
                case 2: row.공속 += v; break;
                case 3: row.치확 += v; break;
                case 4: row.치공 += v; break;
                case 5: row.경증 += v; break;
                case 6: row.골추 += 정수(v); break;
                case 7: row.드롭 += v; break;
            }
        }
    }

    public void 총합능력계산()
    {
        var t = 캐릭[총합];
        var cut = 0f;
        for (var i = 투구; i <= 룬스톤; i++) cut += 캐릭[i].공속;
        t.공속 = Math.Max(최소공속, MathF.Abs(UtilManager.공속계산(캐릭[총기].공속, cut)));
        for (var i = 총기; i <= 룬스톤; i++)
        {
            var r = 캐릭[i];
            t.공격 += r.공격;
            t.치확 += r.치확;
            t.치공 += r.치공;
            t.경증 += r.경증;
            t.골추 += r.골추;
            t.드롭 += r.드롭;
        }
        if (ArmoredManager.매니저 is { } armoured)
        {
            t.골추 += armoured.드론1_금화_능력치();
            t.치공 += armoured.드론1_치공증_능력치();
            t.드롭 += armoured.드론2_재료_능력치();
            t.공격 += armoured.드론2_공격증_능력치();
        }
        유저 = new UserData(ItemKeys._USER__유저데이터);
        t.드롭 += 유저.레벨 * 0.2f;
        CharacterInfoManager.매니저?.캐릭터정보_갱신();
    }

    /// <summary>The hero's fire interval in seconds for the next wait of the auto-fire loop (never below <see cref="최소공속"/>).</summary>
    public float 사격속도()
    {
        var total = 캐릭[총합].공속;
        if (!SkillManager.적용중(1)) return Math.Max(최소공속, total);
        액티브스킬 = new ChSkillData("스킬_2_1");
        if (액티브스킬.현재레벨 < 1) return Math.Max(최소공속, total);
        return Math.Max(최소공속, UtilManager.공속계산(total, 액티브스킬.증가값 * 액티브스킬.현재레벨));
    }

    /// <summary>Recomputes mercenary slot 1 or 2 from the line-up and returns its lowest hit; 0 (and the slot untouched) when empty.</summary>
    public int 용병공격력(int 용병타입)
    {
        유저 = new UserData(ItemKeys._USER__유저데이터);
        var key = 용병타입 switch { 1 => 유저.용병1, 2 => 유저.용병2, _ => "" };
        if (key.Length == 0) return 0;
        용병 = new MercenaryData(key);
        var v = unchecked(용병.공격 + (용병.레벨 - 1) * 용병.공증);
        var max = UtilManager.용병최대공격(v);
        if (용병타입 == 1)
        {
            용병1_공격력_최소 = v; 용병1_공격력_최대 = max; 용병1_치확 = 용병.치확; 용병1_치공 = 용병.치공;
        }
        else
        {
            용병2_공격력_최소 = v; 용병2_공격력_최대 = max; 용병2_치확 = 용병.치확; 용병2_치공 = 용병.치공;
        }
        return v;
    }

    private static int 정수(float v) => (int)Math.Round((double)v, MidpointRounding.ToEven);
}
