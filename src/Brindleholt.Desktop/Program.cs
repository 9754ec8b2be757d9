using Brindleholt.Platform;

namespace Brindleholt.Desktop;

public static class Program
{
    public static void Main(string[] args)
    {
        var clipboard = new SdlClipboard();
        var host = new DesktopHost();
        var audio = SynthAudio.Create();
        try
        {
            var game = new Game(new GameOptions { Audio = audio, Clipboard = clipboard, Host = host });
            using var window = new GameWindowHost(game, clipboard);
            host.Attach(() =>
            {
                window.AllowExit();
                window.Exit();
            });
            // --screenshot FILE: save the first settled frame of the real window and close.
            int at = Array.IndexOf(args, "--screenshot");
            if (at >= 0 && at + 1 < args.Length) window.ScreenshotAfter(30, args[at + 1], exit: true);
            window.Run();
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }
}
