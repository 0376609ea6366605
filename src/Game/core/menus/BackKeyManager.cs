using IdleShooter.Engine;

namespace IdleShooter.Game.Core;

/// <summary>
/// The back key (Escape on the desktop) in the main scene: it closes the topmost window; with none open it asks
/// to quit the game.
/// </summary>
public sealed class BackKeyManager : Component
{
    protected override void Update()
    {
        if (!App.BackPressed) return;
        if (PopupWindow.맨위닫기()) return;
        GameSettingManager.매니저?.뒤로가기();
    }
}
