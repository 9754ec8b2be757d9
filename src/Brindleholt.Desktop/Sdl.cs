using System.Reflection;
using System.Runtime.InteropServices;

namespace Brindleholt.Desktop;

/// <summary>
/// The few SDL2 calls MonoGame does not wrap. They bind to the SDL2 library MonoGame ships
/// in runtimes/&lt;rid&gt;/native, so they share its already-initialised state.
/// </summary>
internal static partial class Sdl
{
    private const string Lib = "SDL2";

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    /// <summary>Call once before any SDL function is used; the static constructor does the work.</summary>
    public static void EnsureResolver() { }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Lib) return IntPtr.Zero;
        string[] files = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };
        string rid = (OperatingSystem.IsWindows() ? "win-" : OperatingSystem.IsMacOS() ? "osx" : "linux-")
            + (OperatingSystem.IsMacOS() ? "" : RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant());
        var dirs = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", OperatingSystem.IsWindows() ? "win-x64" : rid, "native"),
            AppContext.BaseDirectory,
        };
        foreach (var dir in dirs)
            foreach (var f in files)
                if (NativeLibrary.TryLoad(Path.Combine(dir, f), out var h)) return h;
        foreach (var f in files)
            if (NativeLibrary.TryLoad(f, out var h)) return h;
        return IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct SdlRect
    {
        public int X, Y, W, H;
    }

    [LibraryImport(Lib, EntryPoint = "SDL_GetClipboardText")]
    public static partial IntPtr GetClipboardText();

    [LibraryImport(Lib, EntryPoint = "SDL_SetClipboardText")]
    public static partial int SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [LibraryImport(Lib, EntryPoint = "SDL_free")]
    public static partial void Free(IntPtr memory);

    [LibraryImport(Lib, EntryPoint = "SDL_SetTextInputRect")]
    public static partial void SetTextInputRect(in SdlRect rect);

    [LibraryImport(Lib, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlGetProcAddress(string name);

    private static IntPtr glFinish;

    /// <summary>Blocks until the GL context of this thread has finished everything asked of it; nothing is read back.</summary>
    public static unsafe void GlFinish()
    {
        if (glFinish == IntPtr.Zero) glFinish = GlGetProcAddress("glFinish");
        if (glFinish != IntPtr.Zero) ((delegate* unmanaged<void>)glFinish)();
    }

    [LibraryImport(Lib, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static partial int GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    [LibraryImport(Lib, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static partial IntPtr GetCurrentVideoDriver();

    /// <summary>
    /// The name of SDL's video driver when it is one that shows nothing (SDL falls back to these
    /// when it finds no window system), otherwise null.
    /// </summary>
    public static string? InvisibleVideoDriver()
    {
        try
        {
            EnsureResolver();
            var name = Marshal.PtrToStringUTF8(GetCurrentVideoDriver());
            return name is "offscreen" or "dummy" ? name : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(Lib, EntryPoint = "SDL_CreateRGBSurfaceFrom")]
    public static partial IntPtr CreateRgbSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rMask, uint gMask, uint bMask, uint aMask);

    [LibraryImport(Lib, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(IntPtr surface);

    [LibraryImport(Lib, EntryPoint = "SDL_SetWindowIcon")]
    public static partial void SetWindowIcon(IntPtr window, IntPtr icon);
}
