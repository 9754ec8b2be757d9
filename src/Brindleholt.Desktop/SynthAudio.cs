using Brindleholt.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Brindleholt.Desktop;

/// <summary>
/// Interface sounds and background music synthesised as PCM at start, so no audio files ship.
/// Without a working audio device the game falls back to silence.
/// </summary>
public sealed class SynthAudio : IAudioService, IDisposable
{
    public const int SampleRate = 44100;

    private readonly SoundEffect[] effects;
    private readonly SoundEffect music;
    private readonly SoundEffectInstance musicLoop;

    private SynthAudio()
    {
        effects = new[] { new SoundEffect(Chime(), SampleRate, AudioChannels.Mono), new SoundEffect(Tick(), SampleRate, AudioChannels.Mono) };
        music = new SoundEffect(Music(), SampleRate, AudioChannels.Mono);
        musicLoop = music.CreateInstance();
        musicLoop.IsLooped = true;
        musicLoop.Volume = 0.6f;
    }

    /// <summary>Real sound when a device answers, silence otherwise; never throws.</summary>
    public static IAudioService Create()
    {
        try
        {
            var a = new SynthAudio();
            a.musicLoop.Play();
            return a;
        }
        catch (Exception)
        {
            // No device (NoAudioHardwareException) or a broken driver: the game is fine without sound.
            return new SilentAudio();
        }
    }

    public void PlayEffect(int clip, float volume)
    {
        if (clip < 0 || clip >= effects.Length) return;
        try { effects[clip].Play(Math.Clamp(volume, 0, 1), 0, 0); }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException) { }
    }

    public void SetMusicVolume(float volume)
    {
        try { musicLoop.Volume = Math.Clamp(volume, 0, 1) * MusicLevel; }
        catch (ObjectDisposedException) { }
    }

    /// <summary>The music sits under the interface sounds.</summary>
    private const float MusicLevel = 0.5f;

    public void Dispose()
    {
        musicLoop.Dispose();
        music.Dispose();
        foreach (var e in effects) e.Dispose();
    }

    /// <summary>A soft two-partial chime rising a fifth: opening and confirming.</summary>
    public static byte[] Chime()
    {
        var s = new float[(int)(SampleRate * 0.45)];
        Note(s, 0, 880, 0.38f, 0.005f, 0.16f);
        Note(s, (int)(SampleRate * 0.06), 1318.5f, 0.28f, 0.005f, 0.18f);
        return ToPcm(s, 0.55f);
    }

    /// <summary>A short, lower wooden tick: closing.</summary>
    public static byte[] Tick()
    {
        var s = new float[(int)(SampleRate * 0.16)];
        Note(s, 0, 392, 0.5f, 0.002f, 0.035f);
        Note(s, 0, 784, 0.15f, 0.002f, 0.02f);
        return ToPcm(s, 0.5f);
    }

    // A calm phrase on the major pentatonic (C D E G A), slow plucked notes over a drone.
    private static readonly int[] Melody =
    {
        4, 2, 1, 2, 4, 4, 5, -1,
        2, 2, 1, 0, 1, 2, 4, -1,
        4, 5, 7, 5, 4, 2, 1, -1,
        2, 1, 0, 1, -2, 0, 0, -1,
    };

    private static readonly int[] Bass = { 0, -3, -5, -1 };

    /// <summary>About 19 seconds of music that loops without a seam: note tails wrap to the start.</summary>
    public static byte[] Music()
    {
        const float beat = 0.6f;
        int total = (int)(SampleRate * beat * Melody.Length);
        var s = new float[total];
        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] == -1) continue;
            Note(s, (int)(SampleRate * beat * i), Pentatonic(Melody[i], 523.25f), 0.22f, 0.02f, 0.9f, wrap: true);
        }
        for (int bar = 0; bar < Bass.Length; bar++)
        {
            int start = (int)(SampleRate * beat * 8 * bar);
            var f = Pentatonic(Bass[bar], 130.81f);
            Note(s, start, f, 0.2f, 0.25f, 2.6f, wrap: true);
            Note(s, start + (int)(SampleRate * beat * 4), f * 1.5f, 0.1f, 0.25f, 2.0f, wrap: true);
        }
        return ToPcm(s, 0.45f);
    }

    /// <summary>Frequency of a step on the pentatonic scale above (or below) a root.</summary>
    private static float Pentatonic(int step, float root)
    {
        int[] semis = { 0, 2, 4, 7, 9 };
        int octave = (int)Math.Floor(step / 5.0);
        int degree = step - octave * 5;
        return root * MathF.Pow(2, octave + semis[degree] / 12f);
    }

    /// <summary>Adds a sine with a soft second partial, linear attack and exponential decay.</summary>
    private static void Note(float[] buf, int start, float freq, float amp, float attack, float decay, bool wrap = false)
    {
        int len = (int)(SampleRate * (attack + decay * 5));
        if (!wrap) len = Math.Min(len, buf.Length - start);
        for (int i = 0; i < len; i++)
        {
            float time = i / (float)SampleRate;
            float env = time < attack ? time / attack : MathF.Exp(-(time - attack) / decay);
            float v = MathF.Sin(2 * MathF.PI * freq * time) + 0.25f * MathF.Sin(4 * MathF.PI * freq * time);
            buf[(start + i) % buf.Length] += amp * env * v;
        }
    }

    private static byte[] ToPcm(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        float gain = peak / max;
        var bytes = new byte[s.Length * 2];
        for (int i = 0; i < s.Length; i++)
        {
            short v = (short)Math.Clamp(s[i] * gain * short.MaxValue, short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }
}
