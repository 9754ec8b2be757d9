using System.Text;
using System.Text.RegularExpressions;
using Brindleholt.Ui;

namespace Brindleholt.Reports;

/// <summary>One head as an export shows them: generation, name, age, whether alive, and the chronicle as kept.</summary>
public sealed record 家主生平(int 世系, string 姓名, int 年龄, bool 在世, string 日志);

/// <summary>
/// A head's life and the clan's line of heads as Markdown. The game's texts and the names players
/// typed are escaped, so nothing in them can start a heading, a list, a link or HTML, or break a
/// table; coloured values become bold, and the dated line of each chronicle entry a heading.
/// </summary>
public static partial class ChronicleMarkdown
{
    /// <summary>Every character that could start mark-up in the middle of a line: these are always escaped.</summary>
    private const string Special = "\\`*_[]<>&#|~";

    /// <summary>The dated line that opens a chronicle entry: "(era year|家族 n 年)age岁".</summary>
    [GeneratedRegex(@"^\(.*\|家族\d+年\)\d+岁$")]
    private static partial Regex EntryHeader();

    /// <summary>Whether a line as read is the dated line that opens a chronicle entry.</summary>
    public static bool IsEntryHeader(ReadOnlySpan<char> plain) => EntryHeader().IsMatch(plain);

    /// <summary>One head's life: a title, the age reached, then the chronicle entry by entry.</summary>
    public static string 生平(家主生平 head)
    {
        var sb = new StringBuilder();
        sb.Append("# 第").Append(head.世系).Append("代家主 ").Append(Escape(head.姓名)).Append("生平\n\n");
        Life(sb, head, 2);
        return sb.ToString();
    }

    /// <summary>The clan's heads, the founder first: a table of them, then each one's life.</summary>
    public static string 族谱(string 姓氏, IReadOnlyList<家主生平> heads)
    {
        var sb = new StringBuilder();
        sb.Append("# ").Append(Escape(姓氏)).Append("氏族谱\n\n");
        if (heads.Count == 0)
        {
            sb.Append("族谱暂无记载。\n");
            return sb.ToString();
        }
        Table(sb, heads);
        foreach (var h in heads)
        {
            sb.Append("\n## 第").Append(h.世系).Append("代 ").Append(Escape(h.姓名)).Append("\n\n");
            Life(sb, h, 3);
        }
        return sb.ToString();
    }

    /// <summary>The heads' table alone, under the same title: who led the clan, and for how long they lived.</summary>
    public static string 世系表(string 姓氏, IReadOnlyList<家主生平> heads)
    {
        var sb = new StringBuilder();
        sb.Append("# ").Append(Escape(姓氏)).Append("氏族谱\n\n");
        if (heads.Count == 0) sb.Append("族谱暂无记载。\n");
        else Table(sb, heads);
        return sb.ToString();
    }

    private static void Table(StringBuilder sb, IReadOnlyList<家主生平> heads)
    {
        sb.Append("| 世系 | 家主 | 年岁 |\n| --- | --- | --- |\n");
        foreach (var h in heads)
            sb.Append("| 第").Append(h.世系).Append("代 | ").Append(Escape(h.姓名)).Append(" | ").Append(年岁(h)).Append(" |\n");
    }

    private static string 年岁(家主生平 h) => h.在世 ? "现年" + h.年龄 + "岁，在世" : "终年" + h.年龄 + "岁";

    private static void Life(StringBuilder sb, 家主生平 head, int level)
    {
        sb.Append(年岁(head)).Append("。\n");
        bool any = false;
        foreach (var raw in head.日志.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0) continue;
            any = true;
            sb.Append('\n');
            string plain = Markup.Strip(line).Trim();
            if (IsEntryHeader(plain)) sb.Append('#', level).Append(' ').Append(Escape(plain)).Append('\n');
            else sb.Append(Line(line)).Append('\n');
        }
        if (!any) sb.Append("\n生平暂无记载。\n");
    }

    /// <summary>A line of the game's text: coloured spans in bold, everything escaped, nothing at its start read as a block.</summary>
    public static string Line(string marked)
    {
        var sb = new StringBuilder();
        int closedAt = -1;
        foreach (var run in Markup.Parse(marked.Replace('\t', ' '), Theme.InheritInk))
        {
            string inner = run.Text.Trim();
            // Bold holds only where its markers touch a letter or digit on the inside: then nothing
            // beside them (punctuation, a space, another span) can stop them opening or closing.
            if (run.Colour == Theme.InheritInk || inner.Length == 0 || !char.IsLetterOrDigit(inner[0]) || !char.IsLetterOrDigit(inner[^1]))
            {
                sb.Append(Escape(run.Text));
                continue;
            }
            int lead = run.Text.IndexOf(inner[0]);
            // Spans side by side are one bold stretch: "****" between them would read as neither.
            if (lead == 0 && closedAt == sb.Length) sb.Length -= 2;
            else sb.Append(run.Text, 0, lead).Append("**");
            sb.Append(Escape(inner)).Append("**");
            closedAt = sb.Length;
            sb.Append(run.Text, lead + inner.Length, run.Text.Length - lead - inner.Length);
        }
        var line = sb.ToString().Trim();
        return line.Length == 0 ? line : GuardStart(line);
    }

    /// <summary>Backslashes before every character that could start mark-up anywhere in a line.</summary>
    public static string Escape(string plain)
    {
        var sb = new StringBuilder(plain.Length + 8);
        foreach (char c in plain)
        {
            if (Special.Contains(c)) sb.Append('\\');
            sb.Append(c == '\r' || c == '\n' ? ' ' : c);
        }
        return sb.ToString();
    }

    /// <summary>A line must not open a list, a quote or a heading underline: "- ", "+ ", "1. ", "=" are escaped where they start it.</summary>
    private static string GuardStart(string line)
    {
        if (line[0] is '-' or '+' or '=') return "\\" + line;
        int digits = 0;
        while (digits < line.Length && char.IsAsciiDigit(line[digits])) digits++;
        if (digits > 0 && digits < line.Length && line[digits] is '.' or ')') return line[..digits] + "\\" + line[digits..];
        return line;
    }
}
