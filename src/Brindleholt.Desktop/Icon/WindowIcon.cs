using StbImageSharp;

namespace Brindleholt.Desktop;

/// <summary>Gives the window the game's seal, from the PNG embedded in the program (the same art as the desktop files).</summary>
internal static class WindowIcon
{
    public const string Resource = "Brindleholt.WindowIcon.png";

    public static unsafe void Apply(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero) return;
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(Resource);
        if (stream == null) return;
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        try
        {
            Sdl.EnsureResolver();
            fixed (byte* pixels = image.Data)
            {
                // Bytes in R, G, B, A order read as a little-endian word: SDL copies them when it sets the icon.
                var surface = Sdl.CreateRgbSurfaceFrom((IntPtr)pixels, image.Width, image.Height, 32, image.Width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) return;
                Sdl.SetWindowIcon(sdlWindow, surface);
                Sdl.FreeSurface(surface);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The window keeps the framework's icon.
        }
    }
}
