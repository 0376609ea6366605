using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Text;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The bottom bar's four active skills. A press of a learned skill applies its effect for a duration and blocks
/// its button for a cooldown, both counted down in steps of 0.1 s with the seconds left on the button. The
/// manager keeps only the timers and whether each effect is applied; the battle reads
/// <see cref="액티브스킬정보.스킬적용여부"/> where it computes hits and waits: slot 0 attack, 1 fire interval,
/// 2 critical chance, 3 critical damage.
/// Each skill has two rows: "스킬_N_1" (level, strength per level, base duration) and "스킬_N_2" (level,
/// seconds of cooldown removed per level, base cooldown).
/// </summary>
public sealed class SkillManager : Component
{
    /// <summary>Seconds of one countdown step; the remaining times are floats that lose exactly this per step.</summary>
    public const float 틱 = 0.1f;

    private static InstanceSlot<SkillManager> _slot;

    public static SkillManager? 매니저 => _slot.Value;

    /// <summary>The four slots, index 0..3 = skills 1..4.</summary>
    public 액티브스킬정보[] 액티브스킬 = [new(), new(), new(), new()];

    public UiLabel? 라벨_스킬1, 라벨_스킬2, 라벨_스킬3, 라벨_스킬4;

    /// <summary>The skill row opened last.</summary>
    public ChSkillData? 임시액티브스킬;

    /// <summary>One skill slot: its state, its two countdowns and the widgets over its button.</summary>
    public sealed class 액티브스킬정보
    {
        /// <summary>Used and its cooldown has not ended: further presses are ignored.</summary>
        public bool 스킬사용여부;

        /// <summary>The effect is applied now.</summary>
        public bool 스킬적용여부;

        public float 지속시간;
        public float 대기시간;
        public GameObject? 오브젝트_지속스킬;
        public UiLabel? 스킬_지속시간;
        public Routine? 코루틴_지속시간;
        public GameObject? 오브젝트_클릭막기;
        public UiLabel? 스킬_대기시간;
        public Routine? 코루틴_대기시간;
    }

    /// <summary>True while skill slot <paramref name="slot"/> (0..3) applies its effect; false without the bar.</summary>
    public static bool 적용중(int slot) =>
        매니저 is { } m && slot >= 0 && slot < m.액티브스킬.Length && m.액티브스킬[slot].스킬적용여부;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        foreach (var s in 액티브스킬) 표시초기화(s);
        하단스킬레벨갱신();
    }

    /// <summary>A slot at rest: its effect frame and cover hidden, both countdown labels empty.</summary>
    public static void 표시초기화(액티브스킬정보 slot)
    {
        slot.오브젝트_지속스킬?.SetActive(false);
        slot.오브젝트_클릭막기?.SetActive(false);
        SetText(slot.스킬_지속시간, "");
        SetText(slot.스킬_대기시간, "");
    }

    public void 클릭_스킬1_사용() => 스킬사용(0);
    public void 클릭_스킬2_사용() => 스킬사용(1);
    public void 클릭_스킬3_사용() => 스킬사용(2);
    public void 클릭_스킬4_사용() => 스킬사용(3);

    /// <summary>Uses skill <paramref name="인덱스"/> + 1: refused with a toast while not learned, ignored while cooling down.</summary>
    public void 스킬사용(int 인덱스)
    {
        var row = 액티브스킬찾기(인덱스);
        if (row == null) return;
        if (row.현재레벨 < 1)
        {
            NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기("번역_202"));
            return;
        }
        var slot = 액티브스킬[인덱스];
        if (slot.스킬사용여부) return;
        slot.스킬적용여부 = true;
        slot.스킬사용여부 = true;
        액티브스킬사용(인덱스);
    }

    private void 액티브스킬사용(int n)
    {
        var slot = 액티브스킬[n];
        slot.오브젝트_클릭막기?.SetActive(true);
        var effect = 액티브스킬찾기(n)!;
        slot.지속시간 = effect.스킬시간 + effect.현재레벨;
        var cooldown = 쿨타임스킬찾기(n);
        slot.대기시간 = cooldown == null ? 0f : cooldown.스킬시간 - cooldown.증가값 * cooldown.현재레벨;

        // A cooldown shorter than the effect frees the button while the effect still runs; a press then starts
        // over. The older timers stop first, so they can never end the newer use.
        StopRoutine(slot.코루틴_지속시간);
        StopRoutine(slot.코루틴_대기시간);
        slot.코루틴_지속시간 = StartRoutine(코루틴_지속시간출력(n));
        slot.코루틴_대기시간 = StartRoutine(코루틴_대기시간출력(n));
    }

    private IEnumerator 코루틴_지속시간출력(int n) => 지속시간카운트(액티브스킬[n]);

    private IEnumerator 코루틴_대기시간출력(int n) => 대기시간카운트(액티브스킬[n], () => 스킬설정초기화(n));

    /// <summary>
    /// The effect countdown of a slot: a step at once, then every 0.1 s, showing the whole seconds left; the
    /// step that leaves 0 or less ends the effect and hides its frame.
    /// </summary>
    public static IEnumerator 지속시간카운트(액티브스킬정보 slot)
    {
        while (true)
        {
            slot.지속시간 -= 틱;
            SetText(slot.스킬_지속시간, NumberFormat.Format("{0:F0}s", slot.지속시간));
            slot.오브젝트_지속스킬?.SetActive(true);
            if (slot.지속시간 <= 0f)
            {
                slot.지속시간 = 0f;
                slot.스킬적용여부 = false;
                SetText(slot.스킬_지속시간, "");
                slot.오브젝트_지속스킬?.SetActive(false);
                yield break;
            }
            yield return Wait.Seconds(틱);
        }
    }

    /// <summary>The cooldown countdown in the same rhythm, with one decimal; at its end <paramref name="끝"/> frees the button.</summary>
    public static IEnumerator 대기시간카운트(액티브스킬정보 slot, Action 끝)
    {
        while (true)
        {
            slot.대기시간 -= 틱;
            SetText(slot.스킬_대기시간, NumberFormat.Format("{0:F1}s", slot.대기시간));
            if (slot.대기시간 <= 0f)
            {
                slot.대기시간 = 0f;
                SetText(slot.스킬_대기시간, "");
                끝();
                yield break;
            }
            yield return Wait.Seconds(틱);
        }
    }

    /// <summary>Frees slot <paramref name="인덱스"/>'s button (a running effect goes on).</summary>
    public void 스킬설정초기화(int 인덱스)
    {
        if (인덱스 < 0 || 인덱스 >= 액티브스킬.Length) return;
        액티브스킬[인덱스].스킬사용여부 = false;
        액티브스킬[인덱스].오브젝트_클릭막기?.SetActive(false);
    }

    /// <summary>Frees all four buttons.</summary>
    public void 스킬_모두정지()
    {
        for (var i = 0; i < 액티브스킬.Length; i++) 스킬설정초기화(i);
    }

    /// <summary>Shows each button's skill level, read from the effect rows.</summary>
    public void 하단스킬레벨갱신()
    {
        UiLabel?[] labels = [라벨_스킬1, 라벨_스킬2, 라벨_스킬3, 라벨_스킬4];
        for (var i = 0; i < labels.Length; i++)
            SetText(labels[i], "Lv." + NumberFormat.Plain(액티브스킬찾기(i)?.현재레벨 ?? 0));
    }

    /// <summary>The effect row "스킬_N_1" of slot 0..3; no row for another index.</summary>
    public ChSkillData? 액티브스킬찾기(int 인덱스) => 찾기(인덱스, 1);

    /// <summary>The cooldown row "스킬_N_2" of slot 0..3; no row for another index.</summary>
    public ChSkillData? 쿨타임스킬찾기(int 인덱스) => 찾기(인덱스, 2);

    private ChSkillData? 찾기(int 인덱스, int row)
    {
        if (인덱스 < 0 || 인덱스 > 3) return null;
        임시액티브스킬 = new ChSkillData($"스킬_{인덱스 + 1}_{row}");
        return 임시액티브스킬;
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
