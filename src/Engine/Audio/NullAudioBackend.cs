namespace IdleShooter.Engine.Audio;

/// <summary>
/// The silent backend of headless runs: records every request and keeps what each source would be playing,
/// so tests can read what the game asked of the sound device. A non-looping clip plays until stopped or
/// until <see cref="Finish"/> says it reached its end.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, SourceState> _sources = new();

    /// <summary>What one source is doing: clip, volume 0..1, loop flag and whether it plays.</summary>
    public sealed record SourceState(string? Clip, float Volume, bool Loop, bool Playing);

    /// <summary>Every request, oldest first.</summary>
    public List<AudioCall> Calls { get; } = new();

    /// <summary>Most calls kept; older ones are dropped so a long silent run (no sound device) does not grow.</summary>
    public const int MaxCalls = 4096;

    private void Record(AudioCall call)
    {
        if (Calls.Count >= MaxCalls) Calls.RemoveRange(0, MaxCalls / 2);
        Calls.Add(call);
    }

    /// <summary>The source's state, or null when nothing was asked of it.</summary>
    public SourceState? StateOf(int source) => _sources.GetValueOrDefault(source);

    /// <summary>Marks a non-looping clip as ended.</summary>
    public void Finish(int source)
    {
        if (_sources.TryGetValue(source, out var s) && !s.Loop) _sources[source] = s with { Playing = false };
    }

    public bool LoadClip(string clip)
    {
        Record(new AudioCall(AudioCallKind.LoadClip, 0, clip));
        return true;
    }

    public void Play(int source, string clip, float volume, bool loop, bool music)
    {
        Record(new AudioCall(AudioCallKind.Play, source, clip, volume, loop, music));
        _sources[source] = new SourceState(clip, volume, loop, true);
    }

    public void PlayOneShot(int source, string clip, float volume) =>
        Record(new AudioCall(AudioCallKind.PlayOneShot, source, clip, volume));

    public void Stop(int source)
    {
        Record(new AudioCall(AudioCallKind.Stop, source));
        if (_sources.TryGetValue(source, out var s)) _sources[source] = s with { Playing = false };
    }

    public void SetVolume(int source, float volume)
    {
        Record(new AudioCall(AudioCallKind.SetVolume, source, Volume: volume));
        if (_sources.TryGetValue(source, out var s)) _sources[source] = s with { Volume = volume };
    }

    public bool IsPlaying(int source) => _sources.TryGetValue(source, out var s) && s.Playing;

    public void Release(int source)
    {
        Record(new AudioCall(AudioCallKind.Release, source));
        _sources.Remove(source);
    }
}
