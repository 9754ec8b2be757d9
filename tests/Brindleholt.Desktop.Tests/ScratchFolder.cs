namespace Brindleholt.Desktop.Tests;

/// <summary>A new folder under the temporary folder, removed with all it holds when disposed.</summary>
internal sealed class ScratchFolder : IDisposable
{
    private const string Parent = "brindleholt-desktop-tests";

    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), Parent, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
            // The shared parent goes too once no run of the tests has a folder in it.
            Directory.Delete(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run still uses the parent, or a child process still holds a file open.
        }
    }
}
