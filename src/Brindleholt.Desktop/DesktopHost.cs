using System.Diagnostics;
using Brindleholt.Platform;

namespace Brindleholt.Desktop;

/// <summary>Quitting closes the window; links open in the system browser.</summary>
public sealed class DesktopHost : IAppHost
{
    private Action? quit;
    private bool quitRequested;

    /// <summary>Connects Quit to the window once it exists; a quit asked before then is kept.</summary>
    public void Attach(Action quitWindow)
    {
        quit = quitWindow;
        if (quitRequested) quit();
    }

    public void Quit()
    {
        quitRequested = true;
        quit?.Invoke();
    }

    public void OpenLink(Uri link)
    {
        // The game already checks links; check again since this one starts a process.
        if (!link.IsAbsoluteUri || link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps) return;
        try
        {
            using var _ = Process.Start(StartInfo(link));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Console.Error.WriteLine("Could not open the link in a browser: " + e.Message);
        }
    }

    /// <summary>The process that opens a link: the address is one argument, never part of a shell string.</summary>
    public static ProcessStartInfo StartInfo(Uri link)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true };
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(link.AbsoluteUri);
        return psi;
    }
}
