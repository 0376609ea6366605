namespace IdleShooter.Engine.Audio;

/// <summary>Kinds of requests a backend receives.</summary>
public enum AudioCallKind { LoadClip, Play, PlayOneShot, Stop, SetVolume, Release }

/// <summary>One request the null backend recorded: source number, clip, volume 0..1 and loop flag where they apply.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Source, string? Clip = null, float Volume = 0f, bool Loop = false, bool Music = false);
