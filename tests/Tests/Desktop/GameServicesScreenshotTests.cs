using System.Text.Json.Nodes;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;
using static IdleShooter.Tests.Desktop.ScreenPixels;

namespace IdleShooter.Tests.Desktop;

/// <summary>
/// The game services' windows drawn by the real host on the phone path: the sign-in dialog of the start-up
/// scene, and, after a scripted sign-in and the tap to start, the saved-game selection and the leaderboards
/// opened from the settings.
/// </summary>
public sealed class GameServicesScreenshotTests
{
    private const float Scale = ShotFolder.W / 720f;
    private const string LocalId = "g10000000000000000001", OtherId = "g20000000000000000002";

    private static (int X, int Y) Pixel(float worldX, float worldY) => ((int)((worldX + 360) * Scale), (int)((640 - worldY) * Scale));

    private static bool Green((byte R, byte G, byte B, byte A) p) => Near(p, 0x2E, 0x7D, 0x32, 8);

    private static bool Red((byte R, byte G, byte B, byte A) p) => Near(p, 0xC6, 0x28, 0x28, 10);

    private static bool Steel((byte R, byte G, byte B, byte A) p) => Near(p, 0x37, 0x47, 0x4F, 6);

    [DisplayFact]
    public void The_start_up_scene_asks_who_signs_in()
    {
        using var dir = new ShotFolder(_ => { }) { Scene = "Lobby", Editor = false };
        var shot = dir.Shoot("sign-in", 320);
        // The frame with the green button of this computer's account, the steel one of another, the red cancel.
        Assert.True(Count(shot, Pixel(-230, -30), Pixel(230, -70), Green) > 5_000, "no button for this computer's account");
        Assert.True(Count(shot, Pixel(-230, -130), Pixel(230, -170), Steel) > 5_000, "no button for another account");
        Assert.True(Count(shot, Pixel(-110, -235), Pixel(110, -265), Red) > 2_000, "no cancel button");
    }

    /// <summary>A save bound to this computer's account, its cloud copy and the boards' scores of both accounts.</summary>
    private static ShotFolder SignedInFolder()
    {
        var dir = new ShotFolder(store =>
        {
            _ = new UserData(store, ItemKeys._USER__유저데이터) { 계정식별값 = LocalId, 레벨 = 35, 이벤보스점수 = 12_345, 플레이시간 = 200 };
            new ClientData(store, ItemKeys._CLIENT__정보).튜토리얼 = true;
        }) { Scene = "Lobby", Editor = false, Options = ["--account", "local"] };
        var folder = Directory.CreateDirectory(Path.Combine(dir.Saves, LocalPlayGames.FolderName)).FullName;
        File.WriteAllText(Path.Combine(folder, LocalPlayGames.AccountsFile), new JsonObject { ["local"] = LocalId, ["other"] = OtherId }.ToJsonString());
        string Key(string id) => LocalPlayGames.AccountKey(id);
        File.WriteAllText(Path.Combine(folder, LocalPlayGames.LeaderboardsFile), new JsonObject
        {
            ["lb_event_boss_score"] = new JsonObject { [Key(OtherId)] = 54_321 },
            ["lb_hero_level"] = new JsonObject { [Key(OtherId)] = 52 },
        }.ToJsonString());
        var cloud = Directory.CreateDirectory(Path.Combine(folder, "cloud", Key(LocalId))).FullName;
        File.Copy(Path.Combine(dir.Saves, DataStore.SavedFileName), Path.Combine(cloud, GameDataStore.AssetName + ".bytes"));
        File.WriteAllText(Path.Combine(cloud, GameDataStore.AssetName + ".json"),
            new JsonObject { ["description"] = "KV_03/04/2025 21:30:00", ["playedTimeMs"] = 12_000_000L, ["version"] = 3L }.ToJsonString());
        return dir;
    }

    [DisplayFact]
    public void The_settings_open_the_saved_game_selection_and_the_leaderboards()
    {
        using var dir = SignedInFolder();
        var select = dir.Shoot("saved-games", 360, "버튼_게임시작@250", "버튼_설정@320", "버튼_클라우드불러오기@335");
        Assert.True(Count(select, Pixel(130, 80), Pixel(250, 40), Green) > 1_500, "no load button");

        var boards = dir.Shoot("leaderboards", 420, "버튼_게임시작@250", "버튼_설정@320", "버튼_랭킹@335");
        Assert.True(Count(boards, Pixel(-290, 400), Pixel(290, -340), Steel) > 60_000, "no boards");
        // This computer's entries (posted when the main scene started) stand in gold under the other account's.
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G > 120 && p.R - p.B > 70;
        Assert.True(Count(boards, Pixel(-260, 245), Pixel(260, 270), Gold) > 150, "no score of this computer on the event-boss board");
        Assert.True(Count(boards, Pixel(-260, 297), Pixel(260, 320), Gold) < 20, "the other account's entry is marked as this computer's");
    }
}
