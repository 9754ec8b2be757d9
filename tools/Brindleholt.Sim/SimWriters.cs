using Brindleholt.Datas;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Brindleholt.Ui;

namespace Brindleholt.Sim;

/// <summary>The files a run leaves: the yearly history as CSV, the chronicle and the lineage as Markdown.</summary>
public static class SimWriters
{
    public const string HistoryFile = "history.csv", ChronicleFile = "chronicle.md", LineageFile = "lineage.md";

    public const string HistoryHeader = "Year,Living,Births,Deaths,Copper,Silver,Reputation,Level,Farmland,Shops,Houses,Officials,Rate";

    public static void History(string path, IReadOnlyList<HistoryYear> rows)
    {
        using var w = new StreamWriter(path, false, new UTF8Encoding(false));
        w.NewLine = "\n";
        w.WriteLine(HistoryHeader);
        foreach (var r in rows)
            w.WriteLine(string.Join(',', new object[] { r.Year, r.Living, r.Births, r.Deaths, r.Copper, r.Silver, r.Reputation, r.Level, r.Farmland, r.Shops, r.Houses, r.Officials, r.Rate }
                .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))));
    }

    /// <summary>Every former head's life in order, then the living head's so far.</summary>
    public static void Chronicle(string path, Game g)
    {
        var zz = g.ZongZuData;
        var sb = new StringBuilder();
        sb.Append("# ").Append(g.PlayerData.获取家族姓氏()).Append("氏家史\n\n");
        int generation = 0;
        foreach (var e in zz.族谱列表)
        {
            generation++;
            sb.Append("## 第").Append(generation).Append("代 ").Append(e.姓名).Append("（终年").Append(e.终年).Append("岁）\n\n");
            Entries(sb, zz.获取宗族成员生平日志(e.人物序号));
        }
        int head = g.PlayerData.获取家主序号();
        sb.Append("## 第").Append(generation + 1).Append("代 ").Append(zz.获取宗族成员姓名(head))
            .Append(zz.获取宗族成员状态(head) ? "（当代家主，" + zz.获取宗族成员年龄(head) + "岁）" : "（终年" + zz.获取宗族成员年龄(head) + "岁）").Append("\n\n");
        Entries(sb, g.PlayerData.获取玩家日志());
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>The heads one after another, with their years.</summary>
    public static void Lineage(string path, Game g)
    {
        var zz = g.ZongZuData;
        var sb = new StringBuilder();
        sb.Append("# ").Append(g.PlayerData.获取家族姓氏()).Append("氏族谱\n\n| 代 | 家主 | 终年 |\n|---:|---|---:|\n");
        int generation = 0;
        foreach (var e in zz.族谱列表)
            sb.Append("| ").Append(++generation).Append(" | ").Append(Cell(e.姓名)).Append(" | ").Append(e.终年).Append(" |\n");
        int head = g.PlayerData.获取家主序号();
        sb.Append("| ").Append(generation + 1).Append(" | ").Append(Cell(zz.获取宗族成员姓名(head)))
            .Append(zz.获取宗族成员状态(head) ? "（在世） | " + zz.获取宗族成员年龄(head) + "岁至今 |\n" : " | " + zz.获取宗族成员年龄(head) + " |\n");
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>
    /// A chronicle without the game's colour mark-up: each dated header ("(era year|clan year)age")
    /// as a heading line, and the entries under it as a list; a header repeated for the same year is written once.
    /// </summary>
    private static void Entries(StringBuilder sb, string log)
    {
        string? date = null;
        bool listed = false;
        foreach (var line in log.Split("\r\n"))
        {
            var text = Markup.Strip(line).Trim();
            if (text.Length == 0) continue;
            if (DateHeader.Match(text) is { Success: true } m)
            {
                string heading = m.Groups[1].Value + "（" + m.Groups[2].Value + "），" + m.Groups[3].Value + "岁";
                if (heading == date) continue;
                date = heading;
                if (listed) sb.Append('\n');
                sb.Append("**").Append(Escape(heading)).Append("**\n\n");
                listed = false;
                continue;
            }
            sb.Append("- ").Append(Escape(text)).Append('\n');
            listed = true;
        }
        sb.Append('\n');
    }

    private static readonly Regex DateHeader = new(@"^\((.+?)\|(.+?)\)(\d+)岁$", RegexOptions.CultureInvariant);

    private static string Cell(string s) => Escape(s).Replace("|", "\\|", StringComparison.Ordinal);

    /// <summary>Keeps names and entries from being read as Markdown.</summary>
    private static string Escape(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (ch is '\\' or '*' or '_' or '`' or '<') sb.Append('\\');
            sb.Append(ch);
        }
        return sb.ToString();
    }
}
