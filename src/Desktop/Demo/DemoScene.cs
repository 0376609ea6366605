using System.Globalization;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;

namespace IdleShooter.Desktop.Demo;

/// <summary>
/// The scene the host shows while the game has no start-up scene: labels in Korean and English with colour
/// markup, every kind of shape, a row of atlas pictures with fills and mirroring, a clipped label, and a
/// button on the UI camera that changes a label, and a text entry that logs its text at enter. It exercises
/// everything the host draws and the keyboard it reads.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int UiLayer = 5;

    private const string TapsKo = "눌린 횟수: {0}";
    private const string TapsEn = "Taps: {0}";

    /// <summary>Every text the scene shows (the font needs their characters).</summary>
    public static readonly string[] Texts =
    {
        "아이들 슈터 데모 — 한국어 라벨", "Idle Shooter demo — English label", "[FF1744]빨강[-]과 [43A047]초록[-], [FDD835]yellow[-] ▶ 1,234 × 2",
        "왼쪽 정렬\n두 번째 줄", "Right aligned\nsecond line", "눌러 보세요 / Tap me", TapsKo, TapsEn, "회전 Rotated",
        "잘린 글자: 이 줄은 상자 밖으로 나가지 않습니다 — clipped to the box", "가로 세로 원형 반전",
    };

    /// <summary>Registers the scene; <paramref name="spriteNames"/> are the atlas pictures it shows (a few are picked).</summary>
    public static void Register(IReadOnlyList<string> spriteNames)
    {
        var picks = Pick(spriteNames, 12);
        SceneManager.Register(Name, ctx => Build(ctx, picks));
    }

    private static List<string> Pick(IReadOnlyList<string> names, int count)
    {
        if (names.Count == 0) return new List<string> { "missing_sprite" };
        var sorted = names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        var picks = new List<string>();
        for (var i = 0; i < count && i < sorted.Count; i++) picks.Add(sorted[(int)((long)i * sorted.Count / Math.Min(count, sorted.Count))]);
        return picks;
    }

    private static void Build(SceneContext ctx, List<string> sprites)
    {
        var root = ctx.Root("Demo");
        root.Add("MainCamera").With<Camera>(c =>
        {
            c.ClearColor = new Color(28, 36, 52);
            c.CullingMask = ~(1 << UiLayer);
        });
        var ui = root.Add("UI").Layer(UiLayer);
        ui.Add("UICamera").With<Camera>(c =>
        {
            c.ClearViewport = false;
            c.CullingMask = 1 << UiLayer;
            c.Depth = 1;
        });
        root.Add("Resolution").With<ResolutionSetting>();

        // Labels: both scripts, colour markup, line breaks and alignment.
        root.Add("TitleKo").At(0, 570).Label(Texts[0], 40);
        root.Add("TitleEn").At(0, 515).Label(Texts[1], 34, color: new Color(200, 220, 255));
        root.Add("Markup").At(0, 455).Label(Texts[2], 32);
        root.Add("LeftBox").At(-180, 370).Shape(ShapeKind.Outline, 328, 88, new Color(120, 130, 150), 2);
        root.Add("Left").At(-336, 370).Label(Texts[3], 28, TextAlign.Left);
        root.Add("RightBox").At(180, 370).Shape(ShapeKind.Outline, 328, 88, new Color(120, 130, 150), 2);
        root.Add("Right").At(336, 370).Label(Texts[4], 28, TextAlign.Right);

        // Every shape; one turned, one spinning.
        root.Add("Rect").At(-270, 240).Shape(ShapeKind.Rect, 110, 80, Color.Red);
        root.Add("Rounded").At(-135, 240).Shape(ShapeKind.RoundedRect, 110, 80, Color.Green, 20);
        root.Add("Circle").At(0, 240).Shape(ShapeKind.Circle, 90, 90, Color.Blue);
        root.Add("Outline").At(135, 240).Shape(ShapeKind.Outline, 110, 80, Color.Yellow, 6);
        root.Add("Turned").At(270, 240).Rotate(30).Shape(ShapeKind.Rect, 80, 80, new Color(171, 71, 188))
            .TweenRotation(30, 390, 6f, TweenStyle.Loop);

        // Atlas pictures: a spread of what the atlas holds.
        for (var i = 0; i < sprites.Count; i++)
            root.Add("Sprite_" + sprites[i]).At(-270 + (i % 6) * 108, 110 - (i / 6) * 110).Sprite(sprites[i], 96, 96);

        // Fills, mirroring and transparency of one picture.
        var first = sprites[0];
        root.Add("FillH").At(-270, -130).Sprite(first, 96, 96).Edit<UiSprite>(s => s.FillAmount = 0.6f);
        root.Add("FillV").At(-135, -130).Sprite(first, 96, 96).Edit<UiSprite>(s => { s.FillAmount = 0.6f; s.FillDirection = FillDirection.Vertical; });
        root.Add("FillR").At(0, -130).Sprite(first, 96, 96).Edit<UiSprite>(s => s.FillDirection = FillDirection.Radial)
            .TweenFill(0f, 1f, 3f, TweenStyle.PingPong);
        root.Add("Flip").At(135, -130).Sprite(first, 96, 96).Edit<UiSprite>(s => s.FlipX = true);
        root.Add("Faded").At(270, -130).Sprite(first, 96, 96).Alpha(0.5f);
        root.Add("FillCaption").At(0, -205).Label(Texts[10], 24, color: new Color(180, 190, 210));

        // A label clipped by a scroll view.
        var scroll = root.Add("Scroll").At(0, -270).Shape(ShapeKind.Rect, 600, 50, new Color(45, 55, 75)).ScrollView(600, 50, ScrollAxis.Horizontal);
        scroll.Add("Content").Add("Clipped").At(60, 0).Label(Texts[9], 30);

        root.Add("RotatedText").At(0, -350).Rotate(8).Label(Texts[8], 30, color: new Color(255, 204, 128));

        // The button and the label it changes, on the UI camera.
        var taps = 0;
        var korean = ctx.Runtime.Platform.Language == Engine.Platform.SystemLanguage.Korean;
        var counter = ui.Add("Counter").At(0, -560).Label(Format(korean, 0), 32).GetComponent<UiLabel>()!;
        var button = ui.Add("Button").At(0, -460).Shape(ShapeKind.RoundedRect, 360, 90, new Color(255, 143, 0), 24);
        button.Button(() =>
        {
            taps++;
            counter.Text = Format(korean, taps);
            button.Tint(taps % 2 == 0 ? new Color(255, 143, 0) : new Color(0, 172, 193));
            Log.Info($"Demo: button tapped ({taps})");
        }, 360, 90);
        button.Add("Label").Label(Texts[5], 36).Depth(1);

        // A text entry with the keyboard from the start: enter logs what it holds.
        var entry = ui.Add("Entry").At(0, -612).Label("", 24, color: new Color(255, 213, 79)).With<UiTextField>(f => f.MaxLength = 40)
            .GetComponent<UiTextField>()!;
        entry.Submitted += text => Log.Info($"Demo: entry '{text}'");
        entry.Focus();
        ui.With<BackKeyLog>();
    }

    /// <summary>Logs every back-key press the game reads, so a window test can count them.</summary>
    private sealed class BackKeyLog : Component
    {
        private int _presses;

        protected override void Update()
        {
            if (App.BackPressed) Log.Info($"Demo: back key ({++_presses})");
        }
    }

    private static string Format(bool korean, int taps) =>
        string.Format(CultureInfo.InvariantCulture, korean ? TapsKo : TapsEn, taps) + (korean ? "  (Taps: " + taps + ")" : "  (눌린 횟수: " + taps + ")");
}
