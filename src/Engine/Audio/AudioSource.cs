namespace IdleShooter.Engine.Audio;

/// <summary>
/// A sound source on an object: one clip at a time (music or a looping effect) plus any number of
/// overlapping one-shots. Sound is turned off by volume; a hidden or destroyed source stops.
/// </summary>
public sealed class AudioSource : Component
{
    private string? _clip;
    private float _volume = 1f;
    private int _id;
    private bool _started;

    /// <summary>Name of the clip <see cref="Play"/> starts; changing it while playing stops the source.</summary>
    public string? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            if (IsPlaying) Stop();
            _clip = value;
        }
    }

    /// <summary>Volume 0..1 (values outside are clamped); applies at once to what plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (_id != 0) Backend.SetVolume(_id, v);
        }
    }

    /// <summary>Start the clip again when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>The clip is music: streamed by the host rather than held in memory.</summary>
    public bool Music { get; set; }

    /// <summary>Play the clip when the source starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while the clip (not the one-shots) plays.</summary>
    public bool IsPlaying => _id != 0 && _started && Backend.IsPlaying(_id);

    /// <summary>The source's number at the backend (0 before its first sound).</summary>
    public int SourceId => _id;

    private IAudioBackend Backend => AudioSystem.For(Runtime).Backend;

    private int Id => _id != 0 ? _id : _id = AudioSystem.For(Runtime).NextSourceId();

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Plays the clip from its start (nothing when no clip is set or the source is hidden).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || !AudioClips.IsValidName(_clip)) return;
        Backend.Play(Id, _clip!, _volume, Loop, Music);
        _started = true;
    }

    /// <summary>Plays a clip once over what the source plays, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || !AudioClips.IsValidName(clip)) return;
        var v = _volume * Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f);
        if (v <= 0f) return; // a muted source stays silent
        Backend.PlayOneShot(Id, clip, v);
    }

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        if (_id == 0 || !_started) return;
        Backend.Stop(_id);
        _started = false;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (_id != 0) Backend.Release(_id);
        _started = false;
    }
}
