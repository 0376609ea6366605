using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Rewards;

/// <summary>
/// Achievements: other parts report an event by its code (3 is a field kill) and the first achievement that
/// counts that code goes up by one, without limit. Each achievement has staged targets (stage × step); a
/// reached target is claimed for rubies and the next stage counts from zero, up to the last stage, after
/// which the row shows "Max". The alert icon on the menu button is shared with the level-up rewards.
/// Rows "QUEST_ITEM" are named after the achievement's key. Nothing here saves.
/// </summary>
public sealed partial class AchievementsManager : Component
{
    /// <summary>Event codes reported to <see cref="업적증가"/>.</summary>
    public const int 출석 = 1, 접속보상 = 2, 필드처치 = 3, 보스처치 = 4, 이벤트종료 = 5,
        강화시도 = 6, 분해 = 7, 투구합성 = 8, 의상합성 = 9, 상점광고 = 10;

    public const string 행템플릿 = "QUEST_ITEM";

    /// <summary>Vertical distance between two rows.</summary>
    public const float 행간격 = 155f;

    /// <summary>The item whose name and picture the ruby reward popup shows.</summary>
    public const string 루비아이템 = "아이템_1";

    private static InstanceSlot<AchievementsManager> _slot;

    public static AchievementsManager? 매니저 => _slot.Value;

    public GameObject? 팝업_업적;
    public GameObject? 탭목록;
    public GameObject? 오브젝트_알림아이콘;

    /// <summary>The rows of the listed achievements.</summary>
    public RewardRows<AchievementsInfo> 업적리스트 = new();

    /// <summary>The achievement records: sorted by 인덱스 when the rows are built, in data order when an event came first.</summary>
    public List<QuestData>? 업적목록;

    public QuestData? 임시업적;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        업적목록 = GameDataStore.GetAllItems<QuestData>().OrderBy(q => q.인덱스).ToList();
        if (탭목록 != null)
        {
            var y = 0f;
            foreach (var quest in 업적목록)
            {
                if (quest.타입 != 1) continue;
                업적리스트.Add(행템플릿, 탭목록, quest.Key, new System.Numerics.Vector2(0, y));
                y -= 행간격;
            }
        }
        정보모두업데이트();
    }

    /// <summary>Counts one event of code 구분값 on the first achievement that counts it; a code none counts is ignored.</summary>
    public void 업적증가(int 구분값)
    {
        업적목록 ??= GameDataStore.GetAllItems<QuestData>();
        var first = 업적목록.Find(q => q.구분 == 구분값);
        if (first == null) return;
        // Counted on every kill: the one field is read and written, the row is not opened whole.
        var reached = unchecked(RecordField.Int<QuestData>(first.Key, QuestData.Field_현재달성값) + 1);
        RecordField.SetInt<QuestData>(first.Key, QuestData.Field_현재달성값, reached);
        정보업데이트(first.Key);
    }

    /// <summary>Claims the reached stage of 키값: rubies paid, the next stage counted from zero (any surplus is dropped).</summary>
    public void 업적보상받기(string 키값)
    {
        임시업적 = new QuestData(키값);
        if (끝남(임시업적) || 임시업적.현재달성값 < 임시업적.최대달성값) return;
        임시업적.현재단계 += 1;
        임시업적.현재달성값 = 0;
        var ruby = new ItemsData(루비아이템);
        NoticeManager.매니저?.아이템획득팝업_1(ruby.이름, "RUBY_00", 임시업적.보상수량, 0, "");
        WealthManager.매니저?.루비증가(임시업적.보상수량);
        정보업데이트(키값);
        Adverts.GoogleAdMobManager.매니저?.애드몹_전면광고_출력();
    }

    /// <summary>Finished: every stage claimed.</summary>
    public static bool 끝남(QuestData quest) => quest.현재단계 > quest.최대단계;

    // ---- popup, alert and rows ----

    public void 팝업열기()
    {
        NoticeManager.매니저?.렙업팁_팝업닫기();
        알림아이콘_닫기();
        팝업_업적?.SetActive(true);
    }

    public void 팝업닫기() => 팝업_업적?.SetActive(false);

    public void 알림아이콘_표시()
    {
        if (오브젝트_알림아이콘 is { ActiveSelf: false }) 오브젝트_알림아이콘.SetActive(true);
    }

    public void 알림아이콘_닫기()
    {
        if (오브젝트_알림아이콘 is { ActiveSelf: true }) 오브젝트_알림아이콘.SetActive(false);
    }

    public void 정보모두업데이트()
    {
        foreach (var row in 업적리스트.정보) row.정보업데이트();
    }

    /// <summary>Redraws the first row named 키값 (nothing without one).</summary>
    public void 정보업데이트(string 키값) => 업적리스트.Find(키값)?.정보업데이트();
}
