using IdleShooter.Engine;
using IdleShooter.Engine.Physics;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The boss area: a timed fight against one boss, entered from the challenge popup for one boss ticket. The boss
/// shows one of three colours and redraws it every 2 s; a hit counts only while the colour the player picked
/// with the four colour buttons equals the boss's. A kill before the time runs out pays gold, boss coins, up to
/// four materials and experience and opens the next boss map; a time-out or a give-up shows the failure popup
/// and pays nothing. The field is paused meanwhile and resumes when the player leaves the result popup.
/// Split by concern: the set-up and the fight's clocks (.Setup.cs), hits and the kill (.Kill.cs), the result
/// sequences and the advert bonus (.Result.cs).
/// </summary>
public sealed partial class Map_BossManager : ChallengeArea
{
    public const int 재료칸수 = 4;
    public const float 색상변경간격 = 2f;
    public const int 경험치_최소 = 15_000, 경험치_최대 = 35_000;

    private static InstanceSlot<Map_BossManager> _slot;

    public static Map_BossManager? 매니저 => _slot.Value;

    /// <summary>The boss: its scene parts and this fight's values.</summary>
    public sealed class 보스정보
    {
        public GameObject? 오브젝트_보스;
        public Collider2D? 콜라이더_보스;
        public UiLabel? 라벨_보스체력;
        public UiProgressBar? 프로그래스바_보스체력;
        public UiSprite? 보스이미지;
        public UiSprite? 보스이펙트;
        public GameObject? 오브젝트_보스이미지;
        public GameObject? 오브젝트_죽음이펙트;
        public TweenPosition? 트윈_밀림;
        public TweenRotation? 트윈_흔들림;
        public UiSpriteAnimation? 애니_죽음이펙트;

        public int 현재체력, 최대체력, 금화수량, 보스코인수량;
        public string[] 재료키값 = [];
        public string 보스키값 = "";

        /// <summary>True from creation until a set-up, and again from the fight's result on: hits are ignored.</summary>
        public bool 죽음여부 = true;
    }

    /// <summary>What the current fight has paid.</summary>
    public sealed class 도전정보
    {
        public int 획득경험치;
        public int 획득금화;
        public int 획득금화3배;
        public int[] 획득재료수량 = new int[재료칸수];
    }

    public 보스정보 보스몬스터 = new();
    public 도전정보 도전총합 = new();

    public UiLabel? 보스맵타이틀;
    public GameObject? 오브젝트_강화스킬;

    /// <summary>The selection marks of the four colour buttons (none, blue, green, red).</summary>
    public GameObject?[] 오브젝트_색상선택 = new GameObject?[4];

    public string[] 보스1이미지 = ["B_1_1", "B_1_2", "B_1_3"];
    public string[] 보스2이미지 = ["B_2_1", "B_2_2", "B_2_3"];
    public string[] 보스3이미지 = ["B_3_1", "B_3_2", "B_3_3"];
    public string[] 보스4이미지 = ["B_4_1", "B_4_2", "B_4_3"];

    public int 랜덤재료인덱스;
    public int 획득금화배수 = 300;

    /// <summary>The boss's colour: 1 blue, 2 green, 3 red during a fight (0 at load).</summary>
    public int 보스상태;

    /// <summary>The colour the player picked: 0 none, 1 blue, 2 green, 3 red; kept between fights.</summary>
    public int 강화스킬상태;

    public Routine? 코루틴보스상태변경;

    public MaplistData? 임시_보스몹;
    public MaplistData? 임시_다음보스지역;

    /// <summary>Kills of this scene, and fights that reached their result popup (for a check that nothing ran twice).</summary>
    public int 처치수 { get; private set; }
    public int 결과횟수 { get; private set; }

    protected override int 지역타입 => 2;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        var b = 보스몬스터;
        b.오브젝트_보스?.SetActive(false);
        if (b.콜라이더_보스 != null) b.콜라이더_보스.Enabled = false;
        if (라벨_남은시간 != null) 라벨_남은시간.Text = "";
        오브젝트_이벤트종료?.SetActive(false);
        오브젝트_강화스킬?.SetActive(false);
        오브젝트_보스종료?.SetActive(false);
        선택표시();
    }

    // ---- colour buttons ----

    public void 클릭_파란색_선택중() => 색상선택(1);

    public void 클릭_초록색_선택중() => 색상선택(2);

    public void 클릭_빨간색_선택중() => 색상선택(3);

    public void 클릭_선택취소() => 색상선택(0);

    private void 색상선택(int colour)
    {
        강화스킬상태 = colour;
        선택표시();
    }

    private void 선택표시()
    {
        for (var i = 0; i < 오브젝트_색상선택.Length; i++) 오브젝트_색상선택[i]?.SetActive(i == 강화스킬상태);
    }

    /// <summary>The effect colour of a colour code: 0 white, 1 blue, 2 green, 3 red; any other code white.</summary>
    public static string 색상코드(int 인덱스) => 인덱스 switch
    {
        1 => "0000FF",
        2 => "00FF00",
        3 => "FF0000",
        _ => "FFFFFF",
    };

    /// <summary>Tints the boss's effect by colour code (six hex digits, alpha 255).</summary>
    public void 보스색상변경(int 인덱스)
    {
        if (보스몬스터.보스이펙트 is { } effect) effect.Color = UtilManager.컬러변환(색상코드(인덱스));
    }

    // ---- helpers ----

    // The "/max" half of the health label, written again only when the maximum changes (every hit sets the label).
    private int _최대체력값;
    private string? _최대체력문구;

    private void 체력표시()
    {
        var b = 보스몬스터;
        if (b.라벨_보스체력 == null) return;
        if (b.최대체력 != _최대체력값 || _최대체력문구 == null)
        {
            _최대체력값 = b.최대체력;
            _최대체력문구 = "/" + UtilManager.콤마구분(b.최대체력);
        }
        b.라벨_보스체력.Text = UtilManager.콤마구분(b.현재체력) + _최대체력문구;
    }

    /// <summary>The sprite set of a boss map index (1 to 4); an index outside that range takes the first set.</summary>
    private string[] 이미지목록(int index) => index switch
    {
        2 => 보스2이미지,
        3 => 보스3이미지,
        4 => 보스4이미지,
        _ => 보스1이미지,
    };
}
