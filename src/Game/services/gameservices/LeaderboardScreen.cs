using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// The local game services' screen of all leaderboards "팝업_리더보드" (640 x 960), opened by the settings'
/// leaderboard button: one card "리더보드_N" per board with its picture and name, and its best scores by
/// account, best first (the signed-in player's in gold), or a line while the board is empty. Scores posted
/// while it is open show at once. Closed by its close buttons and the back key.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    public const int 최대순위 = 3;
    private const float W = 640f, H = 960f, CardH = 240f;

    private static InstanceSlot<LeaderboardScreen> _slot;

    /// <summary>The leaderboard screen of the running scene, or null.</summary>
    public static LeaderboardScreen? 현재 => _slot.Value;

    public GameObject 팝업_리더보드 = null!;
    public readonly UiLabel[] 라벨_비어있음 = new UiLabel[3];
    public readonly UiLabel[,] 라벨_이름 = new UiLabel[3, 최대순위], 라벨_점수 = new UiLabel[3, 최대순위];

    private LocalPlayGames? _services;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy()
    {
        놓기();
        _slot.Clear(this);
    }

    /// <summary>Shows the boards of <paramref name="services"/> and follows their new scores while open.</summary>
    public void 열기(LocalPlayGames services)
    {
        놓기();
        _services = services;
        services.ScoresChanged += 갱신;
        갱신();
        팝업_리더보드.SetActive(true);
    }

    public void 클릭_닫기()
    {
        놓기();
        팝업_리더보드.SetActive(false);
    }

    private void 놓기()
    {
        if (_services != null) _services.ScoresChanged -= 갱신;
        _services = null;
    }

    /// <summary>Redraws every board from the services' file.</summary>
    public void 갱신()
    {
        if (_services == null) return;
        for (var b = 0; b < 3; b++)
        {
            var entries = _services.Scores(GooglePlayGameManager.리더보드아이디(b));
            라벨_비어있음[b].GameObject.SetActive(entries.Count == 0);
            for (var i = 0; i < 최대순위; i++)
            {
                var shown = i < entries.Count;
                라벨_이름[b, i].GameObject.SetActive(shown);
                라벨_점수[b, i].GameObject.SetActive(shown);
                if (!shown) continue;
                var e = entries[i];
                var colour = e.IsPlayer ? Gold : Paper;
                라벨_이름[b, i].Text = $"{i + 1}. {TranslationManager.번역하기(계정키(e))}";
                라벨_이름[b, i].Color = colour;
                라벨_점수[b, i].Text = UtilManager.콤마구분(e.Score);
                라벨_점수[b, i].Color = colour;
            }
        }
    }

    private static string 계정키(BoardEntry e) => e.Account switch
    {
        SignInChoice.Local => "번역_리더보드_본계정",
        SignInChoice.Other => "번역_리더보드_다른계정",
        _ => "번역_리더보드_다른플레이어",
    };

    /// <summary>Builds the screen above the settings window.</summary>
    public static void Build(GameMainScene s)
    {
        var m = s.Popups.Add("리더보드").With<LeaderboardScreen>().GetComponent<LeaderboardScreen>()!;
        var window = Window(m.GameObject, "팝업_리더보드", "번역_리더보드_제목", W, H, m.클릭_닫기, 8);
        m.팝업_리더보드 = window.GameObject;
        var c = window.Content!;

        for (var b = 0; b < 3; b++)
        {
            var (_, nameKey, icon) = GooglePlayGameManager.리더보드[b];
            var card = c.Add($"리더보드_{b + 1}").At(0, 285 - b * (CardH + 16));
            card.Shape(ShapeKind.RoundedRect, W - 60, CardH, Steel, 18);
            card.Add("아이콘").At(-240, 80).Sprite(icon, 56, 56);
            card.Add("이름").At(-195, 80).KeyLabel(nameKey, 28, TextAlign.Left, Gold, maxWidth: 420);
            m.라벨_비어있음[b] = LabelOf(card.Add("비어있음").At(0, -20).KeyLabel("번역_리더보드_기록없음", 24, color: Paper, maxWidth: W - 120));
            for (var i = 0; i < 최대순위; i++)
            {
                var y = 20 - i * 48;
                m.라벨_이름[b, i] = LabelOf(card.Add($"순위{i + 1}").At(-250, y).Label("", 24, TextAlign.Left, Paper, maxWidth: 300));
                m.라벨_점수[b, i] = LabelOf(card.Add($"점수{i + 1}").At(250, y).Label("", 24, TextAlign.Right, Paper, maxWidth: 230));
            }
        }
        c.KeyButton("버튼_리더보드_닫기", "번역_저장게임_닫기", m.클릭_닫기, 240, 72).At(0, -420);
    }
}
