using Brindleholt.Desktop;
using Brindleholt.Ui;

namespace Brindleholt.Tests;

/// <summary>The players' fonts as the window measures them (no window or device needed).</summary>
public static class RealFonts
{
    // One measurer for each thread: a measurer serialises its callers, and the monkeys play side by side.
    private static readonly ThreadLocal<FontLibrary> Library = new(() => new FontLibrary(FontLibrary.FontFolder(AppContext.BaseDirectory)));

    /// <summary>Measures as the desktop does, for the games of the calling thread.</summary>
    public static ITextMeasurer Measurer => Library.Value!.Measurer;
}
