using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Purchases;

/// <summary>
/// The payment panel "팝업_결제" (560 x 620) of the desktop's purchase service, over every other window: the
/// product's name and price, Pay, Cancel and Fail. Closing it (its close button, the back key) cancels.
/// The shop's detail popup opens it.
/// </summary>
public static class PurchaseScreen
{
    public const string 창이름 = "팝업_결제";

    public static void Build(GameMainScene s)
    {
        var window = Window(s.Popups, 창이름, "번역_결제_제목", 560, 620, () => IapManager.매니저?.클릭_결제취소(), depth: 9);
        var c = window.Content!;
        c.Add("안내").At(0, 190).KeyLabel("번역_결제_안내", 22, color: Rewards.RewardUi.Muted, maxWidth: 480);
        c.Add("상품배경").At(0, 80).Shape(ShapeKind.RoundedRect, 480, 150, Night, 16);
        var name = LabelOf(c.Add("라벨_결제상품").At(0, 108).Label("", 30, color: Gold, maxWidth: 450));
        var price = LabelOf(c.Add("라벨_결제가격").At(0, 46).Label("", 36, color: Paper));
        c.KeyButton("버튼_결제", "번역_결제_결제", () => IapManager.매니저?.클릭_결제(), 320, 88, Rewards.RewardUi.Green).At(0, -70);
        c.KeyButton("버튼_결제취소", "번역_결제_취소", () => IapManager.매니저?.클릭_결제취소(), 210, 76).At(-120, -200);
        c.KeyButton("버튼_결제실패", "번역_결제_실패", () => IapManager.매니저?.클릭_결제실패(), 210, 76, Blood).At(120, -200);

        var root = window.GameObject;
        // The hidden panel never starts: an always-shown object joins it to the service when the scene starts,
        // then the orders a closed game left paid but not granted are granted.
        s.Managers.Add("결제창연결").With<ServiceLink<IapManager>>(l => l.Join = m =>
        {
            (m.팝업_결제, m.라벨_결제상품, m.라벨_결제가격, m.결제상품) = (root, name, price, null);
            m.미지급확인();
        });
    }
}
