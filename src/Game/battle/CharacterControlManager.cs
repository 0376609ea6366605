using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The main scene's battle controller, split by concern: the road of a gun hit (.Hits.cs: a bullet of the hero,
/// shooter type 1, or a mercenary, 2 and 3, reports shooter and area; the controller rolls the critical hit,
/// computes the damage and hands it to the area's manager), the damage numbers from a fixed pool of 50
/// labels (.DamageNumbers.cs), the fire loops (.FireLoops.cs), arm aiming (.Aiming.cs), experience,
/// levels and the battle start (.Levels.cs), the buff potions (.Potions.cs) and the rage gauge (.Rage.cs).
/// This file holds the state they share and the life cycle.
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

    /// <summary>
    /// A damage-number pool: label objects with their position tweens and text labels, in pool order. A label
    /// is free while hidden; the first free one is taken.
    /// </summary>
    public sealed class 데미지정보
    {
        public ObjectPool? 풀;
        public List<GameObject> 프리펩 = [];
        public List<TweenPosition?> 트윈_좌표 = [];
        public List<UiLabel?> 라벨_데미지 = [];

        /// <summary>Makes <paramref name="count"/> hidden labels of the template "MON_DAMAGE" under <paramref name="container"/>.</summary>
        public void 생성(Runtime runtime, GameObject container, int count)
        {
            if (풀 != null || !TemplateRegistry.IsRegistered(DamageNumberTemplate.Name)) return;
            풀 = new ObjectPool(runtime, DamageNumberTemplate.Name, container, count);
            foreach (var o in 풀.Items)
            {
                프리펩.Add(o);
                트윈_좌표.Add(o.GetComponent<TweenPosition>());
                라벨_데미지.Add(o.GetComponent<UiLabel>());
            }
        }

        /// <summary>The index of the first hidden label, or -1 while every label shows.</summary>
        public int 빈자리()
        {
            var free = 풀?.Take();
            return free == null ? -1 : 프리펩.IndexOf(free);
        }

        /// <summary>
        /// Label <paramref name="index"/> shows <paramref name="text"/> at <paramref name="start"/>, rises from
        /// (x, start.Y) to (x, y) for <see cref="데미지표시시간"/>, then hides again with its tween rewound.
        /// </summary>
        public IEnumerator 띄우기(int index, string text, Vector2 start, int x, int y)
        {
            var obj = 프리펩[index];
            var tween = 트윈_좌표[index];
            var label = 라벨_데미지[index];
            obj.LocalPosition = start;
            if (label != null) label.Text = text;
            if (tween != null)
            {
                tween.From = new Vector2(x, start.Y);
                tween.To = new Vector2(x, y);
                tween.PlayForward();
            }
            obj.SetActive(true);
            yield return Wait.Seconds(데미지표시시간);
            obj.SetActive(false);
            tween?.ResetToBeginning();
        }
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

    protected override void Awake()
    {
        _slot.Set(this);
        조준부위찾기();
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        데미지표시풀링생성();
        스킬레벨제한체크();
        증오초기화();
        증오레벨제한체크();
        경험치정보 = GameDataStore.GetAllItems<ExpData>();
        코루틴_전투초기화 = StartRoutine(코루틴_기본전투초기화());
    }

    protected override void Update() => 조준잠금판정();

    protected override void LateUpdate() => 조준();
}
