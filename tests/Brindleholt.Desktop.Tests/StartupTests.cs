using System.Diagnostics;

namespace Brindleholt.Desktop.Tests;

public class StartupTests
{
    /// <summary>
    /// With no DISPLAY the game stops before SDL; with a DISPLAY no X server answers, SDL falls
    /// back to its invisible driver and the game notices after making the window.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public async Task Without_a_display_the_game_exits_at_once_saying_how_to_run_it(string? display)
    {
        using var scratch = new ScratchFolder();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brindleholt.dll"));
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) psi.Environment["DISPLAY"] = display;
        // No compositor socket to fall back on, and the player's own folders stay out of it.
        psi.Environment["XDG_RUNTIME_DIR"] = scratch.Path;
        psi.Environment["XDG_CONFIG_HOME"] = scratch.Path;
        psi.Environment["ALSOFT_DRIVERS"] = "null";

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var stderr = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        // A guard against the old hang, not a speed target.
        using var guard = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        guard.CancelAfter(TimeSpan.FromSeconds(60));
        bool exited = true;
        try { await p.WaitForExitAsync(guard.Token); }
        catch (OperationCanceledException)
        {
            exited = false;
            p.Kill(entireProcessTree: true);
        }
        Assert.True(exited, "the game kept running without a display");
        string said = await stderr + await stdout;

        Assert.Equal(2, p.ExitCode);
        Assert.Contains("no display found", said);
        Assert.Contains("xvfb-run -a dotnet run --project src/Brindleholt.Desktop", said);
    }

    [Fact]
    public void Sound_is_ready_without_waiting_and_the_music_starts_once_asked_for_and_made()
    {
        using var audio = (SynthAudio)SynthAudio.Create();
        // Whatever the worker has got to, nothing here may throw.
        audio.SetMusicVolume(0.4f);
        audio.PlayEffect(0, 1);
        audio.PlayEffect(7, 1);
        audio.Update();
        Assert.False(audio.MusicPlaying);
        audio.StartMusic();
        audio.StartMusic();

        var clock = Stopwatch.StartNew();
        while (!audio.MusicPlaying && !audio.NoDevice && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            audio.Update();
            Thread.Sleep(10);
        }
        // Where there is no sound device, OpenAL's silent one stands in, so this runs everywhere.
        Assert.False(audio.NoDevice, "no sound device, not even the silent one");
        Assert.True(audio.MusicPlaying);
        audio.PlayEffect(1, 0.5f);
    }

    /// <summary>
    /// What counts as something to play sound on. Getting it wrong one way prints OpenAL's page
    /// of errors at every start; the other way silences a machine that has speakers.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "dev/snd/controlC0", "dev/snd/pcmC0D0c", "dev/snd/timer" }, null, false)]   // a microphone only
    [InlineData(new[] { "dev/snd/controlC0", "dev/snd/pcmC0D0p" }, null, true)]
    [InlineData(new[] { "dev/dsp" }, null, true)]
    [InlineData(new[] { "run/pulse/native" }, null, true)]                 // a system-wide server
    [InlineData(new[] { "user/pulse/native" }, null, true)]
    [InlineData(new[] { "user/pipewire-0" }, null, true)]
    [InlineData(new[] { "elsewhere/pipewire-0" }, null, false)]
    [InlineData(new string[0], "tcp:speakers.local", true)]
    public void A_sound_output_is_a_playback_device_or_a_sound_servers_socket(string[] entries, string? pulseServer, bool present)
    {
        using var root = new ScratchFolder();
        foreach (var e in entries)
        {
            var path = Path.Combine(root.Path, e);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        var environment = new Dictionary<string, string?>
        {
            ["XDG_RUNTIME_DIR"] = Path.Combine(root.Path, "user"),
            ["PULSE_SERVER"] = pulseServer,
        };
        Assert.Equal(present, SoundOutput.Present(name => environment.GetValueOrDefault(name), Path.Combine(root.Path, "dev"), Path.Combine(root.Path, "run")));
    }

    [Fact]
    public void Closing_while_the_device_is_still_opening_is_safe()
    {
        var audio = (SynthAudio)SynthAudio.Create();
        audio.Dispose();
        audio.Update();
        audio.PlayEffect(0, 1);
        Assert.False(audio.MusicPlaying);
    }
}
