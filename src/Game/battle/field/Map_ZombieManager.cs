using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The field area: one zombie at a time on the chosen map, 100 stages a run. A kill raises the stage and
/// pays gold, experience, sometimes a material (always on the kills that finish stages 10, 20 … 100) and
/// rarely a treasure box; after the last stage, or when the player ends the run, a popup shows the run's
/// totals. The spawn runs as one routine held in <see cref="코루틴_좀비설정"/>: starting a new one, a forced end
/// and the area pause stop the old one first, so a late spawn can never finish a run twice or bring a
/// zombie back on a finished run.
/// </summary>
public sealed partial class Map_ZombieManager : Component
{
    public const int 최대단계 = 100;
    public const float 출현대기 = 0.6f, 등장대기 = 0.5f, 죽음시간 = 0.5f;
    public const int 금화풀 = 35, 재료풀 = 5, 상자풀 = 5;
    public const string 드랍템플릿 = "DROP_ITEM";
    public static readonly Vector2 대기좌표 = new(720, 0);

    private static InstanceSlot<Map_ZombieManager> _slot;

    public static Map_ZombieManager? 매니저 => _slot.Value;

    /// <summary>The zombie on the field: its scene parts and this stage's values.</summary>
    public sealed class 좀비정보
    {
        public GameObject? 오브젝트_좀비;
        public Collider2D? 콜라이더_좀비;
        public UiLabel? 라벨_좀비체력;
        public UiProgressBar? 프로그래스바_좀비체력;
        public UiSprite? 좀비이미지;
        public UiSprite? 좀비타격이미지;
        public GameObject? 오브젝트_좀비이미지;
        public GameObject? 오브젝트_죽음이펙트;
        public TweenPosition? 트윈_밀림;
        public TweenRotation? 트윈_흔들림;
        public TweenAlpha? 트윈_타격이펙트;
        public UiSpriteAnimation? 애니_죽음이펙트;

        public int 현재체력, 최대체력, 금화수량, 재료수량;
        public string[] 재료키값 = [];
        public string 좀비키값 = "";
        public bool 죽음여부 = true;
    }

    /// <summary>What the current run has earned so far.</summary>
    public sealed class 탐험정보
    {
        public int 획득경험치;
        public int 획득금화;
        public int[] 획득재료수량 = new int[5];
    }

    public 좀비정보 탐험좀비 = new();
    public 탐험정보 탐험총합 = new();
    public List<ZombieData> 좀비목록 = [];

    public int 임시금화;
    public int 랜덤재료인덱스;
    public float 임시드랍률, 랜덤드랍률;
    public int 임시경험치;
    public float 랜덤상자확률;
    public string 상자키값 = "";
    public bool 모험최초실행 = true;
    public bool 모험강제종료;
    public bool 탐험_반복여부;

    public UserData? 유저정보;
    public ZombieData? 임시_탐험좀비;
    public MaplistData? 임시_탐험지역;
    public MaplistData? 임시_다음탐험지역;
    public ItemsData? 임시획득재료;

    // ---- completion popup and drops (scene parts) ----
    public GameObject? 팝업_탐험완료;
    public UiLabel? 탐험타이틀, 탐험상세정보;
    public UiSprite?[] 획득재료 = new UiSprite?[5];
    public UiSprite?[] 획득재료_알파 = new UiSprite?[5];
    public UiLabel?[] 획득수량 = new UiLabel?[5];
    public GameObject? 오브젝트_자동탐험표시;
    public GameObject? 오브젝트_다시탐험, 오브젝트_골드광고, 오브젝트_탐험지역선택;
    public GameObject? 오브젝트_다시탐험_그림자, 오브젝트_골드광고_그림자, 오브젝트_탐험지역선택_그림자;
    public GameObject? 오브젝트_드랍;

    /// <summary>The field's backdrop, dressed for the map of each new zombie (may be absent).</summary>
    public FieldBackdrop? 필드배경;
    public List<GameObject> 금화드랍프리펩 = [], 재료드랍프리펩 = [], 상자드랍프리펩 = [];

    /// <summary>The running spawn (or completion) routine, null before the first.</summary>
    public Routine? 코루틴_좀비설정;

    /// <summary>The running death routine.</summary>
    public Routine? 코루틴_좀비죽음;

    /// <summary>True while the spawn routine is in the run completion (the popup and what follows).</summary>
    public bool 탐험완료중 { get; private set; }

    /// <summary>True while another area holds the field (between its pause and its resume).</summary>
    public bool 일시정지중 { get; private set; }

    /// <summary>The map of a new run asked for during the pause, started on resume.</summary>
    public string? 대기중인탐험 { get; private set; }

    /// <summary>Kills of this scene (every stage raise).</summary>
    public int 처치수 { get; private set; }

    /// <summary>Run completions that reached the popup.</summary>
    public int 완료횟수 { get; private set; }

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        좀비목록 = GameDataStore.GetAllItems<ZombieData>();
        드랍풀생성();
    }

    private void 드랍풀생성()
    {
        if (오브젝트_드랍 == null || !TemplateRegistry.IsRegistered(드랍템플릿)) return;
        void Fill(List<GameObject> pool, int count)
        {
            for (var i = 0; i < count; i++)
            {
                var o = Runtime.Templates.Instantiate(드랍템플릿, 오브젝트_드랍, Vector2.Zero);
                o.SetActive(false);
                pool.Add(o);
            }
        }
        Fill(금화드랍프리펩, 금화풀);
        Fill(재료드랍프리펩, 재료풀);
        Fill(상자드랍프리펩, 상자풀);
    }

    // ---- helpers ----

    // The "/max" half of the health label, written again only when the maximum changes (every hit sets the label).
    private int _최대체력값;
    private string? _최대체력문구;

    private void 체력표시()
    {
        var z = 탐험좀비;
        if (z.라벨_좀비체력 == null) return;
        if (z.최대체력 != _최대체력값 || _최대체력문구 == null)
        {
            _최대체력값 = z.최대체력;
            _최대체력문구 = "/" + UtilManager.콤마구분(z.최대체력);
        }
        z.라벨_좀비체력.Text = UtilManager.콤마구분(z.현재체력) + _최대체력문구;
    }

    private void 충돌켜기()
    {
        if (탐험좀비.콜라이더_좀비 is not { } c) return;
        c.Enabled = true;
        c.ResetSweep();
    }

    private void 충돌끄기()
    {
        if (탐험좀비.콜라이더_좀비 is { } c) c.Enabled = false;
    }

    private static MaplistData? 맵(string key) => string.IsNullOrEmpty(key) ? null : new MaplistData(key);

    /// <summary>A uniform whole number in [min, max], both ends included.</summary>
    private static int 범위(int min, int max) => max <= min ? min : max == int.MaxValue ? Rng.Range(min, max) : Rng.Range(min, max + 1);

    private string 지역이름()
    {
        var name = StageManager.매니저?.모험맵정보체크(true) ?? "";
        if (name.Length == 0 && 임시_탐험지역 != null) name = TranslationManager.번역하기(임시_탐험지역.이름);
        return name;
    }

    private void 단계표시()
    {
        StageManager.매니저?.모험맵정보체크(false);
    }
}
