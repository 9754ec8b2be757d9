using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Brindleholt.Platform;
using StbImageSharp;

namespace Brindleholt.Desktop.Tests;

/// <summary>
/// The Linux build as a player gets it, started where no .NET SDK can be found. .ci/run makes the
/// build first with tools/publish.sh and names its folder in BRINDLEHOLT_LINUX_BUILD; without that
/// the test publishes it itself into out/build-test (about a minute the first time, seconds after).
/// </summary>
public class PublishedBuildTests
{
    public const string BuildVariable = "BRINDLEHOLT_LINUX_BUILD";

    /// <summary>One publish for the whole run, however many tests ask.</summary>
    private static readonly Lazy<Task<string>> build = new(Publish);

    private static async Task<string> Publish()
    {
        if (Environment.GetEnvironmentVariable(BuildVariable) is { Length: > 0 } given)
        {
            Assert.True(File.Exists(Path.Combine(given, "Brindleholt")), BuildVariable + " names " + given + ", which holds no build");
            return Path.GetFullPath(given);
        }
        string root = Repository.Path("out", "build-test");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        // Its own intermediate folders, so it neither disturbs nor waits on the build running the tests.
        foreach (var a in new[] { "publish", Repository.Path("src", "Brindleholt.Desktop"), "-c", "Release", "-r", "linux-x64",
                     "-o", Path.Combine(root, "linux-x64"), "--artifacts-path", Path.Combine(root, "artifacts"), "--nologo", "-v", "q" })
            psi.ArgumentList.Add(a);
        var published = await Processes.Run(psi, TimeSpan.FromMinutes(10));
        Assert.True(published.ExitCode == 0, "publishing the Linux build failed:\n" + published.Said);
        return Path.Combine(root, "linux-x64");
    }

    private static void RequireLinuxWithDisplay()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) Assert.Skip("the build test starts the linux-x64 build");
        if (OffscreenRenderer.MissingDisplay() is { } reason) Assert.Skip("no display: " + reason);
    }

    /// <summary>
    /// The program's environment: the display and nothing of .NET. PATH keeps only folders without a
    /// dotnet in them, and every DOTNET_ and MSBuild variable is gone, so nothing can lead it to an SDK.
    /// </summary>
    private static ProcessStartInfo Player(string build, string home, params string[] args)
    {
        var psi = new ProcessStartInfo(Path.Combine(build, "Brindleholt"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Clear();
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(d => !File.Exists(Path.Combine(d, "dotnet")));
        psi.Environment["PATH"] = string.Join(':', path);
        foreach (var keep in new[] { "DISPLAY", "XAUTHORITY", "LANG" })
            if (Environment.GetEnvironmentVariable(keep) is { } v) psi.Environment[keep] = v;
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        psi.Environment["XDG_RUNTIME_DIR"] = home;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        return psi;
    }

    [Fact]
    public async Task The_Linux_build_is_one_program_with_its_fonts_icons_and_menu_entry_beside_it()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            Assert.Skip("the build test publishes the linux-x64 build");
            return;
        }
        string dir = await build.Value;
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // Single file: no assemblies, runtime settings or symbols beside the program, only the window and sound libraries.
        Assert.Equal(["Brindleholt", "brindleholt.desktop", "install-desktop-entry.sh", "libSDL2-2.0.so.0", "libopenal.so"], files);
        foreach (var font in new[] { "NotoSansSC-Regular.ttf", "NotoSansSC-Bold-GB2312.ttf", "MaShanZheng-Regular.ttf", "OFL-NotoSansSC.txt", "OFL-MaShanZheng.txt" })
            Assert.True(File.Exists(Path.Combine(dir, "assets", "fonts", font)), font);
        foreach (int side in IconFiles.DesktopSizes)
            Assert.True(File.Exists(Path.Combine(dir, "icons", IconFiles.DesktopPath(side))), side + " px icon");
        Assert.True(File.GetUnixFileMode(Path.Combine(dir, "install-desktop-entry.sh")).HasFlag(UnixFileMode.UserExecute));

        using var home = new ScratchFolder();
        var version = await Processes.Run(Player(dir, home.Path, "--version"), TimeSpan.FromSeconds(60));
        Assert.Equal(0, version.ExitCode);
        Assert.Equal(CommandLine.VersionLine, version.Out.Trim());
    }

    /// <summary>
    /// Started as a player would, it finds its data folder, presents a frame, settles, saves a
    /// screenshot and closes by itself; the start-up profile it writes on a normal close shows
    /// both that the close was clean and where the data folder was.
    /// </summary>
    [Fact]
    public async Task The_Linux_build_starts_without_the_SDK_draws_its_first_frame_and_closes()
    {
        RequireLinuxWithDisplay();
        string dir = await build.Value;
        using var home = new ScratchFolder();
        string shot = Path.Combine(home.Path, "first.png");
        double? firstFrame = null;
        var run = await Processes.Run(Player(dir, home.Path, "--report-first-frame", "--screenshot", shot), TimeSpan.FromMinutes(2), line =>
        {
            if (line.StartsWith("first-frame-ms ", StringComparison.Ordinal))
                firstFrame = double.Parse(line["first-frame-ms ".Length..], CultureInfo.InvariantCulture);
        });

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Said);
        Assert.NotNull(firstFrame);
        Assert.True(File.Exists(Path.Combine(home.Path, ".config", AppInfo.ProductName, "cache", "startup.jitprofile")), "no start-up profile in the per-user data folder");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.True(image.Width > 0 && image.Height > image.Width, $"a portrait window, not {image.Width} x {image.Height}");
        Assert.True(Colours(image) > 50, "the start screen drew next to nothing");
    }

    [Fact]
    public async Task The_Linux_build_plays_from_another_data_folder_in_a_window_of_the_size_asked()
    {
        RequireLinuxWithDisplay();
        string dir = await build.Value;
        using var home = new ScratchFolder();
        string profile = Path.Combine(home.Path, "portable profile"), shot = Path.Combine(home.Path, "sized.png");
        var run = await Processes.Run(Player(dir, home.Path, "--data-dir", profile, "--windowed", "360x640", "--screenshot", shot), TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ":\n" + run.Said);
        Assert.True(File.Exists(Path.Combine(profile, "cache", "startup.jitprofile")), "no start-up profile in the data folder asked for");
        Assert.False(Directory.Exists(Path.Combine(home.Path, ".config", AppInfo.ProductName)), "the per-user data folder was used anyway");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((360, 640), (image.Width, image.Height));
    }

    private static int Colours(ImageResult image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 4) seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }
}
