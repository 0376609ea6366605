using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Hero;

/// <summary>
/// The character window: the hero's level, experience, seven total stats and combat power, the values of the
/// two mercenary slots, the skill-point panel and four row lists built once from the data (active skills,
/// attack training, basic training, level rewards). This file holds the life cycle, the row lists and the
/// popup; the values and the combat power are in CharacterInfoManager.Values.cs, the three skill level-ups in
/// hero/training, the level-reward claim in hero/levelrewards. Nothing here saves: the periodic save writes
/// every change.
/// </summary>
public sealed partial class CharacterInfoManager : Component, Core.IWindowParts
{
    public const string 액티브템플릿 = "SKILL_A_ITEM";
    public const string 패시브템플릿 = "SKILL_P_ITEM";
    public const string 렙업보상템플릿 = "LEVELUP_ITEM";

    /// <summary>Distance between two rows of a list (world units).</summary>
    public const float 행간격 = 155f;

    private static InstanceSlot<CharacterInfoManager> _slot;

    public static CharacterInfoManager? 매니저 => _slot.Value;

    // ---- scene references ----
    public GameObject? 팝업_캐릭터;
    public UiLabel? 번역_캐릭터, 값_캐릭터, 번역_용병1, 값_용병1, 번역_용병2, 값_용병2;
    public GameObject? 오브젝트_스킬포인트;
    public UiLabel? 라벨_스텟포인트;
    public GameObject? 오브젝트_캐릭정보;
    public GameObject? 탭_액티브스킬, 탭_공격훈련, 탭_기본훈련, 탭_렙업보상;
    public GameObject? 오브젝트_트윈_렙업보상;

    /// <summary>A row list: the row objects and their components, in creation order.</summary>
    public sealed class 행목록<T> where T : Component
    {
        public List<GameObject> 프리펩 = [];
        public List<T> 정보 = [];

        public void Add(GameObject row)
        {
            프리펩.Add(row);
            정보.Add(row.GetComponent<T>()!);
        }

        /// <summary>The component of the row named 키값, or null.</summary>
        public T? Find(string 키값)
        {
            for (var i = 0; i < 프리펩.Count; i++)
                if (프리펩[i].Name == 키값) return 정보[i];
            return null;
        }
    }

    public 행목록<ActiveSkillInfo> 액티브스킬 = new();
    public 행목록<PassiveSkillInfo> 패시브스킬 = new();
    public 행목록<LevelUpAchievedInfo> 렙업보상 = new();

    public UserData? 유저정보;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => 창준비();

    private void 창준비()
    {
        오브젝트_스킬포인트?.SetActive(false);
        행생성();
        스텟포인트_갱신();
    }

    /// <summary>The rows, the points label and the level-reward mark once the window exists (built on first open).</summary>
    public void 창채우기()
    {
        if (팝업_캐릭터 == null || 렙업보상.프리펩.Count > 0) return;
        창준비();
        오브젝트_트윈_렙업보상?.SetActive(렙업보상표시);
    }

    // ---- row building ----

    private void 행생성()
    {
        var skills = 인덱스정렬(GameDataStore.GetAllItems<ChSkillData>(), s => s.인덱스);
        행추가(skills.Where(s => s.타입 == 1).Select(s => s.Key), 액티브템플릿, 탭_액티브스킬, 액티브스킬);
        액티브스킬정보모두업데이트();

        skills = 인덱스정렬(GameDataStore.GetAllItems<ChSkillData>(), s => s.인덱스);
        행추가(skills.Where(s => s.타입 == 2).Select(s => s.Key), 패시브템플릿, 탭_공격훈련, 패시브스킬);
        행추가(skills.Where(s => s.타입 == 3).Select(s => s.Key), 패시브템플릿, 탭_기본훈련, 패시브스킬);
        패시브스킬정보모두업데이트();

        var rewards = 인덱스정렬(GameDataStore.GetAllItems<LevelRewardData>(), r => r.인덱스);
        행추가(rewards.Where(r => r.타입 == 1).Select(r => r.Key), 렙업보상템플릿, 탭_렙업보상, 렙업보상);
        렙업보상정보모두업데이트();
    }

    /// <summary>One row per key under the container, 155 apart downwards from its origin; none without a container.</summary>
    private void 행추가<T>(IEnumerable<string> keys, string template, GameObject? container, 행목록<T> list) where T : Component
    {
        if (container == null) return;
        var y = 0f;
        foreach (var key in keys)
        {
            var row = Runtime.Templates.Instantiate(template, container, new System.Numerics.Vector2(0, y));
            row.Name = key;
            list.Add(row);
            y -= 행간격;
        }
    }

    /// <summary>
    /// Orders rows by their index: for each position whose row has a positive index, one bubble pass over the
    /// whole list that swaps neighbours only when the earlier index is strictly greater (a stable ascending sort
    /// while every index is positive).
    /// </summary>
    public static List<T> 인덱스정렬<T>(List<T> rows, Func<T, int> index)
    {
        for (var p = 0; p < rows.Count; p++)
        {
            if (index(rows[p]) <= 0) continue;
            for (var q = 1; q < rows.Count; q++)
                if (index(rows[q - 1]) > index(rows[q])) (rows[q - 1], rows[q]) = (rows[q], rows[q - 1]);
        }
        return rows;
    }

    // ---- redraws ----

    public void 액티브스킬정보모두업데이트()
    {
        foreach (var row in 액티브스킬.정보) row.정보업데이트();
    }

    public void 패시브스킬정보모두업데이트()
    {
        foreach (var row in 패시브스킬.정보) row.정보업데이트();
    }

    public void 렙업보상정보모두업데이트()
    {
        foreach (var row in 렙업보상.정보) row.정보업데이트();
    }

    public void 액티브스킬정보업데이트(string 키값) => 액티브스킬.Find(키값)?.정보업데이트();

    public void 패시브스킬정보업데이트(string 키값) => 패시브스킬.Find(키값)?.정보업데이트();

    public void 렙업보상정보업데이트(string 키값) => 렙업보상.Find(키값)?.정보업데이트();

    // ---- popup and panels ----

    public void 팝업열기()
    {
        캐릭터정보갱신();
        팝업_캐릭터?.SetActive(true);
    }

    public void 팝업닫기() => 팝업_캐릭터?.SetActive(false);

    public void 클릭_스킬포인트_보기()
    {
        스텟포인트_갱신();
        오브젝트_스킬포인트?.SetActive(true);
    }

    public void 클릭_스킬포인트_닫기() => 오브젝트_스킬포인트?.SetActive(false);

    public void 클릭_캐릭터정보_보기() => 오브젝트_캐릭정보?.SetActive(true);

    public void 클릭_캐릭터정보_닫기() => 오브젝트_캐릭정보?.SetActive(false);

    /// <summary>True when 키값 names a master row of the schema (opening any other key would add a stray row to it).</summary>
    public static bool 데이터행(string? 키값, string schema) =>
        !string.IsNullOrEmpty(키값) && GameDataStore.Current.GetMasterRow(키값) is { } row && row.Schema == schema;
}
