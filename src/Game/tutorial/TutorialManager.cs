using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// Runs the tutorial scene. For now the scene goes straight to its hand-over: it marks the tutorial done,
/// saves and loads the main scene, so a first launch reaches the game and never comes back here.
/// </summary>
public sealed class TutorialManager : Component
{
    private static InstanceSlot<TutorialManager> _slot;

    public static TutorialManager? 매니저 => _slot.Value;

    public float 초당프레임 = 30f;
    public ClientData 클라정보 = null!;
    public Engine.GameObject? 팝업_로딩;

    protected override void Awake()
    {
        // Started on its own (no start-up scene opened the data), on any platform path: open it here.
        if (!GameDataStore.Current.IsOpened)
            GameDataStore.Init(UtilManager.데이터베이스, true);
        if (App.Platform == PlatformKind.Android)
            App.KeepScreenAwake = true;
        App.TargetFrameRate = (int)초당프레임;
        _slot.Set(this);
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => StartRoutine(씬로딩());

    /// <summary>The hand-over to the main scene.</summary>
    private IEnumerator 씬로딩()
    {
        yield return null;
        팝업_로딩?.SetActive(true);
        yield return null;
        클라정보 = new ClientData(ItemKeys._CLIENT__정보) { 튜토리얼 = true };
        yield return null;
        GameDataStore.Save();
        yield return Wait.Seconds(1f);
        yield return Runtime.Scenes.LoadAsync(GameMainScene.Name);
    }
}
