using IdleShooter.Engine.Audio;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Core.Settings;

/// <summary>Where the settings' and sleep mode's parts sit in the main scene, and small drivers over them.</summary>
internal static class SettingsPath
{
    public const string MenuButton = "GameMain/UI/HUD/상단2메뉴/버튼_설정";
    public const string SleepButton = "GameMain/UI/HUD/상단2메뉴/버튼_절전모드";
    public const string Popup = "GameMain/UI/Popups/설정팝업";
    public const string Content = Popup + "/내용";
    public const string Quit = "GameMain/UI/Popups/팝업_게임종료";
    public const string Sleep = "GameMain/UI/Popups/팝업_절전모드";
    public const string Loading = "GameMain/UI/NoticeManager/팝업_로딩";

    /// <summary>Opens the settings from the main screen's menu and taps one of its parts.</summary>
    public static HeadlessHost TapSetting(this HeadlessHost host, string part)
    {
        if (!host.IsShown(Popup)) host.Tap(MenuButton);
        return host.Tap(Content + "/" + part);
    }

    public static ClientData Device() => new(ItemKeys._CLIENT__정보);

    public static NullAudioBackend Audio(this HeadlessHost host) => (NullAudioBackend)AudioSystem.For(host.Runtime).Backend;

    /// <summary>What the sound device was last asked to do with a source (null: nothing yet).</summary>
    public static NullAudioBackend.SourceState? Heard(this HeadlessHost host, AudioSource? source) =>
        source == null ? null : host.Audio().StateOf(source.SourceId);

    public static SoundManager Sound => SoundManager.매니저 ?? throw new InvalidOperationException("no sound manager");
}
