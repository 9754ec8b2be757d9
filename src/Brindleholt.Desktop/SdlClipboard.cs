/*
 * Passes clipboard text between the game and SDL as UTF-8, with the constructor readying library
 * lookup before either method makes a native call.
 */
using System.Runtime.InteropServices;
using Brindleholt.Platform;

namespace Brindleholt.Desktop;

/// <summary>The system clipboard through SDL2; any failure reads as empty and writes as nothing.</summary>
public sealed class SdlClipboard : IClipboard
{
    public SdlClipboard() => Sdl.EnsureResolver();

    public string GetText()
    {
        try
        {
            var p = Sdl.GetClipboardText();
            if (p == IntPtr.Zero) return "";
            // SDL allocates this buffer for the caller, so it is freed even when the conversion
            // throws.
            try { return Marshal.PtrToStringUTF8(p) ?? ""; }
            finally { Sdl.Free(p); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    public void SetText(string text)
    {
        // A null text is written as an empty string.
        try { Sdl.SetClipboardText(text ?? ""); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
