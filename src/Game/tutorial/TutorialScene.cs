using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The tutorial scene "GameTutorial". Build (wake) order: the service roots, the scene root with its UI
/// camera, "TutorialManager", then its loading popup "팝업_로딩".
/// </summary>
public static class TutorialScene
{
    public const string Name = "GameTutorial";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(SceneContext ctx)
    {
        Services(ctx);
        var root = ctx.Root(Name);
        root.UiCamera(Night);
        var m = root.Add(nameof(TutorialManager)).With<TutorialManager>().GetComponent<TutorialManager>()!;
        var loading = root.Add("UI").Panel(0).Add("팝업_로딩").Hidden();
        loading.Add("배경").Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Night);
        loading.Add("글자").KeyLabel("번역_공통_로딩", 32, color: Paper);
        m.팝업_로딩 = loading;
    }
}
