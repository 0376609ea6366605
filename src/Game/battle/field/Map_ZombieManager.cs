using System.Collections;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Hero;
using IdleShooter.Game.Items;
using IdleShooter.Game.Rewards;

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

    /// <summary>The field's map picture, shown for the map of each new zombie (may be absent).</summary>
    public UiSprite? 필드배경;
    public List<GameObject> 금화드랍프리펩 = [], 재료드랍프리펩 = [], 상자드랍프리펩 = [];

    /// <summary>The running spawn (or completion) routine, null before the first.</summary>
    public Routine? 코루틴_좀비설정;

    /// <summary>The running death routine.</summary>
    public Routine? 코루틴_좀비죽음;

    /// <summary>True while the spawn routine is in the run completion (the popup and what follows).</summary>
    public bool 탐험완료중 { get; private set; }

    /// <summary>Kills of this scene (every stage raise).</summary>
    public int 처치수 { get; private set; }

    /// <summary>Run completions that reached the popup.</summary>
    public int 완료횟수 { get; private set; }

    protected override void Awake()
    {
        _slot.Set(this);
        AwakeDrops();
        AwakeRestart();
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        좀비목록 = GameDataStore.GetAllItems<ZombieData>();
        드랍풀생성();
        StartDrops();
        StartRestart();
    }

    partial void AwakeDrops();
    partial void AwakeRestart();
    partial void StartDrops();
    partial void StartRestart();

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

    // ---- spawning ----

    /// <summary>Starts the spawn routine (the next zombie, or the run completion when the run is over), replacing a pending one.</summary>
    public void 모험맵_좀비설정()
    {
        StopRoutine(코루틴_좀비설정);
        탐험완료중 = false;
        코루틴_좀비설정 = StartRoutine(코루틴_모험맵_좀비설정());
    }

    private IEnumerator 코루틴_모험맵_좀비설정()
    {
        yield return Wait.Seconds(출현대기);
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        임시_탐험지역 = 맵(유저정보.모험키값);
        if (유저정보.모험단계 > 최대단계 || 모험강제종료)
        {
            yield return 탐험완료();
            yield break;
        }
        if (임시_탐험지역 == null) yield break;

        단계표시();
        if (필드배경 != null) 필드배경.SpriteName = 임시_탐험지역.맵이미지;
        좀비선택(임시_탐험지역.인덱스);
        var z = 탐험좀비;
        if (z.프로그래스바_좀비체력 != null) z.프로그래스바_좀비체력.Value = 1f;
        z.최대체력 = z.현재체력 = unchecked(임시_탐험지역.체력누적 + 유저정보.모험단계 * 임시_탐험지역.체력증가);
        임시금화 = 0;
        z.금화수량 = 범위(임시_탐험지역.최소코인, 임시_탐험지역.최대코인);
        z.재료키값 = [.. 임시_탐험지역.재료키값];
        z.재료수량 = 범위(임시_탐험지역.최소재료, 임시_탐험지역.최대재료);
        var picture = 임시_탐험좀비?.이미지 ?? "";
        if (z.좀비이미지 != null) z.좀비이미지.SpriteName = picture;
        if (z.좀비타격이미지 != null) z.좀비타격이미지.SpriteName = picture;
        체력표시();

        yield return Wait.Seconds(등장대기);
        if (z.오브젝트_좀비 != null)
        {
            z.오브젝트_좀비.LocalPosition = Vector2.Zero;
            z.오브젝트_좀비.SetActive(true);
        }
        z.오브젝트_좀비이미지?.SetActive(true);
        충돌켜기();
        yield return null;
        z.죽음여부 = false;
        if (유저정보.모험단계 == 50) 연결_드론광고_보이기();
    }

    private void 좀비선택(int mapIndex)
    {
        var block = mapIndex switch { 1 or 6 => 0, 2 or 7 => 1, 3 or 8 => 2, 4 or 9 => 3, 5 => 4, _ => -1 };
        if (block < 0 || 좀비목록.Count < block * 10 + 10) return;
        임시_탐험좀비 = 좀비목록[Rng.Range(block * 10, block * 10 + 10)];
        탐험좀비.좀비키값 = 임시_탐험좀비.Key;
    }

    // ---- hits and kills ----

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
            if (z.프로그래스바_좀비체력 != null) z.프로그래스바_좀비체력.Value = (float)z.현재체력 / z.최대체력;
            체력표시();
            return;
        }
        처치();
    }

    private void 처치()
    {
        var z = 탐험좀비;
        z.죽음여부 = true;
        처치수++;
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        유저정보.모험단계 += 1;
        var stage = 유저정보.모험단계;
        if (stage > 최대단계)
        {
            모험최초실행 = false;
            다음지역열기();
        }

        z.현재체력 = 0;
        if (z.프로그래스바_좀비체력 != null) z.프로그래스바_좀비체력.Value = 0f;
        죽음시작();
        모험맵_좀비설정();

        CollectionBookManager.매니저?.몬스터도감체크(z.좀비키값);

        // Treasure box: about one kill in a thousand.
        랜덤상자확률 = UtilManager.소수점분할(1, 100, 1);
        if (랜덤상자확률 <= 1.0f && 임시_탐험지역 != null)
        {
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
                연결_상자정보업데이트(key);
            }
        }

        // Gold.
        임시금화 = z.금화수량;
        if (CharacterControlManager.매니저 is { } battle && battle.물약[0].물약지속여부)
            임시금화 = UtilManager.금화계산(z.금화수량, 20);
        임시금화 = unchecked(임시금화 + (StatManager.매니저?.합계.골추 ?? 0));
        WealthManager.매니저?.금화증가(임시금화);
        탐험총합.획득금화 = unchecked(탐험총합.획득금화 + 임시금화);
        금화드랍();

        // Material: always on the kills that finish stages 10, 20 … 100, otherwise by the drop stat.
        var drop = stage % 10 == 1 && stage >= 11 && stage <= 101;
        if (!drop)
        {
            랜덤드랍률 = Rng.Range(1f, 101f);
            임시드랍률 = (StatManager.매니저?.합계.드롭 ?? 0f)
                + (CharacterControlManager.매니저 is { } b && b.물약[1].물약지속여부 ? 20f : 0f)
                + stage * 0.1f;
            drop = 랜덤드랍률 <= 임시드랍률;
        }
        if (drop)
        {
            랜덤재료인덱스 = Rng.Range(1, 6);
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
        임시경험치 = CharacterControlManager.매니저?.경험치적립(임시경험치) ?? 0;
        탐험총합.획득경험치 = unchecked(탐험총합.획득경험치 + 임시경험치);

        AchievementsManager.매니저?.업적증가(AchievementsManager.필드처치);
    }

    private void 다음지역열기()
    {
        if (임시_탐험지역 == null || 임시_탐험지역.다음맵키값.Length == 0) return;
        임시_다음탐험지역 = new MaplistData(임시_탐험지역.다음맵키값);
        if (임시_다음탐험지역.입장여부) return;
        임시_다음탐험지역.입장여부 = true;
        연결_맵정보업데이트(임시_다음탐험지역.Key);
        var text = TranslationManager.번역하기("번역_182");
        var name = TranslationManager.번역하기(임시_다음탐험지역.이름);
        NoticeManager.매니저?.정보알림팝업(Engine.Text.NumberFormat.Format(text, name));
    }

    private void 죽음시작()
    {
        StopRoutine(코루틴_좀비죽음);
        코루틴_좀비죽음 = StartRoutine(코루틴_모험좀비죽음());
    }

    private IEnumerator 코루틴_모험좀비죽음()
    {
        var z = 탐험좀비;
        충돌끄기();
        z.오브젝트_좀비이미지?.SetActive(false);
        z.오브젝트_죽음이펙트?.SetActive(true);
        z.애니_죽음이펙트?.Play();
        yield return Wait.Seconds(죽음시간);
        z.애니_죽음이펙트?.Stop();
        z.오브젝트_죽음이펙트?.SetActive(false);
        if (z.오브젝트_좀비 != null)
        {
            z.오브젝트_좀비.SetActive(false);
            z.오브젝트_좀비.LocalPosition = 대기좌표;
        }
        z.오브젝트_좀비이미지?.SetActive(true);
    }

    // ---- run completion ----

    private IEnumerator 탐험완료()
    {
        탐험완료중 = true;
        버튼잠금(true);
        연결_탐험종료시간_숨기기();
        CharacterControlManager.매니저?.자동사격정지();
        CharacterControlManager.매니저?.용병공격정지();
        연결_로봇_공격일시중지();
        연결_구글랭킹등록();
        if (모험최초실행) yield break;

        완료횟수++;
        완료팝업채우기();
        팝업_탐험완료?.SetActive(true);
        var repeat = 탐험_반복여부;
        탐험종료_초기화();
        if (repeat)
        {
            yield return Wait.Seconds(3f);
            팝업_탐험완료?.SetActive(false);
            if (임시_탐험지역 != null) 연결_모험시작(임시_탐험지역.Key);
            연결_로봇총알초기화();
        }
        else
        {
            yield return Wait.Seconds(2f);
            버튼잠금(false);
            연결_로봇총알초기화();
        }
    }

    private void 완료팝업채우기()
    {
        var keys = 탐험좀비.재료키값;
        for (var i = 0; i < 5; i++)
        {
            var amount = 탐험총합.획득재료수량[i];
            if (획득재료[i] != null && i + 1 < keys.Length) 획득재료[i]!.SpriteName = new ItemsData(keys[i + 1]).이미지;
            if (획득재료_알파[i] != null) 획득재료_알파[i]!.Alpha = amount < 1 ? 0.2f : 1f;
            if (획득수량[i] != null) 획득수량[i]!.Text = "x" + UtilManager.콤마구분(amount);
        }
        var mapName = 지역이름();
        if (탐험타이틀 != null) 탐험타이틀.Text = TranslationManager.번역하기("번역_171") + "\n" + mapName;
        var user = new UserData(ItemKeys._USER__유저데이터);
        if (탐험상세정보 != null)
            탐험상세정보.Text = "Lv." + UtilManager.콤마구분(user.레벨) + "\n"
                + TranslationManager.번역하기("번역_168") + ": " + UtilManager.콤마구분(탐험총합.획득경험치) + "\n"
                + TranslationManager.번역하기("번역_169") + ": " + UtilManager.콤마구분(탐험총합.획득금화) + "\n\n"
                + TranslationManager.번역하기("번역_170");
    }

    /// <summary>Clears the run's totals and the forced-end mark.</summary>
    public void 탐험종료_초기화()
    {
        탐험총합.획득경험치 = 0;
        탐험총합.획득금화 = 0;
        Array.Clear(탐험총합.획득재료수량);
        연결_탐험종료시간_종료();
        모험강제종료 = false;
    }

    private void 버튼잠금(bool locked)
    {
        오브젝트_다시탐험?.SetActive(!locked);
        오브젝트_골드광고?.SetActive(!locked);
        오브젝트_탐험지역선택?.SetActive(!locked);
        오브젝트_다시탐험_그림자?.SetActive(locked);
        오브젝트_골드광고_그림자?.SetActive(locked);
        오브젝트_탐험지역선택_그림자?.SetActive(locked);
    }

    /// <summary>
    /// Ends the run now: the popup shows the totals so far, without auto-repeat, and nothing is paid for the
    /// zombie on screen. A run that is already over (its last kill made, its completion pending or shown)
    /// only loses its auto-repeat.
    /// </summary>
    public void 탐험강제종료()
    {
        탐험_반복여부 = false;
        오브젝트_자동탐험표시?.SetActive(false);
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        if (유저정보.모험단계 > 최대단계) return;
        유저정보.모험단계 = 최대단계 + 1;
        모험강제종료 = true;
        탐험좀비.죽음여부 = true;
        모험최초실행 = false;
        죽음시작();
        모험맵_좀비설정();
    }

    // ---- pause for the boss and event areas ----

    /// <summary>Hides and parks the zombie while another area runs; a pending spawn is dropped (resume starts it again).</summary>
    public void 탐험지역_일시정지_시작()
    {
        if (!탐험완료중) StopRoutine(코루틴_좀비설정);
        var z = 탐험좀비;
        z.오브젝트_좀비?.SetActive(false);
        충돌끄기();
        z.오브젝트_좀비이미지?.SetActive(false);
        if (z.오브젝트_좀비 != null) z.오브젝트_좀비.LocalPosition = 대기좌표;
    }

    /// <summary>Brings the field back: the live zombie as it was, or the spawn that the pause dropped.</summary>
    public void 탐험지역_일시정지_해제()
    {
        단계표시();
        var z = 탐험좀비;
        if (z.죽음여부)
        {
            var user = new UserData(ItemKeys._USER__유저데이터);
            if (user.모험단계 <= 최대단계 && 코루틴_좀비설정 is not { IsRunning: true }) 모험맵_좀비설정();
            return;
        }
        if (z.오브젝트_좀비 != null) z.오브젝트_좀비.LocalPosition = Vector2.Zero;
        충돌켜기();
        z.오브젝트_좀비이미지?.SetActive(true);
        z.오브젝트_좀비?.SetActive(true);
    }

    // ---- buttons ----

    public void 클릭_탐험반복()
    {
        탐험_반복여부 = !탐험_반복여부;
        오브젝트_자동탐험표시?.SetActive(탐험_반복여부);
        NoticeManager.매니저?.정보알림팝업(TranslationManager.번역하기(탐험_반복여부 ? "번역_180" : "번역_181"));
    }

    public void 클릭_다시탐험()
    {
        팝업_탐험완료?.SetActive(false);
        if (임시_탐험지역 != null) 연결_모험시작(임시_탐험지역.Key);
    }

    public void 클릭_탐험골드광고시청()
    {
        오브젝트_골드광고?.SetActive(false);
        오브젝트_골드광고_그림자?.SetActive(true);
        연결_모험지역_루비15_보상();
    }

    public void 클릭_탐험지역선택()
    {
        연결_모험팝업_열기();
        팝업_탐험완료?.SetActive(false);
    }

    /// <summary>Plays the coin visual alone; nothing is paid.</summary>
    public void 클릭_금화테스트() => 금화드랍();

    // ---- drop pictures ----

    private void 금화드랍()
    {
        var n = 임시_탐험지역 == null || 임시_탐험지역.인덱스 <= 3 ? Rng.Range(3, 6) : Rng.Range(4, 8);
        var started = 0;
        foreach (var o in 금화드랍프리펩)
        {
            if (started >= n + 1) break;
            if (o.ActiveSelf) continue;
            o.SetActive(true);
            연결_금화드랍(o);
            started++;
        }
    }

    private void 재료드랍(string picture)
    {
        var o = 재료드랍프리펩.Find(p => !p.ActiveSelf);
        if (o == null) return;
        o.SetActive(true);
        연결_재료드랍(o, picture);
    }

    private void 상자드랍(string picture)
    {
        var o = 상자드랍프리펩.Find(p => !p.ActiveSelf);
        if (o == null) return;
        o.SetActive(true);
        연결_상자드랍(o, picture);
    }

    // ---- helpers ----

    private void 체력표시()
    {
        var z = 탐험좀비;
        if (z.라벨_좀비체력 != null) z.라벨_좀비체력.Text = UtilManager.콤마구분(z.현재체력) + "/" + UtilManager.콤마구분(z.최대체력);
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
        var name = "";
        연결_모험맵정보체크(true, ref name);
        if (name.Length == 0 && 임시_탐험지역 != null) name = TranslationManager.번역하기(임시_탐험지역.이름);
        return name;
    }

    private void 단계표시()
    {
        var unused = "";
        연결_모험맵정보체크(false, ref unused);
    }

    // Links to the stage caption, map list and exploration-end countdown of the map selection, to the
    // robot, the leaderboards, the drone advert, the bag's box counts and the ruby advert. Each is wired
    // where its part is built; until then the call does nothing.
    partial void 연결_모험맵정보체크(bool 맵이름리턴, ref string 이름);
    partial void 연결_맵정보업데이트(string 키값);
    partial void 연결_모험시작(string 키값);
    partial void 연결_모험팝업_열기();
    partial void 연결_탐험종료시간_숨기기();
    partial void 연결_탐험종료시간_종료();
    partial void 연결_로봇_공격일시중지();
    partial void 연결_로봇총알초기화();
    partial void 연결_구글랭킹등록();
    partial void 연결_드론광고_보이기();
    partial void 연결_상자정보업데이트(string 키값);
    partial void 연결_모험지역_루비15_보상();

    // The drop pictures: the field activates a free pooled object and hands it over to fly its picture.
    partial void 연결_금화드랍(GameObject 오브젝트);
    partial void 연결_재료드랍(GameObject 오브젝트, string 이미지이름);
    partial void 연결_상자드랍(GameObject 오브젝트, string 이미지이름);
}
