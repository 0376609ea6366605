using IdleShooter.Engine;

namespace IdleShooter.Game.Core;

/// <summary>
/// The back key (Escape on the desktop) in the main scene: it closes the topmost window; with none open it asks
/// to quit the game.
/// </summary>
public sealed partial class BackKeyManager : Component
{
    protected override void Update()
    {
        if (!App.BackPressed) return;
        if (PopupWindow.맨위닫기()) return;
        연결_종료팝업();
    }

    // The quit popup of the settings is not built yet; until it is, the back key with no window open does nothing.
    partial void 연결_종료팝업();
}
