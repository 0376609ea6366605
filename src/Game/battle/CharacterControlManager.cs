using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The main scene's battle controller. This file holds its life cycle and the road of a gun hit: a bullet of
/// the hero (shooter type 1) or a mercenary (2, 3) reports (shooter, area); the controller rolls the
/// critical hit, computes the damage from the stat block or the mercenary slot, hands it to the area's
/// manager and floats the number from a fixed pool of 50 labels. The fire loops and aiming
/// (CharacterControlManager.FireLoops.cs) and experience, levels and the battle start
/// (CharacterControlManager.Levels.cs) hook into the life cycle below through partial methods.
/// </summary>
public sealed partial class CharacterControlManager : Component
{
    public const int 풀링최대개수 = 50;

    /// <summary>Seconds a damage number stays up.</summary>
    public const float 데미지표시시간 = 0.5f;

    private static InstanceSlot<CharacterControlManager> _slot;

    public static CharacterControlManager? 매니저 => _slot.Value;

    // ---- scratch values of the current hit ----
    public bool 임시치명타;
    public int 임시공격력;
    public float 임시치확;
    public int 스킬1_공격력;
    public float 스킬3_치확;
    public float 스킬4_치공;
    public ChSkillData? 임시스킬;

    // ---- damage numbers ----
    public 데미지정보 총알 = new();
    public GameObject? 오브젝트_풀링;
    public Vector2 타격좌표 = new(250, -250);
    public int 타격X좌표, 타격Y좌표;

    /// <summary>The three buff-potion slots; the rewards read <see cref="물약정보.물약지속여부"/> of each.</summary>
    public 물약정보[] 물약 = [new(), new(), new()];

    /// <summary>The damage-number pool: label objects with their position tweens and text labels, in pool order.</summary>
    public sealed class 데미지정보
    {
        public ObjectPool? 풀;
        public List<GameObject> 프리펩 = [];
        public List<TweenPosition?> 트윈_좌표 = [];
        public List<UiLabel?> 라벨_데미지 = [];
    }

    /// <summary>One buff-potion slot (busy from use until its cooldown ends; the effect runs inside that).</summary>
    public sealed class 물약정보
    {
        public const float 고정_물약지속시간 = 60f;
        public const float 고정_물약대기시간 = 61f;

        public bool 물약사용여부;
        public bool 물약지속여부;
        public float 지속시간 = 고정_물약지속시간;
        public float 대기시간 = 고정_물약대기시간;
        public Routine? 코루틴_지속시간, 코루틴_대기시간;
        public GameObject? 오브젝트_클릭막기;
        public UiLabel? 물약_대기시간;
    }

    // ---- life cycle ----

    protected override void Awake()
    {
        _slot.Set(this);
        AwakeFireLoops();
        AwakeLevels();
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        데미지표시풀링생성();
        StartFireLoops();
        StartLevels();
    }

    protected override void Update()
    {
        UpdateFireLoops();
        UpdateLevels();
    }

    protected override void LateUpdate()
    {
        LateUpdateFireLoops();
        LateUpdateLevels();
    }

    partial void AwakeFireLoops();
    partial void AwakeLevels();
    partial void StartFireLoops();
    partial void StartLevels();
    partial void UpdateFireLoops();
    partial void UpdateLevels();
    partial void LateUpdateFireLoops();
    partial void LateUpdateLevels();

    // ---- hits ----

    /// <summary>One gun hit of shooter 타입 (1 hero, 2 and 3 the mercenaries) on attack area 공격지역 (1 field, 2 boss, 3 event).</summary>
    public void 공격처리(int 타입, int 공격지역)
    {
        임시치명타 = false;
        임시공격력 = 0;
        임시치확 = Rng.Range(1, 101);

        스킬1_공격력 = 0;
        스킬3_치확 = 0;
        스킬4_치공 = 0;
        if (스킬적용(0))
        {
            임시스킬 = new ChSkillData("스킬_1_1");
            if (임시스킬.현재레벨 >= 1) 스킬1_공격력 = 반올림(임시스킬.증가값 * 임시스킬.현재레벨);
        }
        if (스킬적용(2))
        {
            임시스킬 = new ChSkillData("스킬_3_1");
            if (임시스킬.현재레벨 >= 1) 스킬3_치확 = 임시스킬.증가값 * 임시스킬.현재레벨;
        }

        var stats = StatManager.매니저;
        if (stats != null)
        {
            switch (타입)
            {
                case 3:
                    용병타격(stats.용병2_공격력_최소, stats.용병2_공격력_최대, stats.용병2_치확, stats.용병2_치공);
                    break;
                case 2:
                    용병타격(stats.용병1_공격력_최소, stats.용병1_공격력_최대, stats.용병1_치확, stats.용병1_치공);
                    break;
                case 1:
                    주인공타격(stats.합계);
                    break;
            }
        }

        var miss = false;
        switch (공격지역)
        {
            case 3:
                이벤트몹체력감소(임시공격력);
                break;
            case 2:
                보스체력감소(임시공격력, ref miss);
                break;
            case 1:
                Map_ZombieManager.매니저?.모험좀비_체력감소(임시공격력);
                break;
        }
        공격값출력(임시치명타, 임시공격력, miss);
    }

    /// <summary>True when the critical rule holds: the roll (1..100) does not exceed the chance in percent.</summary>
    public static bool 치명타판정(float roll, float chance) => roll <= chance;

    private void 용병타격(int min, int max, int chance, int bonus)
    {
        var hi = Math.Max(min, max);
        var basis = hi == int.MaxValue ? min : Rng.Range(min, hi + 1);
        if (치명타판정(임시치확, chance))
        {
            임시치명타 = true;
            임시공격력 = unchecked(basis + UtilManager.치공계산(basis, bonus));
        }
        else
        {
            임시공격력 = basis;
        }
    }

    private void 주인공타격(능력치 total)
    {
        var basis = unchecked(total.공격 + 스킬1_공격력);
        if (치명타판정(임시치확, total.치확 + 스킬3_치확))
        {
            임시치명타 = true;
            if (스킬적용(3))
            {
                임시스킬 = new ChSkillData("스킬_4_1");
                if (임시스킬.현재레벨 >= 1) 스킬4_치공 = 임시스킬.증가값 * 임시스킬.현재레벨;
            }
            임시공격력 = unchecked(basis + UtilManager.치공계산((float)basis, total.치공 + 스킬4_치공));
        }
        else
        {
            임시공격력 = basis;
        }
    }

    private bool 스킬적용(int slot)
    {
        var applied = false;
        스킬적용여부(slot, ref applied);
        return applied;
    }

    private static int 반올림(float v) => (int)Math.Round((double)v, MidpointRounding.ToEven);

    // Links to the parts built later: the active skills (whether a slot's effect runs), the boss area (which
    // turns a hit into a miss while the colours differ) and the event area. Until those exist no skill is
    // applied and a boss or event hit lands nowhere; its number still shows.
    partial void 스킬적용여부(int slot, ref bool applied);
    partial void 보스체력감소(int damage, ref bool miss);
    partial void 이벤트몹체력감소(int damage);

    // ---- damage numbers ----

    /// <summary>Creates the 50 damage labels from the template "MON_DAMAGE" under <see cref="오브젝트_풀링"/> (once).</summary>
    public void 데미지표시풀링생성()
    {
        if (총알.풀 != null || 오브젝트_풀링 == null || !TemplateRegistry.IsRegistered(DamageNumberTemplate.Name)) return;
        총알.풀 = new ObjectPool(Runtime, DamageNumberTemplate.Name, 오브젝트_풀링, 풀링최대개수);
        foreach (var o in 총알.풀.Items)
        {
            총알.프리펩.Add(o);
            총알.트윈_좌표.Add(o.GetComponent<TweenPosition>());
            총알.라벨_데미지.Add(o.GetComponent<UiLabel>());
        }
    }

    /// <summary>Shows one number and applies nothing; with every label busy nothing is shown.</summary>
    public void 공격값출력(bool 치명타, int 공격력, bool 공격미스)
    {
        var pool = 총알.풀;
        if (pool == null) return;
        var free = pool.Take();
        if (free == null) return;
        var index = 총알.프리펩.IndexOf(free);
        StartRoutine(코루틴_데미지표시(index, 치명타, 공격력, 공격미스));
    }

    private IEnumerator 코루틴_데미지표시(int index, bool critical, int damage, bool miss)
    {
        var obj = 총알.프리펩[index];
        var tween = 총알.트윈_좌표[index];
        var label = 총알.라벨_데미지[index];
        obj.LocalPosition = 타격좌표;
        if (label != null) label.Text = 데미지문구(critical, damage, miss);
        // The column and height are looks only: they come from the visual stream so that whether a number
        // was shown never shifts the game's own rolls.
        타격X좌표 = Rng.Visual.Range(200, 250);
        타격Y좌표 = Rng.Visual.Range(-250, -100);
        if (tween != null)
        {
            tween.From = new Vector2(타격X좌표, -250);
            tween.To = new Vector2(타격X좌표, 타격Y좌표);
            tween.PlayForward();
        }
        obj.SetActive(true);
        yield return Wait.Seconds(데미지표시시간);
        obj.SetActive(false);
        tween?.ResetToBeginning();
    }

    /// <summary>The text of a damage number: the green miss, the yellow two-line critical or the red plain hit.</summary>
    public static string 데미지문구(bool critical, int damage, bool miss)
    {
        if (miss) return "[76FF03]" + TranslationManager.번역하기("번역_203") + "[-]";
        if (critical) return "[FFFF00]" + TranslationManager.번역하기("번역_204") + "\n" + UtilManager.콤마구분(damage) + "[-]";
        return "[FF1744]" + UtilManager.콤마구분(damage) + "[-]";
    }

    // ---- links to the fire loops and to experience ----

    // The fire loops and the experience gain live with their own concerns; these bridges let the stat
    // block and the field call them before those files exist (no auto-fire, no experience credited).
    partial void 연결_자동사격여부(ref bool on);
    partial void 연결_주인공_자동사격_중지();
    partial void 연결_주인공_자동사격_시작();
    partial void 연결_경험치증가(int 경험치, ref int 적립);

    /// <summary>Whether the hero's auto-fire is on.</summary>
    public bool 자동사격상태()
    {
        var on = false;
        연결_자동사격여부(ref on);
        return on;
    }

    /// <summary>Stops the hero's auto-fire (nothing when off).</summary>
    public void 자동사격정지() => 연결_주인공_자동사격_중지();

    /// <summary>Starts the hero's auto-fire (nothing when on).</summary>
    public void 자동사격재개() => 연결_주인공_자동사격_시작();

    /// <summary>Stops both mercenaries' fire loops.</summary>
    public void 용병공격정지()
    {
        용병1_공격중지();
        용병2_공격중지();
    }

    /// <summary>Credits experience through the level rules and returns the amount credited.</summary>
    public int 경험치적립(int 경험치)
    {
        var credited = 0;
        연결_경험치증가(경험치, ref credited);
        return credited;
    }
}
