namespace IdleShooter.Engine.Audio;

/// <summary>
/// What the host's sound device does for the audio model. Sources are numbered by the model; clips are named
/// ("main", "shot", ...). Volumes are 0..1. Headless runs use <see cref="NullAudioBackend"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Loads a clip ahead of its first use; false when it cannot be had (the source then stays silent).</summary>
    bool LoadClip(string clip);

    /// <summary>Starts a clip on a source from its beginning, replacing whatever the source played.</summary>
    /// <param name="source">Source number.</param>
    /// <param name="clip">Clip name.</param>
    /// <param name="volume">Volume 0..1.</param>
    /// <param name="loop">Start again at the end.</param>
    /// <param name="music">Stream it (long music clips) rather than hold it in memory.</param>
    void Play(int source, string clip, float volume, bool loop, bool music);

    /// <summary>Plays a clip once over whatever the source plays (overlapping shots), at a volume 0..1.</summary>
    void PlayOneShot(int source, string clip, float volume);

    /// <summary>Stops what the source plays, its one-shots included.</summary>
    void Stop(int source);

    /// <summary>Changes the volume (0..1) of what the source plays.</summary>
    void SetVolume(int source, float volume);

    /// <summary>True while the source's clip (not its one-shots) is playing.</summary>
    bool IsPlaying(int source);

    /// <summary>The source is gone: stop it and free what it held.</summary>
    void Release(int source);
}
