/*
 * Builds the popup as a hidden object tree and hands its parts to Map_ZombieManager, which fills
 * in the totals and shows it when a run ends. Build looks the manager up first, because the
 * labels, sprites and buttons are stored in its fields and the clicks call back into it.
 * PopupButton makes each button as a pair in one place, and the manager locks or unlocks it by
 * showing one half and hiding the other.
 */
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The field's run-completion popup "UI/Popups/팝업_탐험완료": the run's totals, five material slots and the
/// three buttons with their look-alikes, each an icon over its caption.
/// </summary>
public static class CompletionPopup
{
    public static void Build(GameMainScene s)
    {
        var zombies = s.Get<Map_ZombieManager>();
        // It has no close button: while it shows, the back key opens nothing and a level-up tip waits.
        var popup = s.Popups.Add("팝업_탐험완료").Panel(4).Hidden().With<PopupWindow>();
        popup.Add("막기").Blocker(ViewWidth, ViewHeight).Shape(ShapeKind.Rect, ViewWidth, ViewHeight, Dim);
        popup.Add("창").At(0, 40).Shape(ShapeKind.RoundedRect, 620, 780, Slate, 28);
        zombies.팝업_탐험완료 = popup;
        zombies.탐험타이틀 = LabelOf(popup.Add("탐험타이틀").At(0, 350).Label("", 34, color: Gold));
        zombies.탐험상세정보 = LabelOf(popup.Add("탐험상세정보").At(0, 170).Label("", 26, color: Paper, maxWidth: 540));

        for (var i = 0; i < 5; i++)
        {
            // Slot centres run -224, -112, 0, 112, 224: a 112 step for 100-wide cells leaves a gap
            // of 12.
            var cell = popup.Add($"획득재료_{i + 1}").At(-224 + i * 112, -60).Shape(ShapeKind.RoundedRect, 100, 100, Steel, 14);
            var icon = cell.Add("획득재료").Sprite("", 76, 76);
            zombies.획득재료[i] = SpriteOf(icon);
            // Both arrays hold the same sprite, so the alpha set for an empty slot dims the
            // material's picture itself.
            zombies.획득재료_알파[i] = SpriteOf(icon);
            zombies.획득수량[i] = LabelOf(cell.Add("획득수량").At(0, -66).Label("x0", 22, color: Paper));
        }

        (zombies.오브젝트_다시탐험, zombies.오브젝트_다시탐험_그림자) = PopupButton(popup, "오브젝트_다시탐험", -190, "ui_repeat", "번역_탐험_다시", () => zombies.클릭_다시탐험());
        (zombies.오브젝트_골드광고, zombies.오브젝트_골드광고_그림자) = PopupButton(popup, "오브젝트_골드광고", 0, "ui_video", "번역_탐험_광고", () => zombies.클릭_탐험골드광고시청());
        (zombies.오브젝트_탐험지역선택, zombies.오브젝트_탐험지역선택_그림자) = PopupButton(popup, "오브젝트_탐험지역선택", 190, "ui_map", "번역_탐험_지역선택", () => zombies.클릭_탐험지역선택());
    }

    /// <summary>
    /// Returns the working button and its grey look-alike. The look-alike starts hidden and has no
    /// click action; keep the position, size and caption of both equal so that swapping them does
    /// not shift the layout.
    /// </summary>
    private static (GameObject, GameObject) PopupButton(GameObject popup, string name, float x, string icon, string captionKey, Action click)
    {
        var real = popup.Add(name).At(x, -250).Shape(ShapeKind.RoundedRect, 170, 110, Steel, 18).Button(click);
        real.Add("아이콘").At(0, 18).Sprite(icon, 50, 50);
        real.Add("글자").At(0, -30).KeyLabel(captionKey, 20, color: Paper, maxWidth: 160);
        var look = popup.Add(name + "_그림자").At(x, -250).Hidden().Shape(ShapeKind.RoundedRect, 170, 110, new Color(40, 44, 50), 18).Blocker();
        var grey = new Color(120, 120, 120);
        look.Add("아이콘").At(0, 18).Sprite(icon, 50, 50, grey);
        look.Add("글자").At(0, -30).KeyLabel(captionKey, 20, color: grey, maxWidth: 160);
        return (real, look);
    }
}
