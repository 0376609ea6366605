using IdleShooter.Engine;

namespace IdleShooter.Game.Core;

/// <summary>
/// Tells the player, in the current scene's toast (<see cref="InfoToast"/>, the tutorial's too), that the
/// progress cannot be saved (read-only or full data folder, a file where the folder should be). Play goes on from memory and every save tries again; while
/// the saves keep failing the toast comes back at most once every <see cref="RepeatSeconds"/> of game time.
/// A save that succeeds ends the spell, so the next failure is told at once.
/// </summary>
public static class SaveFailureNotice
{
    public const string TextKey = "번역_알림_저장불가";

    /// <summary>Shortest game time between two toasts about the same spell of failed saves.</summary>
    public const double RepeatSeconds = 180;

    private static Runtime? _runtime;
    private static double? _toldAt;

    /// <summary>Called with the outcome of every save of the game's store.</summary>
    public static void Report(bool saved)
    {
        if (!Runtime.HasCurrent) return;
        var runtime = Runtime.Current;
        if (!ReferenceEquals(runtime, _runtime))
        {
            // A new run starts with no spell of failures.
            _runtime = runtime;
            _toldAt = null;
        }
        if (saved)
        {
            _toldAt = null;
            return;
        }
        var now = runtime.Clock.Seconds;
        if (_toldAt is { } at && now - at < RepeatSeconds) return;
        var toast = InfoToast.현재;
        if (toast == null) return; // between scenes: the next failed save tells it
        toast.알림(TranslationManager.번역하기(TextKey));
        _toldAt = now;
    }
}
