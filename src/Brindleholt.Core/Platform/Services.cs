namespace Brindleholt.Platform;

/// <summary>Plays the synthesised interface sounds and the background music.</summary>
public interface IAudioService
{
    void PlayEffect(int clip, float volume);
    void SetMusicVolume(float volume);
}

public sealed class SilentAudio : IAudioService
{
    public void PlayEffect(int clip, float volume) { }
    public void SetMusicVolume(float volume) { }
}

/// <summary>The system clipboard; headless runs keep it in memory.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

public sealed class MemoryClipboard : IClipboard
{
    private string text = "";
    public string GetText() => text;
    public void SetText(string text) => this.text = text ?? "";
}

/// <summary>What the host application does for the game: quitting and opening links.</summary>
public interface IAppHost
{
    void Quit();

    /// <summary>Opens a web address in the system browser. Only called with checked http(s) links.</summary>
    void OpenLink(Uri link);
}

/// <summary>A host that only records what was asked, for headless runs and tests.</summary>
public sealed class RecordingHost : IAppHost
{
    public bool QuitRequested { get; private set; }
    public List<Uri> OpenedLinks { get; } = new();
    public void Quit() => QuitRequested = true;
    public void OpenLink(Uri link) => OpenedLinks.Add(link);
}
