using Brindleholt.Platform;

namespace Brindleholt.Desktop;

public static class Program
{
    public static void Main()
    {
        var clipboard = new SdlClipboard();
        var host = new DesktopHost();
        var audio = SynthAudio.Create();
        try
        {
            var game = new Game(new GameOptions { Audio = audio, Clipboard = clipboard, Host = host });
            using var window = new GameWindowHost(game, clipboard);
            host.Attach(window.Exit);
            window.Run();
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }
}
