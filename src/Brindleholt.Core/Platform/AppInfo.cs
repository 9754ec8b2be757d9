using System.Reflection;

namespace Brindleholt.Platform;

public static class AppInfo
{
    public const string ProductName = "Brindleholt";

    /// <summary>The game's version: the build's one <c>Version</c> property (Directory.Build.props), which the assembly carries.</summary>
    public static string Version { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The platform's per-user application data folder plus the product name.</summary>
    public static string DefaultDataDirectory()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir))
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, ProductName);
    }

    /// <summary>Accepts only absolute http and https links.</summary>
    public static Uri? CheckLink(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;
}
