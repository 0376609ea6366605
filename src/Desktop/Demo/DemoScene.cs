using System.Globalization;
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Game.Core;

namespace IdleShooter.Desktop.Demo;

/// <summary>
/// The scene the host shows while the game has no start-up scene: labels in Korean and English with colour
/// markup, every kind of shape, a row of atlas pictures with fills and mirroring, a clipped label, and a
/// button on the UI camera that changes a label. It exercises everything the host draws.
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

        var main = ctx.Runtime.CreateObject("MainCamera", root).AddComponent<Camera>();
        main.ClearColor = new Color(28, 36, 52);
        main.CullingMask = ~(1 << UiLayer);
        main.Depth = 0;

        var uiRoot = ctx.Runtime.CreateObject("UI", root);
        uiRoot.Layer = UiLayer;
        var ui = ctx.Runtime.CreateObject("UICamera", uiRoot).AddComponent<Camera>();
        ui.ClearViewport = false;
        ui.CullingMask = 1 << UiLayer;
        ui.Depth = 1;

        ctx.Runtime.CreateObject("Resolution", root).AddComponent<ResolutionSetting>();

        // Labels.
        Label(root, "TitleKo", new Vector2(0, 570), Texts[0], 40, Color.White);
        Label(root, "TitleEn", new Vector2(0, 515), Texts[1], 34, new Color(200, 220, 255));
        Label(root, "Markup", new Vector2(0, 455), Texts[2], 32, Color.White);
        Label(root, "Left", new Vector2(-180, 370), Texts[3], 28, Color.White, TextAlign.Left, new Vector2(320, 80), boxed: true);
        Label(root, "Right", new Vector2(180, 370), Texts[4], 28, Color.White, TextAlign.Right, new Vector2(320, 80), boxed: true);

        // Shapes.
        Shape(root, "Rect", new Vector2(-270, 240), DrawKind.Rect, new Vector2(110, 80), Color.Red);
        Shape(root, "Rounded", new Vector2(-135, 240), DrawKind.RoundedRect, new Vector2(110, 80), Color.Green, radius: 20);
        Shape(root, "Circle", new Vector2(0, 240), DrawKind.Circle, new Vector2(90, 90), Color.Blue);
        Shape(root, "Outline", new Vector2(135, 240), DrawKind.Outline, new Vector2(110, 80), Color.Yellow, radius: 6);
        var turned = Shape(root, "Turned", new Vector2(270, 240), DrawKind.Rect, new Vector2(80, 80), new Color(171, 71, 188));
        turned.GameObject.LocalRotation = 30;

        // Atlas pictures: a grid of what the atlas holds.
        for (var i = 0; i < sprites.Count; i++)
        {
            var pos = new Vector2(-270 + (i % 6) * 108, 110 - (i / 6) * 110);
            var s = Shape(root, "Sprite_" + sprites[i], pos, DrawKind.Sprite, new Vector2(96, 96), Color.White);
            s.Command.Sprite = sprites[i];
        }

        // Fills and mirroring of one picture.
        var first = sprites[0];
        Fill(root, "FillH", new Vector2(-270, -130), first, 0.6f, FillDirection.Horizontal, false);
        Fill(root, "FillV", new Vector2(-135, -130), first, 0.6f, FillDirection.Vertical, false);
        Fill(root, "FillR", new Vector2(0, -130), first, 0.7f, FillDirection.Radial, false);
        Fill(root, "Flip", new Vector2(135, -130), first, 1f, FillDirection.Horizontal, true);
        var half = Fill(root, "Faded", new Vector2(270, -130), first, 1f, FillDirection.Horizontal, false);
        half.Command.Color = Color.White.WithAlpha(0.5f);
        Label(root, "FillCaption", new Vector2(0, -205), Texts[10], 24, new Color(180, 190, 210));

        // A label clipped to a box, as scroll views do.
        var clipBox = Shape(root, "ClipBox", new Vector2(0, -270), DrawKind.Rect, new Vector2(600, 50), new Color(45, 55, 75));
        clipBox.Depth = -1;
        var clipped = Label(root, "Clipped", new Vector2(60, -270), Texts[9], 30, Color.White);
        clipped.Command.HasClip = true;
        clipped.Command.ClipMin = new Vector2(-300, -295);
        clipped.Command.ClipMax = new Vector2(300, -245);

        var rotated = Label(root, "RotatedText", new Vector2(0, -350), Texts[8], 30, new Color(255, 204, 128));
        rotated.GameObject.LocalRotation = 8;

        // The button and the label it changes, on the UI camera.
        var taps = 0;
        var korean = ctx.Runtime.Platform.Language == Engine.Platform.SystemLanguage.Korean;
        var counter = Label(uiRoot, "Counter", new Vector2(0, -560), Format(korean, 0), 32, Color.White);
        var buttonObj = ctx.Runtime.CreateObject("Button", uiRoot);
        buttonObj.LocalPosition = new Vector2(0, -460);
        var face = buttonObj.AddComponent<DemoShape>();
        face.Command.Kind = DrawKind.RoundedRect;
        face.Command.Size = new Vector2(360, 90);
        face.Command.Radius = 24;
        face.Command.Color = new Color(255, 143, 0);
        var text = ctx.Runtime.CreateObject("Label", buttonObj).AddComponent<DemoShape>();
        text.Command.Kind = DrawKind.Text;
        text.Command.Text = Texts[5];
        text.Command.FontSize = 36;
        text.Command.Align = TextAlign.Center;
        text.Command.Size = new Vector2(360, 90);
        text.Depth = 1;
        var button = buttonObj.AddComponent<DemoButton>();
        button.Size = new Vector2(360, 90);
        button.Clicked = () =>
        {
            taps++;
            counter.Command.Text = Format(korean, taps);
            face.Command.Color = taps % 2 == 0 ? new Color(255, 143, 0) : new Color(0, 172, 193);
            Log.Info($"Demo: button tapped ({taps})");
        };
    }

    private static string Format(bool korean, int taps) =>
        string.Format(CultureInfo.InvariantCulture, korean ? TapsKo : TapsEn, taps) + (korean ? "  (Taps: " + taps + ")" : "  (눌린 횟수: " + taps + ")");

    private static DemoShape Label(GameObject parent, string name, Vector2 pos, string text, float size, Color color,
        TextAlign align = TextAlign.Center, Vector2? box = null, bool boxed = false)
    {
        var quad = box ?? new Vector2(700, size * 1.2f);
        if (boxed)
        {
            var frame = Shape(parent, name + "Box", pos, DrawKind.Outline, quad + new Vector2(8, 8), new Color(120, 130, 150));
            frame.Command.Radius = 2;
        }
        var s = Shape(parent, name, pos, DrawKind.Text, quad, color);
        s.Command.Text = text;
        s.Command.FontSize = size;
        s.Command.Align = align;
        s.Depth = 2;
        return s;
    }

    private static DemoShape Shape(GameObject parent, string name, Vector2 pos, DrawKind kind, Vector2 size, Color color, float radius = 0)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.LocalPosition = pos;
        var s = obj.AddComponent<DemoShape>();
        s.Command.Kind = kind;
        s.Command.Size = size;
        s.Command.Color = color;
        s.Command.Radius = radius;
        return s;
    }

    private static DemoShape Fill(GameObject parent, string name, Vector2 pos, string sprite, float fill, FillDirection dir, bool flip)
    {
        var s = Shape(parent, name, pos, DrawKind.Sprite, new Vector2(96, 96), Color.White);
        s.Command.Sprite = sprite;
        s.Command.Fill = fill;
        s.Command.FillDirection = dir;
        s.Command.FlipX = flip;
        return s;
    }
}
