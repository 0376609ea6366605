namespace IdleShooter.Tests.Desktop;

/// <summary>A theory that needs an X display: reported as skipped, with the reason, when DISPLAY is unset.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = DisplayFactAttribute.Reason;
    }
}
