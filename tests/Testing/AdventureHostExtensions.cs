using IdleShooter.Engine;
using IdleShooter.Engine.Input;
using IdleShooter.Game.Battle;
using IdleShooter.Game.Data;

namespace IdleShooter.Testing;

/// <summary>Readers and drivers of the field's levels, fire loops and map selection, on top of <see cref="HeadlessHost"/>.</summary>
public static class AdventureHostExtensions
{
    public static CharacterControlManager Battle(this HeadlessHost host) =>
        CharacterControlManager.매니저 ?? throw new InvalidOperationException("the scene has no battle controller");

    public static StageManager Stages(this HeadlessHost host) =>
        StageManager.매니저 ?? throw new InvalidOperationException("the scene has no stage manager");

    /// <summary>The profile as the store holds it now.</summary>
    public static UserData Profile(this HeadlessHost host) => new(ItemKeys._USER__유저데이터);

    /// <summary>Steps until the battle start sequence of the scene has ended (its loading popup closed).</summary>
    public static HeadlessHost UntilBattleStarted(this HeadlessHost host) =>
        host.Until(() => CharacterControlManager.매니저?.코루틴_전투초기화 is { IsRunning: false }, 10, "battle start");

    /// <summary>Steps until the newest run re-initialisation has ended.</summary>
    public static HeadlessHost UntilRunStarted(this HeadlessHost host) =>
        host.Until(() => CharacterControlManager.매니저?.코루틴_모험초기화진행 is { IsRunning: false }, 10, "run start");

    /// <summary>
    /// Presses and releases on the object's centre through the pointer path, steps a frame and returns what took
    /// the tap (unlike <see cref="HeadlessHost.Tap(GameObject)"/>, a cover over the object is an answer, not a failure).
    /// </summary>
    public static IPointerTarget? Press(this HeadlessHost host, GameObject obj)
    {
        var cams = host.Runtime.Cameras.All;
        for (var i = cams.Count - 1; i >= 0; i--)
        {
            var cam = cams[i];
            if (!cam.IsActiveAndEnabled || (cam.CullingMask & (1 << obj.Layer)) == 0) continue;
            var screen = host.Runtime.Pointer.WorldToScreen(cam, obj.WorldPosition);
            host.Runtime.Pointer.Press(screen);
            host.Runtime.Pointer.Release(screen);
            host.Frames(1);
            return host.Runtime.Pointer.LastPressed;
        }
        throw new InvalidOperationException($"no camera shows '{obj.Path}'");
    }
}
