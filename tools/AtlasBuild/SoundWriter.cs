/*
 * Synthesises the game's sound clips as float arrays and saves them as WAV files. Run builds one
 * clip after another and passes it to Write, which scales it with Normalise and hands it to
 * WavFile. Music mixes tones and kicks into a buffer whose ends join, while the effects fill a
 * one-shot buffer directly or through AddBeep. Clips share no state, so their order in Run is
 * free.
 */
namespace IdleShooter.AtlasBuild;

/// <summary>
/// Synthesises the game's clips: three music loops (field, boss, event) made of a soft chord pad, a plucked
/// arpeggio and a bass line that wrap around seamlessly, and short effects. Everything is computed from
/// fixed notes and a seeded noise source, so every build writes the same files.
/// </summary>
internal static class SoundWriter
{
    public const int Rate = 22050;

    public static void Run(string outDir)
    {
        Directory.CreateDirectory(outDir);
        // Chords as MIDI notes; four chords per loop.
        Write(outDir, "main", Music(bpm: 112, [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]], brightness: 0.6f, pulse: false));
        Write(outDir, "boss", Music(bpm: 138, [[57, 60, 64], [53, 57, 60], [55, 58, 62], [52, 56, 59]], brightness: 0.45f, pulse: true));
        Write(outDir, "event", Music(bpm: 126, [[65, 69, 72], [67, 71, 74], [64, 67, 71], [69, 72, 76]], brightness: 0.8f, pulse: false));
        Write(outDir, "shot", Shot());
        Write(outDir, "impact", Impact());
        Write(outDir, "coin", Coin());
        Write(outDir, "button", Button());
        Write(outDir, "levelup", LevelUp());
        Console.WriteLine($"AtlasBuild: sound clips -> {outDir}");
    }

    /// <summary>
    /// The amplitudes used above only balance sounds within one clip, since scaling brings the
    /// loudest sample of each clip to 0.7.
    /// </summary>
    private static void Write(string dir, string name, float[] samples) =>
        WavFile.Write(Path.Combine(dir, name + ".wav"), Normalise(samples, 0.7f), Rate);

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes up doubles it, so 81 gives 880 Hz and 60 about 261.6 Hz.
    /// </summary>
    private static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>A loop of four bars, one chord a bar: pad, eighth-note arpeggio and a bass on the beats.</summary>
    private static float[] Music(int bpm, int[][] chords, float brightness, bool pulse)
    {
        var beat = 60f / bpm;
        var bar = beat * 4;
        // At 112 bpm a bar lasts 2.143 s, so four chords take 8.57 s, about 189,000 samples.
        var length = (int)(bar * chords.Length * Rate);
        var buf = new float[length];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * bar;
            var chord = chords[c];
            // The pad outlasts its bar by a tenth, so it overlaps the next chord; the last bar's
            // tail lands on the first bar.
            foreach (var n in chord)
                AddTone(buf, start, bar * 1.1f, Hz(n), 0.10f, attack: 0.25f, release: 0.5f, harmonics: brightness * 0.3f, decay: 0f);
            // Arpeggio up and down the chord plus its octave, eighth notes.
            int[] arp = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24, chord[2] + 12, chord[1] + 12, chord[0] + 12, chord[1] + 12];
            // Notes start half a beat apart but last 0.9 beat, so neighbours overlap. Chords need
            // three notes: 60, 64, 67 gives 72, 76, 79, 84, 79, 76, 72, 76.
            for (var i = 0; i < 8; i++)
                AddTone(buf, start + i * beat / 2, beat * 0.9f, Hz(arp[i]), 0.13f, attack: 0.005f, release: 0.1f, harmonics: brightness, decay: 5f);
            for (var b = 0; b < 4; b++)
            {
                // The root an octave down, and five semitones lower still on the fourth beat: root
                // 60 gives 48, 48, 48, 43.
                var note = chord[0] - 12 - (b == 3 ? 5 : 0);
                AddTone(buf, start + b * beat, beat * 0.8f, Hz(note), pulse ? 0.22f : 0.16f, attack: 0.01f, release: 0.1f, harmonics: 0.2f, decay: pulse ? 4f : 2f);
                if (pulse) AddKick(buf, start + b * beat, 0.2f);
            }
        }
        return buf;
    }

    /// <summary>Adds a tone whose tail wraps to the loop start, so the loop joins without a click.</summary>
    private static void AddTone(float[] buf, float startSec, float durSec, float hz, float amp,
        float attack, float release, float harmonics, float decay)
    {
        var start = (int)(startSec * Rate);
        var count = (int)(durSec * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            // Linear fade-in times linear fade-out; t stays below durSec, so the second factor
            // does not turn negative.
            var env = Math.Min(1f, t / attack) * Math.Min(1f, (durSec - t) / release);
            if (decay > 0) env *= MathF.Exp(-decay * t);
            var phase = 2 * MathF.PI * hz * t;
            var v = MathF.Sin(phase) + harmonics * 0.5f * MathF.Sin(2 * phase) + harmonics * 0.25f * MathF.Sin(3 * phase);
            buf[(start + i) % buf.Length] += amp * env * v;
        }
    }

    private static void AddKick(float[] buf, float startSec, float amp)
    {
        var start = (int)(startSec * Rate);
        var phase = 0f;
        for (var i = 0; i < Rate / 6; i++)
        {
            var t = i / (float)Rate;
            // The pitch falls from 140 Hz towards 50 Hz, so phase is summed sample by sample;
            // multiplying the current frequency by t would give a wrong pitch.
            phase += 2 * MathF.PI * (50f + 90f * MathF.Exp(-t * 30f)) / Rate;
            buf[(start + i) % buf.Length] += amp * MathF.Exp(-t * 18f) * MathF.Sin(phase);
        }
    }

    private static float[] Shot()
    {
        var noise = new Random(7);
        var buf = new float[(int)(0.22f * Rate)];
        float phase = 0, low = 0;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            // A one-pole low-pass: low moves 35% of the way to each new random value between -1
            // and 1, which dulls the hiss.
            low += 0.35f * ((float)noise.NextDouble() * 2 - 1 - low);
            phase += 2 * MathF.PI * (60f + 160f * MathF.Exp(-t * 25f)) / Rate;
            buf[i] = 0.8f * low * MathF.Exp(-t * 28f) + 0.6f * MathF.Sin(phase) * MathF.Exp(-t * 14f);
        }
        return buf;
    }

    private static float[] Impact()
    {
        var noise = new Random(11);
        var buf = new float[(int)(0.16f * Rate)];
        float low = 0, phase = 0;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            // A smaller step than in Shot smooths harder and leaves the noise quieter, which the
            // gain of 2.5 below offsets.
            low += 0.12f * ((float)noise.NextDouble() * 2 - 1 - low);
            phase += 2 * MathF.PI * (90f + 60f * MathF.Exp(-t * 40f)) / Rate;
            buf[i] = (2.5f * low + 0.5f * MathF.Sin(phase)) * MathF.Exp(-t * 30f);
        }
        return buf;
    }

    private static float[] Coin()
    {
        var buf = new float[(int)(0.35f * Rate)];
        AddBeep(buf, 0f, 0.08f, Hz(83), 0.5f);
        AddBeep(buf, 0.07f, 0.28f, Hz(88), 0.5f);
        return buf;
    }

    private static float[] Button()
    {
        var buf = new float[(int)(0.07f * Rate)];
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            buf[i] = MathF.Sin(2 * MathF.PI * 880f * t) * MathF.Exp(-t * 70f) * Math.Min(1f, t / 0.002f);
        }
        return buf;
    }

    private static float[] LevelUp()
    {
        var buf = new float[(int)(0.9f * Rate)];
        int[] notes = [72, 76, 79, 84];
        // Notes start 0.1 s apart and last 0.18 s, so they overlap; the last rings from 0.3 s to
        // 0.85 s, inside the 0.9 s buffer.
        for (var i = 0; i < notes.Length; i++)
            AddBeep(buf, i * 0.1f, i == notes.Length - 1 ? 0.55f : 0.18f, Hz(notes[i]), 0.4f);
        return buf;
    }

    /// <summary>A bright square-ish beep with a soft start and decay.</summary>
    private static void AddBeep(float[] buf, float startSec, float durSec, float hz, float amp)
    {
        var start = (int)(startSec * Rate);
        // Unlike AddTone this does not wrap: a beep is cut at the buffer's end, and one starting
        // beyond it gets a negative count and adds nothing.
        var count = Math.Min((int)(durSec * Rate), buf.Length - start);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var phase = 2 * MathF.PI * hz * t;
            var v = MathF.Sin(phase) + 0.3f * MathF.Sin(3 * phase) + 0.15f * MathF.Sin(5 * phase);
            // The decay scales with the length, so a beep of any duration falls to about 0.25% by
            // its end, and the last factor fades out the rest.
            var env = Math.Min(1f, t / 0.004f) * MathF.Exp(-t * 6f / durSec) * Math.Min(1f, (durSec - t) / 0.01f);
            buf[start + i] += amp * env * v;
        }
    }

    /// <summary>
    /// Scales the array in place and returns it. An empty array makes Max throw; a silent one comes
    /// back unchanged, which avoids dividing by zero.
    /// </summary>
    private static float[] Normalise(float[] buf, float peak)
    {
        var max = buf.Max(MathF.Abs);
        if (max <= 0) return buf;
        var k = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }
}
