using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Game.Core;

/// <summary>The game's additions to the declarative scene builder: translated labels, the UI camera, shared colours.</summary>
public static class GameUi
{
    public const float ViewWidth = 720f;
    public const float ViewHeight = 1280f;

    public static readonly Color Night = Color.FromHex("12161C")!.Value;
    public static readonly Color Slate = Color.FromHex("263238")!.Value;
    public static readonly Color Steel = Color.FromHex("37474F")!.Value;
    public static readonly Color Dim = new(0, 0, 0, 170);
    public static readonly Color Gold = Color.FromHex("FFD54F")!.Value;
    public static readonly Color Blood = Color.FromHex("C62828")!.Value;
    public static readonly Color Paper = Color.FromHex("ECEFF1")!.Value;

    /// <summary>A label whose text is the translation of <paramref name="key"/>, filled in when the label starts.</summary>
    public static GameObject KeyLabel(this GameObject o, string key, float fontSize, TextAlign align = TextAlign.Center, Color? color = null, float maxWidth = 0f) =>
        o.Label("", fontSize, align, color, maxWidth).With<TranslationKey>(k => k.번역키값 = key);

    /// <summary>The label on the object (the builder put it there).</summary>
    public static UiLabel LabelOf(GameObject o) => o.GetComponent<UiLabel>() ?? throw new InvalidOperationException($"'{o.Path}' has no label");

    /// <summary>The sprite on the object.</summary>
    public static UiSprite SpriteOf(GameObject o) => o.GetComponent<UiSprite>() ?? throw new InvalidOperationException($"'{o.Path}' has no sprite");

    /// <summary>The scene's UI camera showing the whole 720 x 1280 view, fitted to the screen in 9:16.</summary>
    public static GameObject UiCamera(this GameObject root, Color clear) =>
        root.Add("UICamera").With<Camera>(c =>
        {
            c.ClearColor = clear;
            c.HalfHeight = ViewHeight / 2;
        }).With<ResolutionSetting>();

    /// <summary>A rounded button with a translated caption.</summary>
    public static GameObject KeyButton(this GameObject parent, string name, string key, Action onClick, float width = 240f, float height = 84f, Color? color = null)
    {
        var b = parent.Add(name).Shape(ShapeKind.RoundedRect, width, height, color ?? Steel, 18f).Button(onClick);
        b.Add("글자").KeyLabel(key, 32f, color: Paper);
        return b;
    }

    /// <summary>
    /// A hidden standard window "<paramref name="name"/>" under <paramref name="parent"/> (the scene's popups): a
    /// dim layer over the whole view that eats taps, a <paramref name="width"/> x <paramref name="height"/>
    /// frame, the translated title <paramref name="titleKey"/> at its top, and the close button "버튼_닫기" at its
    /// top right running <paramref name="onClose"/>, which the back key runs too. The window's own parts go under
    /// <see cref="PopupWindow.Content"/> ("내용", at the frame's centre). <paramref name="depth"/> orders windows
    /// that can be open together (a window opened from another takes a higher one).
    /// </summary>
    public static PopupWindow Window(GameObject parent, string name, string titleKey, float width, float height, Action onClose, int depth = 5)
    {
        var root = parent.Add(name).Panel(depth).Hidden();
        root.Add("어둡게").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Dim).Blocker();
        root.Add("창").Shape(ShapeKind.RoundedRect, width, height, Slate, 28);
        root.Add("제목").At(0, height / 2 - 48).KeyLabel(titleKey, 34, color: Gold, maxWidth: width - 200);
        var close = root.Add("버튼_닫기").At(width / 2 - 48, height / 2 - 48).Shape(ShapeKind.Circle, 72, 72, Steel).Button(onClose);
        close.Add("아이콘").Sprite("ui_close", 44, 44);
        var content = root.Add("내용");
        var window = root.AddComponent<PopupWindow>();
        window.닫기동작 = onClose;
        window.Content = content;
        return window;
    }

    /// <summary>Lets the back key close an existing popup as its close button does.</summary>
    public static GameObject ClosedByBack(this GameObject popup, Action onClose)
    {
        popup.AddComponent<PopupWindow>().닫기동작 = onClose;
        return popup;
    }

    /// <summary>Creates the persistent service objects as scene roots; a copy a later scene brings removes itself.</summary>
    public static void Services(SceneContext ctx)
    {
        ctx.Root(nameof(TranslationManager)).With<TranslationManager>();
        ctx.Root(nameof(GameServerInfo)).With<GameServerInfo>();
        ctx.Root(nameof(Analytics.AnalyticsManager)).With<Analytics.AnalyticsManager>();
        ctx.Root(nameof(GameServices.GooglePlayGameManager)).With<GameServices.GooglePlayGameManager>();
    }
}
