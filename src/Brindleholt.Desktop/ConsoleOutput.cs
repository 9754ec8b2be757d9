using System.Runtime.InteropServices;

namespace Brindleholt.Desktop;

/// <summary>
/// The Windows build is a window program without a console of its own, so what it prints for
/// --help, --version or a refused option would vanish; it writes to the console it was started
/// from instead. Elsewhere standard output is always there.
/// </summary>
internal static partial class ConsoleOutput
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            AttachConsole(ParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing to write to; the exit code still tells.
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
