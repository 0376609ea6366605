using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// The cloud saved game: one copy named after the data asset, holding the saved-progress file byte for byte.
/// Uploads (the settings' button with its notice, silent ones after purchases and crafting, the first run's
/// when the cloud is empty), the selection screen of the settings' cloud-load button, and the first-run
/// check of the start-up scene. The replacement of the local progress is in GooglePlayGameManager.Restore.cs.
/// </summary>
public sealed partial class GooglePlayGameManager
{
    public const float 결과알림시간 = 3f;
    public const float 복원실패알림시간 = 2f;

    /// <summary>Name of the one cloud saved game (the data asset's name).</summary>
    public static string 저장게임이름 => UtilManager.데이터베이스;

    // ---- upload ----

    /// <summary>Uploads the progress (phone path only); <paramref name="_메시지출력여부"/> shows the outcome notice.</summary>
    public void 클라우드게임저장(bool _메시지출력여부)
    {
        if (App.Platform != PlatformKind.Android) return;
        StartRoutine(클라우드_게임저장(_메시지출력여부));
    }

    private IEnumerator 클라우드_게임저장(bool 메시지)
    {
        메시지출력여부 = 메시지;
        GameDataStore.Save();
        yield return Wait.Seconds(1f);
        OpenSavedGame();
    }

    /// <summary>Opens the cloud copy for writing; of two conflicting copies the one with the longer played time stays.</summary>
    private void OpenSavedGame() => 플랫폼.OpenSavedGame(저장게임이름, ConflictStrategy.LongestPlaytime, OnSavedGameOpenedToSave);

    private void OnSavedGameOpenedToSave(bool 성공, SavedGameInfo? game)
    {
        if (!성공 || game == null)
        {
            OnSavedGameWritten(false, null);
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(DataStore.SavedFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Cloud upload: the saved progress cannot be read ({e.GetType().Name}).");
            OnSavedGameWritten(false, null);
            return;
        }
        SaveGame(game, bytes, 진행시간());
    }

    /// <summary>
    /// The played time the cloud copy carries: the profile's play time, which only grows while the player
    /// plays, so a conflict keeps the copy with more progress rather than the one saved later in the day.
    /// </summary>
    private static TimeSpan 진행시간() =>
        TimeSpan.FromMinutes(Math.Max(0, new UserData(ItemKeys._USER__유저데이터).플레이시간));

    private void SaveGame(SavedGameInfo game, byte[] savedData, TimeSpan totalPlaytime)
    {
        var description = "KV_" + GeneralDate(App.LocalNow);
        플랫폼.CommitUpdate(game, totalPlaytime, description, savedData, OnSavedGameWritten);
    }

    /// <summary>
    /// The time as the invariant culture's general pattern "MM/dd/yyyy HH:mm:ss" writes it, spelled here: the
    /// framework's date formatting is compiled at its first use, the first run's cloud upload at start-up.
    /// </summary>
    internal static string GeneralDate(DateTime t)
    {
        Span<char> text = stackalloc char[19];
        Digits(text[..2], t.Month);
        text[2] = '/';
        Digits(text.Slice(3, 2), t.Day);
        text[5] = '/';
        Digits(text.Slice(6, 4), t.Year);
        text[10] = ' ';
        Digits(text.Slice(11, 2), t.Hour);
        text[13] = ':';
        Digits(text.Slice(14, 2), t.Minute);
        text[16] = ':';
        Digits(text.Slice(17, 2), t.Second);
        return new string(text);

        static void Digits(Span<char> into, int value)
        {
            for (var i = into.Length - 1; i >= 0; i--, value /= 10) into[i] = (char)('0' + value % 10);
        }
    }

    private void OnSavedGameWritten(bool 성공, SavedGameInfo? game)
    {
        if (메시지출력여부) NoticeManager.매니저?.알림팝업(번역(성공 ? "번역_258" : "번역_259"), 결과알림시간);
        메시지출력여부 = false;
        NoticeManager.매니저?.로딩팝업_닫기();
    }

    // ---- restore from the main scene ----

    /// <summary>The saved-game selection screen of the settings' cloud-load button.</summary>
    public void ShowSelectUI() =>
        플랫폼.ShowSelectSavedGameUI(번역("번역_저장게임선택"), 1, false, false, OnSavedGameSelected);

    private void OnSavedGameSelected(bool 선택, SavedGameInfo? game)
    {
        // Closed without a choice: nothing happens. The choice only confirms: the copy is opened by its name.
        if (!선택) return;
        NoticeManager.매니저?.로딩팝업_열기();
        RestoreData();
    }

    private void RestoreData() => 클라우드읽기(data =>
    {
        if (data is { Length: > 0 }) StartRoutine(데이터로컬저장(data, false));
        else 복원실패();
    });

    /// <summary>A restore that cannot go on: the local progress stays as it is.</summary>
    private static void 복원실패()
    {
        NoticeManager.매니저?.로딩팝업_닫기();
        NoticeManager.매니저?.알림팝업(번역("번역_256"), 복원실패알림시간);
    }

    /// <summary>Opens the cloud copy for reading (on a conflict the earlier version wins) and reads it; null when either failed.</summary>
    private void 클라우드읽기(Action<byte[]?> done) =>
        플랫폼.OpenSavedGame(저장게임이름, ConflictStrategy.UseOriginal, (opened, game) =>
        {
            if (!opened || game == null) done(null);
            else 플랫폼.ReadSavedGame(game, (read, data) => done(read ? data : null));
        });

    // ---- first-run check of the start-up scene ----

    /// <summary>
    /// Right after the first sign-in bound the save (loading popup open): restores the cloud copy when there is
    /// one, or uploads the local progress when the cloud is empty; either way ends in touch-to-start.
    /// </summary>
    public void 저장된게임불러오기() => 클라우드읽기(data =>
    {
        if (data == null) 최초확인실패();
        else if (data.Length > 0) StartRoutine(데이터로컬저장(data, true));
        else
        {
            클라정보 = new ClientData(ItemKeys._CLIENT__정보);
            if (클라정보.최초실행) 클라정보.최초실행 = false;
            StartRoutine(최초실행게임강제저장());
        }
    });

    /// <summary>Uploads the file the sign-in saved moments before (no notice at start-up), then offers touch-to-start.</summary>
    private IEnumerator 최초실행게임강제저장()
    {
        OpenSavedGame();
        yield return Wait.Seconds(4f);
        LobbyManager.매니저?.게임상태체크완료(false);
    }

    /// <summary>
    /// The cloud could not be opened or read at the first run: the player is told and goes on with this
    /// device's progress (the account is bound already, so the next launch does not check again).
    /// </summary>
    private static void 최초확인실패()
    {
        NoticeManager.매니저?.로딩팝업_닫기();
        NoticeManager.매니저?.알림팝업(번역("번역_클라우드확인실패"), 결과알림시간);
        LobbyManager.매니저?.게임상태체크완료(false);
    }
}
