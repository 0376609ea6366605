using IdleShooter.Testing;

namespace IdleShooter.Tests.Core.Menus;

/// <summary>The heavy windows of the main scene are built by their menu button's first tap, in their place among the others.</summary>
public sealed class FirstOpenWindowTests
{
    private const string Popups = "GameMain/UI/Popups";

    /// <summary>Menu button and window of each window built on first open, in the order the scene lists them.</summary>
    private static readonly (string Button, string Window)[] Heavy =
    [
        ("버튼_무기고", "팝업_무기고"),
        ("버튼_군수공장", "팝업_군수공장"),
        ("버튼_합성", "팝업_합성"),
        ("버튼_캐릭터", "팝업_캐릭터"),
        ("버튼_도감", "팝업_도감"),
        ("버튼_용병", "팝업_용병"),
        ("버튼_상점", "팝업_상점"),
    ];

    /// <summary>The windows a tap shows at once (the shop waits for its server's answer first).</summary>
    public static TheoryData<string, string> ShownAtOnce()
    {
        var data = new TheoryData<string, string>();
        foreach (var (button, window) in Heavy)
            if (window != "팝업_상점") data.Add(button, window);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShownAtOnce))]
    public void The_first_tap_builds_and_opens_the_window_the_back_key_closes_it_and_the_next_tap_reopens_the_same(string button, string window)
    {
        using var run = new GameRun();
        var host = run.BootMainQuiet();
        Assert.Null(host.Runtime.Find($"{Popups}/{window}"));

        host.OpenWindow(button);
        var built = host.Object($"{Popups}/{window}");
        Assert.True(built.ActiveInHierarchy);
        host.Back();
        Assert.False(built.ActiveInHierarchy);

        host.OpenWindow(button);
        Assert.Same(built, host.Object($"{Popups}/{window}"));
        Assert.True(built.ActiveInHierarchy);
        Assert.Single(host.Object(Popups).Children, c => c.Name == window);
    }

    [Fact]
    public void Windows_built_in_any_order_take_the_places_they_have_in_the_scene_list()
    {
        List<string> Opened(IEnumerable<string> buttons)
        {
            using var run = new GameRun();
            var host = run.BootMainQuiet();
            foreach (var b in buttons)
            {
                host.OpenWindow(b).UntilReal(() => !host.IsShown("GameMain/UI/NoticeManager/팝업_로딩"), 15, "the shop check");
                if (host.Runtime.Find(Popups)!.Children.Any(c => c.ActiveSelf && Heavy.Any(h => h.Window == c.Name))) host.Back();
            }
            return host.Object(Popups).Children.Select(c => c.Name).ToList();
        }

        var forward = Opened(Heavy.Select(h => h.Button));
        var backward = Opened(Heavy.Reverse().Select(h => h.Button));
        Assert.Equal(forward, backward);
        // Each stands where the scene list puts it: before the windows listed after it, not at the end.
        Assert.True(forward.IndexOf("팝업_무기고") < forward.IndexOf("팝업_총기정보"));
        Assert.True(forward.IndexOf("팝업_상점") < forward.IndexOf("설정팝업"));
        Assert.Equal(Heavy.Select(h => h.Window), forward.Where(n => Heavy.Any(h => h.Window == n)));
    }
}
