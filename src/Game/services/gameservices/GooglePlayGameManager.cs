using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// The game's one adapter to the game services: the sign-in that binds the saved progress to one account
/// (here), the cloud saved game (GooglePlayGameManager.Cloud.cs, .Restore.cs) and the leaderboards
/// (GooglePlayGameManager.Leaderboards.cs). One service object for the whole run: the start-up scene makes
/// it, it survives scene loads, and a copy that a later scene brings removes itself. On this computer the
/// services are the local ones (<see cref="LocalPlayGames"/>).
/// </summary>
public sealed partial class GooglePlayGameManager : PersistentSingleton<GooglePlayGameManager>
{
    /// <summary>Whether the cloud upload now running shows its outcome notice.</summary>
    public bool 메시지출력여부;

    /// <summary>Highest score posted to a leaderboard.</summary>
    public int 점수제한;

    /// <summary>The profile record, opened afresh by the sign-in and by the leaderboard post.</summary>
    public UserData 유저정보 = null!;

    /// <summary>The device record, opened afresh by the first-run cloud check.</summary>
    public ClientData 클라정보 = null!;

    public GooglePlayGameManager() => 점수제한 = UtilManager.아이템최대수량;

    /// <summary>The live instance, or null before the start-up scene made it.</summary>
    public static GooglePlayGameManager? 인스턴스 => Instance;

    /// <summary>The live instance, or null before the start-up scene made it.</summary>
    public static GooglePlayGameManager? 매니저 => Instance;

    /// <summary>The platform's game services.</summary>
    public IPlayGamesPlatform 플랫폼 { get; private set; } = null!;

    protected override void AwakeService() => 플랫폼 = new LocalPlayGames();

    protected override void OnApplicationQuit()
    {
        // Quitting in the middle of a restore: a save held before the downloaded progress was in place is
        // written now; once it is in place the file already holds it.
        GameDataStore.ReleaseSaves();
    }

    // ---- sign-in ----

    /// <summary>The sign-in routine, run once per launch by the start-up scene on its own object.</summary>
    public IEnumerator 구글플레이게임_초기화()
    {
        yield return Wait.Seconds(2f);
        서비스초기화();
        yield return Wait.Seconds(1f);
        로그인체크();
    }

    /// <summary>Configures the services with saved games enabled, its debug log on, and activates them.</summary>
    public void 서비스초기화() => 플랫폼.Activate(debugLog: true);

    /// <summary>Opens the profile and asks the services to sign the player in; the answer comes later.</summary>
    public void 로그인체크()
    {
        유저정보 = new UserData(ItemKeys._USER__유저데이터);
        플랫폼.Authenticate(로그인결과);
    }

    /// <summary>
    /// The sign-in's answer: a first sign-in binds the save to the account and saves at once, before the
    /// first-run cloud check; the same account goes on to touch-to-start; another account, or a failure,
    /// stops the start with its message and the quit control, writing nothing.
    /// </summary>
    private void 로그인결과(bool 성공)
    {
        var lobby = LobbyManager.매니저;
        // A sign-in that reports success without a player id cannot be bound to anything: it counts as failed.
        var id = 성공 ? 플랫폼.PlayerId : "";
        if (id.Length == 0)
        {
            lobby?.게임진행실패();
            lobby?.상태메시지("번역_254");
            return;
        }
        if (string.IsNullOrEmpty(유저정보.계정식별값))
        {
            유저정보.계정식별값 = id;
            GameDataStore.Save();
            lobby?.게임상태체크완료(true);
        }
        else if (string.Equals(유저정보.계정식별값, id, StringComparison.Ordinal))
        {
            lobby?.게임상태체크완료(false);
        }
        else
        {
            lobby?.게임진행실패();
            lobby?.상태메시지("번역_255");
        }
    }

    private static string 번역(string key) => TranslationManager.번역하기(key);
}
