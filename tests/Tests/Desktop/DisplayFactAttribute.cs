namespace IdleShooter.Tests.Desktop;

/// <summary>A fact that needs an X display: reported as skipped, with the reason, when DISPLAY is unset.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string Reason = "needs an X display and DISPLAY is unset: run the tests under Xvfb (Xvfb :99 & DISPLAY=:99 dotnet test ...)";

    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = Reason;
    }
}
