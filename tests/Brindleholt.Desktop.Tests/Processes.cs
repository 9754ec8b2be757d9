using System.Diagnostics;
using System.Text;

namespace Brindleholt.Desktop.Tests;

/// <summary>The repository the tests run from: its sources, scripts and the folder builds may go to.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Brindleholt.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the tests run from inside the repository");
    }

    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);
}

/// <summary>What a finished process said and how it ended.</summary>
internal sealed record Finished(int ExitCode, string Out, string Err)
{
    public string Said => Out + Err;
}

/// <summary>Runs child processes with their output collected and a guard against a hang (not a speed target).</summary>
internal static class Processes
{
    /// <summary>The game as this build made it, run through the same .NET host as the tests.</summary>
    public static ProcessStartInfo Game(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        psi.ArgumentList.Add(System.IO.Path.Combine(AppContext.BaseDirectory, "Brindleholt.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    public static async Task<Finished> Run(ProcessStartInfo psi, TimeSpan guard, Action<string>? onLine = null)
    {
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (stdout) stdout.AppendLine(e.Data);
            onLine?.Invoke(e.Data);
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (stderr) stderr.AppendLine(e.Data);
        };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        limit.CancelAfter(guard);
        try
        {
            await p.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            await p.WaitForExitAsync(CancellationToken.None);
            throw new TimeoutException($"{System.IO.Path.GetFileName(psi.FileName)} {string.Join(' ', psi.ArgumentList)} was still running after {guard.TotalSeconds:F0} s:\n{stdout}{stderr}");
        }
        // The asynchronous readers finish with the streams; this waits for them.
        p.WaitForExit();
        return new Finished(p.ExitCode, stdout.ToString(), stderr.ToString());
    }
}
