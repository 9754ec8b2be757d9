using System.Collections.Immutable;

namespace Brindleholt.Managers;

/// <summary>The filter for names the player types: a name is refused when it equals a listed word exactly.</summary>
public sealed class MinganciManager : GamePart
{
    public const string 词库资源名 = "Brindleholt.Resources.minganci.txt";

    private readonly HashSet<string> 词集;

    public MinganciManager(Game game) : base(game)
    {
        词库 = [.. 读取词库()];
        // Whole-string ordinal equality; a set answers exactly as the scan in list order would.
        词集 = new HashSet<string>(词库, StringComparer.Ordinal);
    }

    /// <summary>The forbidden words in file order; duplicates are kept as listed.</summary>
    public readonly ImmutableArray<string> 词库;

    public bool 是否为敏感词(string txt) => txt != null && 词集.Contains(txt);

    /// <summary>One word per line; lines starting with # and blank lines are skipped.</summary>
    public static string[] 解析词库(string 内容)
    {
        var words = new List<string>();
        foreach (var raw in 内容.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            words.Add(line);
        }
        return words.ToArray();
    }

    private static string[] 读取词库()
    {
        using var stream = typeof(MinganciManager).Assembly.GetManifestResourceStream(词库资源名)
            ?? throw new InvalidOperationException("missing embedded word list " + 词库资源名);
        using var reader = new StreamReader(stream);
        return 解析词库(reader.ReadToEnd());
    }
}
