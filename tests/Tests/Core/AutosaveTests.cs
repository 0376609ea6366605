using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core;

/// <summary>
/// The autosave where the host writes files in the background (a window): its write goes to a worker, a
/// failure is told to the player once its outcome arrives, and nothing ends the game with a write in flight.
/// </summary>
public sealed class AutosaveTests
{
    private const string Toast = "GameMain/UI/NoticeManager/정보알림패널";

    /// <summary>The main scene on background writes, its file on disk, run until an autosave has handed its write over.</summary>
    private static HeadlessHost AutosaveInFlight(GameRun run, int gold, Action? before = null)
    {
        run.Platform.WritesInBackground = true;
        var host = run.BootMainQuiet();
        Assert.True(GameDataStore.Save());
        before?.Invoke();
        _ = new UserData(ItemKeys._USER__유저데이터) { 금화 = gold };
        WealthManager.매니저!.현재저장시간 = 1;
        // The outcome is taken at the start of a frame after the write: on the frame of the autosave it is still out.
        return host.Until(() => GameDataStore.Current.WriteInFlight, 3, "the autosave");
    }

    private static int SavedGold(GameRun run) =>
        SavedDataCodec.Read(File.ReadAllBytes(run.SavePath))[ItemKeys._USER__유저데이터].Values["금화"].ToInt(-1);

    [Fact]
    public void A_failed_autosave_write_is_told_to_the_player_when_its_outcome_arrives()
    {
        using var run = new GameRun();
        var refused = run.SavePath + ".tmp";
        var host = AutosaveInFlight(run, 4321, () => Directory.CreateDirectory(refused));
        host.UntilReal(() => host.IsShown(Toast), 5, "the failure notice");
        Assert.Equal(TranslationManager.번역하기(SaveFailureNotice.TextKey), host.LabelText(Toast + "/라벨_메시지"));
        Assert.False(GameDataStore.Current.WriteInFlight);

        Directory.Delete(refused);
        Assert.True(GameDataStore.Save());
        Assert.Equal(4321, SavedGold(run));
    }

    public static TheoryData<string, Action<HeadlessHost>> Endings => new()
    {
        { "the game quits", h => h.Runtime.SendApplicationQuit() },
        { "the host is disposed", h => h.Dispose() },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_the_game_waits_for_the_autosave_in_flight(string what, Action<HeadlessHost> end)
    {
        using var run = new GameRun();
        var host = AutosaveInFlight(run, 5555);
        end(host);
        Assert.False(GameDataStore.Current.WriteInFlight, what);
        Assert.Equal(5555, SavedGold(run));
    }
}
