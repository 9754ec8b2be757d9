using Brindleholt.Platform;

namespace Brindleholt;

/// <summary>How a game is built: its random source, where it keeps files and which services stand in.</summary>
public sealed class GameOptions
{
    /// <summary>Seed of the default random source; ignored when <see cref="Random"/> is given.</summary>
    public long? Seed { get; set; }

    /// <summary>A random source of the caller's, to script draws.</summary>
    public IRandom? Random { get; set; }

    /// <summary>Where saves and settings live; the per-user data folder when null.</summary>
    public string? DataDirectory { get; set; }

    public GameConfig? Config { get; set; }
    public IAudioService? Audio { get; set; }
    public IClipboard? Clipboard { get; set; }
    public IAppHost? Host { get; set; }

    /// <summary>The main advertising service; the simulated on-screen one when null.</summary>
    public IAdService? AdService { get; set; }

    /// <summary>The service asked for rewarded adverts when the main one has none ready; none when null.</summary>
    public ISecondAdService? SecondAdService { get; set; }

    /// <summary>Whether the platform login and the play-time compliance check run at start; off by default.</summary>
    public bool PlatformLogin { get; set; }

    /// <summary>The platform's account and compliance services; a local stand-in when null.</summary>
    public IPlatformService? Platform { get; set; }

    /// <summary>The application version the game believes it runs; the assembly's when null.</summary>
    public string? Version { get; set; }
}
