using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using IdleShooter.Game.Rewards;

namespace IdleShooter.Game.Items;

/// <summary>
/// Synthesis: four unworn helmets, or four unworn outfits, of one chosen grade (1 to 5) become one random
/// helmet or outfit of that grade or, by chance, of the next. The four inputs leave the bag, the result enters
/// it (there is always room), an achievement is counted, and closing the popup after a synthesis uploads the
/// cloud save once.
/// </summary>
public sealed partial class ItemSynthesisManager : Component, IWindowParts
{
    public const int 투구탭 = 0, 의상탭 = 1;

    /// <summary>Chance in percent that grade g (index g − 1) gives grade g + 1.</summary>
    public static readonly int[] 상승확률 = [40, 30, 20, 10, 5];

    /// <summary>Per result grade 1 to 6: the catalogue numbers of the helmets and of the outfits, both ends included.</summary>
    public static readonly (int Min, int Max)[][] 결과범위 =
    [
        [(2001, 2006), (2007, 2012), (2013, 2018), (2019, 2024), (2025, 2030), (2031, 2036)],
        [(3001, 3008), (3009, 3015), (3016, 3022), (3023, 3027), (3028, 3032), (3033, 3037)],
    ];

    private static InstanceSlot<ItemSynthesisManager> _slot;

    public static ItemSynthesisManager? 매니저 => _slot.Value;

    public GameObject? 팝업_합성;
    public 합성재료정보[] 합성재료 = [new(), new(), new(), new()];
    public GameObject? 오브젝트_합성버튼, 오브젝트_합성버튼_그림자;

    /// <summary>The chosen input grade; 0 until one is chosen.</summary>
    public int 원본장비레벨;

    /// <summary>The current tab: 0 helmets, 1 outfits.</summary>
    public int 장비타입;

    public GameObject? 오브젝트_등급선택팝업;

    /// <summary>A synthesis happened since the popup was last closed.</summary>
    public bool 합성진행여부;

    /// <summary>One input slot: the picked item's picture and its bag slot key ("" when empty).</summary>
    public sealed class 합성재료정보
    {
        public UiSprite? 장비이미지;
        public string 가방키값 = "";
    }

    protected override void Awake()
    {
        _slot.Set(this);
        가방증가값총합 = 4 * 가방X증가값;
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => 창준비();

    /// <summary>The grids, the empty input slots and the grade chooser once the window exists (built on first open).</summary>
    public void 창채우기()
    {
        if (팝업_합성 != null && 가방리스트[0].프리펩.Count == 0) 창준비();
    }

    private void 창준비()
    {
        가방생성();
        장비이미지_숨김();
        합성재료초기화();
        버튼설정(false);
        오브젝트_등급선택팝업?.SetActive(true);
    }

    public void 클릭_합성_팝업열기()
    {
        합성가방설정(0);
        장비이미지_숨김();
        오브젝트_등급선택팝업?.SetActive(true);
        장비정렬(투구탭);
        장비정렬(의상탭);
        팝업_합성?.SetActive(true);
    }

    public void 클릭_합성_팝업닫기()
    {
        if (합성진행여부)
        {
            합성진행여부 = false;
            GooglePlayGameManager.매니저?.클라우드게임저장(false);
        }
        팝업_합성?.SetActive(false);
    }

    public void 탭클릭_투구() => 탭설정(투구탭);

    public void 탭클릭_의상() => 탭설정(의상탭);

    private void 탭설정(int 탭)
    {
        장비타입 = 탭;
        합성재료초기화();
        버튼설정(false);
        // Both tabs: the picks just cleared must lose their marks on the other tab too.
        가방정보모두업데이트();
    }

    /// <summary>Shows the grade chooser again over the hidden pictures.</summary>
    public void 클릭_등급선택()
    {
        장비이미지_숨김();
        오브젝트_등급선택팝업?.SetActive(true);
    }

    public void 합성등급선택(int 등급)
    {
        if (등급 is < 1 or > 5) return;
        합성가방설정(등급);
        장비이미지_보이기();
    }

    /// <summary>Chooses the input grade: the chooser closes, the slots empty, both tabs redraw against it.</summary>
    public void 합성가방설정(int 원본장비등급)
    {
        오브젝트_등급선택팝업?.SetActive(false);
        원본장비레벨 = 원본장비등급;
        합성재료초기화();
        버튼설정(false);
        가방정보모두업데이트();
        장비정렬(장비타입);
    }

    /// <summary>Puts a cell's item into the first free input slot (only an unworn item of the chosen grade, once).</summary>
    public void 합성재료선택(string 가방키값, string 장비키값, int 타입)
    {
        if (타입 != 장비타입 || 원본장비레벨 is < 1 or > 5 || 장비키값.Length == 0) return;
        if (!고를수있음(가방키값) || Array.Exists(합성재료, s => s.가방키값 == 가방키값)) return;
        var free = Array.Find(합성재료, s => s.가방키값.Length == 0);
        if (free == null) return;
        free.가방키값 = 가방키값;
        if (free.장비이미지 != null)
        {
            free.장비이미지.SpriteName = new ArmorData(장비키값).이미지;
            free.장비이미지.GameObject.SetActive(true);
        }
        선택됨_보이기(타입, 가방키값);
        if (Array.TrueForAll(합성재료, s => s.가방키값.Length > 0)) 버튼설정(true);
    }

    public void 합성재료해제(int 인덱스)
    {
        if (인덱스 is < 0 or > 3 || 합성재료[인덱스].가방키값.Length == 0) return;
        선택됨_숨김(장비타입, 합성재료[인덱스].가방키값);
        슬롯비우기(합성재료[인덱스]);
        버튼설정(false);
    }

    /// <summary>Four picked inputs become one result; fewer do nothing.</summary>
    public void 합성()
    {
        if (!Array.TrueForAll(합성재료, s => s.가방키값.Length > 0) || 원본장비레벨 is < 1 or > 5) return;
        // The picks are checked again against the bag, so nothing worn or of another grade is ever consumed.
        if (!Array.TrueForAll(합성재료, s => 고를수있음(s.가방키값)))
        {
            합성가방설정(원본장비레벨);
            return;
        }
        버튼설정(false);
        합성장비지급();
    }

    public void 합성장비지급()
    {
        var bags = BagManager.매니저;
        if (bags == null) return;
        var bag = 장비타입 + 1;
        foreach (var input in 합성재료) bags.장비삭제(bag, input.가방키값);

        var grade = 원본장비레벨;
        var result = Rng.Range(1, 101) <= 상승확률[grade - 1] ? grade + 1 : grade;
        var (min, max) = 결과범위[장비타입][result - 1];
        var key = "장비_" + Rng.Range(min, max + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

        AchievementsManager.매니저?.업적증가(장비타입 == 투구탭 ? AchievementsManager.투구합성 : AchievementsManager.의상합성);
        bags.장비추가(bag, key, 0, result);
        var item = new ArmorData(key);
        NoticeManager.매니저?.아이템획득팝업_1(item.이름, item.이미지, 0, result, "");
        합성가방설정(grade);
        합성진행여부 = true;
    }

    /// <summary>True when the slot holds an unworn item of the chosen grade in the current tab's bag.</summary>
    private bool 고를수있음(string 가방키값) =>
        BagManager.매니저?.가방목록(장비타입 + 1)?.Find(r => r.Key == 가방키값) is { 비어있음: false, 착용여부: false } slot
        && slot.레벨 == 원본장비레벨;

    private void 합성재료초기화()
    {
        foreach (var s in 합성재료) 슬롯비우기(s);
    }

    private static void 슬롯비우기(합성재료정보 s)
    {
        s.가방키값 = "";
        if (s.장비이미지 == null) return;
        s.장비이미지.SpriteName = "";
        s.장비이미지.GameObject.SetActive(false);
    }

    /// <summary>Shows the working synthesis button, or its inert look-alike.</summary>
    private void 버튼설정(bool 작동)
    {
        오브젝트_합성버튼?.SetActive(작동);
        오브젝트_합성버튼_그림자?.SetActive(!작동);
    }
}
