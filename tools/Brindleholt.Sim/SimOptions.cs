using System.Globalization;

namespace Brindleholt.Sim;

/// <summary>What the runner was asked for.</summary>
public sealed record SimOptions
{
    public ulong Seed { get; init; } = 1;
    public int Years { get; init; } = 100;
    public string OutDirectory { get; init; } = "sim-out";
    public bool Help { get; init; }

    public const int MaxYears = 100_000;

    public static string Usage => string.Join(Environment.NewLine,
        "Usage: Brindleholt.Sim [options]",
        "",
        "Plays a clan with the automatic player's choices and writes its history.",
        "",
        "  --seed N     the game's seed, 0 to 18446744073709551615 (default 1)",
        "  --years N    years to play, 1 to " + MaxYears.ToString(CultureInfo.InvariantCulture) + " (default 100)",
        "  --out DIR    where to write history.csv, chronicle.md, lineage.md and the save (default sim-out)",
        "  -h, --help   print this help and exit",
        "");

    /// <summary>The options, or why the command line was refused.</summary>
    public static (SimOptions Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new SimOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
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
                case "--seed":
                    if (Value(args, ref i, inline) is not { } seed
                        || !ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out ulong s))
                        return (o, "--seed needs a number from 0 to " + ulong.MaxValue.ToString(CultureInfo.InvariantCulture));
                    o = o with { Seed = s };
                    break;
                case "--years":
                    if (Value(args, ref i, inline) is not { } years
                        || !int.TryParse(years, NumberStyles.None, CultureInfo.InvariantCulture, out int y) || y < 1 || y > MaxYears)
                        return (o, "--years needs a number from 1 to " + MaxYears.ToString(CultureInfo.InvariantCulture));
                    o = o with { Years = y };
                    break;
                case "--out":
                {
                    if (Value(args, ref i, inline) is not { } dir || dir.Trim().Length == 0) return (o, "--out needs a folder");
                    try { o = o with { OutDirectory = Path.GetFullPath(dir) }; }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
                    {
                        return (o, "--out: '" + dir + "' is not a folder path");
                    }
                    break;
                }
                default:
                    return (o, arg.StartsWith('-') && arg.Length > 1 ? "unknown option '" + arg + "'" : "unexpected argument '" + arg + "'");
            }
        }
        return (o, null);
    }

    /// <summary>An option's value: after '=' or the next argument; an option in its place means it was left out.</summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, string? inline)
    {
        if (inline != null) return inline;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
        return args[++i];
    }
}
