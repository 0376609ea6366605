/*
 * Checks the way in and out of each reward window with one shared test body, where a data row
 * names the button, its caption, the window and its title. The window is opened twice, because the
 * close button and the back key are separate ways to close it and each needs an open window.
 */
using IdleShooter.Engine.Ui;
using IdleShooter.Testing;
using IdleShooter.Tests.Core;
using static IdleShooter.Tests.Rewards.RewardsFixture;

namespace IdleShooter.Tests.Rewards;

/// <summary>Each reward window opens from its captioned button of the right menu; its close button and the back key close it.</summary>
public sealed class RewardMenuTests
{
    [Theory]
    [InlineData("버튼_우편함", "번역_메뉴_우편함", "팝업_우편함", "번역_우편함제목")]
    [InlineData("버튼_출석", "번역_메뉴_출석", "팝업_출석", "번역_출석제목")]
    [InlineData("버튼_접속보상", "번역_메뉴_접속보상", "팝업_접속보상", "번역_접속보상제목")]
    [InlineData("버튼_업적", "번역_메뉴_업적", "팝업_업적", "번역_업적제목")]
    public void The_menu_button_opens_the_window_and_both_the_close_button_and_the_back_key_close_it(string button, string caption, string window, string title)
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        var path = $"{LeftMenu}/{button}";
        Assert.Equal(T(caption), host.LabelText(path + "/글자"));
        // Only a non-empty sprite name is required, so icons can be swapped without touching this
        // test.
        Assert.NotEqual("", host.Component<UiSprite>(path + "/아이콘").SpriteName);

        host.Tap(path);
        Assert.True(host.IsShown($"{Popups}/{window}"));
        Assert.Equal(T(title), host.LabelText($"{Popups}/{window}/제목"));
        host.Tap($"{Popups}/{window}/버튼_닫기");
        Assert.False(host.IsShown($"{Popups}/{window}"));

        // Back must close the window itself, with no other popup in front of it.
        host.Tap(path).Back();
        Assert.False(host.IsShown($"{Popups}/{window}"));
    }
}
