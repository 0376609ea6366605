using System.Runtime.CompilerServices;

namespace IdleShooter.Engine.Audio;

/// <summary>
/// The audio of one runtime: the backend that plays sound (the host installs its device; headless runs keep a
/// <see cref="NullAudioBackend"/>) and the numbering of sources.
/// </summary>
public sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<Runtime, AudioSystem> Systems = new();
    private int _nextSource;

    /// <summary>The audio of a runtime (made on first use, with a null backend).</summary>
    public static AudioSystem For(Runtime runtime) => Systems.GetValue(runtime, static _ => new AudioSystem());

    /// <summary>The backend in use.</summary>
    public IAudioBackend Backend { get; private set; } = new NullAudioBackend();

    /// <summary>
    /// Makes a backend play this runtime's sound. Install it before the first scene loads: sources that
    /// already play keep going on the previous backend until they play again.
    /// </summary>
    public void Install(IAudioBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    internal int NextSourceId() => ++_nextSource;
}
