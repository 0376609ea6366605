using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// The local game services' saved-game selection screen "팝업_저장게임선택" (620 x 480), opened by the
/// settings' cloud-load button: the account's cloud copy (the game lists one), each row "저장게임_N" with its description, its
/// played time and its load button "버튼_불러오기"; a line instead when there is none or nobody is signed in;
/// the close button "버튼_저장게임_닫기" (and the frame's close button, the back key) closes it without a
/// choice.
/// </summary>
public sealed class SavedGameSelectScreen : Component
{
    public const int 최대행 = 1;
    private const float W = 620f, H = 480f, RowH = 150f;

    private static InstanceSlot<SavedGameSelectScreen> _slot;

    /// <summary>The selection screen of the running scene, or null.</summary>
    public static SavedGameSelectScreen? 현재 => _slot.Value;

    public GameObject 팝업_저장게임선택 = null!;
    public UiLabel 라벨_제목 = null!, 라벨_안내 = null!;
    public readonly GameObject[] 행 = new GameObject[최대행];
    public readonly UiLabel[] 라벨_설명 = new UiLabel[최대행], 라벨_플레이시간 = new UiLabel[최대행];

    private readonly SavedGameInfo?[] _shown = new SavedGameInfo?[최대행];
    private Action<bool, SavedGameInfo?>? _answer;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    /// <summary>Shows the copies (as many as there are rows); <paramref name="answer"/> receives the choice once.</summary>
    public void 열기(string title, IReadOnlyList<SavedGameInfo> games, bool signedIn, Action<bool, SavedGameInfo?> answer)
    {
        _answer = answer;
        라벨_제목.Text = title;
        if (라벨_제목.GameObject.GetComponent<TranslationKey>() is { } key) key.번역여부 = true;
        for (var i = 0; i < 최대행; i++)
        {
            var game = i < games.Count ? games[i] : null;
            _shown[i] = game;
            행[i].SetActive(game != null);
            if (game == null) continue;
            라벨_설명[i].Text = game.Description;
            라벨_플레이시간[i].Text = string.Format(TranslationManager.번역하기("번역_저장게임_플레이시간"),
                (long)game.PlayedTime.TotalHours, game.PlayedTime.Minutes);
        }
        라벨_안내.Text = signedIn ? games.Count == 0 ? TranslationManager.번역하기("번역_저장게임_없음") : ""
            : TranslationManager.번역하기("번역_저장게임_로그인필요");
        팝업_저장게임선택.SetActive(true);
    }

    public void 클릭_불러오기(int row) => 답(true, _shown[row]);

    public void 클릭_닫기() => 답(false, null);

    private void 답(bool picked, SavedGameInfo? game)
    {
        팝업_저장게임선택.SetActive(false);
        var answer = _answer;
        _answer = null;
        answer?.Invoke(picked && game != null, game);
    }

    /// <summary>Builds the screen above the settings window.</summary>
    public static void Build(GameMainScene s)
    {
        var m = s.Popups.Add("저장게임선택").With<SavedGameSelectScreen>().GetComponent<SavedGameSelectScreen>()!;
        var window = Window(m.GameObject, "팝업_저장게임선택", "번역_저장게임선택", W, H, m.클릭_닫기, 8);
        m.팝업_저장게임선택 = window.GameObject;
        m.라벨_제목 = LabelOf(window.GameObject.Find("제목")!);
        var c = window.Content!;

        for (var i = 0; i < 최대행; i++)
        {
            var row = i;
            var r = c.Add($"저장게임_{i + 1}").At(0, 60 - i * (RowH + 16)).Hidden();
            r.Shape(ShapeKind.RoundedRect, W - 60, RowH, Steel, 18);
            r.Add("아이콘").At(-220, 0).Sprite("ui_cloud_down", 72, 72);
            m.라벨_설명[i] = LabelOf(r.Add("설명").At(-170, 28).Label("", 24, TextAlign.Left, Paper, maxWidth: 270));
            m.라벨_플레이시간[i] = LabelOf(r.Add("플레이시간").At(-170, -26).Label("", 22, TextAlign.Left, Gold, maxWidth: 270));
            r.KeyButton("버튼_불러오기", "번역_저장게임_불러오기", () => m.클릭_불러오기(row), 150, 72, Color.FromHex("2E7D32")!.Value).At(190, 0);
            m.행[i] = r;
        }
        m.라벨_안내 = LabelOf(c.Add("안내").At(0, 60).Label("", 28, color: Paper, maxWidth: W - 100));
        c.KeyButton("버튼_저장게임_닫기", "번역_저장게임_닫기", m.클릭_닫기, 240, 72).At(0, -150);
    }
}
