using IdleShooter.Engine.Platform;

namespace IdleShooter.Engine;

/// <summary>Application services of the current runtime, for game code.</summary>
public static class App
{
    private static IPlatform P => Runtime.Current.Platform;

    public static PlatformKind Platform => P.Kind;
    public static SystemLanguage SystemLanguage => P.Language;

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get => P.TargetFrameRate; set => P.TargetFrameRate = value; }

    public static bool KeepScreenAwake { get => P.KeepScreenAwake; set => P.KeepScreenAwake = value; }

    /// <summary>The device's local date and time (the calendar clock, not game time: see <see cref="Time"/>).</summary>
    public static DateTime LocalNow => P.LocalNow;

    /// <summary>True during the frame the back key was pressed.</summary>
    public static bool BackPressed => P.BackPressed;

    /// <summary>The keyboard's text of this frame.</summary>
    public static TextInput TextInput => P.Text;

    /// <summary>The last pointer position in world units of the view (the UI camera's space).</summary>
    public static System.Numerics.Vector2 PointerPosition => Runtime.Current.Pointer.LastWorldPosition;

    public static void Quit() => P.Quit();
    public static void OpenUrl(string url) => P.OpenUrl(url);
}
