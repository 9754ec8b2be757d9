namespace Brindleholt.Platform;

/// <summary>
/// Whole-file writes that never leave a half-written file in place of a good one: the content goes
/// to a temporary file in the same folder, is flushed to disk, and then takes the target's place in
/// one move, the file it replaces kept as the backup.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes the file. On failure (disk full, a directory in the way, no permission) it throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, the target and its
    /// backup are as they were and no temporary file is left.
    /// </summary>
    /// <param name="wrap">Wraps the temporary file's stream, for tests that make a write fail part way.</param>
    public static void Write(string path, string backup, Action<Stream> write, Func<Stream, Stream>? wrap = null)
    {
        string temp = path + TemporarySuffix;
        bool done = false;
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                var stream = wrap?.Invoke(file) ?? file;
                write(stream);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            // One rename puts the new file in place; until it happens the old one is there, whole.
            if (File.Exists(path)) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
            else File.Move(temp, path);
            done = true;
        }
        finally
        {
            if (!done) TryDelete(temp);
        }
    }

    /// <summary>Moves a file to its backup name, replacing an older backup; nothing when there is no file.</summary>
    public static void MoveToBackup(string path, string backup)
    {
        if (File.Exists(path)) File.Move(path, backup, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
