using System.Runtime.InteropServices;

namespace Brindleholt.Desktop;

/// <summary>
/// Whether a Linux machine has anything to play sound on. Asked to open a device where there is
/// none, OpenAL tries each of its backends, and the ALSA library prints a page of errors on the
/// way; sending OpenAL to its null backend first keeps the start quiet and the game silent, with
/// every sound code path still running.
/// </summary>
internal static partial class SoundOutput
{
    /// <summary>OpenAL Soft's list of backends to try; "null" is its silent one.</summary>
    public const string DriversVariable = "ALSOFT_DRIVERS";

    /// <summary>
    /// Chooses OpenAL's silent backend when nothing here could play sound. Must run before OpenAL
    /// opens a device; a choice already made in the environment is kept.
    /// </summary>
    public static void PreferSilenceWithoutDevice()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DriversVariable))) return;
        if (Present(Environment.GetEnvironmentVariable, "/dev", "/run")) return;
        try
        {
            // OpenAL reads the native environment, which Environment.SetEnvironmentVariable leaves alone on Linux.
            if (SetEnv(DriversVariable, "null", 0) == 0) Environment.SetEnvironmentVariable(DriversVariable, "null");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: OpenAL finds out for itself, noisily.
        }
    }

    /// <summary>
    /// A sound server's socket (PulseAudio, PipeWire) or a playback device (ALSA, OSS): whatever
    /// OpenAL's Linux backends open. <paramref name="dev"/> and <paramref name="run"/> stand for
    /// /dev and /run.
    /// </summary>
    public static bool Present(Func<string, string?> environment, string dev, string run)
    {
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var sockets = new List<string> { Path.Combine(run, "pulse", "native") };
        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime)
        {
            sockets.Add(Path.Combine(runtime, "pulse", "native"));
            sockets.Add(Path.Combine(runtime, "pipewire-0"));
        }
        if (sockets.Any(Path.Exists)) return true;
        if (Path.Exists(Path.Combine(dev, "dsp"))) return true;
        // ALSA names playback devices pcmC<card>D<device>p; capture-only cards play nothing.
        var snd = Path.Combine(dev, "snd");
        try
        {
            return Directory.Exists(snd) && Directory.EnumerateFileSystemEntries(snd, "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A device folder that cannot be read may still hold a device: leave OpenAL to it.
            return true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
