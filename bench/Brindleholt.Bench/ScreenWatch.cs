using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brindleholt.Bench;

/// <summary>
/// Watches what the X screen shows, grab after grab, from a thread of its own. A process's first
/// present is not always what reaches the screen (a window still being mapped shows nothing, or
/// half), so "the first complete frame" is read off the screen itself: the earliest grab from
/// which the screen no longer changes, the final picture being the one it settles on.
/// Linux with an X display only (the startup benchmark already runs under xvfb-run).
/// </summary>
public sealed class ScreenWatch : IDisposable
{
    private readonly IntPtr display;
    private readonly IntPtr root;
    private readonly int width, height;
    private readonly Stopwatch clock;
    private readonly List<(double At, ulong Hash)> grabs = new();
    private readonly Thread thread;
    private volatile bool stop;

    private ScreenWatch(IntPtr display, Stopwatch clock)
    {
        this.display = display;
        this.clock = clock;
        root = XDefaultRootWindow(display);
        int screen = XDefaultScreen(display);
        width = XDisplayWidth(display, screen);
        height = XDisplayHeight(display, screen);
        thread = new Thread(Watch) { IsBackground = true, Name = "screen watch" };
        thread.Start();
    }

    /// <summary>A watcher on the default display, or null where there is none to watch.</summary>
    public static ScreenWatch? Start(Stopwatch clock)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            return d == IntPtr.Zero ? null : new ScreenWatch(d, clock);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Stops watching; the time of the first grab that already showed the final picture, and how many grabs were taken.</summary>
    public (double SettledAt, int Grabs) Finish()
    {
        stop = true;
        thread.Join();
        if (grabs.Count == 0) return (double.NaN, 0);
        ulong last = grabs[^1].Hash;
        int first = grabs.Count - 1;
        while (first > 0 && grabs[first - 1].Hash == last) first--;
        return (grabs[first].At, grabs.Count);
    }

    private void Watch()
    {
        while (!stop)
        {
            IntPtr image = XGetImage(display, root, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            double at = clock.Elapsed.TotalMilliseconds;
            if (image == IntPtr.Zero) continue;
            grabs.Add((at, Hash(image)));
            IntPtr data = Marshal.ReadIntPtr(image, DataOffset);
            XFree(data);
            XFree(image);
        }
    }

    private unsafe ulong Hash(IntPtr image)
    {
        int bytesPerLine = Marshal.ReadInt32(image, BytesPerLineOffset);
        var bytes = new ReadOnlySpan<byte>((void*)Marshal.ReadIntPtr(image, DataOffset), bytesPerLine * height);
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        ulong h = 14695981039346656037UL;
        foreach (ulong w in words) h = (h ^ w) * 1099511628211UL;
        return h;
    }

    public void Dispose()
    {
        if (!stop) Finish();
        XCloseDisplay(display);
    }

    // XImage on 64-bit: int width, height, xoffset, format; char* data; int byte_order, bitmap_unit,
    // bitmap_bit_order, bitmap_pad, depth, bytes_per_line.
    private const int DataOffset = 16, BytesPerLineOffset = 44, ZPixmap = 2;
    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XDefaultScreen(IntPtr display);
    [DllImport(X11)] private static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport(X11)] private static extern int XDisplayHeight(IntPtr display, int screen);
    [DllImport(X11)] private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
}
