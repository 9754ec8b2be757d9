using Brindleholt.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Brindleholt.Desktop;

/// <summary>
/// Interface sounds and background music synthesised as PCM, so no audio files ship. Nothing of
/// it delays the first frame: a worker thread opens the sound device and makes the two short
/// sounds (a few tens of milliseconds; a click before then is silent), then synthesises the
/// music once the first frame is on screen (see <see cref="StartMusic"/>), which takes a quarter
/// of a second and starts once ready (see <see cref="Update"/>).
/// The main thread uses the device only after the worker has finished with it. Without a
/// working audio device the game is silent: on Linux OpenAL's null device stands in (see
/// <see cref="SoundOutput"/>), elsewhere no sound is made.
/// </summary>
public sealed class SynthAudio : IAudioService, IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>The music sits under the interface sounds.</summary>
    private const float MusicLevel = 0.5f;

    private readonly Task<SoundEffect[]> effects;
    private Task<byte[]>? musicPcm;
    private SoundEffect? music;
    private SoundEffectInstance? musicLoop;
    private float musicVolume = 0.6f;
    private bool disposed;

    private SynthAudio()
    {
        SoundOutput.PreferSilenceWithoutDevice();
        effects = Task.Run(() => new[] { new SoundEffect(Chime(), SampleRate, AudioChannels.Mono), new SoundEffect(Tick(), SampleRate, AudioChannels.Mono) });
    }

    /// <summary>
    /// Begins making the music; called once the first frame is on screen, since its quarter of a
    /// second of arithmetic would otherwise take a core from the start on a two-core machine.
    /// </summary>
    public void StartMusic()
    {
        if (disposed || musicPcm != null || musicStarted) return;
        musicStarted = true;
        // Only once the device answered; the samples themselves are plain arithmetic.
        musicPcm = effects.ContinueWith(_ => Music(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    private bool musicStarted;

    /// <summary>Sound when a device answers, silence otherwise; never throws, and returns at once.</summary>
    public static IAudioService Create() => new SynthAudio();

    /// <summary>Whether the music has started (false while it is still being made, and for good without a device).</summary>
    internal bool MusicPlaying => musicLoop != null;

    /// <summary>Whether the worker found no usable sound device, so the game stays silent.</summary>
    internal bool NoDevice => effects.IsFaulted || effects.IsCanceled;

    /// <summary>
    /// Starts the music once its samples are ready. Called every frame on the main thread, the
    /// only one that uses the device after the worker has opened it; a field test once started.
    /// </summary>
    public void Update()
    {
        var pcm = musicPcm;
        if (pcm == null || disposed || !pcm.IsCompleted) return;
        // Once: the device has the samples from here on (or the game goes on without music).
        musicPcm = null;
        // No device (NoAudioHardwareException) or a broken driver: the game is fine without sound.
        if (!pcm.IsCompletedSuccessfully) return;
        try
        {
            music = new SoundEffect(pcm.Result, SampleRate, AudioChannels.Mono);
            musicLoop = music.CreateInstance();
            musicLoop.IsLooped = true;
            musicLoop.Volume = musicVolume;
            musicLoop.Play();
        }
        catch (Exception)
        {
            // As at start: a device that fails now leaves the game silent, not broken.
            musicLoop?.Dispose();
            musicLoop = null;
        }
    }

    public void PlayEffect(int clip, float volume)
    {
        if (disposed || !effects.IsCompletedSuccessfully || clip < 0 || clip >= effects.Result.Length) return;
        try { effects.Result[clip].Play(Math.Clamp(volume, 0, 1), 0, 0); }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException) { }
    }

    public void SetMusicVolume(float volume)
    {
        // Kept for the music that has not started yet.
        musicVolume = Math.Clamp(volume, 0, 1) * MusicLevel;
        try
        {
            if (musicLoop != null) musicLoop.Volume = musicVolume;
        }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        disposed = true;
        musicLoop?.Dispose();
        music?.Dispose();
        // A worker still opening the device finishes first, so nothing is left half made.
        try { effects.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        if (effects.IsCompletedSuccessfully)
            foreach (var e in effects.Result) e.Dispose();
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
