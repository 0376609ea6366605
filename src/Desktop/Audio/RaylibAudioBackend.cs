using IdleShooter.Engine;
using IdleShooter.Engine.Audio;
using Raylib_cs;

namespace IdleShooter.Desktop.Audio;

/// <summary>
/// Plays the audio model through Raylib: music sources stream their clip (looping by the stream's own flag,
/// fed in <see cref="Update"/>), effect sources play an alias of a loaded sound, and one-shots take a free
/// alias from a small pool per clip so overlapping shots do not cut each other off. Clips are the files
/// sounds/NAME.wav next to the program. Without a sound device every call does nothing.
/// Call <see cref="Init"/> after the window opens, <see cref="Update"/> once a frame and
/// <see cref="Shutdown"/> before the window closes, all on the main thread.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int OneShotVoices = 6;

    private sealed class Voice
    {
        public string Clip = "";
        public bool IsMusic;
        public bool Loop;
        public bool Playing;
        public Sound Alias;
        public bool HasAlias;
    }

    private sealed class ShotPool
    {
        public readonly Sound[] Voices = new Sound[OneShotVoices];
        public readonly int[] Owner = new int[OneShotVoices];
        public int Count;
        public int Next;
    }

    private readonly string _folder;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music> _music = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShotPool> _shots = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private bool _ready;

    /// <param name="soundFolder">Folder of the clip files; the program's "sounds" folder when null.</param>
    public RaylibAudioBackend(string? soundFolder = null) =>
        _folder = soundFolder ?? Path.Combine(AppContext.BaseDirectory, "sounds");

    /// <summary>True once the sound device is open.</summary>
    public bool Ready => _ready;

    /// <summary>Opens the sound device; false (and one log line) when there is none: the game then runs silently.</summary>
    public bool Init()
    {
        if (_ready) return true;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warn("audio: no sound device; the game runs without sound");
            return false;
        }
        _ready = true;
        return true;
    }

    /// <summary>Feeds the music streams and restarts looping effects; call once a frame.</summary>
    public void Update()
    {
        if (!_ready) return;
        foreach (var v in _voices.Values)
        {
            if (!v.Playing) continue;
            if (v.IsMusic)
            {
                if (_music.TryGetValue(v.Clip, out var m)) Raylib.UpdateMusicStream(m);
            }
            else if (v.HasAlias && !Raylib.IsSoundPlaying(v.Alias))
            {
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else v.Playing = false;
            }
        }
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Shutdown()
    {
        if (!_ready) return;
        foreach (var v in _voices.Values)
            if (v.HasAlias) Raylib.UnloadSoundAlias(v.Alias);
        foreach (var pool in _shots.Values)
            for (var i = 0; i < pool.Count; i++) Raylib.UnloadSoundAlias(pool.Voices[i]);
        foreach (var m in _music.Values) Raylib.UnloadMusicStream(m);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _voices.Clear();
        _shots.Clear();
        _music.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }

    public bool LoadClip(string clip) => _ready && (TrySound(clip, out _) || TryMusic(clip, out _));

    public void Play(int source, string clip, float volume, bool loop, bool music)
    {
        if (!_ready) return;
        Stop(source);
        var v = VoiceOf(source);
        if (v.HasAlias && v.Clip != clip)
        {
            Raylib.UnloadSoundAlias(v.Alias);
            v.HasAlias = false;
        }
        v.Clip = clip;
        v.IsMusic = music;
        v.Loop = loop;
        if (music)
        {
            if (!TryMusic(clip, out var m)) return;
            m.Looping = loop;
            _music[clip] = m;
            Raylib.SetMusicVolume(m, volume);
            Raylib.PlayMusicStream(m);
        }
        else
        {
            if (!v.HasAlias)
            {
                if (!TrySound(clip, out var s)) return;
                v.Alias = Raylib.LoadSoundAlias(s);
                v.HasAlias = true;
            }
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.PlaySound(v.Alias);
        }
        v.Playing = true;
    }

    public void PlayOneShot(int source, string clip, float volume)
    {
        if (!_ready || !TrySound(clip, out var s)) return;
        if (!_shots.TryGetValue(clip, out var pool)) _shots[clip] = pool = new ShotPool();
        // A free voice if there is one; otherwise the oldest one is cut short.
        var slot = -1;
        for (var i = 0; i < pool.Count; i++)
            if (!Raylib.IsSoundPlaying(pool.Voices[i])) { slot = i; break; }
        if (slot < 0 && pool.Count < OneShotVoices)
        {
            slot = pool.Count++;
            pool.Voices[slot] = Raylib.LoadSoundAlias(s);
        }
        if (slot < 0)
        {
            slot = pool.Next;
            pool.Next = (pool.Next + 1) % OneShotVoices;
        }
        pool.Owner[slot] = source;
        Raylib.SetSoundVolume(pool.Voices[slot], volume);
        Raylib.PlaySound(pool.Voices[slot]);
    }

    public void Stop(int source)
    {
        if (!_ready) return;
        if (_voices.TryGetValue(source, out var v) && v.Playing)
        {
            if (v.IsMusic && _music.TryGetValue(v.Clip, out var m)) Raylib.StopMusicStream(m);
            else if (v.HasAlias) Raylib.StopSound(v.Alias);
            v.Playing = false;
        }
        foreach (var pool in _shots.Values)
            for (var i = 0; i < pool.Count; i++)
                if (pool.Owner[i] == source) Raylib.StopSound(pool.Voices[i]);
    }

    public void SetVolume(int source, float volume)
    {
        if (!_ready || !_voices.TryGetValue(source, out var v)) return;
        if (v.IsMusic && _music.TryGetValue(v.Clip, out var m)) Raylib.SetMusicVolume(m, volume);
        else if (v.HasAlias) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public bool IsPlaying(int source)
    {
        if (!_ready || !_voices.TryGetValue(source, out var v) || !v.Playing) return false;
        if (v.IsMusic) return _music.TryGetValue(v.Clip, out var m) && Raylib.IsMusicStreamPlaying(m);
        return v.Loop || (v.HasAlias && Raylib.IsSoundPlaying(v.Alias));
    }

    public void Release(int source)
    {
        if (!_ready) return;
        Stop(source);
        if (_voices.Remove(source, out var v) && v.HasAlias) Raylib.UnloadSoundAlias(v.Alias);
        foreach (var pool in _shots.Values)
            for (var i = 0; i < pool.Count; i++)
                if (pool.Owner[i] == source) pool.Owner[i] = 0;
    }

    private Voice VoiceOf(int source)
    {
        if (!_voices.TryGetValue(source, out var v)) _voices[source] = v = new Voice();
        return v;
    }

    private string? PathOf(string clip)
    {
        // Clip names become file names: only plain names are accepted, never a path.
        if (!AudioClips.IsValidName(clip)) return null;
        var path = Path.Combine(_folder, clip + ".wav");
        if (File.Exists(path)) return path;
        if (_missing.Add(clip)) Log.Warn($"audio: no clip file {path}");
        return null;
    }

    private bool TrySound(string clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (PathOf(clip) is not { } path) return false;
        sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound)) { _missing.Add(clip); return false; }
        _sounds[clip] = sound;
        return true;
    }

    private bool TryMusic(string clip, out Music music)
    {
        if (_music.TryGetValue(clip, out music)) return true;
        if (PathOf(clip) is not { } path) return false;
        music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music)) { _missing.Add(clip); return false; }
        _music[clip] = music;
        return true;
    }
}
