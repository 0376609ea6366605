using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Net;
using IdleShooter.Engine.Platform;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Core;

/// <summary>
/// Runs the start-up scene: opens the game data, checks that it is this game's, picks the first language,
/// saves, shows the logo and the start screen, downloads and checks the server status and the version, then
/// hands over to the game-services sign-in (in the development editor straight to touch-to-start). A tap saves and loads the main scene, or the
/// tutorial while it has not been finished. States that must stop the game show their notice for a day.
/// </summary>
public sealed class LobbyManager : Component
{
    public const float 정지알림시간 = 86_400f;

    /// <summary>The notice that the saved progress could not be read, with "{0}" for where the file was kept.</summary>
    public const string 진행읽기실패키 = "번역_알림_진행읽기실패";

    public const float 진행읽기실패시간 = 8f;

    private static InstanceSlot<LobbyManager> _slot;

    public static LobbyManager? 매니저 => _slot.Value;

    public GameObject 오브젝트_회사로고 = null!;
    public GameObject 오브젝트_로비화면 = null!;
    public GameObject 오브젝트_화면터치 = null!;
    public UiLabel 라벨_메시지 = null!;
    public GameObject 오브젝트_트윈애니 = null!;
    public UiTweener 트윈_로고페이드 = null!;
    public GameObject 오브젝트_게임종료 = null!;

    /// <summary>The last downloaded server-status file.</summary>
    public 게임서버정보[] 게임정보리스트 = [];

    public ClientData 클라정보 = null!;

    protected override void Awake()
    {
        App.KeepScreenAwake = true;
        App.TargetFrameRate = 30;
        // Without the asset the game still runs on empty rows; the name check below then stops it.
        GameDataStore.Init(UtilManager.데이터베이스, true);
        _slot.Set(this);
    }

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start() => StartRoutine(시작());

    private IEnumerator 시작()
    {
        오브젝트_게임종료.SetActive(false);
        오브젝트_화면터치.SetActive(false);
        라벨_메시지.Text = "";
        오브젝트_회사로고.SetActive(true);
        오브젝트_로비화면.SetActive(false);
        yield return null;

        오브젝트_트윈애니.SetActive(true);
        오브젝트_로비화면.SetActive(true);
        클라정보 = new ClientData(ItemKeys._CLIENT__정보);
        if (!데이터확인())
        {
            // The logo screen stays behind the notice: its mark, taller than the notice is high, would show past its edge.
            오브젝트_회사로고.Child("마크")?.SetActive(false);
            상태메시지("번역_262");
            정지알림("번역_262");
            yield break;
        }
        if (GameDataStore.Current.UnreadableFileKeptAt is { } kept)
        {
            // Told before the first save writes the new player's progress; the notice closes before the
            // start-up's own notices can show, so its timer never closes one of them.
            NoticeManager.매니저?.알림팝업(string.Format(번역(진행읽기실패키), kept), 진행읽기실패시간);
            yield return Wait.Seconds(진행읽기실패시간);
        }

        if (클라정보.최초언어설정)
        {
            클라정보.언어코드 = App.SystemLanguage == SystemLanguage.Korean ? 1 : 2;
            클라정보.최초언어설정 = false;
            // Texts looked up in the first frame were read with the old setting: reload them in the new language.
            if (TranslationManager.매니저 is { } texts) texts.언어갱신 = true;
        }
        GameDataStore.Save();
        yield return Wait.Seconds(3f);

        트윈_로고페이드.Enabled = true;
        yield return Wait.Seconds(1f);

        오브젝트_로비화면.SetActive(true);
        오브젝트_회사로고.SetActive(false);
        상태메시지("번역_252");
        yield return Wait.Seconds(0.5f);

        var download = Http.Get(UtilManager.서버주소, UtilManager.다운로드제한시간);
        yield return download;

        if (!서버상태확인(download, out var 서버열림, out var 버전일치))
        {
            정지알림("번역_236");
            yield break;
        }
        if (!서버열림)
        {
            정지알림("번역_237");
            yield break;
        }
        if (!버전일치)
        {
            NoticeManager.매니저?.알림팝업(번역("번역_251"), 3f);
            App.OpenUrl(GameSettings.Default.앱스토어주소);
            yield break;
        }

        switch (App.Platform)
        {
            case PlatformKind.Editor:
                라벨_메시지.Text = "";
                오브젝트_화면터치.SetActive(true);
                break;
            case PlatformKind.Android:
                게임서비스로그인();
                break;
        }
    }

    /// <summary>
    /// The data belongs to this game: the asset loaded rows, and its settings row names the game exactly as
    /// the build's settings do. An empty name (a settings file without one, or no data) never matches.
    /// </summary>
    private bool 데이터확인()
    {
        var name = GameSettings.Default.게임이름;
        if (GameSettings.Default.Fault is { } fault) Log.Error($"The game cannot start: {fault}");
        return GameDataStore.Current.MasterRowCount > 0 && name.Length > 0
               && string.Equals(클라정보.게임이름, name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the downloaded status. False when the download failed or the file is unusable (not an array of
    /// records, or a yes/no value that is not "True" or "False"): both count as a failed download, so the
    /// player sees why the game stops instead of a start screen that waits for ever.
    /// </summary>
    private bool 서버상태확인(HttpDownload download, out bool 서버열림, out bool 버전일치)
    {
        서버열림 = 버전일치 = false;
        if (!download.Succeeded)
        {
            Log.Warn($"server status download failed: {download.Error}");
            return false;
        }
        try
        {
            게임정보리스트 = GameServerInfo.JsonHelper.getJsonArray(download.Text);
            var server = GameServerInfo.매니저!;
            서버열림 = server.게임서버상태(게임정보리스트);
            버전일치 = 서버열림 && server.게임버전체크(게임정보리스트);
            return true;
        }
        catch (FormatException e)
        {
            Log.Warn($"server status unusable: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Hands over to the game-services sign-in (phone path), run on this scene's object; its outcome comes back
    /// through <see cref="게임상태체크완료"/> or <see cref="게임진행실패"/>. Without the services object (a
    /// broken scene) the sign-in counts as failed.
    /// </summary>
    private void 게임서비스로그인()
    {
        if (GameServices.GooglePlayGameManager.매니저 is { } services)
        {
            StartRoutine(services.구글플레이게임_초기화());
            return;
        }
        게임진행실패();
        상태메시지("번역_254");
    }

    // ---- operations the sign-in and the cloud check call ----

    public void 상태메시지(string key) => 라벨_메시지.Text = 번역(key);

    /// <summary>True runs the first-run check of the cloud save; false shows touch-to-start.</summary>
    public void 게임상태체크완료(bool 최초실행)
    {
        if (최초실행)
        {
            StartRoutine(최초실행게임데이터확인());
            return;
        }
        상태메시지("번역_253");
        오브젝트_화면터치.SetActive(true);
        NoticeManager.매니저?.로딩팝업_닫기();
    }

    public void 게임진행실패() => 오브젝트_게임종료.SetActive(true);

    private IEnumerator 최초실행게임데이터확인()
    {
        상태메시지("번역_267");
        yield return Wait.Seconds(0.5f);
        NoticeManager.매니저?.로딩팝업_열기();
        yield return Wait.Seconds(0.5f);
        // The cloud check restores the cloud copy or uploads this one, then calls back with touch-to-start.
        if (GameServices.GooglePlayGameManager.매니저 is { } services) services.저장된게임불러오기();
        else 게임상태체크완료(false);
    }

    // ---- buttons ----

    public void 클릭_게임시작()
    {
        if (!오브젝트_화면터치.ActiveSelf) return;
        StartRoutine(씬로딩());
    }

    public void 클릭_게임종료() => App.Quit();

    private IEnumerator 씬로딩()
    {
        오브젝트_화면터치.SetActive(false);
        상태메시지("번역_261");
        NoticeManager.매니저?.로딩팝업_열기();
        yield return null;

        GameDataStore.Save();
        yield return Wait.Seconds(1f);

        클라정보 = new ClientData(ItemKeys._CLIENT__정보);
        yield return Runtime.Scenes.LoadAsync(클라정보.튜토리얼 ? GameMainScene.Name : Tutorial.TutorialScene.Name);
    }

    private static void 정지알림(string key) => NoticeManager.매니저?.알림팝업(번역(key), 정지알림시간);

    private static string 번역(string key) => TranslationManager.번역하기(key);
}
