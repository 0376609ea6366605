using IdleShooter.Desktop;

namespace IdleShooter.Tests.Desktop;

/// <summary>Input through the real window: scripted taps on named objects and the mouse as the touch.</summary>
public sealed class HostInputTests
{
    [DisplayFact]
    public void A_scripted_tap_presses_the_named_object_through_the_pointer_at_its_frame()
    {
        // The demo's button counts its taps in the log; the second tap lands on the same button again.
        var (exit, output) = HostProcess.Run(null, "--scene", "Demo", "--lang", "en", "--tap", "Button@5", "--tap", "Button@9", "--frames", "12", "--exit");
        Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
        Assert.Contains("Host: tap on 'Demo/UI/Button' at frame 5", output);
        Assert.Contains("Demo: button tapped (2)", output);
        Assert.DoesNotContain("Demo: button tapped (3)", output);
        Assert.DoesNotContain("[Error]", output);
    }

    [DisplayFact]
    public void A_scripted_tap_on_a_missing_name_is_an_error_in_the_log()
    {
        var (exit, output) = HostProcess.Run(null, "--scene", "Demo", "--lang", "en", "--tap", "NoSuchButton@3", "--frames", "6", "--exit");
        Assert.True(exit == 0, $"the host exited with {exit}:\n{output}");
        Assert.Contains("[Error]", output);
        Assert.Contains("no active object named 'NoSuchButton'", output);
    }
}
