using IdleShooter.Engine;
using IdleShooter.Engine.Platform;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;
using IdleShooter.Game.GameServices;

namespace IdleShooter.Game.Core;

/// <summary>
/// The settings popup: frame rate, music and effects, language (applied by restarting the scene) and the three
/// automatic potions, all stored in the device settings row at once; the cloud and leaderboard buttons; and the
/// advert elements hidden after an advert-removal purchase.
/// </summary>
public sealed partial class GameSettingManager
{
    public UiToggle? 토글_15, 토글_30, 토글_60;

    /// <summary>Music and effects buttons: the ON one shows while the sound is on, the OFF one while it is off.</summary>
    public GameObject? 배경음ON, 배경음OFF, 효과음ON, 효과음OFF;

    public UiToggle? 토글_한국어, 토글_영어;

    /// <summary>A language button was pressed since the scene started.</summary>
    public bool 언어변경여부;

    public UiToggle? 토글_자동물약1, 토글_자동물약2, 토글_자동물약3;

    public void 클릭_설정팝업_열기() => 설정팝업?.SetActive(true);

    public void 클릭_설정팝업_닫기() => 설정팝업?.SetActive(false);

    // ---- frame rate ----

    /// <summary>Applies the stored frame rate and shows it on the toggles (a value other than 15, 30 or 60 turns all three off).</summary>
    public void 프레임설정()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        var fps = 클라이언트.프레임;
        토글설정(토글_15, false);
        토글설정(토글_30, false);
        토글설정(토글_60, false);
        switch (fps)
        {
            case 60: 토글설정(토글_60, true); break;
            case 30: 토글설정(토글_30, true); break;
            case 15: 토글설정(토글_15, true); break;
        }
        App.TargetFrameRate = fps;
    }

    /// <summary>Stores a frame rate and applies it.</summary>
    public void 프레임설정(int fps)
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보) { 프레임 = fps };
        App.TargetFrameRate = fps;
    }

    public void 클릭_15프레임() => 프레임설정(15);

    public void 클릭_30프레임() => 프레임설정(30);

    public void 클릭_60프레임() => 프레임설정(60);

    // ---- music and effects ----

    public void 사운드버튼갱신()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        배경음ON?.SetActive(클라이언트.배경음);
        배경음OFF?.SetActive(!클라이언트.배경음);
        효과음ON?.SetActive(클라이언트.효과음);
        효과음OFF?.SetActive(!클라이언트.효과음);
    }

    public void 클릭_배경음ON() => 배경음저장(false);

    public void 클릭_배경음OFF() => 배경음저장(true);

    public void 클릭_효과음ON() => 효과음저장(false);

    public void 클릭_효과음OFF() => 효과음저장(true);

    private void 배경음저장(bool on)
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보) { 배경음 = on };
        사운드버튼갱신();
        SoundManager.매니저?.설정_배경음악(on);
    }

    private void 효과음저장(bool on)
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보) { 효과음 = on };
        사운드버튼갱신();
        SoundManager.매니저?.설정_효과음악(on);
    }

    // ---- language ----

    public void 언어토글갱신()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        토글설정(토글_한국어, false);
        토글설정(토글_영어, false);
        if (클라이언트.언어코드 == 1) 토글설정(토글_한국어, true);
        else if (클라이언트.언어코드 == 2) 토글설정(토글_영어, true);
    }

    public void 클릭_한국어설정() => 언어저장(1);

    public void 클릭_영어설정() => 언어저장(2);

    private void 언어저장(int code)
    {
        언어변경여부 = true;
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보) { 언어코드 = code };
        언어토글갱신();
    }

    /// <summary>Restarts the scene in the chosen language; nothing until a language button was pressed.</summary>
    public void 클릭_언어적용()
    {
        if (!언어변경여부) return;
        설정팝업?.SetActive(false);
        StartRoutine(언어적용재시작());
    }

    // ---- automatic potions ----

    public void 자동버프토글갱신()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        토글설정(토글_자동물약1, 클라이언트.자동버프1);
        토글설정(토글_자동물약2, 클라이언트.자동버프2);
        토글설정(토글_자동물약3, 클라이언트.자동버프3);
    }

    public void 클릭_자동버프1()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        클라이언트.자동버프1 = !클라이언트.자동버프1;
    }

    public void 클릭_자동버프2()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        클라이언트.자동버프2 = !클라이언트.자동버프2;
    }

    public void 클릭_자동버프3()
    {
        클라이언트 = new ClientData(ItemKeys._CLIENT__정보);
        클라이언트.자동버프3 = !클라이언트.자동버프3;
    }

    // ---- cloud and leaderboards ----

    public void 클릭_클라우드_저장하기()
    {
        if (App.Platform == PlatformKind.Android) StartRoutine(클라우드게임저장());
    }

    public void 클릭_클라우드_불러오기()
    {
        if (App.Platform == PlatformKind.Android) GooglePlayGameManager.매니저?.ShowSelectUI();
    }

    public void 클릭_랭킹UI출력()
    {
        if (App.Platform == PlatformKind.Android && GooglePlayGameManager.매니저 is { } services)
            StartRoutine(services.랭킹출력및등록());
    }

    /// <summary>Posts the leaderboard scores when the server allows it (phone path only).</summary>
    public void 구글랭킹등록()
    {
        if (App.Platform != PlatformKind.Android || !GameServerInfo.랭킹등록여부) return;
        if (GooglePlayGameManager.매니저 is { } services) StartRoutine(services.랭킹등록());
    }

    // ---- advert elements ----

    public void 배너광고_배경제거()
    {
        if (배너광고배경 != null) 배너광고배경.LocalScale = new System.Numerics.Vector2(1f, 0f);
    }

    public void 광고메시지제거()
    {
        foreach (var o in 오브젝트_라벨메시지) o?.SetActive(false);
    }

    /// <summary>The advert message of a window built after the scene started: hidden at once once the interstitials are removed.</summary>
    public void 광고메시지추가(GameObject message)
    {
        if (Array.IndexOf(오브젝트_라벨메시지, message) >= 0) return;
        오브젝트_라벨메시지 = [.. 오브젝트_라벨메시지, message];
        if (new UserData(ItemKeys._USER__유저데이터).전면광고제거) message.SetActive(false);
    }

    /// <summary>Development aid: logs whether an interstitial roll of 1 to 100 would show one (20 or less).</summary>
    public void 클릭_광고테스트()
    {
        var roll = Rng.Visual.Range(1, 101);
        Log.Info(roll <= 20 ? ">>> 광고출력: " + roll : "광고미출력: " + roll);
    }

    private static void 토글설정(UiToggle? toggle, bool on) => toggle?.Set(on, notify: false);
}
