using IdleShooter.Game.Core;
using IdleShooter.Game.Tutorial;

namespace IdleShooter.Game;

/// <summary>
/// What a host needs from the game: register its scenes and templates once, then boot the first scene.
/// </summary>
public static class GameEntry
{
    /// <summary>The scene a normal launch starts with.</summary>
    public const string FirstScene = "Lobby";

    private static bool _registered;

    /// <summary>Registers every scene and template of the game and the build's local services (once per process).</summary>
    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        ResolutionSetting.RegisterTemplates();
        LobbyScene.Register();
        TutorialScene.Register();
        GameMainScene.Register();
        Rewards.LocalDateService.Register();
    }
}
