using Brindleholt.Desktop;

namespace Brindleholt.Desktop.Tests;

/// <summary>One offscreen renderer for the whole run; tests skip when this machine has no display.</summary>
internal static class Display
{
    private static readonly Lazy<(OffscreenRenderer? Renderer, string? Reason)> shared = new(() =>
    {
        var r = OffscreenRenderer.TryCreate(out var reason);
        return (r, reason);
    });

    public static OffscreenRenderer Renderer
    {
        get
        {
            var (r, reason) = shared.Value;
            if (r == null) Assert.Skip("no display: " + reason);
            return r!;
        }
    }

    public static Game NewGame() => new(new GameOptions
    {
        Seed = 7,
        DataDirectory = RunFolder.NewDataDirectory(),
    });
}
