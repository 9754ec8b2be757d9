[assembly: AssemblyFixture(typeof(Brindleholt.Desktop.Tests.RunFolder))]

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

/// <summary>
/// One scratch folder for the whole run, holding the data folders of the games the tests make;
/// xunit disposes it when the run ends, and the folder goes with it.
/// </summary>
public sealed class RunFolder : IDisposable
{
    private static readonly Lazy<ScratchFolder> folder = new(() => new ScratchFolder());

    /// <summary>A data folder of its own for one game, inside the run's folder; the game creates it only if it writes.</summary>
    public static string NewDataDirectory() => Path.Combine(folder.Value.Path, Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (folder.IsValueCreated) folder.Value.Dispose();
    }
}
