using System.Globalization;
using Brindleholt.Platform;

namespace Brindleholt.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>Another data folder (a second profile, a portable copy); the per-user one when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The window's size in pixels at start; the default window when null.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>Save the first settled frame as a PNG here, then close (for checks).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Print a line when the first frame is presented (the start-up benchmark and the build test read it).</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>The data folder the game uses: the one asked for, or the per-user one.</summary>
    public string DataDirectoryOrDefault => DataDirectory ?? AppInfo.DefaultDataDirectory();
}

/// <summary>The result of reading the command line: the options, or why they were refused.</summary>
public readonly record struct ParsedCommandLine(LaunchOptions Options, string? Error)
{
    public bool Ok => Error == null;
}

/// <summary>
/// Reads the game's few options. Anything it does not know is refused with the usage (exit code 2)
/// rather than ignored, so a mistyped option is noticed instead of silently starting another profile.
/// </summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>The smallest and largest window a player can ask for; the canvas letterboxes into anything between.</summary>
    public const int MinWindowSide = 200, MaxWindowSide = 16384;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Old macOS versions add a process serial number when the bundle is opened from the Finder.
            if (arg.StartsWith("-psn_", StringComparison.Ordinal)) continue;

            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "-h" or "--help" when inline == null:
                    o = o with { Help = true };
                    break;
                case "--version" when inline == null:
                    o = o with { Version = true };
                    break;
                case Program.ReportFirstFrameFlag when inline == null:
                    o = o with { ReportFirstFrame = true };
                    break;
                case "--data-dir":
                {
                    if (Value(args, ref i, inline) is not { } dir) return Refuse(o, "--data-dir needs a folder");
                    if (dir.Trim().Length == 0) return Refuse(o, "--data-dir needs a folder");
                    string full;
                    try { full = Path.GetFullPath(dir); }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
                    {
                        return Refuse(o, "--data-dir: '" + dir + "' is not a folder path");
                    }
                    o = o with { DataDirectory = full };
                    break;
                }
                case "--windowed":
                {
                    if (Value(args, ref i, inline) is not { } size) return Refuse(o, "--windowed needs a size, such as 540x960");
                    if (WindowSize(size) is not { } wh)
                        return Refuse(o, FormattableString.Invariant($"--windowed: '{size}' is not WIDTHxHEIGHT with each side from {MinWindowSide} to {MaxWindowSide} pixels"));
                    o = o with { WindowSize = wh };
                    break;
                }
                case "--screenshot":
                {
                    if (Value(args, ref i, inline) is not { } file || file.Trim().Length == 0) return Refuse(o, "--screenshot needs a file");
                    o = o with { Screenshot = file };
                    break;
                }
                default:
                    return Refuse(o, arg.StartsWith('-') && arg.Length > 1
                        ? "unknown option '" + arg + "'"
                        : "unexpected argument '" + arg + "'");
            }
        }
        return new ParsedCommandLine(o, null);
    }

    /// <summary>An option's value: after '=' or the next argument. An option name in its place means the value was left out.</summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, string? inline)
    {
        if (inline != null) return inline;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
        return args[++i];
    }

    /// <summary>"WIDTHxHEIGHT" in pixels, each side within the limits; anything else is null.</summary>
    public static (int Width, int Height)? WindowSize(string text)
    {
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2) return null;
        if (!Side(parts[0], out int w) || !Side(parts[1], out int h)) return null;
        return (w, h);

        static bool Side(string s, out int v) =>
            int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v >= MinWindowSide && v <= MaxWindowSide;
    }

    private static ParsedCommandLine Refuse(LaunchOptions o, string why) => new(o, why);

    /// <summary>The help text, with this machine's default data folder.</summary>
    public static string Usage => string.Join(Environment.NewLine,
        "Usage: Brindleholt [options]",
        "",
        "  --data-dir DIR           keep saves, settings and screenshots in DIR",
        "                           (default: " + AppInfo.DefaultDataDirectory() + ")",
        "  --windowed WIDTHxHEIGHT  open the window at this size in pixels, e.g. --windowed 720x1280",
        "  --version                print the version and exit",
        "  -h, --help               print this help and exit",
        "",
        "For checks and benchmarks:",
        "  --screenshot FILE        save the window as a PNG once it has settled, then close",
        "  --report-first-frame     print \"first-frame-ms N\" when the first frame is presented",
        "");

    /// <summary>What <c>--version</c> prints.</summary>
    public static string VersionLine => AppInfo.ProductName + " " + AppInfo.Version;
}
