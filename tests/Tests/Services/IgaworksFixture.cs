/*
 * Boots a headless main scene on a save bound to an account and gives tests the running service,
 * the mails in the saved file and a relaunch. Changed settings must be in place before the run is
 * built, and the seed is applied before the boot.
 */
using System.Text.Json.Nodes;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Igaworks;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;

namespace IdleShooter.Tests.Services;

/// <summary>A main scene on a profile bound to an account, so the coupon and offerwall service starts.</summary>
internal sealed class IgaworksFixture : IDisposable
{
    /// <summary>
    /// The slash, space and é need escaping: as a key in the service's file the id reads
    /// player%2F1%20%C3%A9.
    /// </summary>
    public const string Account = "player/1 é";

    public IgaworksFixture(string confirm = "ok", Action<DataStore>? seed = null)
    {
        if (confirm != "ok")
        {
            // Alters a copy of the settings in memory; the file itself stays as it is.
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName)))!.AsObject();
            json["offerwallConfirm"] = confirm;
            json["offerwallDelaySeconds"] = 2;
            GameSettings.Default = GameSettings.Parse(json.ToJsonString());
        }
        Run = new GameRun();
        GameRun.Seed(store =>
        {
            new UserData(store, ItemKeys._USER__유저데이터).계정식별값 = Account;
            seed?.Invoke(store);
        });
        Host = Run.BootMainQuiet();
    }

    public GameRun Run { get; }
    public HeadlessHost Host { get; private set; }
    public IGAWorksManager Service => IGAWorksManager.매니저!;

    /// <summary>Live coupon and offerwall mails of the saved file (the shipped mails left out): (item, amount).</summary>
    public static List<(string Item, int Amount)> SavedMails() =>
        GameDataStore.GetAllItems<MailboxData>(GameRun.ReadSaved())
            .Where(m => m.타입 == 1 && !m.사용여부 && m.내용키값 is "번역_84" or "번역_248")
            .Select(m => (m.아이템키값, m.보상개수)).ToList();

    public static void WriteCoupons(string json) => File.WriteAllText(Path.Combine(PersistentData.Folder, LocalCouponService.FileName), json);

    public void Relaunch()
    {
        Run.Relaunch();
        // Host must be replaced too, or tests would go on driving the ended run.
        Host = Run.BootMainQuiet();
    }

    public void Dispose()
    {
        Run.Dispose();
        // The settings are static and would carry a changed answer into the next test.
        GameSettings.Default = null!;
    }
}
