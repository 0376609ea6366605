using IdleShooter.Game.Data;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Battle.Challenge;

/// <summary>
/// The real main scene on the shipped data with a temporary save folder, seeded before boot, and stepped until the
/// battle start sequence is over: the hero, at level 55 (a fight's experience raises no level and opens no tip
/// popup over the result), wears the given gun, no mercenary is hired (so only the hits a test makes land), the
/// field run stands at the given stage of the first map.
/// </summary>
public sealed class ChallengeRun : IDisposable
{
    /// <summary>One shot of it kills the first boss (30,000 to 45,000 hit points).</summary>
    public const string 강한총 = "장비_1045";

    public const string 총기슬롯 = "인벤_총기_1";

    public ChallengeRun(string gun = "장비_1001", int stage = 1, Action<DataStore>? seed = null)
    {
        Run = new GameRun();
        GameRun.Seed(store =>
        {
            var user = new UserData(store, ItemKeys._USER__유저데이터) { 모험키값 = "모험지역_1", 모험단계 = stage, 용병1 = "", 용병2 = "", 레벨 = 55 };
            new Bag01Data(store, 총기슬롯) { 장비키값 = gun, 착용여부 = true };
            user.착용총기 = 총기슬롯;
            seed?.Invoke(store);
        });
        Host = Run.BootMain().UntilBattleStarted();
    }

    public GameRun Run { get; }

    public HeadlessHost Host { get; private set; }

    /// <summary>Saves the store as the game does on quit, then starts the next launch on the same save folder.</summary>
    public HeadlessHost Relaunch()
    {
        GameDataStore.Save();
        Run.Relaunch();
        Host = Run.BootMain().UntilBattleStarted();
        return Host;
    }

    public void Dispose() => Run.Dispose();
}
