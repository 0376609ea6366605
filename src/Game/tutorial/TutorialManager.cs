using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// Runs the tutorial scene "GameTutorial": a scripted battle in seven steps (.Script.cs) with its skill bar
/// (.Skills.cs), its own popups and the hand-over to the main scene (.HandOver.cs), and a simplified fight
/// against a practice target: hits and damage numbers (.Combat.cs), the units' fire (.Units.cs) and the arms'
/// aiming (.Aiming.cs). It uses none of the main scene's managers, and nothing it does changes the player's
/// progress except the device record's tutorial flag, set once at the hand-over.
/// This file holds the script's state and the life cycle.
/// </summary>
public sealed partial class TutorialManager : Component
{
    private static InstanceSlot<TutorialManager> _slot;

    public static TutorialManager? 매니저 => _slot.Value;

    public float 초당프레임 = 30f;

    /// <summary>The script's step counter: 0 set-up and step 1, then one more per finished step up to 7 (the end).</summary>
    public int 튜토인덱스;

    /// <summary>The tank step's tap has been taken.</summary>
    public bool 튜토대포클릭;

    /// <summary>How many of the four skills have been used at least once.</summary>
    public int 튜토스킬카운터;

    /// <summary>Which skills have been used at least once.</summary>
    public bool[] 튜토스킬사용 = new bool[4];

    /// <summary>The four skill-bar entries (the scene hands each its widgets). Their effects change no damage here.</summary>
    public SkillManager.액티브스킬정보[] 액티브스킬 = [new(), new(), new(), new()];

    /// <summary>The device record, opened for the hand-over.</summary>
    public ClientData? 클라정보;

    /// <summary>The seven instruction panels "오브젝트_튜토리얼1" to "오브젝트_튜토리얼7", one per step.</summary>
    public GameObject?[] 오브젝트_튜토리얼 = new GameObject?[7];

    public GameObject? 오브젝트_스킬;
    public GameObject? 오브젝트_로봇1;
    public GameObject? 오브젝트_드론1;
    public GameObject? 오브젝트_탱크1, 오브젝트_발사버튼;

    public GameObject? 팝업_로딩;
    public GameObject? 팝업_알림;
    public UiLabel? 라벨_알림메시지;
    public GameObject? 팝업_튜토스킵;

    protected override void Awake()
    {
        if (App.Platform == PlatformKind.Android)
            App.KeepScreenAwake = true;
        App.TargetFrameRate = (int)초당프레임;
        _slot.Set(this);
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        오브젝트_스킬?.SetActive(false);
        스킬관련정보_초기화();

        용병_숨김();
        장비설정();
        풀링생성();

        오브젝트_로봇1?.SetActive(false);
        드론1_숨김();
        탱크1_숨김();

        StartRoutine(코루틴_튜토리얼시작());
    }

    protected override void Update() => 조준잠금판정();

    protected override void LateUpdate() => 조준();
}
