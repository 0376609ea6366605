using IdleShooter.Engine;

namespace IdleShooter.Game.Core;

/// <summary>
/// The back key (Escape on the desktop): it closes the topmost shown window or popup, whatever layer it lives in
/// (see <see cref="PopupWindow"/>); with none shown it asks to quit the game (in the main scene), so the quit
/// question never opens under another popup.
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
